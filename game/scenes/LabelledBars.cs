/*
 * Builds a fixed set of rows under a heading, each with a label, a track holding a bar, and a
 * number. The constructor lays everything out once with empty bars; Show then only resizes, hides
 * and relabels what exists, so it can be called again with new values.
 */
using System.Globalization;
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>A small horizontal bar chart: one row per label, bars scaled to the largest value, the number at the end.</summary>
public sealed class LabelledBars
{
    private const float RowHeight = 24f;
    private const float LabelWidth = 152f;
    private const float NumberWidth = 60f;

    private readonly Panel[] bars;
    private readonly Text[] numbers;
    private readonly float trackWidth;

    public LabelledBars(Component parent, string name, string heading, string[] labels, Vector2 topLeft, float width, Color barColor)
    {
        var frame = new GameObject(name);
        frame.Transform.SetParent(parent.Transform, false);
        frame.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, topLeft, new Vector2(width, (labels.Length + 1) * RowHeight));
        Component at = frame.GetComponent<RectTransform>()!;
        UiKit.Label(at, "Heading", heading, Vector2.Zero, new Vector2(width / 2f, RowHeight / 2f), new Vector2(width, RowHeight), 20f, new Color(1f, 0.86f, 0.3f), TextAlignment.Left);
        // The track gets what the two text columns and a 10-unit gap leave: a width of 400 gives
        // 400 - 152 - 60 - 10 = 178.
        trackWidth = width - LabelWidth - NumberWidth - 10f;
        bars = new Panel[labels.Length];
        numbers = new Text[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            // Row centres start below the heading's row: 36 for the first, 60 for the second.
            float y = (i + 1.5f) * RowHeight;
            UiKit.Label(at, "Label" + i, labels[i], Vector2.Zero, new Vector2(LabelWidth / 2f, y), new Vector2(LabelWidth, RowHeight), 17f, new Color(0.85f, 0.88f, 0.95f), TextAlignment.Left);
            Panel track = UiKit.Panel(at, "Track" + i, Vector2.Zero, new Vector2(LabelWidth + (trackWidth / 2f), y), new Vector2(trackWidth, 14f), new Color(1f, 1f, 1f, 0.1f), 5f);
            bars[i] = UiKit.Panel(track, "Bar", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 14f), barColor, 5f);
            // Pivoting on the left edge makes a wider bar grow rightwards only, from the start of
            // its track.
            bars[i].RectTransform.Pivot = new Vector2(0f, 0.5f);
            numbers[i] = UiKit.Label(at, "Number" + i, "0", Vector2.Zero, new Vector2(width - (NumberWidth / 2f), y), new Vector2(NumberWidth, RowHeight), 18f, Color.White, TextAlignment.Right);
        }
    }

    /// <summary>The numbers as shown, row by row (tests and screenshots read them).</summary>
    public IEnumerable<string> Numbers => numbers.Select(n => n.Value);

    /// <summary>The width of each bar as a fraction of the longest possible one.</summary>
    public IEnumerable<float> Fractions => bars.Select(b => trackWidth <= 0f ? 0f : b.RectTransform.SizeDelta.X / trackWidth);

    /// <summary>
    /// Rows without a value show 0; values beyond the last row are not drawn but still count
    /// towards the maximum.
    /// </summary>
    public void Show(IReadOnlyList<int> values)
    {
        int max = 0;
        for (int i = 0; i < values.Count; i++)
        {
            max = Math.Max(max, values[i]);
        }

        for (int i = 0; i < bars.Length; i++)
        {
            int v = i < values.Count ? values[i] : 0;
            // Values 5 and 20 give fractions 0.25 and 1; when no value is above zero, all bars get
            // zero width.
            float fraction = max <= 0 ? 0f : (float)v / max;
            bars[i].RectTransform.SizeDelta = new Vector2(trackWidth * fraction, 14f);
            bars[i].GameObject.SetActive(v > 0);
            numbers[i].Value = Match.NumberText.Grouped(v);
        }
    }
}
