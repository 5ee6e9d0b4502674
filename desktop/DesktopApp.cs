using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Scenes;
using Kestova.Storage;
using Kestova.Engine.UI;
using Orvanda.Desktop.Audio;
using Orvanda.Desktop.Input;
using Orvanda.Desktop.Rendering;
using Raylib_cs;

namespace Orvanda.Desktop;

/// <summary>The desktop shell: window, frame pacing, drawing, screenshots and a clean quit.</summary>
public sealed class DesktopApp
{
    private const string LogTag = "Desktop";

    // the first scene counts as shown after this long, for a screenshot without --quit-after
    private const double ShownAfterSeconds = 1.0;

    private readonly DesktopOptions options;

    public DesktopApp(DesktopOptions options) => this.options = options;

    public int Run()
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Orvanda cannot create its data folder {dataDir}: {e.Message}");
            return 1;
        }

        Log.OpenFile(Path.Combine(dataDir, DataFolder.LogFileName));
        Log.Info(LogTag, $"data folder: {dataDir}");
        PreferenceStore store = OpenPreferences(Path.Combine(dataDir, DataFolder.PreferencesFileName));
        PlayerPrefs.Use(store);
        FileStorage.UseRoot(dataDir);

        // --mode, --map and --species choose for the player, with or without the built-in player
        MenuPresets.Apply(options.Mode, options.Map, options.Species);

        int seed = options.Seed ?? (int)(WallClock.UtcNow.Ticks & 0x7FFFFFFF);
        Log.Info(LogTag, $"seed {seed}");
        AdsOptions.Apply(options);
        var host = new GameHost(seed);
        GameScenes.RegisterAll(host.Scenes);
        AutoPlayer? autoplayer = options.Autoplay ? AutoPlayer.Start(AutoOptions()) : null;
        if (options.Headless)
        {
            return HeadlessRun.Play(host, store, autoplayer!, options.Matches);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var graphics = new GraphicsStartup(options.Graphics);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (graphics.Multisample ? ConfigFlags.Msaa4xHint : 0) | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Orvanda");
        graphics.Measure(options.Width, options.Height);
        Raylib.SetWindowMinSize(640, 360);

        // Esc belongs to the game (pause, the quit question), never an instant exit
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }

        var pacer = new FramePacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        bool audio = OpenAudio();
        RaylibAudioDevice? audioDevice = audio ? new RaylibAudioDevice() : null;
        AudioSystem.Of(host).Device = audioDevice;

        var renderer = new SceneRenderer();
        var ui = new UiRenderer(renderer);

        // the name field takes only letters this font can draw
        FontGlyphs.CanDraw = renderer.Fonts.CanDraw;
        host.LoadFirstScene();
        bool screenshotTaken = false;
        bool finished = false;
        if (autoplayer is not null)
        {
            autoplayer.MatchEnded += r => Console.WriteLine(HeadlessRun.Describe(r));
            autoplayer.Finished += () => finished = true;
        }

        int exitCode = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                DesktopInput.Feed(host, feedStick: autoplayer is null);
                host.Step(Raylib.GetFrameTime());
                audioDevice?.Update(AudioListener.Effective);
                double elapsed = Raylib.GetTime();
                bool quitting = (options.QuitAfterSeconds is { } limit && elapsed >= limit) || finished || Application.Of(host).QuitRequested;

                pacer.Update(host);
                graphics.Follow(renderer);
                Raylib.BeginDrawing();
                renderer.Draw(host);
                ui.Draw(host);
                if (options.ScreenshotPath is { } shotPath && !screenshotTaken
                    && (quitting || (options.QuitAfterSeconds is null && elapsed >= ShownAfterSeconds)))
                {
                    screenshotTaken = true;
                    if (!SaveScreenshot(shotPath))
                    {
                        exitCode = 1;
                    }
                }

                Raylib.EndDrawing();
                if (quitting)
                {
                    break;
                }
            }
        }
        finally
        {
            host.Dispose();
            store.Dispose();
            renderer.Dispose();
            if (audio)
            {
                audioDevice?.Dispose();
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
            Log.Info(LogTag, "quit; preferences flushed");
            Log.CloseFile();
        }

        return exitCode;
    }

    private AutoPlayerOptions AutoOptions() => new()
    {
        Mode = options.Mode,
        Map = options.Map,
        Species = options.Species,
        Matches = options.Matches,
        Policy = options.Policy,
    };

    /// <summary>The player's store; when the folder cannot hold one, the game still runs and says progress will not be kept.</summary>
    private static PreferenceStore OpenPreferences(string path)
    {
        try
        {
            return PreferenceStore.Open(path);
        }
        catch (IOException e)
        {
            Log.Error(LogTag, $"{e.Message}; this session's progress will NOT be saved");
            return PreferenceStore.InMemory();
        }
    }

    private static bool OpenAudio()
    {
        // with no card at all the sound library fills the terminal with errors; look first
        if (OperatingSystem.IsLinux() && !LinuxHasSound())
        {
            Log.Info(LogTag, "no sound device; the game runs silently");
            return false;
        }

        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            return true;
        }

        Log.Info(LogTag, "no sound device; the game runs silently");
        return false;
    }

    /// <summary>A sound card the kernel knows, or a sound server the game could talk to.</summary>
    private static bool LinuxHasSound()
    {
        const string cards = "/proc/asound/cards";
        bool kernelCard = File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal);
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        bool server = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (runtime is not null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
        return kernelCard || server;
    }

    private static bool SaveScreenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(full);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            // read the frame before it is presented, so the picture is exactly what was drawn;
            // queued 2D quads (text) reach the frame only when the batch is flushed
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
            {
                Log.Info(LogTag, $"screenshot saved to {full}");
            }
            else
            {
                Log.Error(LogTag, $"could not write the screenshot to {full}");
            }

            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(LogTag, $"could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }
}
