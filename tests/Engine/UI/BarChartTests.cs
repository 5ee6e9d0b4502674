/*
 * Pins how a bar chart turns integers into panels: their size, colour, reuse and empty slots. The
 * constructor builds a canvas with one chart on a fixed rectangle, and the tests call SetValues
 * and then read the bars' screen rectangles. Expected sizes are derived from Area and the chart's
 * own constants, so they hold whatever the canvas scale is.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.UI;

public sealed class BarChartTests : EngineTest
{
    private readonly BarChart chart;

    public BarChartTests()
    {
        Screen.Set(1280, 720);
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.MatchMode = ScreenMatchMode.Expand;
        var o = new GameObject("Chart");
        o.Transform.SetParent(canvas.Transform, false);
        o.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(202f, 102f));
        chart = o.AddComponent<BarChart>();
    }

    private ScreenRect Area => chart.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void Bars_share_the_width_and_stand_on_the_base_line_in_proportion_to_the_largest_value()
    {
        chart.SetValues(new[] { 25, 50, 100, 75 });

        Assert.Equal(4, chart.Bars.Count);
        // Screen Y grows downward here, so the bottom is Max.Y and the bars end where the base
        // line begins.
        float floor = Area.Max.Y - BarChart.BaseLineHeight;
        float[] expected = { 0.25f, 0.5f, 1f, 0.75f };
        for (int i = 0; i < 4; i++)
        {
            ScreenRect bar = chart.Bars[i].ScreenRect;
            Assert.Equal(floor, bar.Max.Y, 2);
            // The base line counts as part of the height: 25 of 100 takes a quarter of the area,
            // and the bar itself is shorter than that by BaseLineHeight.
            Assert.Equal(expected[i] * Area.Size.Y, bar.Size.Y + BarChart.BaseLineHeight, 1);
            Assert.Equal(Area.Size.X / 4f * (1f - BarChart.GapFraction), bar.Size.X, 2);
            Assert.True(bar.Min.X >= Area.Min.X && bar.Max.X <= Area.Max.X);
        }

        Assert.Equal(chart.LastBarColor, chart.Bars[3].Color);
        Assert.Equal(chart.BarColor, chart.Bars[0].Color);
        Assert.Equal(100f, chart.Top);
    }

    [Fact]
    public void A_fixed_top_clamps_taller_values_and_zero_leaves_its_slot_empty()
    {
        // With the top at 20, 10 fills half the height and 40 is cut to the full height. The zero
        // keeps its place in Bars as an inactive object, so later indexes still match the values.
        chart.SetValues(new[] { 0, 10, 40 }, top: 20f);

        Assert.False(chart.Bars[0].GameObject.ActiveSelf);
        Assert.Equal(0.5f * Area.Size.Y, chart.Bars[1].ScreenRect.Size.Y + BarChart.BaseLineHeight, 1);
        Assert.Equal(Area.Size.Y, chart.Bars[2].ScreenRect.Size.Y + BarChart.BaseLineHeight, 1);
    }

    [Fact]
    public void New_values_reuse_the_bars_and_hide_the_ones_left_over()
    {
        chart.SetValues(new[] { 1, 2, 3, 4, 5 });
        Panel first = chart.Bars[0];

        chart.SetValues(new[] { 3, 3 });

        Assert.Same(first, chart.Bars[0]);
        // Surplus bars stay in the list, switched off, so Bars.Count can exceed the number of
        // values. The width must follow the two current values, not the five panels.
        Assert.Equal(5, chart.Bars.Count);
        Assert.Equal(2, chart.Bars.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(Area.Size.X / 2f * (1f - BarChart.GapFraction), chart.Bars[1].ScreenRect.Size.X, 2);
    }

    [Fact]
    public void No_values_draw_only_the_base_line()
    {
        chart.SetValues(ReadOnlySpan<int>.Empty);

        Assert.Empty(chart.Bars);
        // The one panel left is the base line, which Bars does not include.
        Assert.Single(chart.GameObject.GetComponentsInChildren<Panel>());
    }
}
