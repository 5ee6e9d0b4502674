/*
 * Checks that game state behind static names is kept per host. The test changes language, notice,
 * options, overrides and match in the host of its base class, then opens a second host, which
 * becomes current and must show defaults. After the second is disposed and the first steps, the
 * same static names must give the first game's values again.
 */
using Kestova.Engine.Core;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;
using Kestova.Game.Texts;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game;

/// <summary>What the game keeps between frames belongs to the running game: a second one in the same process starts fresh and leaves the first's alone.</summary>
public sealed class GameStatePerHostTests : EngineTest
{
    [Fact]
    public void A_second_game_starts_from_nothing_of_the_first_and_the_first_finds_its_own_again()
    {
        int accessChanges = 0;
        TextBank.Use(Language.German);
        ReplayViewer.Notice = "recorded by another version";
        PlayerOptions.MonitorSize = (1366, 768);
        MatchOverrides.Current = new MatchOverrides { EnemyCount = 0 };
        SettingsDialog.MultisamplingDefault = false;
        // Keeps the reference so the end of the test can tell this very match from a new one with
        // equal settings.
        MatchContext match = MatchContext.Begin(GameMode.battle, Map.Desert, MatchLadder.None);
        // Registered while the first game is current, so it belongs to that game's listeners.
        AccessOptions.Changed += () => accessChanges++;

        using (var other = new HeadlessHost(seed: 2))
        {
            Assert.Same(other.Host, GameHost.Current);
            Assert.Equal(Language.English, TextBank.Current);
            Assert.Equal("Language", TextBank.Get("settings.language"));
            Assert.Null(ReplayViewer.Notice);
            Assert.Null(PlayerOptions.MonitorSize);
            Assert.Equal(PlayerOptions.WindowSizes, PlayerOptions.OfferedWindowSizes());
            Assert.Null(MatchOverrides.Current);
            Assert.True(SettingsDialog.MultisamplingDefault);
            Assert.Null(MatchContext.Current);
            Assert.Empty(Kestova.Game.Quests.QuestsManager.LastMatchChanges);

            // the second game's changes reach neither the first's listeners nor its choices
            AccessOptions.ReducedMotion = true;
            TextBank.Use(Language.Russian);
            Assert.Equal(0, accessChanges);
        }

        // Runs a frame of the first host before reading; from here the static names are expected
        // to resolve to it.
        Headless.Step();
        Assert.Same(Host, GameHost.Current);
        Assert.Equal(Language.German, TextBank.Current);
        Assert.Equal("Sprache", TextBank.Get("settings.language"));
        Assert.Equal("recorded by another version", ReplayViewer.Notice);
        Assert.Equal((1366, 768), PlayerOptions.MonitorSize);
        Assert.Equal(0, MatchOverrides.Current?.EnemyCount);
        Assert.False(SettingsDialog.MultisamplingDefault);
        Assert.Same(match, MatchContext.Current);

        AccessOptions.ReducedMotion = false;
        // Exactly one call: the listener outlived the second game, and that game's own change to
        // the same option was not counted.
        Assert.Equal(1, accessChanges);
    }
}
