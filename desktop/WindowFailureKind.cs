namespace Orvanda.Desktop;

/// <summary>Why the game's window could not be opened.</summary>
public enum WindowFailureKind
{
    /// <summary>No display to show a window on (no X or Wayland session, or one that cannot be reached).</summary>
    NoDisplay,

    /// <summary>A display, but no OpenGL 3.3 context from its graphics driver.</summary>
    NoOpenGl,
}
