using Kestova.Engine.Animation;
using Kestova.Engine.Audio;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Game.Common;

namespace Kestova.Game.Species;

/// <summary>
/// Registers every species' templates and the match's sounds: "Game/&lt;species&gt;" (model, rig,
/// animator, roar, and the ring the match colours, on a dark rim), "Menu/&lt;species&gt;Menu" (the same without
/// the ring, for the menu's turntable), "sounds/roar_&lt;species&gt;", "sounds/Crunch", "sounds/kill", and the cues "sounds/levelup", "sounds/danger" and "sounds/tick".
/// </summary>
public static class SpeciesTemplates
{
    public const string RingName = "Ring";
    public const string RingQuadName = "Quad";
    public const string RingEdgeName = "Edge";
    public const string CrunchPath = "sounds/Crunch";
    public const string KillPath = "sounds/kill";
    public const string LevelUpPath = "sounds/levelup";
    public const string DangerPath = "sounds/danger";
    public const string TickPath = "sounds/tick";

    // a flat disc a little wider than the body, just above the maps' highest ground layer (painted
    // lines) so pavements and yards never cover it and it never flickers into them
    private const float RingDiameter = 1.3f;
    private const float RingThickness = 0.02f;
    private const float RingHeight = Maps.SceneryKit.MarkingTop + 0.025f;

    // a dark rim just outside and under the disc, so a white ring still stands out on pale sand and concrete
    private const float EdgeDiameter = 1.58f;
    private const float EdgeHeight = RingHeight - 0.01f;
    private static readonly Color EdgeColor = new(0.06f, 0.06f, 0.08f);

    /// <summary>The ten species in enumeration order.</summary>
    public static IReadOnlyList<DinoType> All { get; } = new[]
    {
        DinoType.Velociraptor, DinoType.Parasaurolophus, DinoType.Triceratops, DinoType.Ankylosaurus, DinoType.Dilophasaurus,
        DinoType.Oviraptor, DinoType.Stegosaurus, DinoType.Brachiosaurus, DinoType.Spinosaurus, DinoType.TRex,
    };

    public static string GamePath(DinoType species) => "Game/" + species;

    public static string MenuPath(DinoType species) => "Menu/" + species + "Menu";

    public static string RoarPath(DinoType species) => "sounds/roar_" + species;

    public static void RegisterAll()
    {
        foreach (DinoType species in All)
        {
            Resources.Register(GamePath(species), () => BuildGame(species));
            Resources.Register(MenuPath(species), () => BuildMenuModel(species));
            Resources.RegisterClip(RoarPath(species), () => SpeciesSounds.Roar(species));
        }

        Resources.RegisterClip(CrunchPath, SpeciesSounds.Crunch);
        Resources.RegisterClip(KillPath, SpeciesSounds.Kill);
        Resources.RegisterClip(LevelUpPath, SpeciesSounds.LevelUp);
        Resources.RegisterClip(DangerPath, SpeciesSounds.Danger);
        Resources.RegisterClip(TickPath, SpeciesSounds.Tick);
    }

    /// <summary>The match's model: the menu model plus the ring, whose material is this copy's own.</summary>
    public static GameObject BuildGame(DinoType species)
    {
        GameObject root = BuildMenu(species);
        var ring = new GameObject(RingName);
        ring.Transform.SetParent(root.Transform, worldPositionStays: false);
        var quad = new GameObject(RingQuadName);
        quad.Transform.SetParent(ring.Transform, worldPositionStays: false);
        quad.Transform.LocalPosition = new System.Numerics.Vector3(0f, RingHeight, 0f);
        quad.Transform.LocalScale = new System.Numerics.Vector3(RingDiameter, RingThickness / 2f, RingDiameter);
        quad.AddComponent<MeshRenderer>().Set(PrimitiveShape.Cylinder, new Material(Color.White, Material.UnlitShader));

        var edge = new GameObject(RingEdgeName);
        edge.Transform.SetParent(ring.Transform, worldPositionStays: false);
        edge.Transform.LocalPosition = new System.Numerics.Vector3(0f, EdgeHeight, 0f);
        edge.Transform.LocalScale = new System.Numerics.Vector3(EdgeDiameter, RingThickness / 2f, EdgeDiameter);
        edge.AddComponent<MeshRenderer>().Set(PrimitiveShape.Cylinder, new Material(EdgeColor, Material.UnlitShader));
        return root;
    }

    /// <summary>The menu's model: the plain model plus what shows its skins and lets it roar.</summary>
    public static GameObject BuildMenuModel(DinoType species)
    {
        GameObject root = BuildMenu(species);
        CharacterInMainMenu.Dress(root);
        return root;
    }

    /// <summary>The model with its rig, animator and roar.</summary>
    public static GameObject BuildMenu(DinoType species)
    {
        GameObject root = SpeciesModels.Build(species);
        Animator animator = root.AddComponent<Animator>();
        animator.Declare(DinoRig.SpeedParameter, AnimatorParameterKind.Float);
        animator.Declare(DinoRig.AnimSpeedParameter, AnimatorParameterKind.Float, 1f);
        animator.Declare(DinoRig.AttackTrigger, AnimatorParameterKind.Trigger);
        AudioSource voice = root.AddComponent<AudioSource>();
        voice.Clip = Resources.LoadClip(RoarPath(species));
        return root;
    }
}
