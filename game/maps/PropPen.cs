using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;

namespace Kestova.Game.Maps;

/// <summary>
/// Draws the parts of one prop (or landmark) as children of its root, in the root's own frame:
/// x along the prop's length, z across, y up from the ground. Each part is one primitive.
/// </summary>
public sealed class PropPen
{
    private readonly MapMaterials materials;

    public PropPen(GameObject root, MapMaterials materials, float length, float width, float height, Color main, Color? accent)
    {
        Root = root;
        this.materials = materials;
        L = length;
        W = width;
        H = height;
        Main = main;
        HasAccent = accent.HasValue;
        Accent = accent ?? MapMaterials.Shade(main, 0.7f);
    }

    public GameObject Root { get; }

    /// <summary>Length (local x), width (local z) and height of the prop's box.</summary>
    public float L { get; }
    public float W { get; }
    public float H { get; }
    public Color Main { get; }
    public Color Accent { get; }

    /// <summary>The kind named second colours of its own (else the accent is a shade of the main colour).</summary>
    public bool HasAccent { get; }
    public int Parts { get; private set; }

    /// <summary>A box given by its centre and size.</summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, Color color, float yaw = 0f, float roll = 0f, float pitch = 0f) =>
        Part(name, PrimitiveShape.Cube, center, size, color, Quat.Euler(pitch, yaw, roll));

    /// <summary>A box standing on <paramref name="bottom"/> (y of its base).</summary>
    public GameObject Block(string name, float x, float bottom, float z, float sx, float sy, float sz, Color color) =>
        Box(name, new Vector3(x, bottom + (sy / 2f), z), new Vector3(sx, sy, sz), color);

    /// <summary>An upright cylinder of diameter <paramref name="diameter"/> and height <paramref name="height"/> standing on <paramref name="bottom"/>.</summary>
    public GameObject Post(string name, float x, float bottom, float z, float diameter, float height, Color color) =>
        Part(name, PrimitiveShape.Cylinder, new Vector3(x, bottom + (height / 2f), z), new Vector3(diameter, height / 2f, diameter), color, Quaternion.Identity);

    /// <summary>A cylinder lying along local z (axles, pipes across), of the given diameter and length.</summary>
    public GameObject BarAcross(string name, Vector3 center, float diameter, float length, Color color) =>
        Part(name, PrimitiveShape.Cylinder, center, new Vector3(diameter, length / 2f, diameter), color, Quat.Euler(90f, 0f, 0f));

    /// <summary>A cylinder lying along local x (pipes, tanks), of the given diameter and length.</summary>
    public GameObject BarAlong(string name, Vector3 center, float diameter, float length, Color color) =>
        Part(name, PrimitiveShape.Cylinder, center, new Vector3(diameter, length / 2f, diameter), color, Quat.Euler(0f, 0f, 90f));

    public GameObject Ball(string name, Vector3 center, Vector3 size, Color color) =>
        Part(name, PrimitiveShape.Sphere, center, size, color, Quaternion.Identity);

    /// <summary>A capsule standing on <paramref name="bottom"/>, <paramref name="height"/> tall.</summary>
    public GameObject Pill(string name, float x, float bottom, float z, float diameter, float height, Color color) =>
        Part(name, PrimitiveShape.Capsule, new Vector3(x, bottom + (height / 2f), z), new Vector3(diameter, height / 2f, diameter), color, Quaternion.Identity);

    /// <summary>A cone standing on <paramref name="bottom"/>, its base <paramref name="diameter"/> wide.</summary>
    public GameObject Spike(string name, float x, float bottom, float z, float diameter, float height, Color color) =>
        Part(name, PrimitiveShape.Cone, new Vector3(x, bottom + (height / 2f), z), new Vector3(diameter, height, diameter), color, Quaternion.Identity);

    /// <summary>
    /// A 45-degree gable roof along local x: a box turned on its edge, so its upper half is the
    /// roof and its lower half hides in the walls. It rises half its span above <paramref name="eaves"/>.
    /// </summary>
    public GameObject Gable(string name, float eaves, float length, float span, Color color, bool alongZ = false)
    {
        float side = span / MathF.Sqrt(2f);
        return Part(name, PrimitiveShape.Cube, new Vector3(0f, eaves, 0f), new Vector3(length, side, side), color, Quat.Euler(45f, alongZ ? 90f : 0f, 0f));
    }

    public Color Dark(float factor = 0.7f) => MapMaterials.Shade(Main, factor);

    public GameObject Part(string name, PrimitiveShape shape, Vector3 center, Vector3 scale, Color color, Quaternion rotation) =>
        PartOn(Root, name, shape, center, scale, color, rotation);

    /// <summary>An empty object at <paramref name="center"/>: the parts drawn on it with <see cref="PartOn"/> move with it (fan blades, a rotor).</summary>
    public GameObject Joint(string name, Vector3 center, Quaternion rotation)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(Root.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = center;
        o.Transform.LocalRotation = rotation;
        return o;
    }

    /// <summary>A part in the frame of <paramref name="holder"/> (the root or a joint).</summary>
    public GameObject PartOn(GameObject holder, string name, PrimitiveShape shape, Vector3 center, Vector3 scale, Color color, Quaternion rotation)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(holder.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = center;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>().Set(shape, materials.For(color));
        Parts++;
        return o;
    }
}
