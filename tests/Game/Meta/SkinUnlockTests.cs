/*
 * Checks when the skins of a species unlock and what text describes the condition. Tests raise the
 * counters in GamePlayDataCollector, by calls or directly in a record, then ask a Dinosaur from
 * the roster. Skin 1 needs 100 enemies, skin 2 needs 50 of the own species, skin 3 needs 100
 * games, and skin 4 only its stored key. IsSkinLocked does more than answer: on reaching a target
 * it stores the skin's key, which holds from then on.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Meta;

public sealed class SkinUnlockTests : EngineTest
{
    private readonly CharacterSelector roster;

    public SkinUnlockTests()
    {
        GamePlayDataCollector.ResetForTests();
        roster = new GameObject("Roster").AddComponent<CharacterSelector>();
    }

    public override void Dispose()
    {
        GamePlayDataCollector.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void Skin_one_unlocks_at_the_hundredth_enemy_eaten_with_the_species()
    {
        CharacterSelector.Dinosaur trex = roster.Of(DinoType.TRex)!;
        for (int i = 0; i < 99; i++)
        {
            GamePlayDataCollector.EnemyKilled(DinoType.TRex, DinoType.Oviraptor);
        }

        // At 99 the query must leave no key behind; the text shows progress as long as the target
        // is not met.
        Assert.True(trex.IsSkinLocked(1));
        Assert.Equal("Eat 99/100 enemies", trex.GetUnlockTextForSkin(1));
        Assert.False(PlayerPrefs.HasKey("orvanda.io.trex.skin1"));

        // A different species is eaten for the hundredth, since the total counts enemies of
        // whatever type.
        GamePlayDataCollector.EnemyKilled(DinoType.TRex, DinoType.Spinosaurus);

        // This query is what writes the key read on the next line, so the two cannot change
        // places.
        Assert.False(trex.IsSkinLocked(1));
        Assert.Equal("true", PlayerPrefs.GetString("orvanda.io.trex.skin1"));
        Assert.Equal("Eat 100 enemies", trex.GetUnlockTextForSkin(1));
    }

    [Fact]
    public void Skin_two_counts_only_own_species_eaten_while_playing_it()
    {
        CharacterSelector.Dinosaur raptor = roster.Of(DinoType.Velociraptor)!;
        // A round adds three kills, but only Velociraptor eating Velociraptor counts. After 49
        // rounds the count is 49, not 98 as it would be if either of the other pairs were
        // included.
        for (int i = 0; i < 49; i++)
        {
            GamePlayDataCollector.EnemyKilled(DinoType.Velociraptor, DinoType.Velociraptor);
            GamePlayDataCollector.EnemyKilled(DinoType.Velociraptor, DinoType.TRex);
            GamePlayDataCollector.EnemyKilled(DinoType.TRex, DinoType.Velociraptor);
        }

        Assert.True(raptor.IsSkinLocked(2));
        Assert.Equal("Eat 49/50 other Velociraptor", raptor.GetUnlockTextForSkin(2));

        GamePlayDataCollector.EnemyKilled(DinoType.Velociraptor, DinoType.Velociraptor);

        Assert.False(raptor.IsSkinLocked(2));
        Assert.Equal("Eat 50 other Velociraptor", raptor.GetUnlockTextForSkin(2));
        // TRex ate 49 Velociraptors but none of its own kind, so its skin 2 stays locked.
        Assert.True(roster.Of(DinoType.TRex)!.IsSkinLocked(2));
    }

    [Fact]
    public void Skin_three_unlocks_after_a_hundred_finished_matches()
    {
        CharacterSelector.Dinosaur stego = roster.Of(DinoType.Stegosaurus)!;
        // The record is written directly, which saves playing through 37 matches.
        GamePlayDataCollector.data.RecordOf(DinoType.Stegosaurus).gamesPlayedOnAnyMapAndAnyMode = 37;

        Assert.Equal("Play as Stegosaurus 37/100 games", stego.GetUnlockTextForSkin(3));
        Assert.True(stego.IsSkinLocked(3));

        GamePlayDataCollector.data.RecordOf(DinoType.Stegosaurus).gamesPlayedOnAnyMapAndAnyMode = 100;

        Assert.False(stego.IsSkinLocked(3));
        Assert.Equal("Play as Stegosaurus 100 games", stego.GetUnlockTextForSkin(3));
    }

    [Fact]
    public void Skin_four_has_no_condition_and_opens_only_with_its_purchase()
    {
        CharacterSelector.Dinosaur brachio = roster.Of(DinoType.Brachiosaurus)!;
        GamePlayData.Data record = GamePlayDataCollector.data.RecordOf(DinoType.Brachiosaurus);
        // 5000 is far past the targets of 100, 50 and 100, so a lock that remains cannot be due to
        // low counts.
        record.totalEnemiesKilledByThisHero = 5000;
        record.enemiesKilledByType[DinoType.Brachiosaurus] = 5000;
        record.gamesPlayedOnAnyMapAndAnyMode = 5000;

        Assert.Equal(string.Empty, brachio.GetUnlockTextForSkin(4));
        Assert.True(brachio.IsSkinLocked(4));

        PlayerPrefs.SetString("orvanda.io.brachiosaurus.skin4", "true");
        Assert.False(brachio.IsSkinLocked(4));
    }

    [Fact]
    public void Without_a_statistics_record_the_texts_name_only_the_targets()
    {
        // With the record gone there is no progress to show: the texts leave out the "0/" part,
        // and the lock query answers locked instead of failing.
        GamePlayDataCollector.data.playerData.Remove(DinoType.Ankylosaurus);
        CharacterSelector.Dinosaur ankylo = roster.Of(DinoType.Ankylosaurus)!;

        Assert.Equal("Eat 100 enemies", ankylo.GetUnlockTextForSkin(1));
        Assert.Equal("Eat 50 other Ankylosaurus", ankylo.GetUnlockTextForSkin(2));
        Assert.Equal("Play as Ankylosaurus 100 games", ankylo.GetUnlockTextForSkin(3));
        Assert.True(ankylo.IsSkinLocked(1));
    }

    [Fact]
    public void A_skin_once_unlocked_stays_unlocked_when_statistics_are_reloaded_lower()
    {
        CharacterSelector.Dinosaur raptor = roster.Of(DinoType.Velociraptor)!;
        GamePlayDataCollector.data.RecordOf(DinoType.Velociraptor).totalEnemiesKilledByThisHero = 100;
        // This query is needed, not just checked: it stores the key that keeps the skin open
        // below.
        Assert.False(raptor.IsSkinLocked(1));

        // The counter falls from 100 back to 0, so from here on only the stored key can keep the
        // skin unlocked.
        GamePlayDataCollector.ResetForTests();

        Assert.False(raptor.IsSkinLocked(1));
    }
}
