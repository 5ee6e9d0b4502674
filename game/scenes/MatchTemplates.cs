using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Physics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Species;

namespace Kestova.Game.Scenes;

/// <summary>
/// The templates a match spawns: the player's dinosaur, the ten enemies, the name tag, the
/// effects and the off-screen arrow.
/// </summary>
public static class MatchTemplates
{
    /// <summary>Radius of a dinosaur's body at scale 1 (its size for eating is half its scale).</summary>
    public const float BodyRadius = 0.45f;

    /// <summary>Template of the size cue badge above an enemy's name.</summary>
    public const string SizeCueTemplate = "sizeCue";

    // the name tag's letters: height above the dinosaur and world size
    private const float NameHeight = name.TextLift;
    private const float NameLetterSize = 0.32f;

    // the off-screen arrow and its label, reference pixels
    private const float ArrowSide = 30f;
    private const float ArrowNameSize = 18f;
    private const float BadgeTextSize = 18f;
    private static readonly Vector2 BadgeSize = new(40f, 24f);
    private const float BadgeRim = 2f;

    // base walking speeds per species, a little under the player's so a careful player can escape
    private static readonly float[] EnemySpeeds = { 4.6f, 3.8f, 3.4f, 3.0f, 4.2f, 4.4f, 3.2f, 3.0f, 3.8f, 3.6f };

    private static readonly Color[] NameColors =
    {
        Color.FromBytes(255, 214, 64), Color.FromBytes(96, 210, 255), Color.FromBytes(255, 120, 200), Color.FromBytes(140, 255, 120),
        Color.FromBytes(255, 160, 70), Color.FromBytes(190, 150, 255), Color.FromBytes(255, 255, 255), Color.FromBytes(120, 255, 220),
    };

    /// <summary>How many colours the name tags take in turn.</summary>
    public static int NameColorCount => NameColors.Length;

    public static void RegisterAll()
    {
        SpeciesTemplates.RegisterAll();
        Resources.Register(MatchManager.PlayerTemplate, BuildPlayer);
        for (int k = 0; k < MatchManager.EnemySpecies; k++)
        {
            int species = k;
            Resources.Register(MatchManager.EnemyTemplatePrefix + k, () => BuildEnemy((DinoType)species));
        }

        Resources.Register(DinosaurRules.NameTemplate, BuildNameTag);
        EffectTemplates.RegisterAll();
        Resources.Register("smoke", () => SightClearing(EffectTemplates.Puff("smoke", new Color(0.86f, 0.86f, 0.84f, 0.5f), 9, 0.45f, 0.9f, 1.4f, 1.6f)), pooled: true);
        Resources.Register("arrow", BuildArrow);
        Resources.Register(SizeCueTemplate, () => BuildBadge("sizeCue", new Vector2(0.5f, 1f)));
    }

    private static GameObject BuildPlayer()
    {
        var root = new GameObject("Player") { Tag = MatchTags.Player, Layer = MatchTags.DinosaurLayer };

        // the first child stands in for the model until the chosen species replaces it
        var placeholder = new GameObject("Placeholder");
        placeholder.Transform.SetParent(root.Transform, false);

        AddBody(root);
        root.AddComponent<playerControl>().levelUpParticles = EffectTemplates.BuildLevelUpBurst(root.Transform);
        root.AddComponent<JoystickMover>();
        return root;
    }

    private static GameObject BuildEnemy(DinoType species)
    {
        var root = new GameObject("enemy" + (int)species) { Tag = MatchTags.Enemy, Layer = MatchTags.DinosaurLayer };
        GameObject model = Object(SpeciesTemplates.GamePath(species));
        model.Transform.SetParent(root.Transform, false);
        AddBody(root);
        root.AddComponent<EnemyData>().dinoType = species;
        enemy e = root.AddComponent<enemy>();
        e.speed = EnemySpeeds[(int)species];
        e.arrowTemplate = Resources.Load("arrow");

        DinoModel? look = model.GetComponent<DinoModel>();
        EnemyInGame skins = root.AddComponent<EnemyInGame>();
        if (look is not null)
        {
            skins.skins = new Material[look.SkinCount];
            for (int i = 0; i < skins.skins.Length; i++)
            {
                skins.skins[i] = new Material(Color.White);
            }

            skins.applySkin = look.ApplySkin;
        }

        MeshRenderer? body = model.GetComponentInChildren<MeshRenderer>();
        body?.GameObject.AddComponent<Visibility>();

        SizeCue cue = root.AddComponent<SizeCue>();
        cue.badgeTemplate = Resources.Load(SizeCueTemplate);
        cue.nameHeight = NameHeight;
        cue.letterHeight = NameLetterSize;
        return root;
    }

