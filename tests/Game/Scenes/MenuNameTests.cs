/*
 * Stores a name, opens the menu and presses Play, then reads back both the stored name and the
 * field.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Orvanda.Tests.Game.Match;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>The menu's name field with the font's glyph set: the name keeps what can be drawn, and nothing left means "Player".</summary>
public sealed class MenuNameTests : MatchFixture
{
    /// <summary>
    /// Runs before each case: ë (U+00EB) lies below the limit of U+0180 and stays, while ☃ (U+2603)
    /// and ★ (U+2605) lie above it and are dropped.
    /// </summary>
    public MenuNameTests() => FontGlyphs.CanDraw = c => c < '\u0180' && !char.IsControl(c);

    public override void Dispose()
    {
        // The hook is static, so it is cleared before other tests run.
        FontGlyphs.CanDraw = null;
        base.Dispose();
    }

    [Theory]
    [InlineData("Zoë☃", "Zoë")]
    [InlineData("☃★☃", gameManageMain.DefaultName)]
    [InlineData("", gameManageMain.DefaultName)]
    public void Play_stores_the_drawable_part_of_the_name_or_Player(string stored, string played)
    {
        PlayerPrefs.SetString(playerControl.NameKey, stored);
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(2);

        gameManageMain menu = EngineObject.FindObjectOfType<gameManageMain>()!;
        menu.btnStart();

        // Play writes its result under the same key the name was stored in.
        Assert.Equal(played, PlayerPrefs.GetString(playerControl.NameKey, string.Empty));
        Assert.DoesNotContain('☃', menu.yourNameText!.Text);
    }
}
