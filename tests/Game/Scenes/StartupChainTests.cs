using Kestova.Engine.Core;
using Kestova.Game.Match;
using Kestova.Game.Scenes;
using Kestova.Settings;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Scenes;

public sealed class StartupChainTests : EngineTest
{
    [Fact]
    public void The_chain_walks_from_the_first_scene_to_the_menu_by_itself_in_about_a_second_and_a_half()
    {
        GameScenes.RegisterAll(Host.Scenes);
        var visited = new List<string>();
        Host.Scenes.ActiveSceneChanged += (_, now) => visited.Add(now.Name);
        Host.LoadFirstScene();

        Assert.True(Headless.RunUntil(() => Host.Scenes.ActiveScene.Name == SceneNames.Main, maxRealSeconds: 5f));

        Assert.Equal(new[] { SceneNames.Loader, SceneNames.Init, SceneNames.Consent, SceneNames.Splash, SceneNames.Main }, visited);
        Assert.InRange(Time.UnscaledElapsed, 1.3f, 1.7f);
        Assert.Contains("[Info] LoadInit: Loading Init scene", Kestova.Engine.Diagnostics.Log.CapturedLines());

        // the start-up registered the records from their data files
        Assert.NotNull(GameSettings.instance);
        Assert.Equal(120f, GameSettings.instance!.GameTime);
        Assert.Equal(90f, GameSettings.instance.GameObjectSpawnTime);
        Assert.NotNull(TestSettings.instance);
        Assert.True(SettingsManager.HasSettings("GameSettings"));
    }

    [Fact]
    public void A_missing_or_broken_record_file_falls_back_to_built_in_values_with_a_message()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("GameSettings.json"), "{ \"GameTime\": 60, ");

        List<BaseSettings> records = StartupScenes.LoadSettingsRecords(folder.Path);

        GameSettings game = Assert.Single(records.OfType<GameSettings>());
        Assert.Equal(120f, game.GameTime);
        Assert.Single(records.OfType<TestSettings>());
        Assert.Contains(Kestova.Engine.Diagnostics.Log.CapturedLines(), l => l.Contains("GameSettings uses its built-in values", StringComparison.Ordinal));
    }
}
