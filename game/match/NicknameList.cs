using Kestova.Engine.Diagnostics;

namespace Kestova.Game.Match;

/// <summary>
/// The enemies' names from content/nicknames.txt, one a line. Only lines a name tag can show are
/// taken (printable, not too long), at most a few hundred; a file with no name left (empty,
/// binary, missing) is reported and a short built-in list is used instead.
/// </summary>
public static class NicknameList
{
    public const string FileName = "content/nicknames.txt";
    public const int MaxLength = 16;
    public const int MaxNames = 500;

    private const string LogTag = "Nicknames";

    private static readonly string[] BuiltIn = { "Rexy", "Chomper", "Spike", "Talon", "Fang", "Stomper", "Crusher", "Sharptooth", "Thunder", "Claw" };

    /// <summary>
    /// The entries of <paramref name="text"/> (null: no file), split at every line feed; empty
    /// entries are kept like any other, a line's carriage return is dropped. Lines a name tag
    /// cannot show are left out; a text with no name left gives the built-in names.
    /// </summary>
    public static string[] Parse(string? text)
    {
        var names = new List<string>();
        int refused = 0;
        bool anyName = false;
        if (text is not null)
        {
            foreach (string raw in text.Split('\n'))
            {
                string name = raw.EndsWith('\r') ? raw[..^1] : raw;
                if (names.Count >= MaxNames || !Showable(name))
                {
                    refused++;
                    continue;
                }

                anyName |= name.Trim().Length > 0;
                names.Add(name);
            }
        }

        if (refused > 0)
        {
            Log.Warning(LogTag, $"{FileName}: {refused} lines are no usable name (control characters, over {MaxLength} letters, or beyond the first {MaxNames}); they are left out");
        }

        if (!anyName)
        {
            Log.Warning(LogTag, $"{FileName} {(text is null ? "is missing" : "holds no usable name")}; the built-in names are used instead");
            return (string[])BuiltIn.Clone();
        }

        return names.ToArray();
    }

    private static bool Showable(string name)
    {
        if (name.Length > MaxLength)
        {
            return false;
        }

        foreach (char c in name)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD' || c == '\uFEFF')
            {
                return false;
            }
        }

        return true;
    }
}
