using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Mathematics;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// Tells at a glance whether an enemy is food, an equal or a danger to the player: a badge just
/// above its name tag while it is in view, the same cue on its off-screen arrow, and the ring under
/// it in the cue's colour: a red ring under an equal read as "run", and an amber one says "same
/// size: it cannot eat you, you cannot eat it". It follows level changes of the enemy
/// and of the player in the same frame, and writes texts only when the relation or the level changes.
/// </summary>
public sealed class SizeCue : Component
{
    /// <summary>Space between the top of the name's letters and the badge, real pixels.</summary>
    private const float BadgeLift = 3f;

    /// <summary>The badge's template, spawned onto the arrow canvas so it draws under the HUD.</summary>
    public Template? badgeTemplate;

    /// <summary>Height of the name tag's letters' centre above a dinosaur of scale 1 (the tag's own layout).</summary>
    public float nameHeight = name.TextLift;

    /// <summary>World height of the name tag's letters.</summary>
    public float letterHeight = 0.32f;

    private enemy? owner;
    private ArrowLabel? arrowLabel;
    private RectTransform? badgeRect;
    private Canvas? canvas;
    private bool badgeShown = true;
    private bool known;
    private int shownLevel;

    /// <summary>The relation shown now.</summary>
    public SizeCueKind Kind { get; private set; } = SizeCueKind.Equal;

    /// <summary>The badge above the enemy (null without an arrow canvas).</summary>
    public CueBadge? Badge { get; private set; }

    /// <summary>The relation of an enemy at <paramref name="enemyLevel"/> to a player at <paramref name="playerLevel"/>: the eating rule's own comparison.</summary>
    public static SizeCueKind KindOf(int enemyLevel, int playerLevel) =>
        enemyLevel < playerLevel ? SizeCueKind.Edible : enemyLevel > playerLevel ? SizeCueKind.Danger : SizeCueKind.Equal;

    protected override void Start()
    {
        owner = GetComponent<enemy>();
        GameObject? arrows = GameObject.FindWithTag(MatchTags.ArrowCanvas);
        if (arrows is not null && badgeTemplate is not null)
        {
            GameObject b = Instantiate(badgeTemplate, arrows.Transform);
            Badge = b.GetComponent<CueBadge>();
            badgeRect = b.GetComponent<RectTransform>();
            canvas = arrows.GetComponent<Canvas>();
        }

        Refresh();
        Place();
    }

    protected override void LateUpdate()
    {
        // after the camera has moved this frame, so the badge sits on the enemy and does not trail it
        Refresh();
        Place();
    }

    protected override void OnDisable() => ShowBadge(false);

    protected override void OnDestroy()
    {
        if (Badge is not null && Badge)
        {
            Destroy(Badge.GameObject);
        }
    }

    private playerControl? Player => owner?.player is { } p && p && !p.GameObject.IsDestroyRequested ? p : null;

    private void Refresh()
    {
        playerControl? player = Player;
        if (owner is null || player is null)
        {
            return;
        }

        int level = owner.scoreLevel;
        SizeCueKind kind = KindOf(level, player.scoreLevel);
        if (arrowLabel is null && owner.arrow is not null && owner.arrow)
        {
            arrowLabel = owner.arrow.GetComponent<ArrowLabel>();
            known = false;
        }

        if (known && kind == Kind && level == shownLevel)
        {
            return;
        }

        known = true;
        Kind = kind;
        shownLevel = level;
        Badge?.Show(kind, level);
        arrowLabel?.SetCue(kind, level);
        owner.colorQuad?.Material.SetColor(Material.MainColorProperty, CueBadge.ColorOf(kind));
    }

    private void Place()
    {
        Camera? cam = Camera.Main;
        if (owner is null || badgeRect is null || cam is null || !owner.visible || Player is null)
        {
            ShowBadge(false);
            return;
        }

        Transform t = owner.Transform;
        float size = t.LocalScale.X;
        Vector3 at = t.Position + new Vector3(0f, nameHeight * size, -0.5f * t.LocalScale.Z);
        Vector3 p = cam.WorldToScreenPoint(at);
        if (p.Z <= cam.NearClip)
        {
            ShowBadge(false);
            return;
        }

        // the name's letters grow with the dinosaur as the tag does, and shrink on screen with depth
        float worldLetters = letterHeight * name.LetterScale(size);
        float letters = cam.Orthographic
            ? worldLetters / (2f * cam.OrthographicSize) * Screen.Height
            : worldLetters / (2f * p.Z * MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad)) * Screen.Height;
        float scale = canvas?.ScaleFactor ?? 1f;
        float x = p.X - (Screen.Width / 2f);
        float y = (Screen.Height - p.Y) - (letters / 2f) - BadgeLift - (Screen.Height / 2f);
        badgeRect.AnchoredPosition = new Vector2(x / scale, y / scale);
        ShowBadge(true);
    }

    private void ShowBadge(bool show)
    {
        if (Badge is null || !Badge || show == badgeShown)
        {
            return;
        }

        badgeShown = show;
        Badge.GameObject.SetActive(show);
    }
}
