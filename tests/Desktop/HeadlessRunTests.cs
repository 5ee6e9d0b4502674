/*
 * Starts the built desktop program as a child process with --headless and judges it by its exit
 * code, its printed lines and the files it leaves. PlayOneMatch and PlayMatches run a fixed seed,
 * insist on exit code 0 and cut the wall-clock part from the match lines, so that two runs can be
 * compared as text. Each run is given a data folder of its own; sharing one would let the second
 * run start from what the first had stored. The refusal test starts the program directly, since it
 * expects a failing exit code.
 */
using System.Diagnostics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>Whole matches without a window, through the real program and its command line.</summary>
public sealed class HeadlessRunTests
{
    [Fact]
    public async Task Two_runs_with_the_same_seed_play_the_same_match_and_leave_a_players_data_behind()
    {
        // The two runs use subfolders "a" and "b", so the second cannot see the progress or
        // settings the first one saved.
        using var folder = new TempFolder();
        (string first, string output) = await PlayOneMatch(folder.File("a"));
        (string second, _) = await PlayOneMatch(folder.File("b"));

        // The check stops at "outcome=" because the test does not care how the match ends, only
        // that both runs end alike.
        Assert.StartsWith("match: mode=classic map=Desert species=Stegosaurus outcome=", first);
        Assert.Equal(first, second);

        // what a player's data folder holds after a match: the store (with the banked score) and the log
        Assert.True(File.Exists(Path.Combine(folder.File("a"), "preferences.db")));
        Assert.Contains("played 1 matches", File.ReadAllText(Path.Combine(folder.File("a"), "orvanda.log")));

        // the run ends with the ad figures of the house ads, nothing shown in the match and every show ended
        string[] lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        int figures = Array.FindIndex(lines, l => l.StartsWith("ads_", StringComparison.Ordinal));
        // PlayOneMatch has already proved that a match line exists, so the right side is at least
        // 0. If no line starts with "ads_", figures is -1 and the check fails too. With the match
        // line at index 5, the first figure has to be at 6 or later.
        Assert.True(figures > Array.FindLastIndex(lines, l => l.StartsWith("match: ", StringComparison.Ordinal)));
        Assert.Contains("ads_provider: house", lines);
        Assert.Contains("ads_interstitials_shown: 0", lines);
        Assert.Contains("ads_shown_during_match: 0", lines);
        Assert.Contains("ads_shows_without_close: 0", lines);
        Assert.Contains("ads_volume_not_restored: 0", lines);
        // Only the name of this figure is checked, so any count after it passes.
        Assert.Contains(lines, l => l.StartsWith("ads_rewarded_shown: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_runs_of_several_matches_with_the_same_seed_print_the_same_lines_ads_and_all()
    {
        // past the first match the ads and the game services answer between matches; their
        // answers must land in the same frames in both runs, or the matches drift apart
        using var folder = new TempFolder();
        // PlayMatches starts its process before its first await, so both games are running before
        // either result is awaited. They compete for the machine, and the lines still have to
        // agree.
        Task<string[]> first = PlayMatches(folder.File("a"), 3);
        Task<string[]> second = PlayMatches(folder.File("b"), 3);

        string[] a = await first, b = await second;
        // Counting the matches first keeps the comparison below from passing on two equally short
        // or empty outputs.
        Assert.Equal(3, a.Count(l => l.StartsWith("match: ", StringComparison.Ordinal)));
        // The arrays are compared element by element, so the order of match lines and ad figures
        // counts as well as their text.
        Assert.Equal(a, b);
    }

    [Theory]
    [InlineData("--map", "Atlantis", "--map must be one of")]
    [InlineData("--mode", "deathmatch", "--mode must be classic or battle")]
    [InlineData("--size", "12x9", "--size must look like")]
    [InlineData("--autoplay", "wizard", "--autoplay takes expert or novice")]
    [InlineData("--ads", "remote", "--ads must be none, fake or house")]
    [InlineData("--ads-debug", "crash", "--ads-debug must be no-fill, load-fail or show-fail")]
    [InlineData("--graphics", "ultra", "--graphics must be low, medium or high")]
    public async Task Bad_options_are_refused_with_a_clear_message(string option, string value, string message)
    {
        using Process game = ChildProcess.StartDll(RepoPaths.ProgramDll("desktop", "Orvanda"), "--headless", option, value);
        string stderr = await game.StandardError.ReadToEndAsync();
        string stdout = await game.StandardOutput.ReadToEndAsync();
        await game.WaitForExitAsync();
        // Any code but 0 will do here; the test does not tie bad options to one particular number.
        Assert.NotEqual(0, game.ExitCode);
        // Both streams are joined, so the message may come out on either of them.
        Assert.Contains(message, stderr + stdout);
    }

    /// <summary>The match lines and ad figures of a run, without the wall-clock part.</summary>
    private static async Task<string[]> PlayMatches(string dataDir, int matches)
    {
        using Process game = ChildProcess.StartDll(
            RepoPaths.ProgramDll("desktop", "Orvanda"), "--headless", "--matches", matches.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "11", "--data-dir", dataDir);
        // Both reads are started before the wait. A child blocks once a redirected pipe is full,
        // so waiting for its exit with nobody reading could last until the timeout.
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        // After three minutes the token cancels the wait, which throws and fails the test instead
        // of holding up the whole test run.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await game.WaitForExitAsync(timeout.Token);
        string output = await stdout;
        // Both streams go into the failure message, as the exit code alone would not tell why the
        // child failed.
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{output}\n{await stderr}");
        // Trimming the entries also drops a carriage return at the line end. A line such as
        // "match: mode=classic wall=1.2s" is kept as "match: mode=classic", while lines without "
        // wall=", such as the ad figures, pass whole.
        return output.Split('\n', StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("match: ", StringComparison.Ordinal) || l.StartsWith("ads_", StringComparison.Ordinal))
            .Select(l => l.Contains(" wall=", StringComparison.Ordinal) ? l[..l.IndexOf(" wall=", StringComparison.Ordinal)] : l)
            .ToArray();
    }

    /// <summary>
    /// Returns the match line without its wall-clock part for comparing, and the whole output for
    /// checks on other lines. The options in extra go after the fixed ones.
    /// </summary>
    private static async Task<(string Line, string Output)> PlayOneMatch(string dataDir, params string[] extra)
    {
        using Process game = ChildProcess.StartDll(
            RepoPaths.ProgramDll("desktop", "Orvanda"),
            new[] { "--headless", "--matches", "1", "--seed", "11", "--map", "Desert", "--species", "Stegosaurus", "--data-dir", dataDir }.Concat(extra).ToArray());
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await game.WaitForExitAsync(timeout.Token);
        string output = await stdout;
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{output}\n{await stderr}");
        // Single throws on no match line and on more than one, so this also proves that "--matches
        // 1" printed exactly one. The cut below needs " wall=" in the line: without it IndexOf
        // gives -1 and the range throws.
        string line = output.Split('\n').Single(l => l.StartsWith("match: ", StringComparison.Ordinal));

        // the wall-clock part differs from run to run by nature
        return (line[..line.IndexOf(" wall=", StringComparison.Ordinal)], output);
    }
}
