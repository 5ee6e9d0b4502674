using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>
/// Small builders for screen UI in reference pixels of a 1280 x 720 screen (y down). Canvases
/// fit that whole reference on any window (the smaller of the width and height ratios), so a
/// narrow or upright window shrinks the UI instead of pushing pieces onto each other.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.13f, 0.78f);
    public static readonly Color ButtonColor = new(0.98f, 0.74f, 0.2f);
    public static readonly Color ButtonTextColor = new(0.12f, 0.1f, 0.08f);

    public static readonly Color DimColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Room kept around a dialog's box, in reference pixels, when a window is scaled to fit it.</summary>
    public const float DialogMargin = 20f;
    public static readonly Color QuietButtonColor = new(0.85f, 0.88f, 0.95f);

    /// <summary>The reference of a layout designed upright, for canvases that carry one.</summary>
    public static readonly Vector2 PortraitReference = new(720f, 1280f);

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        Canvas c = new GameObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        c.MatchMode = ScreenMatchMode.Expand;
        return c;
    }

    /// <summary>Gives <paramref name="piece"/> an upright place for portrait screens (its place as built is the landscape one).</summary>
    public static void InPortrait(Component piece, Vector2 anchor, Vector2 position, Vector2 size) =>
        piece.GameObject.AddComponent<PortraitPlacement>().Portrait = RectPlacement.At(anchor, position, size);

    /// <summary>Puts <paramref name="o"/> under <paramref name="parent"/> stretched over all of it (a play area, a frame).</summary>
    public static RectTransform Stretch(Component parent, GameObject o)
    {
        o.Transform.SetParent(parent.Transform, false);
        RectTransform rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
        rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rect;
    }

    /// <summary>
    /// A canvas of its own under <paramref name="parent"/> for dialogs: drawn above the parent's
    /// canvas, and the keyboard focus keeps to it while it shows a dialog.
    /// </summary>
    public static Canvas DialogCanvas(Component parent, string name, int sortOrder)
    {
        Canvas c = Canvas(name, sortOrder);
        c.Transform.SetParent(parent.Transform, false);
        c.PortraitReferenceResolution = parent.GetComponentInParent<Canvas>()?.PortraitReferenceResolution;
        return c;
    }

    /// <summary>
    /// A dialog: a dim layer over the whole screen (it takes every press, so nothing behind it
    /// reacts) with a box in the middle. Returns the dim layer, which is what shows and hides
    /// the dialog (hidden at first); <paramref name="box"/> is where its content goes.
    /// </summary>
    public static Panel Dialog(Component parent, string name, Vector2 boxSize, out Panel box)
    {
        Panel dim = Fill<Panel>(parent, name);
        dim.Color = DimColor;
        // opaque: a see-through box lets the screen behind read through its words
        box = Panel(dim, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, boxSize, new Color(0.07f, 0.09f, 0.13f, 1f), 20f);

        // the canvas scales for its largest box, not for the whole reference screen
        if (parent.GetComponentInParent<Canvas>() is { } canvas)
        {
            Vector2 content = boxSize + new Vector2(2f * DialogMargin, 2f * DialogMargin);
            canvas.FitContent = canvas.FitContent is { } had ? Vector2.Max(had, content) : content;
        }
        dim.GameObject.SetActive(false);
        return dim;
    }

    /// <summary>A child element anchored at a point of its parent, its pivot at its centre.</summary>
    public static T Add<T>(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<RectTransform>().Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return o.AddComponent<T>();
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static T Fill<T>(Component parent, string name)
        where T : Component, new()
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return o.AddComponent<T>();
    }

    public static Panel Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = 14f)
    {
        Panel p = Add<Panel>(parent, name, anchor, position, size);
        p.Color = color ?? PanelColor;
        p.CornerRadius = radius;
        return p;
    }

    public static Text Label(Component parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAlignment align = TextAlignment.Center)
    {
        Text t = Add<Text>(parent, name, anchor, position, size);
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Alignment = align;
        t.Outline = true;
        return t;
    }

    /// <summary>A rounded button with a label; <paramref name="onClick"/> runs when it is pressed.</summary>
    public static Button Button(Component parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, Color? color = null)
    {
        Button b = Add<Button>(parent, name, anchor, position, size);
        Panel face = b.GameObject.AddComponent<Panel>();
        face.Color = color ?? ButtonColor;
        face.CornerRadius = 16f;
        Text t = Fill<Text>(b, "Label");
        t.Value = label;
        t.FontSize = 26f;
        t.Color = ButtonTextColor;
        b.OnClick.AddListener(onClick);
        return b;
    }
}
