using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Rendering;

/// <summary>
/// Draws one built-in mesh with a material at the object's pose. It tracks whether any camera
/// sees it; the components of its object hear when that changes.
/// </summary>
public sealed class MeshRenderer : Component
{
    private bool visible = true;
    private PrimitiveShape shape = PrimitiveShape.Cube;

    public PrimitiveShape Shape
    {
        get => shape;
        set
        {
            if (shape != value)
            {
                shape = value;

                // the bounding sphere depends on the shape: the grid files this renderer again
                Grid?.Reshape(this);
            }
        }
    }

    private Material? material;

    /// <summary>The material drawn with; a plain white one of its own until one is given (most builders give one at once).</summary>
    public Material Material
    {
        get => material ??= new Material(Color.White);
        set => material = value;
    }

    /// <summary>Whether the renderer is drawn (the object stays active either way). Hidden renderers count as unseen.</summary>
    public bool Visible
    {
        get => visible;
        set => visible = value;
    }

    /// <summary>
    /// True when another renderer draws what this one stands for (a part melted into a
    /// <see cref="SkinnedBody"/>): it is skipped when drawing but still counts as seen.
    /// </summary>
    public bool DrawnElsewhere { get; set; }

    /// <summary>True while at least one camera has it in view (updated after the late updates).</summary>
    public bool IsSeen { get; internal set; }

    internal int RegistrySlot { get; set; } = -1;

    /// <summary>The render world's frame in which visibility was last worked out.</summary>
    internal int VisibilityFrame { get; set; } = -1;

    internal int GridSlot { get; set; } = -1;

    internal RenderGrid.Cell? GridCell { get; set; }

    internal int CellSlot { get; set; } = -1;

    /// <summary>The grid this renderer is filed in, while it is.</summary>
    internal RenderGrid? Grid { get; set; }

    /// <summary>Centre of the bounding sphere as the render grid last filed it.</summary>
    public Vector3 BoundsCenter { get; private set; }

    /// <summary>Radius of the bounding sphere as the render grid last filed it.</summary>
    public float BoundsRadius { get; private set; }

    /// <summary>True when the object's scales turn it inside out (an odd number of negative axes): its triangles wind the other way.</summary>
    public bool BoundsFlipped { get; private set; }

    internal void UpdateBounds()
    {
        BoundsCenter = Transform.Position;
        Vector3 s = Transform.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        BoundsRadius = LocalRadius(Shape) * scale;
        BoundsFlipped = s.X * s.Y * s.Z < 0f;
    }

    /// <summary>Sets shape and material in one go; returns this for chaining in model builders.</summary>
    public MeshRenderer Set(PrimitiveShape shape, Material material)
    {
        Shape = shape;
        Material = material;
        return this;
    }

    /// <summary>World matrix the renderer draws with.</summary>
    public Matrix4x4 WorldMatrix => Transform.LocalToWorldMatrix;

    /// <summary>Radius of a sphere around the object's position that holds the whole mesh.</summary>
    public float BoundingRadius
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            return LocalRadius(Shape) * scale;
        }
    }

    internal static float LocalRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => 0.8661f,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Cylinder or PrimitiveShape.Capsule => 1.1181f,
        PrimitiveShape.Cone => 0.7072f,
        PrimitiveShape.Plane => 7.0711f,
        _ => 1f,
    };

    protected override void OnEnable() => RenderWorld.Of(Host).Add(this);

    protected override void OnDisable() => RenderWorld.Of(Host).Remove(this);
}
