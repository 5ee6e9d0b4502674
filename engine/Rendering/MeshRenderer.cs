using System.Numerics;
using Kestova.Engine.Core;

namespace Kestova.Engine.Rendering;

/// <summary>Draws one built-in mesh with a material at the object's pose (plus an optional local offset).</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    public Material Material { get; set; } = new(Color.White);

    /// <summary>Whether the renderer is drawn (the object stays active either way).</summary>
    public bool Visible { get; set; } = true;

    public bool CastsShadow { get; set; } = true;

    /// <summary>Sets shape and material in one go; returns this for chaining in model builders.</summary>
    public MeshRenderer Set(PrimitiveShape shape, Material material)
    {
        Shape = shape;
        Material = material;
        return this;
    }

    /// <summary>World matrix the renderer draws with.</summary>
    public Matrix4x4 WorldMatrix => Transform.LocalToWorldMatrix;
}
