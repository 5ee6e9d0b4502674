using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Engine.Rendering;

/// <summary>
/// A view into the world from its object's pose, looking along forward. Perspective cameras
/// have a vertical field of view; orthographic ones a half-height <see cref="OrthographicSize"/>.
/// </summary>
/// <remarks>
/// Screen points count pixels from the bottom-left corner of the screen, y up, with z the depth
/// in front of the camera (negative behind it); viewport points are the same in fractions of
/// the camera's viewport. <see cref="Viewport"/> is a normalised rectangle with the same origin.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = new(0.53f, 0.74f, 0.92f);

    /// <summary>When false the camera draws over what is already there (overlays such as the minimap).</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>Left, bottom, width, height as fractions of the screen.</summary>
    public (float X, float Y, float Width, float Height) Viewport { get; set; } = (0f, 0f, 1f, 1f);

    /// <summary>Lower depth draws first; the main camera is drawn before overlays such as the minimap.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The running game's enabled camera tagged "MainCamera", else its first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            if (GameHost.Current is not { } host)
            {
                return null;
            }

            Camera? first = null;
            foreach (Camera c in host.Own<CameraList>().All)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c.CompareTag("MainCamera"))
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    /// <summary>Width over height of the camera's part of the screen.</summary>
    public float Aspect
    {
        get
        {
            float w = Screen.Width * Viewport.Width;
            float h = Screen.Height * Viewport.Height;
            return h <= 0f ? 1f : w / h;
        }
    }

    /// <summary>Every enabled camera, by depth (no allocation: fills the caller's list).</summary>
    public static void GetActive(List<Camera> results)
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }

        foreach (Camera c in host.Own<CameraList>().All)
        {
            if (c.IsActiveAndEnabled)
            {
                results.Add(c);
            }
        }

        results.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    /// <summary>A world point in the camera's frame: x right, y up, z forward.</summary>
    public Vector3 WorldToViewSpace(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>A world point in viewport fractions (0..1 inside, from the bottom-left) and depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 v = WorldToViewSpace(world);
        float x, y;
        if (Orthographic)
        {
            x = v.X / (OrthographicSize * Aspect);
            y = v.Y / OrthographicSize;
        }
        else
        {
            // divide by depth like a projection does, so points behind come out mirrored
            float depth = MathF.Abs(v.Z) < 1e-6f ? (v.Z < 0f ? -1e-6f : 1e-6f) : v.Z;
            float tanY = MathF.Tan(FieldOfView * 0.5f * Mathematics.Mathf.Deg2Rad);
            x = v.X / (depth * tanY * Aspect);
            y = v.Y / (depth * tanY);
        }

        return new Vector3((x * 0.5f) + 0.5f, (y * 0.5f) + 0.5f, v.Z);
    }

    /// <summary>A world point in screen pixels from the bottom-left corner, and its depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 vp = WorldToViewportPoint(world);
        float left = Viewport.X * Screen.Width;
        float bottom = Viewport.Y * Screen.Height;
        return new Vector3(left + (vp.X * Viewport.Width * Screen.Width), bottom + (vp.Y * Viewport.Height * Screen.Height), vp.Z);
    }

    /// <summary>The view volume as it is now, for testing many spheres in a row.</summary>
    public ViewVolume Volume()
    {
        float tanY = MathF.Tan(FieldOfView * 0.5f * Mathematics.Mathf.Deg2Rad);
        return new ViewVolume(Transform.Position, Quaternion.Inverse(Transform.Rotation), Orthographic, OrthographicSize, Aspect, tanY, NearClip, FarClip);
    }

    /// <summary>Whether a sphere is at least partly inside the view volume.</summary>
    public bool SeesSphere(Vector3 center, float radius) => Volume().Sees(center, radius);

    protected override void OnEnable() => Host.Own<CameraList>().All.Add(this);

    protected override void OnDisable() => Host.Own<CameraList>().All.Remove(this);
}
