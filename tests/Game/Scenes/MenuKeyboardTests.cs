using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The menu with the keyboard alone: Tab reaches every control, Enter presses, Esc backs out.</summary>
public sealed class MenuKeyboardTests : MenuFixture
{
    [Fact]
    public void Tab_walks_every_menu_control_once_round_including_a_button_added_through_the_layout_and_Enter_presses_it()
    {
        int extraOpened = 0;
        OpenMenu(() => MenuLayout.AddButton("Extra", () => extraOpened++));
        Canvas menu = GameObject.Find("Menu")!.GetComponent<Canvas>()!;
        List<Selectable> controls = menu.GameObject.GetComponentsInChildren<Selectable>().Where(s => s.CanBeSelected).ToList();

        var seen = new List<Selectable>();
        for (int i = 0; i < controls.Count; i++)
        {
            Press(Key.Tab);
            seen.Add(UI.Focused!);
        }

        Assert.Equal(controls.OrderBy(c => c.GameObject.Name), seen.Distinct().OrderBy(c => c.GameObject.Name));
        string[] expected = { "SpeciesPrev", "SpeciesNext", "ModePrev", "ModeNext", "MapPrev", "MapNext", "Play", "StatisticsButton", "ReplaysButton", "SettingsButton", "ExtraButton", "QuitButton" };
        Assert.Subset(seen.Select(s => s.GameObject.Name).ToHashSet(), expected.ToHashSet());

        // a block at a time: the choosers and PLAY first, then the column of screen buttons top to bottom
        Assert.Equal(expected.Take(7), seen.Take(7).Select(s => s.GameObject.Name));
        Assert.Equal(MenuLayout.Current!.Buttons.Select(b => b.GameObject), seen.Skip(7).Select(s => s.GameObject));
        Press(Key.Tab);
        Assert.Same(seen[0], UI.Focused);

        // the layout keeps Quit at the bottom: the added button went in just above it
        Assert.Equal(new[] { "Statistics", "Replays", "Settings", "Extra", "Quit" }, MenuLayout.Current!.Buttons.Select(b => b.GetComponentInChildren<Text>()!.Value).TakeLast(5));

        FocusByTab("ExtraButton");
        Press(Key.Enter);
        Assert.Equal(1, extraOpened);

        FocusByTab("SettingsButton");
        Press(Key.Enter);
        Assert.True(Dialogs.Settings.Shown);
        Assert.Same(Dialogs.Settings.soundButton, UI.Focused);
        List<Selectable> settingsControls = Dialogs.Settings.GameObject.GetComponentsInChildren<Selectable>().Where(s => s.CanBeSelected).ToList();
        var inSettings = new HashSet<Selectable>();
        for (int i = 0; i < settingsControls.Count; i++)
        {
            inSettings.Add(UI.Focused!);
            Press(Key.Tab);
        }

        // the dialog keeps the keyboard: Tab goes round its own controls and nothing behind it
        Assert.Equal(settingsControls.ToHashSet(), inSettings);
        Assert.Same(Dialogs.Settings.soundButton, UI.Focused);

        Press(Key.Escape);
        Assert.False(Dialogs.Settings.Shown);
        Assert.False(EngineObject.FindObjectOfType<QuitQuestion>()!.Shown);

        // the statistics screen opens and closes the same way
        FocusByTab("StatisticsButton");
        Press(Key.Enter);
        Assert.True(Dialogs.Statistics.Shown);
        Press(Key.Escape);
        Assert.False(Dialogs.Statistics.Shown);
    }

    [Fact]
    public void The_arrows_move_between_neighbouring_controls_and_Enter_on_a_chooser_arrow_steps_the_map()
    {
        OpenMenu();
        FocusByTab("MapNext");
        string before = GameObject.Find("MapValue")!.GetComponent<Text>()!.Value;
        Press(Key.Enter);
        Assert.NotEqual(before, GameObject.Find("MapValue")!.GetComponent<Text>()!.Value);

        Press(Key.Left);
        Assert.Equal("MapPrev", UI.Focused!.GameObject.Name);
        Press(Key.Down);
        Assert.Equal("Play", UI.Focused!.GameObject.Name);
    }

    private void FocusByTab(string name)
    {
        for (int i = 0; i < 40 && UI.Focused?.GameObject.Name != name; i++)
        {
            Press(Key.Tab);
        }

        Assert.Equal(name, UI.Focused?.GameObject.Name);
    }
}
