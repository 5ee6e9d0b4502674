/*
 * Drives buttons with scripted pointer and key input and pins hit testing, click rules, stacking,
 * handler failures and draw order. Tests build canvases through the UITest helpers, queue input on
 * Script and run it with PlayScript, so assertions belong after that call. Positions are offsets
 * from the screen centre with Y growing downward, which is how the expected pixels are worked out.
 */
using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.UI;

public sealed class ButtonTests : UITest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void Button_is_hit_at_its_scaled_position_and_missed_just_outside(int width, int height)
    {
        Screen.Set(width, height);
        // The canvas scales with the screen, so at 2560 by 1440 the factor is 2 and the left edge
        // lies at 1680. The misses are then 1 pixel outside, at 1679, and the hits 2 pixels
        // inside, at 1682.
        float s = height / 720f;
        Button button = AddButton(NewCanvas(), new Vector2(300f, 100f), new Vector2(200f, 80f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // reference rect: x 840..1040, y 420..500
        Vector2[] misses =
        {
            new((840f * s) - 1f, 460f * s),
            new((1040f * s) + 1f, 460f * s),
            new(940f * s, (420f * s) - 1f),
            new(940f * s, (500f * s) + 1f),
        };
        foreach (Vector2 miss in misses)
        {
            Script.Tap(miss);
        }

        // The misses are played on their own first, so the later count of 2 can come just from the
        // two inside taps.
        PlayScript();
        Assert.Equal(0, clicks);

        Script.Tap(new Vector2(841f * s, 421f * s));
        Script.Tap(new Vector2(1039f * s, 499f * s));
        PlayScript();
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("object hidden")]
    [InlineData("parent hidden")]
    [InlineData("button disabled")]
    public void Button_that_cannot_be_used_does_not_click(string why)
    {
        Canvas canvas = NewCanvas();
        var group = new GameObject("group");
        group.Transform.SetParent(canvas.Transform, false);
        group.AddComponent<RectTransform>().Stretch();
        Button button = AddButton(group.AddComponent<Panel>(), Vector2.Zero, new Vector2(200f, 80f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Hiding the parent must work like hiding the button itself, and the default branch serves
        // "button disabled".
        switch (why)
        {
            case "not interactable": button.Interactable = false; break;
            case "object hidden": button.GameObject.SetActive(false); break;
            case "parent hidden": group.SetActive(false); break;
            default: button.Enabled = false; break;
        }

        // Three ways in are tried: the pointer, Tab followed by Enter, and a direct Click call.
        // With no other button on the canvas, Tab must leave the focus empty.
        Script.Tap(new Vector2(640f, 360f));
        Script.PressKey(Kestova.Engine.Input.Key.Tab);
        Script.PressKey(Kestova.Engine.Input.Key.Enter);
        button.Click();
        PlayScript();
        Assert.Equal(0, clicks);
        Assert.Null(UI.Focused);
    }

    [Fact]
    public void Click_needs_press_and_release_over_the_same_button()
    {
        Canvas canvas = NewCanvas();
        Button left = AddButton(canvas, new Vector2(-200f, 0f), new Vector2(200f, 80f));
        Button right = AddButton(canvas, new Vector2(200f, 0f), new Vector2(200f, 80f));
        int leftClicks = 0;
        int rightClicks = 0;
        left.OnClick.AddListener(() => leftClicks++);
        right.OnClick.AddListener(() => rightClicks++);

        // The left button is centred at 640 - 200 = 440 and the right one at 840. Dragging from
        // one to the other and letting go must click neither.
        Script.Press(new Vector2(440f, 360f));
        Script.MoveTo(new Vector2(840f, 360f), 3);
        Script.Release();
        PlayScript();
        Assert.Equal((0, 0), (leftClicks, rightClicks));

        Script.Press(new Vector2(440f, 360f));
        PlayScript();
        Assert.Equal(SelectionState.Pressed, left.State);
        Script.Release();
        PlayScript();
        Assert.Equal((1, 0), (leftClicks, rightClicks));
        // The pointer still rests on the button after the release, hence Highlighted rather than a
        // return to the normal look.
        Assert.Equal(SelectionState.Highlighted, left.State);
    }

    [Fact]
    public void Topmost_element_takes_the_press_by_canvas_sort_order_then_sibling_order()
    {
        Canvas top = NewCanvas("top", sortOrder: 5);
        Canvas bottom = NewCanvas("bottom", sortOrder: 0);
        var hits = new List<string>();
        Button under = AddButton(bottom, Vector2.Zero, new Vector2(300f, 300f), "under");
        under.OnClick.AddListener(() => hits.Add("under"));
        Button first = AddButton(top, Vector2.Zero, new Vector2(200f, 200f), "first");
        first.OnClick.AddListener(() => hits.Add("first"));
        Button second = AddButton(top, new Vector2(50f, 0f), new Vector2(200f, 200f), "second");
        second.OnClick.AddListener(() => hits.Add("second"));
        // Added last on the top canvas, it covers x 520 to 560 and lies over the left end of
        // "first", which starts at 540.
        Panel blocker = Add<Panel>(top, new Vector2(0.5f, 0.5f), new Vector2(-100f, 0f), new Vector2(40f, 40f));

        // At 640 "first" and "second" overlap and the later sibling wins. 560 is exactly the
        // blocker's right edge, which does not count as inside, so "first" gets it. 540 hits the
        // blocker and clicks nothing, and 500 lies left of the top canvas's elements, so "under"
        // gets it.
        Script.Tap(new Vector2(640f, 360f));
        Script.Tap(new Vector2(560f, 360f));
        Script.Tap(new Vector2(540f, 360f));
        Script.Tap(new Vector2(500f, 360f));
        PlayScript();
        Assert.Equal(new[] { "second", "first", "under" }, hits);

        // a plain panel takes the press: nothing under it is clicked
        Assert.Same(blocker, UI.HitTest(new Vector2(540f, 360f)));
        hits.Clear();
        // Changing the sort order at run time must take effect on the next press, lifting "under"
        // above the other canvas.
        bottom.SortOrder = 10;
        Script.Tap(new Vector2(640f, 360f));
        PlayScript();
        Assert.Equal(new[] { "under" }, hits);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        Button button = AddButton(NewCanvas(), Vector2.Zero, new Vector2(200f, 80f));
        int clicks = 0;
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action counter = () => clicks++;
        // Registered before the counter, so its exception would keep the counter from running if
        // it were not caught per handler.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken"));
        button.OnClick.AddListener(counter);

        Script.Tap(new Vector2(640f, 360f));
        PlayScript();
        button.OnClick.RemoveListener(counter);
        Script.Tap(new Vector2(640f, 360f));
        PlayScript();

        // The first tap counts despite the exception, and the second adds nothing because the
        // counter has been removed.
        Assert.Equal(1, clicks);
        Assert.Contains(Kestova.Engine.Diagnostics.Log.CapturedLines(), l => l.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Draw_list_holds_visible_elements_bottom_first_and_tints_a_button_face_by_its_state()
    {
        Canvas hud = NewCanvas("hud", sortOrder: 1);
        Canvas back = NewCanvas("back", sortOrder: 0);
        Panel panel = Add<Panel>(hud, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        Text label = Add<Text>(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 40f));
        Panel hidden = Add<Panel>(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        hidden.GameObject.SetActive(false);
        Button button = AddButton(back, Vector2.Zero, new Vector2(50f, 50f));
        button.Interactable = false;
        Panel face = button.GetComponent<Panel>()!;

        var list = new List<UIElement>();
        UI.CollectDrawList(list);
        // Sort order beats creation order: "back" was made second but is drawn first. Within a
        // canvas a parent precedes its child, and the inactive panel is missing.
        Assert.Equal(new UIElement[] { button, face, panel, label }, list);
        Assert.Equal(button.DisabledColor, face.DrawColor);
    }
}
