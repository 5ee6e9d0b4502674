using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;

namespace Kestova.Game.Match;

/// <summary>A "+N" that rises and fades above the HUD; copies are made from the hidden template text.</summary>
public sealed class FloatingScoreText : Component
{
    public const float RisePixels = 60f;
    public const float Seconds = 2f;

    private Text? text;
    private RectTransform? rect;
    private Vector2 start;
    private float age;

    /// <summary>A shown copy of <paramref name="template"/> under the same parent, carrying <paramref name="value"/>.</summary>
    public static GameObject Copy(GameObject template, string value)
    {
        var copy = new GameObject(template.Name + " (copy)");
        copy.Transform.SetParent(template.Transform.Parent, worldPositionStays: false);
        RectTransform? from = template.GetComponent<RectTransform>();
        RectTransform to = copy.AddComponent<RectTransform>();
        if (from is not null)
        {
            to.Set(from.AnchorMin, from.AnchorMax, from.Pivot, from.AnchoredPosition, from.SizeDelta);
        }

        Text? source = template.GetComponent<Text>();
        Text text = copy.AddComponent<Text>();
        if (source is not null)
        {
            text.FontSize = source.FontSize;
            text.Color = source.Color;
            text.Alignment = source.Alignment;
            text.Outline = source.Outline;
            text.OutlineColor = source.OutlineColor;
        }

        text.Value = value;
        copy.AddComponent<FloatingScoreText>();
        return copy;
    }

    protected override void Start()
    {
        text = GetComponent<Text>();
        rect = GetComponent<RectTransform>();
        start = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / Seconds, 0f, 1f);
        if (rect is not null)
        {
            rect.AnchoredPosition = start - new Vector2(0f, RisePixels * t);
        }

        if (text is not null)
        {
            text.Color = text.Color with { A = 1f - (t * t) };
        }
    }
}
