using Kestova.Engine.Rendering;

namespace Orvanda.Desktop.Rendering;

/// <summary>What one graphics setting asks of the renderer.</summary>
/// <param name="Setting">The setting these figures belong to.</param>
/// <param name="DrawDistance">Nothing farther than this from the main camera is drawn (world units); the haze hides the edge.</param>
/// <param name="OverlayEvery">The minimap is drawn again every this many frames.</param>
/// <param name="MinOverlayPixelRadius">Renderers smaller than this (pixels of radius) are left out of the minimap.</param>
/// <param name="CoarsePixelRadius">Round meshes smaller than this (pixels of radius) are drawn with fewer facets.</param>
/// <param name="MediumPixelRadius">Round meshes smaller than this and not coarse are drawn with the facets between.</param>
/// <param name="Multisample">4x multisampling, which needs a new window to change.</param>
/// <param name="BuildingShadows">Tall buildings darken the street away from the sun (moving things always have their soft patch).</param>
/// <param name="Particles">Effects are drawn with particles (crumbs, smoke, bursts).</param>
/// <param name="Sky">The sky is a gradient down to a hazy horizon rather than one flat colour.</param>
public sealed record RenderQuality(GraphicsQuality Setting, float DrawDistance, int OverlayEvery, float MinOverlayPixelRadius, float CoarsePixelRadius, float MediumPixelRadius, bool Multisample, bool BuildingShadows = true, bool Particles = true, bool Sky = true)
{
    public static RenderQuality For(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => new(quality, DrawDistance: 220f, OverlayEvery: 6, MinOverlayPixelRadius: 1.5f, CoarsePixelRadius: 28f, MediumPixelRadius: 62f, Multisample: false, BuildingShadows: false, Particles: false, Sky: false),
        GraphicsQuality.Medium => new(quality, DrawDistance: 400f, OverlayEvery: 4, MinOverlayPixelRadius: 1.2f, CoarsePixelRadius: 16f, MediumPixelRadius: 35f, Multisample: false),
        _ => new(quality, DrawDistance: 1000f, OverlayEvery: 3, MinOverlayPixelRadius: 0.9f, CoarsePixelRadius: 10f, MediumPixelRadius: 22f, Multisample: true),
    };
}
