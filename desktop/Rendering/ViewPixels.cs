using System.Numerics;

namespace Orvanda.Desktop.Rendering;

/// <summary>How the camera being drawn turns a radius in the world into pixels on the screen.</summary>
internal readonly record struct ViewPixels(Vector3 Eye, float Scale, bool Orthographic)
{
    /// <summary>The radius on the screen, in pixels, of a sphere in the world.</summary>
    public float Radius(Vector3 at, float radius) =>
        Orthographic ? radius * Scale : radius * Scale / MathF.Max(0.1f, Vector3.Distance(at, Eye));
}
