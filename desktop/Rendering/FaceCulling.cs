using Raylib_cs;

namespace Orvanda.Desktop.Rendering;

/// <summary>
/// Which faces the GPU skips. Our meshes are wound counter-clockwise seen from outside, in the
/// world's left-handed frame; on the way to raylib's right-handed frame the Z mirror turns every
/// triangle around, so an outside face reaches the GPU clockwise. Hiding an object's back faces
/// therefore means culling what the GPU calls front faces. One per renderer: it remembers the
/// mode its GL context was last set to, so a run of draws with the same side sets it once.
/// </summary>
internal sealed class FaceCulling
{
    // rlgl's names for glCullFace's two modes
    private const int GpuFront = 0;
    private const int GpuBack = 1;

    private int last = -1;

    /// <summary>The side of an object that is not drawn.</summary>
    public enum Side
    {
        Front,
        Back,
    }

    /// <summary>The GPU mode that hides <paramref name="side"/> of an object drawn through the mirror.</summary>
    public static int GpuModeHiding(Side side) => side == Side.Back ? GpuFront : GpuBack;

    /// <summary>Hides <paramref name="side"/> of what is drawn next.</summary>
    public void Apply(Side side)
    {
        int mode = GpuModeHiding(side);
        if (mode != last)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(mode);
            last = mode;
        }
    }

    /// <summary>Back to raylib's own state for its 2D drawing.</summary>
    public void Restore()
    {
        Rlgl.SetCullFace(GpuBack);
        Rlgl.EnableBackfaceCulling();
        last = -1;
    }
}
