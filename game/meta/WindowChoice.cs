namespace Kestova.Game.Meta;

/// <summary>
/// How the window opens: the player's stored settings, with a size and full screen asked for
/// on the command line taking over for that run only. Multisampling, until the player
/// chooses, is on only where a real graphics card draws: a software renderer pays dearly for it.
/// </summary>
public readonly record struct WindowChoice(int Width, int Height, bool Fullscreen, bool Multisampling)
{
    /// <param name="askedSize">The size given on the command line, if any.</param>
    /// <param name="askedFullscreen">Full screen was asked for on the command line.</param>
    /// <param name="softwareRenderer">The graphics are most likely drawn in software.</param>
    public static WindowChoice AtStart((int Width, int Height)? askedSize, bool askedFullscreen, bool softwareRenderer)
    {
        (int w, int h) = askedSize ?? PlayerOptions.WindowSize;
        return new WindowChoice(w, h, askedFullscreen || PlayerOptions.Fullscreen, PlayerOptions.Multisampling(byDefault: !softwareRenderer));
    }
}
