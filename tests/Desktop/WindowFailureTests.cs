/*
 * Starts the game as a separate process in conditions where it cannot open its window, and checks
 * the exit code, the words on stderr and the log in the data folder. Each test builds a
 * ProcessStartInfo, changes the environment the child will get, and hands it to Run, which returns
 * the exit code with both outputs. The data folder sits inside a temporary folder that is disposed
 * with the test.
 */
using System.Diagnostics;
using Kestova.Engine.Diagnostics;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Desktop;

/// <summary>A start that cannot have its window says why in words, with exit code 1, and never crashes.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowFailureTests
{
    [Fact]
    public async Task Without_a_display_the_player_reads_why_and_the_log_says_where_the_data_is_first()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        var info = GameStart("--data-dir", data, "--quit-after", "5");
        // Only the child's copy of the environment loses these variables, so the test needs no
        // WindowFact: the game finds no display even on a desktop machine.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");

        (int code, string stdout, string stderr) = await Run(info);

        Assert.True(code == 1, $"exit code {code}\n{stdout}\n{stderr}");
        Assert.Contains("Orvanda cannot open its window: no display was found.", stderr);
        AssertNoCrash(stdout + stderr);
        string[] log = File.ReadAllLines(Path.Combine(data, "orvanda.log"));
        // The first line must already name the folder, so it has to be written before the window
        // is tried.
        Assert.Contains($"[Info] Desktop: data folder: {data} ({BuildVersion.VersionLine})", log[0]);
        Assert.Contains(log, l => l.Contains("[Error] Desktop: Orvanda cannot open its window: no display was found.", StringComparison.Ordinal));
    }

    // Mesa's override stands for a driver that offers less than OpenGL 3.3
    [WindowFact]
    public async Task With_graphics_below_OpenGL_3_3_the_player_reads_why()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        // the display the tests already run on, when there is one: a nested xvfb-run can fail its
        // own clean-up and exit 5 over the game's code
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        ProcessStartInfo info = !haveDisplay && WindowFactAttribute.XvfbRun is { } xvfb
            ? OnVirtualDisplay(xvfb, "--data-dir", data, "--quit-after", "5")
            : GameStart("--data-dir", data, "--quit-after", "5");
        // These two belong together, as GLSL 1.20 is the shading language of OpenGL 2.1; under
        // xvfb-run the game inherits them through the script.
        info.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
        info.Environment["MESA_GLSL_VERSION_OVERRIDE"] = "120";

        (int code, string stdout, string stderr) = await Run(info);

        Assert.True(code == 1, $"exit code {code}\n{stdout}\n{stderr}");
        Assert.Contains("Orvanda cannot open its window: the graphics driver could not give it OpenGL 3.3.", stderr);
        AssertNoCrash(stdout + stderr);
        Assert.Contains("OpenGL 3.3", File.ReadAllText(Path.Combine(data, "orvanda.log")));
    }

    private static void AssertNoCrash(string output)
    {
        Assert.DoesNotContain("Segmentation", output);
        Assert.DoesNotContain("Unhandled exception", output);
        // A stack trace line starts this way, so a caught exception printed in full fails too.
        Assert.DoesNotContain("   at ", output);
    }

    private static ProcessStartInfo GameStart(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(RepoPaths.ProgramDll("desktop", "Orvanda"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    private static ProcessStartInfo OnVirtualDisplay(string xvfbRun, params string[] args)
    {
        var info = new ProcessStartInfo(xvfbRun) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server options are one argument with spaces in it, which ArgumentList passes on
        // unsplit; -a lets xvfb-run pick a free display number.
        foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", RepoPaths.ProgramDll("desktop", "Orvanda") }.Concat(args))
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    private static async Task<(int Code, string Stdout, string Stderr)> Run(ProcessStartInfo info)
    {
        using Process game = Process.Start(info)!;
        // Both reads start before the wait: a child that fills a pipe nobody reads blocks and
        // would never exit.
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await game.WaitForExitAsync(timeout.Token);
        return (game.ExitCode, await stdout, await stderr);
    }
}
