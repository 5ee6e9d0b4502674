/*
 * Records matches with the real program, plays the replay files back through --replay, and
 * compares the printed match lines and the data folder before and after. Run starts each process
 * and returns its exit code and both streams; Line and WithoutWall reduce the output to the part
 * that has to be the same in both runs. The snapshot of the folder must be taken after the
 * recording has ended and before the replay starts. The remaining tests hand --replay something it
 * must refuse and check the code and the reason.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>--replay on the real program: a recorded match prints its own line again; a file that is no replay is refused plainly.</summary>
public sealed partial class ReplayCommandLineTests
{
    [Fact]
    public async Task A_headless_replay_of_a_recorded_match_prints_the_match_line_it_printed_and_leaves_the_folder_alone()
    {
        using var folder = new TempFolder();
        (int code, string recorded, string _) = await Run("--headless", "--matches", "1", "--seed", "5", "--mode", "battle", "--map", "Factory", "--data-dir", folder.Path);
        Assert.Equal(0, code);
        // Assert.Single returns the one element it finds, so this both proves that one match left
        // one replay and yields its path.
        string file = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "replays")));
        // Maps each path to its last write time. Comparing the maps later catches added and
        // removed files as well as rewritten ones.
        Dictionary<string, DateTime> before = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);

        (int replayCode, string played, string errors) = await Run("--replay", file, "--headless");

        Assert.True(replayCode == 0, errors);
        Assert.StartsWith("match: mode=battle map=Factory ", Line(recorded));
        // The replay command names no seed, mode or map, so these have to come from the recorded
        // file for the lines to agree.
        Assert.Equal(WithoutWall(Line(recorded)), WithoutWall(Line(played)));
        Assert.Equal(before, Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc));
    }

    [Fact]
    public async Task A_headless_replay_of_the_older_of_two_matches_changes_no_byte_of_the_data_folder()
    {
        using var folder = new TempFolder();
        (int code, string recorded, string _) = await Run("--headless", "--matches", "2", "--seed", "3", "--mode", "classic", "--map", "City", "--data-dir", folder.Path);
        Assert.Equal(0, code);
        // Sorted by write time, so replays[0] belongs to the first match played and is matched
        // below with the first match line.
        string[] replays = Directory.GetFiles(Path.Combine(folder.Path, "replays")).OrderBy(File.GetLastWriteTimeUtc).ToArray();
        Assert.Equal(2, replays.Length);
        // Whole contents are kept here rather than write times, so a change is found whatever the
        // file's time says.
        Dictionary<string, byte[]> before = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

        (int replayCode, string played, string errors) = await Run("--replay", replays[0], "--headless");

        Assert.True(replayCode == 0, errors);
        // Line would throw on this output, since it allows one match line and two matches were
        // recorded; hence First.
        Assert.Equal(WithoutWall(recorded.Split('\n').First(l => l.StartsWith("match:", StringComparison.Ordinal)).TrimEnd('\r')), WithoutWall(Line(played)));
        Dictionary<string, byte[]> after = Directory.GetFiles(folder.Path, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        // The sets of paths are compared first, so the lookup by key below cannot miss.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, f => Assert.True(f.Value.AsSpan().SequenceEqual(after[f.Key]), f.Key + " changed"));
    }

    [Theory]
    [InlineData("missing", "there is no file")]
    [InlineData("empty", "is empty")]
    [InlineData("text", "not an Orvanda replay")]
    [InlineData("folder", "there is no file")]
    public async Task A_file_that_is_no_replay_is_refused_on_the_error_output_with_a_failing_exit_code(string kind, string reason)
    {
        using var folder = new TempFolder();
        string path = folder.File("match.orvreplay");
        // "missing" has no case on purpose: nothing is created at the path. "folder" expects the
        // same reason, as a folder is no file either.
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            case "text":
                // The text is made of valid-looking options, yet it has to be refused as no replay
                // and no match may be played.
                File.WriteAllText(path, "--data-dir /tmp --matches 5\n");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }

        (int code, string stdout, string stderr) = await Run("--replay", path, "--headless");

        Assert.Equal(1, code);
        Assert.Contains("Orvanda cannot play the replay " + path + ": ", stderr);
        Assert.Contains(reason, stderr);
        Assert.DoesNotContain("match:", stdout);
        Assert.DoesNotContain("   at ", stderr);
    }

    [Fact]
    public async Task A_replay_cannot_be_given_to_the_built_in_player()
    {
        (int code, _, string stderr) = await Run("--replay", "x.orvreplay", "--autoplay");

        // Code 2 stands for a contradictory command line, while an unusable file gives 1. No
        // x.orvreplay is created here, and still the complaint is about the options, not the file.
        Assert.Equal(2, code);
        Assert.Contains("--replay plays the recorded match; it cannot be used with --autoplay or --matches", stderr);
    }

    /// <summary>
    /// Expects exactly one match line and throws otherwise. The carriage return has to go, or the
    /// pattern in Wall, which is tied to the line end, would not match.
    /// </summary>
    private static string Line(string stdout) => stdout.Split('\n').Single(l => l.StartsWith("match:", StringComparison.Ordinal)).TrimEnd('\r');

    /// <summary>
    /// Turns "match: mode=battle wall=1.25s" into "match: mode=battle"; a line without that ending
    /// comes back unchanged.
    /// </summary>
    private static string WithoutWall(string line) => Wall().Replace(line, string.Empty);

    [GeneratedRegex(" wall=[0-9.]+s$")]
    private static partial Regex Wall();

    /// <summary>
    /// The error output is read in the background while the standard output is awaited, so the
    /// child cannot block on a full pipe that nobody reads. The exit code is returned unchecked
    /// because some callers expect a failure.
    /// </summary>
    private static async Task<(int Code, string Stdout, string Stderr)> Run(params string[] args)
    {
        using Process game = ChildProcess.StartDll(RepoPaths.ProgramDll("desktop", "Orvanda"), args);
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        string stdout = await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        return (game.ExitCode, stdout, await stderr);
    }
}
