using System.Numerics;

namespace Kestova.Engine.Rendering;

/// <summary>A camera's view volume frozen for one frame, so thousands of spheres can be tested cheaply.</summary>
public readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Quaternion toView;
    private readonly bool orthographic;
    private readonly float halfHeight, halfWidth, tanX, tanY, near, far, sideX, sideY;

    public ViewVolume(Vector3 eye, Quaternion toView, bool orthographic, float orthographicSize, float aspect, float tanY, float near, float far)
    {
        this.eye = eye;
        this.toView = toView;
        this.orthographic = orthographic;
        halfHeight = orthographicSize;
        halfWidth = orthographicSize * aspect;
        this.tanY = tanY;
        tanX = tanY * aspect;
        this.near = near;
        this.far = far;
        sideX = MathF.Sqrt(1f + (tanX * tanX));
        sideY = MathF.Sqrt(1f + (tanY * tanY));
    }

    /// <summary>The far end of the volume, in world units from the eye.</summary>
    public float Far => far;

    /// <summary>The same volume cut off at <paramref name="distance"/> when that is nearer than its far end (a draw distance).</summary>
    public ViewVolume Within(float distance) => new(this, MathF.Min(far, distance));

    private ViewVolume(in ViewVolume source, float far)
    {
        this = source;
        this.far = far;
    }

    /// <summary>Whether a sphere is at least partly inside.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        Vector3 v = Vector3.Transform(center - eye, toView);
        if (v.Z + radius < near || v.Z - radius > far)
        {
            return false;
        }

        if (orthographic)
        {
            return MathF.Abs(v.X) - radius <= halfWidth && MathF.Abs(v.Y) - radius <= halfHeight;
        }

        // each side plane passes through the eye; compare the signed distance with the radius
        return MathF.Abs(v.X) - (tanX * v.Z) <= radius * sideX
            && MathF.Abs(v.Y) - (tanY * v.Z) <= radius * sideY;
    }
}
