using System.Numerics;
using Kestova.Advertising;
using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Kestova.Game.Ads;

/// <summary>
/// The banner: a strip at the top or bottom edge. It never covers a control of the screen below
/// it: each frame it finds the buttons and fields that reach into its edge band and narrows or
/// shifts itself into the widest free stretch; when no stretch is wide enough it stays out of
/// sight until there is room again. Pressing it picks what it shows, like a card's action.
/// </summary>
public sealed class BannerStrip : Component
{
    public const int SortOrder = 15;
    public const float Height = 56f;
    public const float PreferredWidth = 640f;

    // the smallest letters the strip uses, in reference pixels
    private const float SmallestHint = 15f;

    private static readonly Vector2 PortraitReference = new(960f, 1707f);
    private static readonly Vector2 StripRoom = new(PreferredWidth + 60f, 720f);
    public const float MinimumWidth = 300f;
    public const float EdgeMargin = 4f;
    public const float ControlGap = 8f;

    private readonly List<UIElement> drawList = new();
    private readonly List<(float From, float To)> blocked = new();
    private Canvas canvas = null!;
    private Button strip = null!;
    private Text title = null!;
    private Text hint = null!;
    private HouseBannerShow? banner;
    private float noteFor;

    /// <summary>The banner on screen now (false while it waits for room).</summary>
    public bool IsVisible => strip.GameObject.ActiveInHierarchy;

    /// <summary>A banner is up, whether or not there is room for it right now.</summary>
    public bool IsShown => banner is not null;

    public AdBannerPosition Position => banner?.Position ?? AdBannerPosition.Bottom;

    /// <summary>The strip's rectangle in screen pixels (empty when not visible).</summary>
    public ScreenRect ScreenRect => IsVisible ? strip.ScreenRect : default;

    public Button Strip => strip;

    public Text Title => title;

    public Text HintText => hint;

