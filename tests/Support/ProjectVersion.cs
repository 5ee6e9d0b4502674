using System.Text.RegularExpressions;

namespace Orvanda.Tests.Support;

/// <summary>The release as the project files give it, read from the file itself (not from the build).</summary>
public static partial class ProjectVersion
{
    public static string Release { get; } =
        VersionElement().Match(File.ReadAllText(Path.Combine(RepoPaths.Root, "Directory.Build.props"))).Groups[1].Value;

    /// <summary>Asserts that <paramref name="text"/> is the small print of this release: "Orvanda 1.0.0 (abc1234)".</summary>
    public static void AssertSmallPrint(string? text)
    {
        Match m = SmallPrint().Match(text ?? string.Empty);
        Assert.True(m.Success, $"'{text}' is not the small print of a version");
        Assert.Equal(Release, m.Groups[1].Value);
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();

    [GeneratedRegex(@"^Orvanda ([0-9]+\.[0-9]+\.[0-9]+[^ ]*)( \([0-9a-f]{7}\))?$")]
    private static partial Regex SmallPrint();
}
