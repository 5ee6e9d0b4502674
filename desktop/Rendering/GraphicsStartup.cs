using Kestova.Engine.Diagnostics;
using Kestova.Engine.Rendering;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// The graphics setting from the window's point of view: which one is in force at start (the
/// command line's, else the stored one, else a quick measurement that is then stored), and
/// keeping the renderer in step when the settings dialog changes it.
/// </summary>
internal sealed class GraphicsStartup
{
    private const string LogTag = "Graphics";

    private readonly bool measure;
    private int seenVersion = -1;

    /// <summary>Works out the setting before the window opens (multisampling is fixed when it does).</summary>
    public GraphicsStartup(GraphicsQuality? commandLine)
    {
        if (commandLine is { } forced)
        {
            GraphicsSetting.Apply(forced);
        }
        else
        {
            measure = !GraphicsSetting.IsStored;
        }
    }

    /// <summary>Whether the window should open with 4x multisampling.</summary>
    public bool Multisample => !measure && RenderQuality.For(GraphicsSetting.Current).Multisample;

    /// <summary>Once the window is open: on the first start, measures and stores the setting to start with.</summary>
    public void Measure(int width, int height)
    {
        if (!measure)
        {
            Log.Info(LogTag, $"graphics {GraphicsSetting.Current}");
            return;
        }

        double ms = QualityProbe.MeasureFrameMs(width, height);
        GraphicsQuality chosen = GraphicsSetting.Choose(ms);
        GraphicsSetting.Set(chosen);

        // this window opened without multisampling; a High choice gets it from the next start
        Log.Info(LogTag, $"first start: a probe frame took {ms:0.0} ms, graphics set to {chosen}");
    }

    /// <summary>Hands the renderer the setting in force when it changed since the last frame.</summary>
    public void Follow(SceneRenderer renderer)
    {
        if (seenVersion != GraphicsSetting.Version)
        {
            seenVersion = GraphicsSetting.Version;
            renderer.Quality = RenderQuality.For(GraphicsSetting.Current);
        }
    }
}
