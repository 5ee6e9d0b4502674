using Kestova.Engine.Core;

namespace Kestova.Engine.Rendering;

/// <summary>
/// A view into the world from its object's pose, looking along forward. Perspective cameras
/// have a vertical field of view; orthographic ones a half-height <see cref="OrthographicSize"/>.
/// The viewport is a normalised rectangle of the screen (0,0 top-left; 1,1 bottom-right).
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> All = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = new(0.53f, 0.74f, 0.92f);

    /// <summary>Left, top, width, height as fractions of the screen.</summary>
    public (float X, float Y, float Width, float Height) Viewport { get; set; } = (0f, 0f, 1f, 1f);

    /// <summary>Lower depth draws first; the main camera is drawn before overlays such as the minimap.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (Camera c in All)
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

    /// <summary>Every enabled camera, by depth.</summary>
    public static void GetActive(List<Camera> results)
    {
        foreach (Camera c in All)
        {
            if (c.IsActiveAndEnabled)
            {
                results.Add(c);
            }
        }

        results.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);
}
