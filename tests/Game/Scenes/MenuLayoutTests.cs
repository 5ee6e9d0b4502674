/*
 * Opens the menu with its full set of nine screen buttons and compares their rectangles with the
 * window, the other panels and one another. The window size and the selected dinosaur are set
 * before OpenMenu, so the scene is built with them; the extra buttons are added in its callback,
 * right after the scene is built. Overlap decides each comparison.
 */
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The menu with every screen button it is made for: nothing overlaps, nothing leaves the window, in any shape.</summary>
public sealed class MenuLayoutTests : MenuFixture
{
    /// <summary>
    /// Candidates to bring the menu up to nine buttons; a label the menu already has is skipped, so
    /// a screen can move into the real menu without changing the count.
    /// </summary>
    public static readonly string[] OtherScreens = { "Shop", "Skins", "Quests", "Achievements", "Leaderboards" };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(900, 900)]
    public void Nine_screen_buttons_fit_beside_the_play_panel_without_touching_each_other_or_the_panel(int width, int height)
    {
        Screen.Set(width, height);

        // a locked dinosaur, so its lock panel shows too
        Kestova.Engine.Persistence.PlayerPrefs.SetString(Kestova.Game.Meta.CharacterSelector.SelectedKey, "Triceratops");
        // the screens the menu does not carry yet stand in as plain buttons, so there are always nine
        OpenMenu(() =>
        {
            // Labels are compared by text, inactive ones included, so a hidden label still counts
            // as present and gets no second button.
            var present = MenuLayout.Current!.Buttons.Select(b => b.GetComponentInChildren<Text>(includeInactive: true)!.Value).ToHashSet();
            foreach (string screen in OtherScreens.Where(s => !present.Contains(s)))
            {
                MenuLayout.AddButton(screen, () => { });
            }
        });
        Headless.Run(2);

        IReadOnlyList<Button> buttons = MenuLayout.Current!.Buttons;
        // Guards the checks below: with fewer buttons they could pass without testing the full
        // column. A menu button whose label is not in OtherScreens would make ten and fail here.
        Assert.Equal(9, buttons.Count);
        // Quit must stay last even though the others were added after it.
        Assert.Equal("Quit", buttons[^1].GetComponentInChildren<Text>()!.Value);
        ScreenRect panel = GameObject.Find("PlayPanel")!.GetComponent<Panel>()!.ScreenRect;
        ScreenRect wallet = GameObject.Find("Wallet")!.GetComponent<Panel>()!.ScreenRect;
        ScreenRect title = GameObject.Find("Title")!.GetComponent<Text>()!.ScreenRect;
        ScreenRect locked = GameObject.Find("DinoLockedPanel")!.GetComponent<Panel>()!.ScreenRect;
        // The lock panel is compared with the fixed pieces here and with the buttons in the loop
        // below.
        Assert.False(Overlap(locked, panel) || Overlap(locked, wallet) || Overlap(locked, title), $"the lock panel {locked} lies on the play panel, the points or the title");
        for (int i = 0; i < buttons.Count; i++)
        {
            ScreenRect r = buttons[i].ScreenRect;
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width && r.Bottom <= height, $"{i} at {r} leaves the window");
            Assert.False(Overlap(r, panel), $"{i} at {r} lies on the play panel {panel}");
            Assert.False(Overlap(r, wallet), $"{i} at {r} lies on the points {wallet}");
            Assert.False(Overlap(r, title), $"{i} at {r} lies on the title {title}");
            Assert.False(Overlap(r, locked), $"{i} at {r} lies on the lock panel {locked}");
            // From i + 1, so nine buttons give 36 pairs and none is compared with itself.
            for (int j = i + 1; j < buttons.Count; j++)
            {
                Assert.False(Overlap(r, buttons[j].ScreenRect), $"{i} and {j} overlap");
            }
        }
    }

    /// <summary>
    /// Strict on every side, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
