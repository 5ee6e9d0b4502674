using System.Numerics;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.UI;

/// <summary>A dialog on a canvas of its own keeps the keyboard: Tab and the arrows never reach what is behind it.</summary>
public sealed class DialogFocusTests : UITest
{
    [Fact]
    public void Tab_and_arrows_keep_to_the_topmost_canvas_that_has_something_to_select()
    {
        Canvas screen = NewCanvas("screen", sortOrder: 0);
        Button play = AddButton(screen, new Vector2(0f, -200f), new Vector2(200f, 60f), "play");
        Button options = AddButton(screen, new Vector2(0f, 200f), new Vector2(200f, 60f), "options");
        NewCanvas("overlay without buttons", sortOrder: 9);
        Canvas dialog = NewCanvas("dialog", sortOrder: 5);
        Button yes = AddButton(dialog, new Vector2(-120f, 0f), new Vector2(200f, 60f), "yes");
        Button no = AddButton(dialog, new Vector2(120f, 0f), new Vector2(200f, 60f), "no");

        var reached = new List<Selectable?>();
        for (int i = 0; i < 4; i++)
        {
            Script.PressKey(Key.Tab);
            PlayScript();
            reached.Add(UI.Focused);
        }

        Assert.Equal(new Selectable?[] { yes, no, yes, no }, reached);

        // the arrows look only inside the dialog too: nothing there is below "no"
        Script.PressKey(Key.Down);
        PlayScript();
        Assert.Same(no, UI.Focused);

        // once the dialog has nothing to select, the screen behind it has the keyboard again
        dialog.GameObject.SetActive(false);
        Script.PressKey(Key.Tab);
        PlayScript();
        Assert.Same(play, UI.Focused);
        Script.PressKey(Key.Down);
        PlayScript();
        Assert.Same(options, UI.Focused);
    }

    [Fact]
    public void A_strip_that_shares_the_keyboard_joins_the_screen_below_it_but_never_reaches_behind_a_dialog()
    {
        Canvas screen = NewCanvas("screen", sortOrder: 0);
        Button play = AddButton(screen, new Vector2(0f, -200f), new Vector2(200f, 60f), "play");
        Canvas strip = NewCanvas("strip", sortOrder: 15);
        strip.SharesKeyboard = true;
        Button banner = AddButton(strip, new Vector2(0f, 300f), new Vector2(600f, 60f), "banner");

        var reached = new HashSet<Selectable?>();
        for (int i = 0; i < 4; i++)
        {
            Script.PressKey(Key.Tab);
            PlayScript();
            reached.Add(UI.Focused);
        }

        Assert.Equal(new HashSet<Selectable?> { play, banner }, reached);

        // a dialog above the strip keeps the keyboard to itself
        Canvas dialog = NewCanvas("dialog", sortOrder: 16);
        Button ok = AddButton(dialog, Vector2.Zero, new Vector2(200f, 60f), "ok");
        reached.Clear();
        for (int i = 0; i < 3; i++)
        {
            Script.PressKey(Key.Tab);
            PlayScript();
            reached.Add(UI.Focused);
        }

        Assert.Equal(new HashSet<Selectable?> { ok }, reached);
    }
}
