using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Game.Match;

namespace Kestova.Game.Maps;

/// <summary>
/// Makes the map's flat and distant scenery: drawn only, no colliders, so dinosaurs walk over
/// roads and lawns. Ground layers are stacked a few hundredths apart so they never flicker.
/// </summary>
public sealed class SceneryKit
{
    /// <summary>Top of roads and tracks, then of pavements and blocks, then of lawns and squares, then of painted lines.</summary>
    public const float RoadTop = 0.02f;
    public const float BlockTop = 0.04f;
    public const float InlayTop = 0.06f;
    public const float MarkingTop = 0.075f;

    public SceneryKit(Transform root, MapMaterials materials)
    {
        Root = root;
        Materials = materials;
    }

    public Transform Root { get; }

    public MapMaterials Materials { get; }

    public int Renderers { get; private set; }

    /// <summary>A flat slab on the ground with its top at <paramref name="top"/>.</summary>
    public GameObject Flat(string name, Vector2 center, float yaw, float length, float width, float top, Color color) =>
        Piece(name, PrimitiveShape.Cube, new Vector3(center.X, top / 2f, center.Y), new Vector3(length, top, width), yaw, color);

    /// <summary>A flat disc on the ground (ponds, lawns round an oasis).</summary>
    public GameObject Disc(string name, Vector2 center, float diameter, float top, Color color) =>
        Piece(name, PrimitiveShape.Cylinder, new Vector3(center.X, top / 2f, center.Y), new Vector3(diameter, top / 2f, diameter), 0f, color);

    public GameObject Piece(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, float yaw, Color color)
    {
        var o = new GameObject(name) { Layer = MatchTags.SceneryLayer };
        o.Transform.SetParent(Root, worldPositionStays: false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>().Set(shape, Materials.For(color));
        Renderers++;
        return o;
    }
}
