/*
 * Runs the game as a child process with a fixed seed and preset choices, then judges it by what it
 * leaves behind: exit code, screenshot, log and stored preferences. All of these are read after
 * the process has ended, since quitting is what flushes the preferences. StartOnADisplay picks the
 * screen: the one DISPLAY names, or else a virtual one from xvfb-run.
 */
using System.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>Starts the real game window (on the virtual display when there is no screen) and looks at what it drew.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowSmokeTests
{
    [WindowFact]
    public async Task The_window_opens_draws_the_scene_and_quits_cleanly_with_a_screenshot()
    {
        using var folder = new TempFolder();
        string shot = folder.File("shot.png");
        string dll = RepoPaths.ProgramDll("desktop", "Orvanda");

        // the presets choose for the player also without the built-in player
        using Process game = StartOnADisplay(
            dll, "--data-dir", folder.File("data"), "--seed", "3", "--screenshot", shot, "--quit-after", "2",
            "--map", "Factory", "--mode", "battle", "--species", "Triceratops");
        Task<string> stdoutTask = game.StandardOutput.ReadToEndAsync();
        Task<string> stderrTask = game.StandardError.ReadToEndAsync();
        // Past this limit the wait throws, so a window that never closes fails the test rather
        // than holding it up.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await game.WaitForExitAsync(timeout.Token);
        string stdout = await stdoutTask;
        string stderr = await stderrTask;
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{stdout}\n{stderr}");

        Assert.True(File.Exists(shot), "no screenshot was written\n" + stdout + stderr);
        (int width, int height, HashSet<uint> colours) = Png.ReadColours(shot);
        // The virtual screen is 1920x1080, so this size is the window's own and not the screen's.
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours.Count > 50, $"the picture has only {colours.Count} colours: it does not show a lit scene");

        // quitting flushes preferences and the log into the data folder
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "preferences.db")));
        Assert.Contains("quit; preferences flushed", File.ReadAllText(Path.Combine(folder.File("data"), "orvanda.log")));
        using PreferenceStore stored = PreferenceStore.Open(Path.Combine(folder.File("data"), "preferences.db"));
        // The -1 comes back when the key is missing, so an unsaved choice is not mistaken for an
        // enum member numbered 0.
        Assert.Equal((int)Map.Factory, stored.GetInt(GameState.MapKey, -1));
        Assert.Equal((int)GameMode.battle, stored.GetInt(GameState.ModeKey, -1));
        Assert.Equal("Triceratops", stored.GetString(CharacterSelector.SelectedKey, string.Empty));
    }

    /// <summary>
    /// The caller disposes the process and must read both of its output streams, which are
    /// redirected.
    /// </summary>
    internal static Process StartOnADisplay(string dll, params string[] args)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return ChildProcess.StartDll(dll, args);
        }

        string? xvfbRun = WindowFactAttribute.XvfbRun;
        // A WindowFact test gets here without xvfb-run only when the variable forces it to run, so
        // the message names that variable.
        Assert.True(xvfbRun is not null, $"no display and no xvfb-run, and {WindowFactAttribute.RequireVariable}=1 asks for the window: install Xvfb (apt-get install xvfb) or run under a desktop session");
        var info = new ProcessStartInfo(xvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", dll }.Concat(args))
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info)!;
    }
}
