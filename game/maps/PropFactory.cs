using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;
using Kestova.Game.Match;

namespace Kestova.Game.Maps;

/// <summary>
/// Makes one edible prop: a root standing on the ground with the prop component, a solid box
/// collider round the whole prop and a body that settles and sleeps, and the model's parts as
/// children. Buildings are named "Building_N", which the camera's see-through effect looks for.
/// </summary>
public sealed class PropFactory
{
    private readonly MapMaterials materials;
    private readonly Transform holder;
    private readonly HashSet<string> unknownModels = new(StringComparer.Ordinal);
    private int buildings;

    public PropFactory(MapMaterials materials, Transform holder)
    {
        this.materials = materials;
        this.holder = holder;
    }

    public int Renderers { get; private set; }

    public GameObject Create(PropKind kind, int index, Vector2 at, float yaw, Vector3 size, LayoutRandom rng)
    {
        string name = kind.type == ObjectType.Building ? $"Building_{buildings++}" : $"{kind.name}_{index}";
        var root = new GameObject(name) { Tag = MatchTags.Prop, Layer = MatchTags.PropLayer };
        root.Transform.SetParent(holder, worldPositionStays: false);
        root.Transform.Position = new Vector3(at.X, 0f, at.Y);
        root.Transform.Rotation = Quat.Euler(0f, yaw, 0f);

        Color main = rng.Pick(kind.colors);
        Color? accent = kind.accents is { Length: > 0 } ? rng.Pick(kind.accents) : null;
        var pen = new PropPen(root, materials, size.X, size.Z, size.Y, main, accent);
        if (!CityModels.Build(kind.model, pen, rng) && !DesertModels.Build(kind.model, pen, rng) && !FactoryModels.Build(kind.model, pen, rng))
        {
            if (unknownModels.Add(kind.model))
            {
                Log.Warning("MapLayout", $"prop kind '{kind.name}' asks for an unknown model '{kind.model}'; drawn as a plain box");
            }

            pen.Block("Body", 0f, 0f, 0f, size.X, size.Y, size.Z, main);
        }

        Renderers += pen.Parts;
        objScore score = root.AddComponent<objScore>();
        score.objLevel = kind.level;
        score.objectType = kind.type;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        box.Size = size;
        root.AddComponent<Rigidbody>();
        return root;
    }

    /// <summary>A landmark: solid for everyone, on the scenery layer, never eaten and never moved.</summary>
    public GameObject CreateLandmark(LandmarkKind kind, int index, Vector2 at, float size, float height, LayoutRandom rng, Transform parent)
    {
        var root = new GameObject($"Landmark_{kind.model}_{index}") { Layer = MatchTags.SceneryLayer };
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = new Vector3(at.X, 0f, at.Y);
        var pen = new PropPen(root, materials, size, size, height, rng.Pick(kind.colors), null);
        LandmarkModels.Build(kind.model, pen, rng);
        Renderers += pen.Parts;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, height / 2f, 0f);
        box.Size = new Vector3(size, height, size);
        return root;
    }
}
