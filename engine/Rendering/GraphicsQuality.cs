namespace Kestova.Engine.Rendering;

/// <summary>How much the renderer draws: the player's graphics setting.</summary>
public enum GraphicsQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
