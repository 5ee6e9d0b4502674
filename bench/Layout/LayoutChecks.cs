using System.Globalization;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Orvanda.Bench.Layout;

/// <summary>
/// What every visible element of a screen must hold, read from the UI the renderer would draw
/// this frame (bottom first):
/// <list type="bullet">
/// <item>inside-window: drawn wholly inside the window;</item>
/// <item>text-fits: a text's letters fit its box at the size they are drawn;</item>
/// <item>text-in-panel: a text stays on the panel it is written on;</item>
/// <item>text-size: no letters under 11 pixels at 720 lines, scaled with the window's short side;</item>
/// <item>controls-overlap: no two pressable controls of one canvas share pixels;</item>
/// <item>covered: no visible text has something of a later layer over it unless that layer dims
/// all under it (a dialog's dim);</item>
/// <item>over-dim: nothing but a dialog's own content (and the edge strips the screens keep clear,
/// the banner, and passing notices) is drawn over the dim of a dialog.</item>
/// </list>
/// </summary>
public sealed class LayoutChecks
{
    public const float MinTextPixelsAt720 = 11f;

    // a panel this see-through draws nothing a player notices; a dim this dark over the whole window is a dialog's
    private const float InvisibleAlpha = 0.02f;
    private const float DimAlpha = 0.3f;
    private const float DimCoverage = 0.98f;

    // a line's height includes room above the capitals and below the descenders: the letters themselves take about this share
    private const float InkPerLine = 0.8f;

    // half a pixel either way is rounding, not a fault
    private const float Slack = 1f;

    private readonly TextWidths widths;
    private readonly IReadOnlyCollection<string> notices;
    private readonly List<UIElement> drawn = new();

    /// <param name="notices">Canvases of passing notices (a toast that comes and goes by itself), allowed over a dim.</param>
    public LayoutChecks(TextWidths widths, IReadOnlyCollection<string> notices)
    {
        this.widths = widths;
        this.notices = notices;
    }

    public List<LayoutFault> Check(GameHost host, string screen, int width, int height)
    {
        var faults = new List<LayoutFault>();
        string size = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
        void Fault(string rule, UIElement e, string detail) => faults.Add(new LayoutFault(screen, size, rule, PathOf(e), detail));

        UISystem.Of(host).CollectDrawList(drawn);
        var window = new ScreenRect(0f, 0f, width, height);
        float minText = MinTextPixelsAt720 * Math.Min(width, height) / 720f;
        for (int i = 0; i < drawn.Count; i++)
        {
            UIElement e = drawn[i];
            if (!Draws(e))
            {
                continue;
            }

            ScreenRect r = Extent(e);
            if (!Within(r, window))
            {
                Fault("inside-window", e, Describe(r));
            }

            if (e is Text t)
            {
                CheckText(t, r, minText, Fault);
                if (CoveredBy(i, r) is { } cover)
                {
                    Fault("covered", t, "\"" + Short(t.Value) + "\" under " + PathOf(cover));
                }
            }

            if (IsDim(e, window) && FirstOverDim(i) is { } over)
            {
                Fault("over-dim", over, "drawn over the dim " + PathOf(e));
            }
        }

        CheckControls(Fault);
        return faults;
    }

    private void CheckText(Text t, ScreenRect drawnText, float minText, Action<string, UIElement, string> fault)
    {
        float pixels = t.ScaledFontSize;
        if (pixels < minText - 0.05f)
        {
            fault("text-size", t, string.Create(CultureInfo.InvariantCulture, $"\"{Short(t.Value)}\" at {pixels:0.#} px, under {minText:0.#}"));
        }

        (float w, float h) = widths.Measure(t.Value, pixels);
        ScreenRect box = t.ScreenRect;
        if (w > box.Width + Slack || h * InkPerLine > box.Height + Slack)
        {
            fault("text-fits", t, string.Create(CultureInfo.InvariantCulture, $"\"{Short(t.Value)}\" needs {w:0}x{h:0}, box {box.Width:0}x{box.Height:0}"));
        }

        if (PanelUnder(t) is { } panel && !Within(drawnText, panel.ScreenRect))
        {
            fault("text-in-panel", t, "\"" + Short(t.Value) + "\" runs off " + PathOf(panel));
        }
    }

    private void CheckControls(Action<string, UIElement, string> fault)
    {
        var controls = new List<Selectable>();
        foreach (UIElement e in drawn)
        {
            if (e is Selectable s && s.CanBeSelected && s.RaycastTarget)
            {
                controls.Add(s);
            }
        }

        for (int a = 0; a < controls.Count; a++)
        {
            for (int b = a + 1; b < controls.Count; b++)
            {
                if (controls[a].RectTransform.Canvas == controls[b].RectTransform.Canvas && Overlap(controls[a].HitRect, controls[b].HitRect))
                {
                    fault("controls-overlap", controls[a], "shares pixels with " + PathOf(controls[b]));
                }
            }
        }
    }

