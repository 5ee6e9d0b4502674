using System.Globalization;

namespace Orvanda.Bench;

/// <summary>Reads a bench's "--name value" options.</summary>
public static class BenchOptions
{
    /// <summary>The value after <paramref name="name"/>, or null when the option is not given.</summary>
    public static string? Text(string[] options, string name)
    {
        int i = Array.IndexOf(options, name);
        return i >= 0 && i + 1 < options.Length ? options[i + 1] : null;
    }

    /// <summary>The number after <paramref name="name"/>, or <paramref name="fallback"/> when absent or not a number.</summary>
    public static float Number(string[] options, string name, float fallback) =>
        float.TryParse(Text(options, name), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : fallback;
}