    public static BannerStrip Build(Transform parent)
    {
        Canvas c = UiKit.Canvas("HouseAdBanner", SortOrder);

        // upright, the strip is laid out for a tall screen a little wider than the upright reference:
        // its words keep a readable size and it leaves room for the menu's tip lines above it
        c.PortraitReferenceResolution = PortraitReference;

        // a strip, not a screen: a square window need not shrink it as if it had to fit 1280 wide
        c.FitContent = StripRoom;

        // the strip is one more control of the screen under it, not a dialog: Tab walks both
        c.SharesKeyboard = true;
        c.Transform.SetParent(parent, false);
        BannerStrip b = c.GameObject.AddComponent<BannerStrip>();
        b.canvas = c;
        var o = new GameObject("Strip");
        o.Transform.SetParent(c.Transform, false);
        o.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(PreferredWidth, Height));
        b.strip = o.AddComponent<Button>();
        Panel face = o.AddComponent<Panel>();
        face.Color = new Color(0.1f, 0.12f, 0.18f, 0.96f);
        face.CornerRadius = 12f;
        b.strip.OnClick.AddListener(b.Press);
        UiKit.Label(b.strip, "Badge", AdText.Badge, new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(96f, 24f), 15f, new Color(1f, 0.86f, 0.3f));
        b.title = UiKit.Label(b.strip, "Title", string.Empty, new Vector2(0f, 0.5f), new Vector2(0f, -9f), new Vector2(10f, 26f), 21f, Color.White, TextAlignment.Left);
        b.hint = UiKit.Label(b.strip, "BannerHint", string.Empty, new Vector2(0f, 0.5f), new Vector2(0f, 13f), new Vector2(10f, 20f), 15f, new Color(0.8f, 0.84f, 0.92f), TextAlignment.Left);
        o.SetActive(false);
        c.GameObject.SetActive(false);
        return b;
    }

    public void Show(HouseBannerShow shown)
    {
        banner = shown;
        title.Value = shown.Card.title;
        hint.Value = Hint(shown.Card);
        canvas.GameObject.SetActive(true);
        Layout();
        if (IsVisible)
        {
            shown.Displayed();
        }
    }

    /// <summary>
    /// Takes the banner down now, before the ads' own word comes back a frame later: the menu's
    /// banner must not show on the first frame of the match that replaces the menu.
    /// </summary>
    public void HideNow()
    {
        if (banner is { } shown)
        {
            Hide(shown);
        }
    }

    public void Hide(HouseBannerShow shown)
    {
        if (banner != shown)
        {
            return;
        }

        banner = null;
        strip.GameObject.SetActive(false);
        canvas.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (banner is null)
        {
            return;
        }

        if (noteFor > 0f)
        {
            noteFor -= Time.UnscaledDeltaTime;
            if (noteFor <= 0f)
            {
                hint.Value = Hint(banner.Card);
            }
        }

        Layout();
        if (IsVisible)
        {
            banner.Displayed();
        }
    }

    private static string Hint(HouseAdCard card) =>
        (string.IsNullOrEmpty(card.action) ? string.Empty : card.action + " · ") + "Orvanda's own ad: nothing leaves this computer";

    private void Press()
    {
        if (banner is null)
        {
            return;
        }

        banner.Clicked();
        string note = HouseAdActions.Apply(banner.Card);
        if (note.Length > 0)
        {
            hint.Value = note;
            noteFor = 3f;
        }
    }

    /// <summary>Places the strip in the widest stretch of its edge band that no control reaches into.</summary>
    private void Layout()
    {
        float s = canvas.ScaleFactor;
        float margin = EdgeMargin * s;
        float h = Height * s;
        float y = Position == AdBannerPosition.Bottom ? Screen.Height - h - margin : margin;
        float left = margin, right = Screen.Width - margin;
        CollectBlocked(y, y + h);

        float bestFrom = 0f, bestTo = -1f, bestScore = float.NegativeInfinity;
        float want = PreferredWidth * s;
        float centre = Screen.Width / 2f;
        float from = left;
        for (int i = 0; i <= blocked.Count; i++)
        {
            float to = i < blocked.Count ? blocked[i].From : right;
            if (to > from)
            {
                // prefer room for the full banner, then nearness to the middle
                float usable = MathF.Min(to - from, want);
                float score = (usable * 4f) - MathF.Abs(Between(centre, from + (usable / 2f), to - (usable / 2f)) - centre);
                if (score > bestScore)
                {
                    bestScore = score;
                    bestFrom = from;
                    bestTo = to;
                }
            }

            if (i < blocked.Count)
            {
                from = MathF.Max(from, blocked[i].To);
            }
        }

        float width = MathF.Min(want, bestTo - bestFrom);
        bool room = width >= MinimumWidth * s;
        if (strip.GameObject.ActiveSelf != room)
        {
            strip.GameObject.SetActive(room);
        }

        if (!room)
        {
            return;
        }

        float x = Between(centre - (width / 2f), bestFrom, bestTo - width);
        strip.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x / s, y / s), new Vector2(width / s, Height));
        float textWidth = (width / s) - 120f;
        title.FontSize = FittingSize(title.Value, textWidth, 21f);
        hint.FontSize = FittingSize(hint.Value, textWidth, 15f);

        // a hint that would need letters too small to read is left out; the title says enough
        hint.GameObject.SetActive(Needed(hint.Value, textWidth) >= SmallestHint);
        title.RectTransform.SizeDelta = new Vector2(textWidth, 26f);
        title.RectTransform.AnchoredPosition = new Vector2(108f + (textWidth / 2f), -9f);
        hint.RectTransform.SizeDelta = new Vector2(textWidth, 20f);
        hint.RectTransform.AnchoredPosition = new Vector2(108f + (textWidth / 2f), 13f);
    }

    /// <summary>The largest size up to <paramref name="preferred"/> at which <paramref name="text"/> fits <paramref name="width"/> (by the UI font's average glyph width).</summary>
    private static float FittingSize(string text, float width, float preferred) =>
        text.Length == 0 ? preferred : Math.Clamp(Needed(text, width), SmallestHint, preferred);

    // the size at which the text would just fill the width (by the UI font's average glyph width)
    private static float Needed(string text, float width)
    {
        const float AverageGlyphWidth = 0.62f;
        return text.Length == 0 ? float.MaxValue : width / (AverageGlyphWidth * text.Length);
    }

    /// <summary>Clamps without throwing when rounding leaves the bounds a hair apart the wrong way.</summary>
    private static float Between(float value, float low, float high) => high < low ? low : MathF.Min(MathF.Max(value, low), high);

    /// <summary>The stretches of the band [top, bottom] that controls of other screens reach into, sorted and merged.</summary>
    private void CollectBlocked(float top, float bottom)
    {
        blocked.Clear();
        UISystem.Of(GameHost.Require()).CollectDrawList(drawList);
        float gap = ControlGap * canvas.ScaleFactor;
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is not Selectable control || !control.Interactable || control.RectTransform.Canvas is not { } owner
                || owner == canvas || owner.SortOrder >= AdCardBuilder.SortOrder)
            {
                continue;
            }

            ScreenRect r = control.ScreenRect;
            if (r.Bottom <= top || r.Y >= bottom || r.Width <= 0f)
            {
                continue;
            }

            // insertion by start keeps the list sorted without allocating
            (float From, float To) span = (r.X - gap, r.Right + gap);
            int at = blocked.Count;
            while (at > 0 && blocked[at - 1].From > span.From)
            {
                at--;
            }

            blocked.Insert(at, span);
        }

        drawList.Clear();
    }
}
