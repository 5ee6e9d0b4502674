using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;

namespace Kestova.Engine.UI;

/// <summary>
/// A small column chart laid out inside its own rectangle: one bar per value, their heights in
/// proportion to the largest value (or a given top), standing on a base line. The bars are plain
/// <see cref="Panel"/> children, so the chart needs nothing of its own from the renderer; they
/// are made once per value count and reused when the values change.
/// </summary>
public sealed class BarChart : Component
{
    /// <summary>Part of each bar's slot left empty, split on both sides.</summary>
    public const float GapFraction = 0.2f;

    /// <summary>Height of the base line in reference pixels.</summary>
    public const float BaseLineHeight = 2f;

    private readonly List<Panel> bars = new();
    private Panel? baseLine;

    public Color BarColor { get; set; } = new(0.36f, 0.83f, 0.35f);

    /// <summary>The last bar, in a colour of its own (the final value).</summary>
    public Color LastBarColor { get; set; } = new(1f, 0.86f, 0.3f);

    public Color BaseLineColor { get; set; } = new(1f, 1f, 1f, 0.5f);

    public IReadOnlyList<Panel> Bars => bars;

    /// <summary>The value a full-height bar stands for, from the last <see cref="SetValues"/>.</summary>
    public float Top { get; private set; }

    /// <summary>Shows <paramref name="values"/>; values of 0 or less leave their slot empty. <paramref name="top"/> above 0 fixes the full height, else the largest value does.</summary>
    public void SetValues(ReadOnlySpan<int> values, float top = 0f)
    {
        baseLine ??= NewPanel("BaseLine");
        baseLine.Color = BaseLineColor;
        baseLine.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, BaseLineHeight));

        float max = top;
        if (max <= 0f)
        {
            foreach (int v in values)
            {
                max = MathF.Max(max, v);
            }
        }

        Top = max;
        while (bars.Count < values.Length)
        {
            bars.Add(NewPanel("Bar" + bars.Count));
        }

        for (int i = 0; i < bars.Count; i++)
        {
            float height = i < values.Length && max > 0f ? Math.Clamp(values[i] / max, 0f, 1f) : 0f;
            bars[i].GameObject.SetActive(height > 0f);
            if (height <= 0f)
            {
                continue;
            }

            // y runs down: a bar fills its slot from the base line up to its height
            float slot = 1f / values.Length;
            float left = (i + (GapFraction / 2f)) * slot;
            float right = (i + 1 - (GapFraction / 2f)) * slot;
            bars[i].RectTransform.Set(new Vector2(left, 1f - height), new Vector2(right, 1f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -BaseLineHeight));
            bars[i].Color = i == values.Length - 1 ? LastBarColor : BarColor;
        }
    }

    private Panel NewPanel(string name)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(Transform, false);
        o.AddComponent<RectTransform>();
        Panel p = o.AddComponent<Panel>();
        p.RaycastTarget = false;
        return p;
    }
}
