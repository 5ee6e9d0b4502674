using Kestova.Engine.Diagnostics;

namespace Kestova.Engine.Core;

/// <summary>
/// The program around a host. Game code asks it to quit (the menu's "Quit" answer); whatever
/// runs the loop (the desktop window) looks after each frame and ends the loop cleanly, so
/// quitting takes the same path as closing the window.
/// </summary>
public sealed class Application : IEngineSystem
{
    private Application()
    {
    }

    /// <summary>Someone asked the program to end.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The application of <paramref name="host"/>, created on first use.</summary>
    public static Application Of(GameHost host)
    {
        Application? app = host.GetSystem<Application>();
        if (app is null)
        {
            app = new Application();
            host.AddSystem(app);
        }

        return app;
    }

    /// <summary>Asks the running program to end after this frame.</summary>
    public static void Quit()
    {
        Application app = Of(GameHost.Require());
        if (!app.QuitRequested)
        {
            app.QuitRequested = true;
            Log.Info("Application", "quit requested");
        }
    }
}
