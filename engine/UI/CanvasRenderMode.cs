namespace Kestova.Engine.UI;

/// <summary>Where a canvas is drawn. The game only has screen overlays: the HUD and menus on top of the 3D view.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
}
