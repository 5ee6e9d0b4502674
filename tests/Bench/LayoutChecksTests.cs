/*
 * Builds small screens out of canvases, panels, labels and buttons, runs one headless step and
 * hands the host to LayoutChecks. One test expects a sound dialog to give no faults; the theory
 * builds one screen per row and expects exactly the rule named there, or none. Dialog, Box and
 * Label place elements from the same centre anchor, so the positions and sizes in each case show
 * the fault directly. The canvas numbers set the layers: 3 for a box above the screen, 5 for the
 * dialog and 9 for what is drawn over it.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Orvanda.Bench.Layout;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Bench;

/// <summary>The layout bench's rules on small hand-made screens: a tidy one passes, each fault is named by its rule.</summary>
public sealed class LayoutChecksTests : UITest
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly TextWidths Widths = TextWidths.ForUi();

    [Fact]
    public void A_tidy_dialog_over_a_dimmed_screen_breaks_no_rule()
    {
        Canvas screen = NewCanvas("Screen");
        Label(screen, new Vector2(0f, -250f), new Vector2(700f, 40f), "Behind the dialog, under its dim", 24f);
        // The box hangs under the dim panel, so the dialog's content shares the dim's canvas and
        // does not count as another layer over it.
        Box(Dialog(), Vector2.Zero, new Vector2(600f, 300f), out Panel box);
        Label(box, new Vector2(0f, -90f), new Vector2(500f, 50f), "Settings", 32f);
        AddButton(box, new Vector2(-110f, 80f), new Vector2(190f, 56f), "Ok");
        AddButton(box, new Vector2(110f, 80f), new Vector2(190f, 56f), "Cancel");

        Assert.Empty(Check());
    }

    [Theory]
    [InlineData("long text", "text-fits")]
    [InlineData("tiny text", "text-size")]
    [InlineData("off the edge", "inside-window")]
    [InlineData("buttons on each other", "controls-overlap")]
    [InlineData("box over a text", "covered")]
    [InlineData("text off its panel", "text-in-panel")]
    [InlineData("another layer over a dim", "over-dim")]
    [InlineData("a notice over a dim", null)]
    public void Each_fault_is_found_and_named_by_its_rule(string screen, string? rule)
    {
        Canvas canvas = NewCanvas("Screen");
        switch (screen)
        {
            case "long text":
                // 38 characters at size 24 have about 3 units each in a box 120 wide.
                Label(canvas, Vector2.Zero, new Vector2(120f, 40f), "A line far too long for its little box", 24f);
                break;
            case "tiny text":
                Label(canvas, Vector2.Zero, new Vector2(300f, 40f), "Small print", 9f);
                break;
            case "off the edge":
                Box(canvas, new Vector2(620f, 0f), new Vector2(200f, 100f), out _);
                break;
            case "buttons on each other":
                AddButton(canvas, Vector2.Zero, new Vector2(200f, 60f), "First");
                // The centres are 150 apart and each button is 200 wide, so they share a strip of
                // 50.
                AddButton(canvas, new Vector2(150f, 0f), new Vector2(200f, 60f), "Second");
                break;
            case "box over a text":
                Label(canvas, Vector2.Zero, new Vector2(400f, 40f), "Read me", 24f);
                // The box is on a higher canvas and opaque, and it is narrower than the text (300
                // against 400), so covering a part is enough for the rule.
                Box(NewCanvas("Above", 3), Vector2.Zero, new Vector2(300f, 200f), out _);
                break;
            case "text off its panel":
                Box(canvas, Vector2.Zero, new Vector2(200f, 100f), out Panel small);
                // The label is a child of the small panel but reaches from 50 to 250, while the
                // panel ends at 100.
                Label(small, new Vector2(150f, 0f), new Vector2(200f, 40f), "Outside", 24f);
                break;
            // Takes both rows about a dim. They differ only in the canvas name: "Toast" is on the
            // list given to LayoutChecks, so the same label is a fault on "Above" and none on
            // "Toast". A misspelt case name in a new row would also land here.
            default:
                Dialog();
                Label(NewCanvas(screen == "a notice over a dim" ? "Toast" : "Above", 9), new Vector2(0f, -300f), new Vector2(400f, 40f), "Drawn over the dim", 24f);
                break;
        }

        List<LayoutFault> faults = Check();

        // Distinct lets one rule report several elements, but a fault from a second rule still
        // fails the row. A null rule expects an empty list.
        Assert.Equal(rule is null ? Array.Empty<string>() : new[] { rule }, faults.Select(f => f.Rule).Distinct().ToArray());
    }

    private List<LayoutFault> Check()
    {
        // The step must come before the check, so that the rules see the elements after a frame
        // has run.
        Headless.Step();
        return new LayoutChecks(Widths, new[] { "Toast" }).Check(Host, "test", Screen.Width, Screen.Height);
    }

    /// <summary>A dialog's canvas with its dim over the whole window.</summary>
    private static Panel Dialog()
    {
        Canvas dialogs = NewCanvas("Dialogs", 5);
        Panel dim = Add<Panel>(dialogs, Centre, Vector2.Zero, new Vector2(Screen.Width, Screen.Height), "Dim");
        // Half transparent, which makes this a dim and not a solid cover.
        dim.Color = new Color(0f, 0f, 0f, 0.5f);
        return dim;
    }

    private static Panel Box(Component parent, Vector2 at, Vector2 size, out Panel box)
    {
        box = Add<Panel>(parent, Centre, at, size, "Box");
        // Alpha 1 makes the box opaque, which the case of a box over a text relies on.
        box.Color = new Color(0.07f, 0.09f, 0.13f, 1f);
        return box;
    }

    private static Text Label(Component parent, Vector2 at, Vector2 size, string value, float fontSize)
    {
        Text t = Add<Text>(parent, Centre, at, size, "Label");
        t.Value = value;
        t.FontSize = fontSize;
        return t;
    }
}
