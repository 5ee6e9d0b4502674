using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>
/// The parts of one off-screen arrow: the arrowhead, and its label (the size cue badge and the
/// enemy's name) that the <see cref="ArrowBoard"/> moves clear of other labels and of the HUD.
/// The enemy says each frame where its arrowhead would go; the board decides the rest.
/// </summary>
public sealed class ArrowLabel : Component
{
    /// <summary>Average advance of a letter of the label font, as a share of its size (bold, mixed case; a little generous).</summary>
    public const float LetterWidth = 0.68f;

    /// <summary>Space between the badge and the name, reference pixels.</summary>
    public const float BadgeGap = 4f;

    // a line of the name is this much taller than its letters
    private const float LineHeight = 1.3f;

    public Arrow? glyph;

    /// <summary>Holds the badge and the name; moved as one by the board.</summary>
    public RectTransform? tag;

    public Text? nameText;
    public CueBadge? badge;

    private RectTransform? rect;
    private GameObject? nameObject;
    private bool nameShown = true;
    private Vector2? badgeSize;
    private ArrowLabelForm form = ArrowLabelForm.Full;
    private string shownName = string.Empty;
    private int shownCount = 1;
    private bool glyphShown = true;

    /// <summary>Where the arrowhead would sit this frame, real pixels (y down).</summary>
    public Vector2 WishPoint { get; private set; }

    /// <summary>How far the enemy is from the player, for the order of urgency.</summary>
    public float Distance { get; private set; }

    public SizeCueKind Kind { get; private set; } = SizeCueKind.Equal;

    /// <summary>What the board showed last.</summary>
    public ArrowLabelForm Form => form;

    /// <summary>How many arrows this one stood for last (more when it leads a group, 0 when drawn as part of another's).</summary>
    public int GroupCount { get; private set; } = 1;

    /// <summary>Label size with the name, reference pixels.</summary>
    public Vector2 FullSize { get; private set; }

    /// <summary>Label size with the badge alone, reference pixels.</summary>
    public Vector2 ShortSize => BadgeSize;

    /// <summary>Advance of one letter of the name's font, reference pixels.</summary>
    public float LetterAdvance => (nameText?.FontSize ?? 18f) * LetterWidth;

    private Vector2 BadgeSize => badgeSize ??= badge?.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(40f, 24f);

    /// <summary>Writes the enemy's name in its colour and works out how wide the full label is.</summary>
    public void SetName(string? shownName, Color color)
    {
        string value = shownName ?? string.Empty;
        this.shownName = value;
        shownCount = 1;
        if (nameText is not null)
        {
            nameText.Value = value;
            nameText.Color = color;
        }

        Vector2 badgeSize = BadgeSize;
        float fontSize = nameText?.FontSize ?? 18f;
        float nameWidth = value.Length * fontSize * LetterWidth;
        FullSize = value.Length == 0
            ? badgeSize
            : new Vector2(badgeSize.X + BadgeGap + nameWidth, MathF.Max(badgeSize.Y, fontSize * LineHeight));
    }

    /// <summary>Shows the size relation on the arrowhead's colour and on the badge.</summary>
    public void SetCue(SizeCueKind kind, int level)
    {
        Kind = kind;
        if (glyph is not null)
        {
            glyph.Color = CueBadge.ColorOf(kind);
        }

        badge?.Show(kind, level);
    }

    /// <summary>Called by the enemy each frame its arrow shows.</summary>
    public void Wish(Vector2 screenPoint, float distance)
    {
        WishPoint = screenPoint;
        Distance = distance;
    }

    /// <summary>Puts the arrowhead and the label where the layout decided; <paramref name="scale"/> is the canvas's.</summary>
    public void Apply(ArrowPlacement placement, float scale, float screenWidth, float screenHeight)
    {
        rect ??= GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2((placement.Glyph.X - (screenWidth / 2f)) / scale, (placement.Glyph.Y - (screenHeight / 2f)) / scale);
        }

        form = placement.Form;
        GroupCount = placement.Count;
        ShowGlyph(form != ArrowLabelForm.Grouped);
        if (tag is null)
        {
            return;
        }

        bool any = form is ArrowLabelForm.Full or ArrowLabelForm.Short;
        if (tag.GameObject.ActiveSelf != any)
        {
            tag.GameObject.SetActive(any);
        }

        if (!any)
        {
            return;
        }

        ScreenRect r = placement.Label;
        tag.AnchoredPosition = (r.Center - placement.Glyph) / scale;
        tag.SizeDelta = r.Size / scale;
        ShowCount(placement.Count);
        ShowName(form == ArrowLabelForm.Full || placement.Count > 1);
    }

    private void ShowGlyph(bool show)
    {
        if (glyph is null || show == glyphShown)
        {
            return;
        }

        glyphShown = show;
        glyph.GameObject.SetActive(show);
    }

    // a group's label says how many point the same way: "Rex & 2" (and two more), or "x3" beside the
    // badge alone; "Rex +2" was read as points scored, even during the countdown
    private void ShowCount(int count)
    {
        count = Math.Max(count, 1);
        bool named = form == ArrowLabelForm.Full;
        int key = named ? count : -count;
        if (nameText is null || key == shownCount)
        {
            return;
        }

        shownCount = key;
        string more = count <= 1 ? string.Empty : named ? "& " + (count - 1) : "x" + count;
        nameText.Value = !named ? more : more.Length == 0 ? shownName : shownName + " " + more;
    }

    private void ShowName(bool show)
    {
        nameObject ??= nameText?.GameObject;
        if (nameObject is null || show == nameShown)
        {
            return;
        }

        nameShown = show;
        nameObject.SetActive(show);
    }
}
