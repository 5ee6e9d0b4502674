/*
 * Checks the --version line of the real program against the release given by ProjectVersion and
 * the commit that git reports for the checkout, then tests how BuildVersion splits a version text.
 * GitHead returns null when no commit can be found, and the expected line then says "unknown", so
 * the test also works without git or outside a checkout.
 */
using System.Diagnostics;
using Kestova.Engine.Diagnostics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>Which build this is: --version, and the short forms the screens and replays use.</summary>
public sealed class VersionTests
{
    [Fact]
    public async Task Version_prints_the_release_of_the_project_files_and_the_commit_of_the_checkout()
    {
        using Process game = ChildProcess.StartDll(RepoPaths.ProgramDll("desktop", "Orvanda"), "--version");
        string stdout = await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();

        Assert.Equal(0, game.ExitCode);
        string release = ProjectVersion.Release;
        // An empty release on the expected side would make the comparison below say little, so it
        // is ruled out first.
        Assert.NotEmpty(release);
        string? commit = GitHead();
        Assert.Equal($"Orvanda {release}, commit {commit ?? "unknown"}", stdout.Trim());
    }

    [Theory]
    [InlineData("1.2.3+0123456789abcdef0123456789abcdef01234567", "1.2.3", "0123456789abcdef0123456789abcdef01234567", "Orvanda 1.2.3 (0123456)")]
    [InlineData("1.2.3+abc", "1.2.3", "abc", "Orvanda 1.2.3 (abc)")]
    [InlineData("1.2.3", "1.2.3", null, "Orvanda 1.2.3")]
    [InlineData("1.2.3+", "1.2.3", null, "Orvanda 1.2.3")]
    public void A_version_splits_into_release_and_commit(string informational, string release, string? commit, string smallPrint)
    {
        Assert.Equal(release, BuildVersion.ReleaseOf(informational));
        Assert.Equal(commit, BuildVersion.CommitOf(informational));
        // The small print shortens the commit to its first seven characters, as in "0123456", and
        // keeps a shorter one such as "abc" whole. With nothing after the plus sign the commit is
        // null and the brackets are left out.
        Assert.Equal(smallPrint, BuildVersion.SmallPrintOf(informational));
    }

    private static string? GitHead()
    {
        try
        {
            using Process git = Process.Start(new ProcessStartInfo("git", ["-C", RepoPaths.Root, "rev-parse", "HEAD"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            // The output is read to its end before the wait, so git cannot block on a full output
            // pipe.
            string head = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            // Outside a checkout git ends with a failing code, which counts as no commit, just
            // like empty output.
            return git.ExitCode == 0 && head.Length > 0 ? head : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when the git program cannot be started, for
            // example because it is not installed.
            return null;
        }
    }
}
