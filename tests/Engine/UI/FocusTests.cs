/*
 * Pins keyboard focus among four buttons: Tab order, arrow movement, pressing by key and loss of
 * focus. The constructor lays out a row of restart, menu and share with quit below menu, and
 * clicks append a name to one shared list. Keys are queued on Script and take effect in
 * PlayScript, after which UI.Focused is read.
 */
using System.Numerics;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.UI;

public sealed class FocusTests : UITest
{
    private readonly List<string> clicks = new();
    private readonly Button restart;
    private readonly Button menu;
    private readonly Button share;
    private readonly Button quit;

    public FocusTests()
    {
        Canvas canvas = NewCanvas();

        // built out of reading order on purpose: the bottom row first, then the top row right to left
        quit = Named(AddButton(canvas, new Vector2(0f, 200f), new Vector2(200f, 60f)), "quit");
        share = Named(AddButton(canvas, new Vector2(250f, 0f), new Vector2(200f, 60f)), "share");
        menu = Named(AddButton(canvas, new Vector2(0f, 0f), new Vector2(200f, 60f)), "menu");
        restart = Named(AddButton(canvas, new Vector2(-250f, 0f), new Vector2(200f, 60f)), "restart");
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_shift_tab_walks_back()
    {
        var order = new List<Selectable?>();
        for (int i = 0; i < 5; i++)
        {
            Script.PressKey(Key.Tab);
            PlayScript();
            order.Add(UI.Focused);
        }

        // The fifth Tab wraps from the last button to the first, and Shift+Tab from there wraps
        // back to quit.
        Assert.Equal(new Selectable?[] { restart, menu, share, quit, restart }, order);

        Script.HoldKey(Key.Shift);
        Script.PressKey(Key.Tab);
        Script.ReleaseKey(Key.Shift);
        PlayScript();
        Assert.Same(quit, UI.Focused);
        Assert.Equal(SelectionState.Selected, quit.State);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_enter_or_space_press_it()
    {
        // arrows alone do not grab the focus: in play they are movement keys
        Script.PressKey(Key.Right);
        PlayScript();
        Assert.Null(UI.Focused);

        UI.SetFocus(menu);
        Script.PressKey(Key.Right);
        PlayScript();
        Assert.Same(share, UI.Focused);
        Script.PressKey(Key.Down);
        PlayScript();
        Assert.Same(quit, UI.Focused);
        // Nothing lies below quit, so the focus stays instead of wrapping as Tab does.
        Script.PressKey(Key.Down);
        PlayScript();
        Assert.Same(quit, UI.Focused);
        // Up from quit reaches menu, straight above it, and Left then reaches restart.
        Script.PressKey(Key.Up);
        Script.PressKey(Key.Left);
        PlayScript();
        Assert.Same(restart, UI.Focused);

        Script.PressKey(Key.Enter);
        Script.PressKey(Key.Right);
        Script.PressKey(Key.Space);
        PlayScript();
        Assert.Equal(new[] { "restart", "menu" }, clicks);
    }

    [Fact]
    public void Hidden_and_non_interactable_buttons_are_skipped_and_lose_the_focus()
    {
        menu.GameObject.SetActive(false);
        share.Interactable = false;
        Script.PressKey(Key.Tab);
        // The first Tab lands on restart; the second passes over hidden menu and non-interactable
        // share to reach quit.
        Script.PressKey(Key.Tab);
        PlayScript();
        Assert.Same(quit, UI.Focused);

        quit.GameObject.SetActive(false);
        // Hiding the focused button clears the focus during the next step, without any input.
        Headless.Step();
        Assert.Null(UI.Focused);

        // a click anywhere drops the focus
        UI.SetFocus(restart);
        // The corner point (5, 5) is clear of the buttons, so the focus is lost even when the
        // click hits none of them.
        Script.Tap(new Vector2(5f, 5f));
        PlayScript();
        Assert.Null(UI.Focused);
    }

    private Button Named(Button button, string name)
    {
        // Registers the name with the button's own click event, so the list records the order of
        // presses across buttons.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
