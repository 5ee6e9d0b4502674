/*
 * Checks which store the static PlayerPrefs calls reach. Normally it is the player's;
 * BeginPlayback lays another over it, and EndPlayback uncovers the player's again, or the one
 * handed over in the meantime. All of this belongs to the running host, so each test creates a
 * HeadlessHost before it writes, and without one reads give defaults and writes throw.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Engine.Persistence;

/// <summary>A game's stores: the player's, and a playback's copy laid over it while it plays.</summary>
public sealed class PreferencesInUseTests
{
    [Fact]
    public void A_playback_writes_to_its_copy_and_the_players_store_comes_back_untouched()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        PreferenceStore player = PreferenceStore.Open(folder.File("preferences.db"));
        PlayerPrefs.Use(player);
        PlayerPrefs.SetInt("points", 40);

        PreferencesInUse stores = PlayerPrefs.InUse;
        // The copy starts from the player's values, so the playback reads 40 before its own writes
        // part the two stores.
        PreferenceStore copy = PreferenceStore.InMemory(player.Snapshot());
        stores.BeginPlayback(copy);
        Assert.True(stores.IsPlayingBack);
        Assert.Same(copy, PlayerPrefs.Store);
        Assert.Same(player, stores.Player);
        Assert.Equal(40, PlayerPrefs.GetInt("points"));
        PlayerPrefs.SetInt("points", 999);
        PlayerPrefs.SetString("record", "the replay's");
        host.Step();

        stores.EndPlayback();
        Assert.False(stores.IsPlayingBack);
        Assert.Same(player, PlayerPrefs.Store);
        Assert.Equal(40, PlayerPrefs.GetInt("points"));
        Assert.False(PlayerPrefs.HasKey("record"));

        // and the file holds nothing of the playback either
        host.Dispose();
        player.Dispose();
        using PreferenceStore reread = PreferenceStore.Open(folder.File("preferences.db"));
        Assert.Equal(40, reread.GetInt("points"));
        Assert.False(reread.HasKey("record"));
    }

    [Fact]
    public void The_player_handing_over_a_store_during_a_playback_gets_it_once_the_playback_ends()
    {
        using var host = new HeadlessHost();
        PreferencesInUse stores = PlayerPrefs.InUse;
        stores.BeginPlayback(PreferenceStore.InMemory());
        PreferenceStore later = PreferenceStore.InMemory();
        // Accepted at once but kept waiting: the playback's store stays in use until EndPlayback.
        PlayerPrefs.Use(later);
        Assert.NotSame(later, PlayerPrefs.Store);

        stores.EndPlayback();
        Assert.Same(later, PlayerPrefs.Store);
    }

    [Fact]
    public void With_no_game_running_reads_answer_as_an_empty_store_and_writes_fail()
    {
        // The rest holds only with no host alive, so a host left undisposed by an earlier test
        // shows up here.
        Assert.Null(GameHost.Current);
        Assert.Equal(7, PlayerPrefs.GetInt("points", 7));
        Assert.Equal("none", PlayerPrefs.GetString("name", "none"));
        Assert.False(PlayerPrefs.HasKey("points"));
        Assert.Throws<InvalidOperationException>(() => PlayerPrefs.SetInt("points", 1));
        Assert.Throws<InvalidOperationException>(() => PlayerPrefs.Use(PreferenceStore.InMemory()));

        // a game's store is its own: the next game starts empty
        using (var first = new HeadlessHost())
        {
            PlayerPrefs.SetInt("points", 3);
        }

        using var second = new HeadlessHost();
        Assert.False(PlayerPrefs.HasKey("points"));
    }
}
