using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Meta;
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
        // a replay without a window needs nothing of the player's, not even the data folder
        if (options.Headless && options.ReplayPath is { } replayPath)
        {
            return ReplayRun.Play(replayPath);
        }

        string dataDir = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Orvanda cannot create its data folder {Printable.Escape(dataDir)}: {Printable.Escape(e.Message)}");
            return ExitCodes.Failed;
        }

        // before the log or the store is opened: a refused second copy must leave the folder alone
        InstanceLock? folderLock;
        try
        {
            folderLock = InstanceLock.TryAcquire(dataDir);
        }
        catch (LockFailedException e)
        {
            Console.Error.WriteLine($"Orvanda cannot lock its data folder {Printable.Escape(dataDir)}, so it does not start: {e.Message}");
            return ExitCodes.Failed;
        }

        if (folderLock is null)
        {
            string message = $"Orvanda is already running with the data folder {Printable.Escape(dataDir)}; close that copy first (or give this one its own --data-dir).";
            Console.Error.WriteLine(message);
            if (!options.Headless)
            {
                // with no display either, the message above is all there is to say
                RaylibLog.Route((_, _) => Environment.Exit(ExitCodes.AlreadyRunning));
                AlreadyRunningWindow.Show(message, options.QuitAfterSeconds);
            }

            return ExitCodes.AlreadyRunning;
        }

        using (folderLock)
        {
            return RunLocked(dataDir, folderLock);
        }
    }

    private int RunLocked(string dataDir, InstanceLock folderLock)
    {
        using var signals = new QuitSignals();
        LogFiles.Rotate(Path.Combine(dataDir, DataFolder.LogFileName));

        // the process's log file, opened before the game and closed after it, so it holds the whole session
        Log.OpenFile(Path.Combine(dataDir, DataFolder.LogFileName));

        // the game exists before anything of the player's is opened: their store and files are its own
        int seed = options.Seed ?? (int)(WallClock.UtcNow.Ticks & 0x7FFFFFFF);
        var host = new GameHost(seed);
        Log.Info(LogTag, $"data folder: {Printable.Escape(dataDir)} ({BuildVersion.VersionLine})");
        string storePath = Path.Combine(dataDir, DataFolder.PreferencesFileName);
        PreferenceStore? opened = OpenPreferences(storePath);
        folderLock.FollowStore(storePath);
        bool storeUnavailable = opened is null;
        PreferenceStore store = opened ?? PreferenceStore.InMemory();
        PlayerPrefs.Use(store);
        FileStorage.UseRoot(dataDir);
        StorageFolder files = FileStorage.Folder;

        // this copy holds the folder alone: a temporary file in it is what a kill left mid-write
        FileStorage.RemoveStaleTemporaries();

        // --mode, --map and --species choose for the player, with or without the built-in player
        MenuPresets.Apply(options.Mode, options.Map, options.Species);

        Log.Info(LogTag, $"seed {seed}");

        // the ad choices belong to the host; the start-up reads them on the first frame
        AdsOptions.Apply(options);
        Kestova.AchievementsAndLeaderboards.Gpg.GameServices.Offline = options.Offline;

        // the sound levels belong to the host, so the stored ones go in once it exists
        PlayerOptions.ApplySound();
        GameScenes.RegisterAll(host.Scenes);
        AutoPlayer? autoplayer = options.Autoplay ? AutoPlayer.Start(AutoOptions()) : null;
        int exitCode = options.Headless
            ? HeadlessRun.Play(host, store, autoplayer!, options.Matches, signals)
            : RunWindow(host, store, autoplayer, signals, storeUnavailable);
        return Finish(exitCode, store, files, storeUnavailable);
    }

    /// <summary>
    /// The last word of a run, after the store was closed: a session whose progress did not all
    /// reach the file says so on the console and in the exit code, never "flushed".
    /// </summary>
    private static int Finish(int exitCode, PreferenceStore store, StorageFolder files, bool storeUnavailable)
    {
        // the achievements, leaderboards and game-services files are written on threads of their own,
        // which the host waited for when it closed
        if (storeUnavailable || store.HasUnsavedChanges || files.HasUnsavedFiles)
        {
            string why = storeUnavailable ? "the preference store could not be opened"
                : store.HasUnsavedChanges ? store.SaveProblem ?? "the file stayed busy"
                : files.WriteProblem ?? "a file could not be written";
            Log.Error(LogTag, $"quit; some of this session's progress could NOT be saved ({why})");
            Console.Error.WriteLine($"Orvanda could not save all of this session's progress: {Printable.Escape(why)}");
            Log.CloseFile();
            return exitCode == ExitCodes.Ok ? ExitCodes.ProgressNotSaved : exitCode;
        }

        Log.Info(LogTag, "quit; preferences flushed");
        Log.CloseFile();
        return exitCode;
    }

    private int RunWindow(GameHost host, PreferenceStore store, AutoPlayer? autoplayer, QuitSignals signals, bool storeUnavailable)
    {
        // the window library crashes right after it fails to open a window: it tells us first
        RaylibLog.Route((kind, detail) => WindowFailure.Exit(kind, detail, store.Dispose, ExitCodes.Failed));
        bool software = WindowPlan.SoftwareRendererLikely();
        WindowChoice plan = WindowPlan.For(options, software);
        SettingsDialog.MultisamplingDefault = !software;

        // multisampling needs both the player's switch and a graphics level that affords it
        var graphics = new GraphicsStartup(options.Graphics);
        bool multisample = plan.Multisampling && graphics.Multisample;
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(multisample ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(plan.Width, plan.Height, "Orvanda");
        if (!Raylib.IsWindowReady())
        {
            WindowFailure.Report(WindowFailure.Message(WindowFailureKind.NoOpenGl, null));
            host.Dispose();
            store.Dispose();
            return ExitCodes.Failed;
        }

        Raylib.SetWindowMinSize(640, 360);
        (int Width, int Height) opened = FitWindowToMonitor(plan);
        graphics.Measure(opened.Width, opened.Height);
        Log.Info(LogTag, $"window {opened.Width}x{opened.Height}{(plan.Fullscreen ? ", full screen" : string.Empty)}, multisampling {(multisample ? "on" : "off")}");

        // Esc belongs to the game (pause, the quit question), never an instant exit
        Raylib.SetExitKey(KeyboardKey.Null);
        if (plan.Fullscreen)
        {
            EnterFullscreen();
        }

        // the settings dialog changes the window at once
        bool displayChanged = false;
        PlayerOptions.DisplayChanged += () => displayChanged = true;

        var pacer = new FramePacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        bool audio = OpenAudio();
        RaylibAudioDevice? audioDevice = audio ? new RaylibAudioDevice() : null;
        AudioSystem.Of(host).Device = audioDevice;

        var renderer = new SceneRenderer();
        var ui = new UiRenderer(renderer);
        var notice = new SaveNotice(store, storeUnavailable);

        // the name field takes only letters this font can draw
        FontGlyphs.CanDraw = renderer.Fonts.CanDraw;
        Kestova.Game.Replay.Replay? pendingReplay = ReadReplay(options.ReplayPath);
        var controls = new Kestova.Engine.Input.InputState();
        bool watching = false;
        host.LoadFirstScene();
        bool screenshotTaken = false;
        bool menuShown = false;
        bool finished = false;
        if (autoplayer is not null)
        {
            autoplayer.MatchEnded += r => MatchLine.Print(store, HeadlessRun.Describe(r));
            autoplayer.Finished += () => finished = true;
        }

        using var resumes = new ResumeSignal(new StopGap());
        int exitCode = ExitCodes.Ok;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                if (displayChanged)
                {
                    displayChanged = false;
                    FollowDisplaySettings();
                }

                Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (!Raylib.IsWindowFullscreen())
                {
                    PlayerOptions.LiveWindowSize = (Screen.Width, Screen.Height);
                }

                if (pendingReplay is not null && host.Scenes.ActiveScene.Name == SceneNames.Main)
                {
                    // --replay: watched once the game has started up and shows its menu
                    Kestova.Game.Replay.ReplayViewer.Watch(pendingReplay);
                    pendingReplay = null;
                }

                if (Kestova.Game.Replay.ReplayViewer.Current is { } viewer)
                {
                    // a replay's match hears nothing of the player: the controls take the input
                    DesktopInput.Feed(controls);
                    if (!watching)
                    {
                        // the click or key that opened the replay is no press on its controls
                        controls.EndFrame();
                        watching = true;
                    }

                    viewer.Frame(host, resumes.Gap.Frame(Raylib.GetFrameTime()), controls);
                    controls.EndFrame();
                }
                else
                {
                    DesktopInput.Feed(host, feedStick: autoplayer is null);
                    if (watching)
                    {
                        // nor is the Esc that left it a press in the menu
                        Kestova.Engine.Input.InputSystem.Of(host).State.EndFrame();
                        watching = false;
                    }

                    host.Step(resumes.Gap.Frame(Raylib.GetFrameTime()));
                }

                audioDevice?.Update(AudioListener.Effective);
                double elapsed = Raylib.GetTime();
                bool quitting = (options.QuitAfterSeconds is { } limit && elapsed >= limit) || finished
                    || Application.Of(host).QuitRequested || signals.Requested;

                pacer.Update(host);
                graphics.Follow(renderer);
                Raylib.BeginDrawing();
                renderer.Draw(host);
                ui.Draw(host);
                notice.Draw();
                if (options.ScreenshotPath is { } shotPath && !screenshotTaken
                    && (quitting || (options.QuitAfterSeconds is null && elapsed >= ShownAfterSeconds)))
                {
                    screenshotTaken = true;
                    if (!SaveScreenshot(shotPath))
                    {
                        exitCode = ExitCodes.Failed;
                    }
                }

                Raylib.EndDrawing();
                if (!menuShown && host.Scenes.ActiveScene.Name == SceneNames.Main)
                {
                    // how long a player waits for the menu, from the program's start
                    menuShown = true;
                    Log.Info(LogTag, $"first menu frame {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the start");
                }

                if (quitting)
                {
                    break;
                }
            }

            if (signals.Requested)
            {
                Log.Info(LogTag, $"{signals.Name} received; quitting as asked");
            }
        }
        finally
        {
            // a replay being watched gives the player's preferences back before they are closed
            Kestova.Game.Replay.ReplayViewer.Current?.Close();
            host.Dispose();
            store.Dispose();
            renderer.Dispose();
            if (audio)
            {
                audioDevice?.Dispose();
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
        }

        return exitCode;
    }

    /// <summary>The replay named on the command line; a refused one is said on the error output and on the menu.</summary>
    private static Kestova.Game.Replay.Replay? ReadReplay(string? path)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            return Kestova.Game.Replay.ReplayCodec.ReadFile(path);
        }
        catch (Kestova.Game.Replay.ReplayRefusedException e)
        {
            Console.Error.WriteLine($"Orvanda cannot play the replay {Printable.Escape(path)}: {Printable.Escape(e.Message)}");
            Log.Warning(LogTag, $"the replay {path} is refused: {e.Message}");
            Kestova.Game.Replay.ReplayViewer.Notice = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Only sizes that fit the monitor are offered, and a stored one that does not (another
    /// monitor, an old choice) is reduced now, so the menu never opens partly off-screen. Gives the
    /// size the window opens at.
    /// </summary>
    private (int Width, int Height) FitWindowToMonitor(WindowChoice plan)
    {
        int monitor = Raylib.GetCurrentMonitor();
        (int Width, int Height) screen = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return (plan.Width, plan.Height);
        }

        (int Width, int Height) fitted = PlayerOptions.ReduceStoredSizeTo(screen);
        if (!options.SizeGiven && !plan.Fullscreen && fitted != (plan.Width, plan.Height))
        {
            Log.Info(LogTag, $"the stored window size {plan.Width}x{plan.Height} does not fit the {screen.Width}x{screen.Height} monitor; opening at {fitted.Width}x{fitted.Height}");
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition((int)Raylib.GetMonitorPosition(monitor).X + ((screen.Width - fitted.Width) / 2), (int)Raylib.GetMonitorPosition(monitor).Y + ((screen.Height - fitted.Height) / 2));
            return fitted;
        }

        return (plan.Width, plan.Height);
    }

    private static void EnterFullscreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    private static void FollowDisplaySettings()
    {
        bool want = PlayerOptions.Fullscreen;
        if (want && !Raylib.IsWindowFullscreen())
        {
            EnterFullscreen();
            return;
        }

        (int w, int h) = PlayerOptions.WindowSize;
        if (!want && Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        if (!want)
        {
            Raylib.SetWindowSize(w, h);
        }
    }

    private AutoPlayerOptions AutoOptions() => new()
    {
        Mode = options.Mode,
        Map = options.Map,
        Species = options.Species,
        Matches = options.Matches,
        Policy = options.Policy,
    };

    /// <summary>The player's store; null when the folder cannot hold one (the game still runs and says progress will not be kept).</summary>
    private static PreferenceStore? OpenPreferences(string path)
    {
        try
        {
            return PreferenceStore.Open(path);
        }
        catch (IOException e)
        {
            Log.Error(LogTag, $"{e.Message}; this session's progress will NOT be saved");
            return null;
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
