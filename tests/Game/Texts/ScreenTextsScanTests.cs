using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;
using Kestova.Game.Texts;
using Orvanda.Bench.Layout;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Texts;

/// <summary>
/// Every screen a player meets, built headless in Russian and German: each visible text is a
/// text of the bank in that language (whole, or with values put in), or a value with no words
/// (numbers, clocks, signs), or a name (the game's, a player's, a dinosaur's nickname).
/// </summary>
public sealed class ScreenTextsScanTests : EngineTest
{
    public ScreenTextsScanTests()
        : base(frameTime: LayoutStage.FrameTime)
    {
    }

    [Theory]
    [InlineData(Language.Russian)]
    [InlineData(Language.German)]
    public void Every_visible_text_of_every_screen_comes_from_the_text_bank(Language language)
    {
        GameScenes.RegisterAll(Host.Scenes);
        PlayerPrefs.SetInt(ConsentScreen.TermsAcceptedKey, 1);
        GameLanguage.Set(language);
        Host.LoadFirstScene();
        Assert.True(LayoutStage.StepUntil(Host, () => Host.Scenes.ActiveScene.Name == SceneNames.Main, 1200));

        var allowed = new ShownTexts(language);
        var outside = new SortedSet<string>(StringComparer.Ordinal);
        foreach (LayoutScreen screen in LayoutScreens.All)
        {
            if (!screen.Show(Host))
            {
                outside.Add($"{screen.Name}: not reached");
                LayoutScreens.Clear(Host);
                continue;
            }

            foreach (string text in allowed.Outside(Host))
            {
                outside.Add($"{screen.Name}: \"{text}\"");
            }

            LayoutScreens.Clear(Host);
        }

        Assert.True(outside.Count == 0, $"{outside.Count} texts outside the bank:\n" + string.Join("\n", outside));
    }
}