    /// <summary>The first element drawn after text <paramref name="at"/> over it, before anything dims it; null when none.</summary>
    private UIElement? CoveredBy(int at, ScreenRect text)
    {
        var window = new ScreenRect(0f, 0f, Screen.Width, Screen.Height);
        for (int j = at + 1; j < drawn.Count; j++)
        {
            UIElement e = drawn[j];
            if (!Draws(e))
            {
                continue;
            }

            if (IsDim(e, window))
            {
                return null;
            }

            if (Overlap(Extent(e), text))
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>
    /// The first element drawn after the dim at <paramref name="at"/> that is not its dialog's (the
    /// dim's canvas) before another dialog's dim; null when none.
    /// </summary>
    private UIElement? FirstOverDim(int at)
    {
        Canvas? own = drawn[at].RectTransform.Canvas;
        var window = new ScreenRect(0f, 0f, Screen.Width, Screen.Height);
        for (int j = at + 1; j < drawn.Count; j++)
        {
            UIElement e = drawn[j];
            // the banner's strip along the edge is kept clear by the screens under it, dim or not
            if (!Draws(e) || e.RectTransform.Canvas is not { } canvas || canvas == own || canvas.SharesKeyboard || notices.Contains(canvas.GameObject.Name))
            {
                continue;
            }

            return IsDim(e, window) ? null : e;
        }

        return null;
    }

    /// <summary>Whether the element puts anything on the screen a player would see.</summary>
    private static bool Draws(UIElement e) => e switch
    {
        Text t => t.Value.Trim().Length > 0 && t.Color.A > InvisibleAlpha,
        Panel p => p.DrawColor.A > InvisibleAlpha,
        _ => true,
    };

    private static bool IsDim(UIElement e, ScreenRect window) =>
        e is Panel p && p.DrawColor.A >= DimAlpha && Area(Intersect(p.ScreenRect, window)) >= DimCoverage * Area(window);

    /// <summary>Where the element draws: a text's letters as aligned in its box, a slider with its knob, else its rectangle.</summary>
    private ScreenRect Extent(UIElement e)
    {
        if (e is Slider s)
        {
            return s.HitRect;
        }

        if (e is not Text t)
        {
            return e.ScreenRect;
        }

        ScreenRect r = t.ScreenRect;
        (float w, float h) = widths.Measure(t.Value, t.ScaledFontSize);
        if (t.Clip)
        {
            w = MathF.Min(w, r.Width);
        }

        float x = t.Alignment switch
        {
            TextAlignment.Left => r.X,
            TextAlignment.Right => r.Right - w,
            _ => r.X + ((r.Width - w) / 2f),
        };
        float y = t.VerticalAlignment switch
        {
            VerticalAlignment.Top => r.Y,
            VerticalAlignment.Bottom => r.Bottom - h,
            _ => r.Y + ((r.Height - h) / 2f),
        };
        float room = h * (1f - InkPerLine) / 2f;
        return new ScreenRect(x, y + room, w, h - (2f * room));
    }

    /// <summary>The nearest visible panel the text sits on (its own object's or an ancestor's).</summary>
    private static Panel? PanelUnder(Text t)
    {
        for (Transform? p = t.Transform; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Panel>() is { } panel && panel.IsVisible && panel.DrawColor.A > InvisibleAlpha)
            {
                return panel;
            }
        }

        return null;
    }

    private static bool Within(ScreenRect inner, ScreenRect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.Right <= outer.Right + Slack && inner.Bottom <= outer.Bottom + Slack;

    private static bool Overlap(ScreenRect a, ScreenRect b)
    {
        ScreenRect i = Intersect(a, b);
        return i.Width > Slack && i.Height > Slack;
    }

    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(0f, MathF.Min(a.Right, b.Right) - x), MathF.Max(0f, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    private static float Area(ScreenRect r) => r.Width * r.Height;

    private static string Describe(ScreenRect r) =>
        string.Create(CultureInfo.InvariantCulture, $"at {r.X:0},{r.Y:0} size {r.Width:0}x{r.Height:0}");

    private static string Short(string s)
    {
        string one = s.Replace('\n', ' ');
        return one.Length <= 40 ? one : one[..37] + "...";
    }

    private static string PathOf(UIElement e)
    {
        var names = new List<string>();
        for (Transform? t = e.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