    /// <summary>The body every dinosaur shares: a controller that walks, a body trigger for contacts, and a mouth.</summary>
    private static void AddBody(GameObject root)
    {
        CharacterController controller = root.AddComponent<CharacterController>();
        controller.Radius = BodyRadius;
        controller.Height = 1f;
        controller.Center = new Vector3(0f, 0.5f, 0f);

        SphereCollider bodyTrigger = root.AddComponent<SphereCollider>();
        bodyTrigger.IsTrigger = true;
        bodyTrigger.Radius = 0.5f;
        bodyTrigger.Center = new Vector3(0f, 0.5f, 0f);

        // the mouth reaches a body length ahead (as far as an enemy's push into food); food that is
        // too big never meets it (its filter) and blocks the body (the body's filter)
        var mouth = new GameObject("Mouth") { Tag = MatchTags.Mouth, Layer = MatchTags.DinosaurLayer };
        mouth.Transform.SetParent(root.Transform, false);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.45f, 0.55f);
        SphereCollider mouthCollider = mouth.AddComponent<SphereCollider>();
        mouthCollider.IsTrigger = true;
        mouthCollider.Radius = 0.45f;
    }

    private static GameObject BuildNameTag()
    {
        var root = new GameObject("name");
        name tag = root.AddComponent<name>();
        tag.colorList.AddRange(NameColors);
        var text = new GameObject(name.TextChildName);
        text.Transform.SetParent(root.Transform, false);
        text.Transform.LocalPosition = new Vector3(0f, NameHeight, 0f);
        TextMesh mesh = text.AddComponent<TextMesh>();
        mesh.CharacterSize = NameLetterSize;
        return root;
    }

    /// <summary>A big puff the match camera thins where it would hide the player's dinosaur.</summary>
    private static GameObject SightClearing(GameObject puff)
    {
        puff.GetComponent<ParticlePuff>()!.ClearsSight = true;
        return puff;
    }

    /// <summary>
    /// The off-screen arrow: its object is the arrowhead's square, placed on the screen border;
    /// the label (badge and name) hangs beside it wherever the arrow layout puts it.
    /// </summary>
    private static GameObject BuildArrow()
    {
        var root = new GameObject("arrow");
        Vector2 centre = new(0.5f, 0.5f);
        root.AddComponent<RectTransform>().Set(centre, centre, centre, Vector2.Zero, new Vector2(ArrowSide, ArrowSide));
        ArrowLabel parts = root.AddComponent<ArrowLabel>();

        var glyph = new GameObject("glyph");
        glyph.Transform.SetParent(root.Transform, false);
        glyph.AddComponent<RectTransform>().Stretch();
        parts.glyph = glyph.AddComponent<Arrow>();

        var tag = new GameObject("tag");
        tag.Transform.SetParent(root.Transform, false);
        parts.tag = tag.AddComponent<RectTransform>();
        // the arrow layout gives the label its place and size; until then it hangs under the arrowhead
        parts.tag.Set(centre, centre, centre, new Vector2(0f, ArrowSide), BadgeSize);

        // the name first among the texts: it is the label the enemy writes
        var label = new GameObject("label");
        label.Transform.SetParent(tag.Transform, false);
        float nameLeft = BadgeSize.X + ArrowLabel.BadgeGap;
        label.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.One, centre, new Vector2(nameLeft / 2f, 0f), new Vector2(-nameLeft, 0f));
        Text text = label.AddComponent<Text>();
        text.FontSize = ArrowNameSize;
        text.Outline = true;
        text.Alignment = TextAlignment.Left;
        parts.nameText = text;

        GameObject badge = BuildBadge("badge", new Vector2(0f, 0.5f));
        badge.Transform.SetParent(tag.Transform, false);
        badge.GetComponent<RectTransform>()!.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, BadgeSize);
        parts.badge = badge.GetComponent<CueBadge>();
        return root;
    }

    /// <summary>The size cue badge: a dark rim, the pill in the cue's colour, the glyph and level; never in the way of a press.</summary>
    private static GameObject BuildBadge(string name, Vector2 pivot)
    {
        var root = new GameObject(name);
        Vector2 centre = new(0.5f, 0.5f);
        root.AddComponent<RectTransform>().Set(centre, centre, pivot, Vector2.Zero, BadgeSize);
        CueBadge badge = root.AddComponent<CueBadge>();
        badge.rim = root.AddComponent<Panel>();
        badge.rim.Color = CueBadge.RimColor;
        badge.rim.CornerRadius = BadgeSize.Y / 2f;
        badge.rim.RaycastTarget = false;

        var fill = new GameObject("fill");
        fill.Transform.SetParent(root.Transform, false);
        fill.AddComponent<RectTransform>().Stretch(BadgeRim);
        badge.fill = fill.AddComponent<Panel>();
        badge.fill.CornerRadius = (BadgeSize.Y / 2f) - BadgeRim;
        badge.fill.RaycastTarget = false;
        badge.fill.Color = CueBadge.EqualColor;

        var glyph = new GameObject("text");
        glyph.Transform.SetParent(fill.Transform, false);
        glyph.AddComponent<RectTransform>().Stretch();
        badge.text = glyph.AddComponent<Text>();
        badge.text.FontSize = BadgeTextSize;
        badge.text.Value = CueBadge.TextFor(SizeCueKind.Equal, 0);
        return root;
    }

    private static GameObject Object(string path) =>
        EngineObject.Instantiate(Resources.Load(path) ?? throw new InvalidOperationException($"the template '{path}' is missing"));
}
