/*
 * Runs the start-up scenes from the loader to the menu and checks what they leave behind: visited
 * scenes, elapsed time, stored acceptance and registered settings records. Whether the chain stops
 * at the ads notice depends on one stored preference, so a test either sets it before the first
 * scene loads or answers the notice by key or mouse. The last test skips the scenes and reads the
 * records directly from a folder.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Kestova.Settings;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Scenes;

public sealed class StartupChainTests : EngineTest
{
    [Fact]
    public void Once_the_ads_notice_was_accepted_the_chain_walks_from_the_first_scene_to_the_menu_by_itself_in_about_a_second()
    {
        // This must be stored before the first scene loads, or the chain would stop at the notice
        // and never reach the menu.
        PlayerPrefs.SetInt(ConsentScreen.TermsAcceptedKey, 1);

        // a copy of the shipped content whose match record differs from the built-in values,
        // so the values below can only come from the file
        using var content = new TempFolder();
        CopyFolder(Resources.ContentRoot, content.Path);
        string gameSettings = Path.Combine(content.Path, "settings", "GameSettings.json");
        // The replacement matches the exact text. If the spacing or a value in the shipped file
        // changes, nothing is replaced and the checks for 95 and 75 below fail.
        File.WriteAllText(gameSettings, File.ReadAllText(gameSettings).Replace("\"GameTime\": 120", "\"GameTime\": 95").Replace("\"GameObjectSpawnTime\": 90", "\"GameObjectSpawnTime\": 75"));
        // The content root has to point at the copy before the first scene loads, since the
        // start-up reads its records from there.
        Resources.ContentRoot = content.Path;
        GameScenes.RegisterAll(Host.Scenes);
        var visited = new List<string>();
        // Subscribed before the first load so that the loader scene itself is in the list.
        Host.Scenes.ActiveSceneChanged += (_, now) => visited.Add(now.Name);
        Host.LoadFirstScene();

        Assert.True(Headless.RunUntil(() => Host.Scenes.ActiveScene.Name == SceneNames.Main, maxRealSeconds: 5f));

        // The consent scene is still entered after an earlier acceptance; it only passes on
        // without waiting.
        Assert.Equal(new[] { SceneNames.Loader, SceneNames.Init, SceneNames.Consent, SceneNames.Splash, SceneNames.Main }, visited);
        // the loader's 0.3 s and the splash's 0.8 s: the notice is passed by at once
        Assert.InRange(Time.UnscaledElapsed, 1.1f, 1.4f);
        Assert.Contains("[Info] LoadInit: Loading Init scene", Kestova.Engine.Diagnostics.Log.CapturedLines());

        // the start-up registered the records from their data files
        Assert.NotNull(GameSettings.instance);
        Assert.Equal(95f, GameSettings.instance!.GameTime);
        Assert.Equal(75f, GameSettings.instance.GameObjectSpawnTime);
        // Guards the check above: were the built-in value 95 too, it would not prove that the file
        // was read.
        Assert.NotEqual(95f, new GameSettings().GameTime);
        Assert.NotNull(TestSettings.instance);
        Assert.True(SettingsManager.HasSettings("GameSettings"));

        // the ad records too, with the shipped pacing, and the splash brought up the house ads
        Assert.Equal(180, Kestova.AdvertisingSystems.IronSourceProvider.IronSourceRuntimeSettings.instance!.interstitialTimeBetween);
        Assert.Equal(3, Kestova.Game.Ads.GameAdvertisingSettings.instance!.game_reward_multipler);
        Assert.Equal(3, Kestova.Game.Ads.GameAdvertisingSettings.instance.interstitialFreeMatches);
        Assert.Equal("house", Kestova.Advertising.AdvertisingSystemSettings.instance!.adProvider);
        Assert.NotEmpty(Kestova.Advertising.House.HouseAdsSettings.instance!.cards);
        Assert.Equal("IronSourceAdvertisingProvider", Kestova.Advertising.Advertising.ProviderName);
        Assert.Same(Kestova.Game.Ads.HouseAdScreens.Instance, Kestova.Advertising.House.HouseAdsSdk.Presenter);
    }

    [Fact]
    public void On_a_first_start_the_chain_waits_at_the_ads_notice_until_Accept_and_remembers_it()
    {
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene();

        // The wait is expected to run out: five seconds are far more than the loader needs, so the
        // chain is held by the notice and not merely slow.
        Assert.False(Headless.RunUntil(() => Host.Scenes.ActiveScene.Name == SceneNames.Splash, maxRealSeconds: 5f));
        Assert.Equal(SceneNames.Consent, Host.Scenes.ActiveScene.Name);
        // Showing the notice must not count as accepting it; the key appears only after the
        // answer.
        Assert.False(PlayerPrefs.HasKey(ConsentScreen.TermsAcceptedKey));
        Assert.Same(ConsentScreen.Instance!.acceptButton, Kestova.Engine.UI.UISystem.Of(Host).Focused);

        // the keyboard works as well as the mouse: Enter presses the focused Accept
        var keys = new Kestova.Engine.Input.ScriptedInput(Host);
        // The key press is only queued here; the frames run by the next line deliver it.
        keys.PressKey(Kestova.Engine.Input.Key.Enter);
        Assert.True(Headless.RunUntil(() => Host.Scenes.ActiveScene.Name == SceneNames.Splash, maxRealSeconds: 1f));

        Assert.Equal(1, PlayerPrefs.GetInt(ConsentScreen.TermsAcceptedKey));
        Assert.Contains(StartupScenes.ConsentLines, l => l.Contains("game's own", StringComparison.Ordinal));
        Assert.Contains(StartupScenes.ConsentLines, l => l.Contains("Nothing about you or your play leaves it", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_on_Accept_moves_on_too()
    {
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene();
        // The notice appears only after the loader's delay, so its button cannot be looked up
        // straight after the first load.
        Assert.True(Headless.RunUntil(() => ConsentScreen.Instance is not null, maxRealSeconds: 2f));
        Headless.Step();

        var mouse = new Kestova.Engine.Input.ScriptedInput(Host);
        mouse.Tap(ConsentScreen.Instance!.acceptButton!.ScreenRect.Center);

        Assert.True(Headless.RunUntil(() => Host.Scenes.ActiveScene.Name == SceneNames.Splash, maxRealSeconds: 1f));
        Assert.True(ConsentScreen.IsAccepted);
    }

    [Fact]
    public void A_missing_or_broken_record_file_falls_back_to_built_in_values_with_a_message()
    {
        using var folder = new TempFolder();
        // The JSON breaks off after a readable GameTime of 60. The expected 120 shows that a
        // half-read record is dropped whole. No file is written for TestSettings, which covers the
        // missing case.
        File.WriteAllText(folder.File("GameSettings.json"), "{ \"GameTime\": 60, ");

        List<BaseSettings> records = StartupScenes.LoadSettingsRecords(folder.Path);

        GameSettings game = Assert.Single(records.OfType<GameSettings>());
        Assert.Equal(120f, game.GameTime);
        Assert.Single(records.OfType<TestSettings>());
        Assert.Contains(Kestova.Engine.Diagnostics.Log.CapturedLines(), l => l.Contains("GameSettings uses its built-in values", StringComparison.Ordinal));
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create the target's folder. Relative paths
        // keep the tree's shape: settings/GameSettings.json under the source lands at the same
        // place under the target.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
