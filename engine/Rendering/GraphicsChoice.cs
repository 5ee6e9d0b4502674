namespace Kestova.Engine.Rendering;

/// <summary>
/// The graphics setting one running game applied this session (a host owns one; the stored choice
/// stays in its preference store). <see cref="GraphicsSetting"/> is how game code reaches it.
/// </summary>
public sealed class GraphicsChoice
{
    /// <summary>The setting applied this session; null until one is.</summary>
    public GraphicsQuality? Applied { get; private set; }

    /// <summary>Bumped whenever the setting changes, so the renderer notices without an event.</summary>
    public int Version { get; private set; }

    public void Apply(GraphicsQuality quality)
    {
        if (Applied != quality)
        {
            Applied = quality;
            Version++;
        }
    }

    /// <summary>Forgets the session's choice: the stored one is in force again.</summary>
    public void Forget()
    {
        Applied = null;
        Version++;
    }
}
