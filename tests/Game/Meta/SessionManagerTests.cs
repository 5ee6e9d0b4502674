/*
 * Plays through two starts of the program and checks what the session keys hold after each.
 * Disposing a host stands for the end of a run and records the exit time from MetaClock. The same
 * preference store is handed from host to host, so the counts carry over. A third host only reads
 * what was left.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Kestova.Initialization;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Meta;

/// <summary>The sessions keys, kept by the start-up of every run.</summary>
public sealed class SessionManagerTests : EngineTest
{
    [Fact]
    public void After_two_starts_there_are_two_sessions_one_return_the_first_open_of_the_first_and_the_exit_of_the_last()
    {
        // With the terms already accepted, the start can reach the main scene without input.
        PlayerPrefs.SetInt(ConsentScreen.TermsAcceptedKey, 1);
        var firstDay = new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Local);
        var now = firstDay;
        // The lambda reads the variable itself, so each later change of now moves the clock.
        MetaClock.Use(() => now);

        StartToMenu(Headless);
        Assert.Equal(1, PrefsCustom.SessionCount);
        Assert.Equal(0, PrefsCustom.ReturnsToGame);
        Assert.Equal(firstDay, PrefsCustom.FirstOpenTime);
        Assert.Equal(DateTime.MinValue, PrefsCustom.LastExitTime);

        now = firstDay.AddMinutes(25);
        // The store is taken before Dispose, while this host's preferences can still be asked for
        // it.
        PreferenceStore kept = PlayerPrefs.Store;
        Headless.Dispose();

        // the next day, a second run of the program
        now = firstDay.AddDays(1);
        using (var second = new HeadlessHost(seed: 2))
        {
            // each run of the program opens the player's store and installs its own calendar
            PlayerPrefs.Use(kept);
            // Read before the second start, so this value can only come from the end of the first
            // run.
            Assert.Equal(firstDay.AddMinutes(25), PrefsCustom.LastExitTime);
            MetaClock.Use(() => now);
            StartToMenu(second);
            Assert.Equal(2, PrefsCustom.SessionCount);
            Assert.Equal(1, PrefsCustom.ReturnsToGame);
            Assert.Equal(firstDay, PrefsCustom.FirstOpenTime);
            Assert.Equal(firstDay.AddMinutes(25), PrefsCustom.LastExitTime);
            // Set inside the using block, because the host is disposed at its closing brace and
            // takes its exit time then.
            now = firstDay.AddDays(1).AddHours(1);
        }

        // what the next run would find in the store
        using var third = new HeadlessHost(seed: 3);
        PlayerPrefs.Use(kept);
        Assert.Equal(firstDay.AddDays(1).AddHours(1), PrefsCustom.LastExitTime);
        // The third host never starts the game, so the count stays at 2.
        Assert.Equal(2, PrefsCustom.SessionCount);
    }

    private static void StartToMenu(HeadlessHost headless)
    {
        GameScenes.RegisterAll(headless.Host.Scenes);
        headless.Host.LoadFirstScene();
        // The limit of 5 real seconds makes a start that hangs fail the test and not block the
        // run.
        Assert.True(headless.RunUntil(() => headless.Host.Scenes.ActiveScene.Name == SceneNames.Main, maxRealSeconds: 5f));
    }
}
