/*
 * Tests how the static Log picks its sinks when headless games are nested or run on separate
 * threads. Creating a HeadlessHost makes its own sinks the current ones, and disposing it hands
 * Log back to the game it was made under. An inner game passes its lines outwards, so the tests
 * write through Log and then inspect each host's Logging or the files on disk.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Diagnostics;

/// <summary>Where a game's log lines go, and what it takes from the sinks it was made under.</summary>
public sealed class LogSinksTests
{
    [Fact]
    public void A_game_made_under_another_takes_its_level_and_switch_and_its_lines_reach_that_ones_file_and_copy()
    {
        using var folder = new TempFolder();
        string path = folder.File("orvanda.log");
        using var outer = new HeadlessHost();
        Log.ToConsole = false;
        Log.Capture = true;
        Log.MinimumLevel = LogLevel.Warning;
        Log.OpenFile(path);

        var inner = new HeadlessHost();
        Assert.Equal(LogLevel.Warning, Log.MinimumLevel);
        Assert.False(Log.ToConsole);
        // Unlike the level and the console switch, capturing is not taken over, so the inner game
        // keeps no copy of its own.
        Assert.False(Log.Capture);
        Assert.Equal(path, Log.FilePath);

        Log.Info("Inner", "below the level");
        Log.Warning("Inner", "kept");
        Assert.Empty(inner.Host.Logging.CapturedLines());

        // the inner game's own settings stay its own
        Log.MinimumLevel = LogLevel.Debug;
        Log.Debug("Inner", "its own level");
        inner.Dispose();

        Assert.Equal(LogLevel.Warning, outer.Host.Logging.MinimumLevel);
        // The debug line arrives although the outer level is Warning: a line is filtered by the
        // level of the game that logs it, not again on the way out.
        Assert.Equal(["[Warning] Inner: kept", "[Debug] Inner: its own level"], outer.Host.Logging.CapturedLines());
        // Closed before reading, so the lines are written out and the file is free to open.
        outer.Host.Logging.CloseFile();
        string[] filed = File.ReadAllLines(path);
        Assert.Equal(2, filed.Length);
        // Only the end is compared because each line in the file begins with more text than the
        // captured copy has.
        Assert.EndsWith(" [Warning] Inner: kept", filed[0], StringComparison.Ordinal);
        Assert.EndsWith(" [Debug] Inner: its own level", filed[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_the_log_from_a_game_without_a_file_of_its_own_closes_the_one_it_writes_to()
    {
        using var folder = new TempFolder();
        using var outer = new HeadlessHost();
        Log.ToConsole = false;
        Log.OpenFile(folder.File("session.log"));

        using (var inner = new HeadlessHost())
        {
            Log.OpenFile(folder.File("own.log"));
            // Written while both files are open, so each one must hold exactly this line at the
            // end.
            Log.Warning("Inner", "to its own file and the session's");

            // the first close takes the game's own file, the next the one it writes to
            Log.CloseFile();
            Assert.Equal(folder.File("session.log"), Log.FilePath);
            Log.CloseFile();
            Assert.Null(Log.FilePath);
        }

        Assert.Null(outer.Host.Logging.FilePath);
        Assert.Single(File.ReadAllLines(folder.File("own.log")));
        Assert.Single(File.ReadAllLines(folder.File("session.log")));
    }

    [Fact]
    public void Two_games_side_by_side_keep_their_copies_apart()
    {
        using var first = new HeadlessHost();
        Log.ToConsole = false;
        Log.Capture = true;
        LogSinks firstSinks = first.Host.Logging;

        // a game made on another thread is made under the process's sinks, not this game's
        LogSinks? secondSinks = null;
        var other = new Thread(() =>
        {
            using var second = new HeadlessHost();
            Log.ToConsole = false;
            Log.Capture = true;
            Log.Warning("Second", "mine");
            secondSinks = second.Host.Logging;
        });
        // UnsafeStart does not pass the caller's execution context to the new thread, so
        // context-bound state of the first game does not flow into it.
        other.UnsafeStart();
        // Waiting here guarantees that secondSinks is set before it is read below.
        other.Join();
        Log.Warning("First", "mine");

        Assert.Equal(["[Warning] First: mine"], firstSinks.CapturedLines());
        Assert.Equal(["[Warning] Second: mine"], secondSinks!.CapturedLines());
    }
}
