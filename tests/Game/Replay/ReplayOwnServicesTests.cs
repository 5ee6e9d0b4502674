using Kestova.Engine.Persistence;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;

namespace Orvanda.Tests.Game.Replay;

/// <summary>A playback plays on copies of its own, laid over the player's, and never changes the player's.</summary>
public sealed class ReplayOwnServicesTests : ReplayTest
{
    [Fact]
    public void A_playback_plays_on_its_own_store_table_and_settings_and_the_players_come_back_as_they_were()
    {
        Kestova.Game.Replay.Replay replay = ReplayCodec.Read(SharedRecording);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(3);

        // the player's match length changed since the recording was made (the record is the
        // start-up's when the recording was made in this test, else one of its own)
        GameSettings player = GameSettings.instance ??= new GameSettings { name = nameof(GameSettings) };
        player.GameTime = 45f;
        GamePlayData table = GamePlayDataCollector.data;
        PreferenceStore store = PlayerPrefs.Store;

        var playback = new ReplayPlayback(replay);
        for (int f = 0; f < 600 && !playback.MatchStarted; f++)
        {
            playback.StepFrame(Host);
        }

        Assert.True(playback.MatchStarted);
        GameSettings during = GameSettings.instance!;
        Assert.NotSame(player, during);
        Assert.Equal(ClassicSeconds, during.GameTime);
        Assert.Equal(45f, player.GameTime);
        Assert.NotSame(table, GamePlayDataCollector.data);
        Assert.NotSame(store, PlayerPrefs.Store);
        Assert.Same(store, PlayerPrefs.InUse.Player);

        // stopped in the middle, as when the player leaves the viewer
        playback.StepFrame(Host);
        playback.End();
        Assert.Same(player, GameSettings.instance);
        Assert.Equal(45f, GameSettings.instance!.GameTime);
        Assert.Same(table, GamePlayDataCollector.data);
        Assert.Same(store, PlayerPrefs.Store);
        Assert.False(PlayerPrefs.InUse.IsPlayingBack);
    }
}
