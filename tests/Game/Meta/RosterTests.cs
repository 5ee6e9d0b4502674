/*
 * Checks CharacterSelector: the species list with prices and unlocks, the stored selection, the
 * skin locks and the models it builds. Most tests make a roster with NewRoster and drive it
 * directly; those about scenes register scene builders, load them and step the host so that
 * pending work can run. Selection, unlocks and skins are kept in PlayerPrefs, so keys planted
 * before the roster is made shape how it starts. Species templates are registered first because
 * models are built from them.
 */
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using Kestova.Game.Species;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Meta;

public sealed class RosterTests : EngineTest
{
    public RosterTests()
    {
        SpeciesTemplates.RegisterAll();
        // Statistics are static and decide skin locks, so counts left by another test would open
        // skins here.
        GamePlayDataCollector.ResetForTests();
    }

    public override void Dispose()
    {
        GamePlayDataCollector.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void A_fresh_roster_lists_ten_species_and_unlocks_exactly_three()
    {
        CharacterSelector roster = NewRoster();

        // The list has its own order, which is not the value order that NextDinosaur follows.
        Assert.Equal(
            new[] { "Velociraptor", "TRex", "Dilophasaurus", "Triceratops", "Spinosaurus", "Ankylosaurus", "Oviraptor", "Parasaurolophus", "Stegosaurus", "Brachiosaurus" },
            roster.dinosaurs.Select(d => d.type.ToString()));
        Assert.Equal(
            new[] { DinoType.Velociraptor, DinoType.Spinosaurus, DinoType.Oviraptor },
            roster.dinosaurs.Where(d => d.unlocked).Select(d => d.type));
        Assert.Equal(7, roster.dinosaurs.Count(d => !d.IsDinosaurUnlocked()));
        // A species unlocked from the start also gets its key written, under the bare species
        // name.
        Assert.Equal("true", PlayerPrefs.GetString("Oviraptor"));
        Assert.All(roster.dinosaurs, d => Assert.Equal((100, 50, 100), (d.skin1Target, d.skin2Target, d.skin3Target)));
        // Range(1, 4) gives skins 1, 2, 3 and 4; skin 0 is left out because it is never locked.
        Assert.All(roster.dinosaurs, d => Assert.All(Enumerable.Range(1, 4), skin => Assert.True(d.IsSkinLocked(skin))));
    }

    /// <summary>
    /// Price does not decide what starts unlocked: Spinosaurus and Oviraptor cost points yet start
    /// open, while Brachiosaurus has price 0 and starts locked.
    /// </summary>
    [Theory]
    [InlineData(DinoType.Velociraptor, 0, "")]
    [InlineData(DinoType.TRex, 250, "orvanda.io.trex")]
    [InlineData(DinoType.Spinosaurus, 20000, "orvanda.io.spinosaurus")]
    [InlineData(DinoType.Oviraptor, 61250, "orvanda.io.oviraptor")]
    [InlineData(DinoType.Brachiosaurus, 0, "orvanda.io.brachiosaurus")]
    public void Every_species_carries_its_price_and_store_id(DinoType species, int price, string productId)
    {
        CharacterSelector.Dinosaur record = NewRoster().Of(species)!;

        Assert.Equal(price, record.price);
        Assert.Equal(productId, record.product_id);
    }

    [Fact]
    public void Any_value_under_a_species_key_unlocks_it()
    {
        // The presence of the key counts, not its text, so even "no" unlocks.
        PlayerPrefs.SetString("Stegosaurus", "no");

        Assert.True(NewRoster().Of(DinoType.Stegosaurus)!.unlocked);
    }

    [Fact]
    public void Next_on_the_trex_wraps_to_the_velociraptor_and_says_so()
    {
        CharacterSelector roster = NewRoster();
        roster.selectedDinosaur = DinoType.TRex;
        int raised = 0;
        CharacterSelector.OnCharacterChange += () => raised++;

        // By enum value TRex is followed by None, so the roster has to skip None to land on
        // Velociraptor.
        roster.NextDinosaur();

        Assert.Equal(DinoType.Velociraptor, roster.selectedDinosaur);
        Assert.Equal("Velociraptor", PlayerPrefs.GetString(CharacterSelector.SelectedKey));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Previous_on_the_velociraptor_changes_nothing_and_raises_nothing()
    {
        CharacterSelector roster = NewRoster();
        int raised = 0;
        CharacterSelector.OnCharacterChange += () => raised++;

        // Going back does not wrap as going forward does. At the first species the call ends with
        // no change, no stored key and no event.
        roster.PreviousDinosaur();

        Assert.Equal(DinoType.Velociraptor, roster.selectedDinosaur);
        Assert.False(PlayerPrefs.HasKey(CharacterSelector.SelectedKey));
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Steps_go_in_value_order_through_locked_species_too()
    {
        CharacterSelector roster = NewRoster();
        var seen = new List<DinoType>();
        // Ten steps from Velociraptor pass the nine others and return to the start, so None is not
        // among the stops.
        for (int i = 0; i < 10; i++)
        {
            roster.NextDinosaur();
            seen.Add(roster.selectedDinosaur);
        }

        Assert.Equal(
            new[] { DinoType.Parasaurolophus, DinoType.Triceratops, DinoType.Ankylosaurus, DinoType.Dilophasaurus, DinoType.Oviraptor, DinoType.Stegosaurus, DinoType.Brachiosaurus, DinoType.Spinosaurus, DinoType.TRex, DinoType.Velociraptor },
            seen);
        roster.PreviousDinosaur();
        Assert.Equal(DinoType.Velociraptor, roster.selectedDinosaur);
    }

    [Fact]
    public void A_second_roster_in_a_later_scene_destroys_itself_and_the_first_keeps_its_selection()
    {
        Host.Scenes.Register("menu", _ => new GameObject("Roster").AddComponent<CharacterSelector>());
        CharacterSelector? second = null;
        // The second roster is caught in a variable because Instance goes on pointing to the
        // first.
        Host.Scenes.Register("match", _ => second = new GameObject("Roster").AddComponent<CharacterSelector>());
        SceneManager.LoadScene("menu");
        Headless.Step();
        CharacterSelector first = CharacterSelector.Instance!;
        first.NextDinosaur();

        SceneManager.LoadScene("match");
        // Two steps give the second roster time to start and then be destroyed.
        Headless.Run(2);

        Assert.Same(first, CharacterSelector.Instance);
        Assert.True(first);
        Assert.Equal(DinoType.Parasaurolophus, first.selectedDinosaur);
        Assert.NotNull(second);
        // The C# reference is still there, but an engine object converts to false once it is
        // destroyed. That is why NotNull and False both hold.
        Assert.False(second);
    }

    [Fact]
    public void Each_scene_with_a_holder_gets_the_selected_species_menu_model_and_others_get_none()
    {
        // The key has to be set before the scene creates the roster, which takes its selection
        // from it.
        PlayerPrefs.SetString(CharacterSelector.SelectedKey, "TRex");
        Host.Scenes.Register("menu", _ =>
        {
            new GameObject("Roster").AddComponent<CharacterSelector>();
            var holder = new GameObject("Holder") { Tag = CharacterSelector.HolderTag };
            // A child already under the holder must go when the model is placed; otherwise the
            // count below would be 2.
            new GameObject("Left from before").Transform.SetParent(holder.Transform, false);
        });
        Host.Scenes.Register("match", _ => new GameObject("Roster").AddComponent<CharacterSelector>());
        SceneManager.LoadScene("menu");
        Headless.Step();
        CharacterSelector roster = CharacterSelector.Instance!;

        GameObject holder = roster.modelHolder!;
        Assert.Equal(DinoType.TRex, roster.menuModel!.GetComponent<DinoModel>()!.Species);
        Assert.Equal(1, holder.Transform.ChildCount);
        Assert.Same(roster.menuModel, holder.Transform.GetChild(0).GameObject);

        // TRex wraps to Velociraptor, and the new model takes the old one's place under the holder
        // instead of joining it.
        roster.NextDinosaur();
        Headless.Step();
        Assert.Equal(DinoType.Velociraptor, roster.menuModel!.GetComponent<DinoModel>()!.Species);
        Assert.Equal(1, holder.Transform.ChildCount);

        SceneManager.LoadScene("match");
        Headless.Step();
        // The match scene has no holder, so the surviving roster must drop both references and not
        // keep objects of the scene that was left.
        Assert.Null(roster.modelHolder);
        Assert.Null(roster.menuModel);
    }

    [Fact]
    public void Skin_zero_is_never_locked_and_writes_no_key()
    {
        CharacterSelector roster = NewRoster();

        // statistics far past every target would unlock skins 1 to 3; skin 0 has nothing to test
        foreach (CharacterSelector.Dinosaur d in roster.dinosaurs)
        {
            GamePlayData.Data record = GamePlayDataCollector.data.RecordOf(d.type);
            record.totalEnemiesKilledByThisHero = 1000;
            record.gamesPlayedOnAnyMapAndAnyMode = 1000;
        }

        Assert.All(roster.dinosaurs, d => Assert.False(d.IsSkinLocked(0)));
        // This comes after the lock queries because IsSkinLocked may store a key when it finds a
        // skin unlocked; for skin 0 it must not.
        Assert.All(roster.dinosaurs, d => Assert.False(PlayerPrefs.HasKey(CharacterSelector.Dinosaur.SkinKey(d.type, 0))));
    }

    [Fact]
    public void A_bought_skin_key_unlocks_that_skin_of_that_species_only()
    {
        CharacterSelector roster = NewRoster();
        PlayerPrefs.SetString("orvanda.io.trex.skin2", "true");

        // The three checks separate the cases: the bought skin is open, another skin of the same
        // species is locked, and the same skin of another species is locked.
        Assert.False(roster.Of(DinoType.TRex)!.IsSkinLocked(2));
        Assert.True(roster.Of(DinoType.TRex)!.IsSkinLocked(3));
        Assert.True(roster.Of(DinoType.Velociraptor)!.IsSkinLocked(2));
        // Keys use the enum name in lower case exactly as spelled there; another spelling would
        // miss stored purchases.
        Assert.Equal("orvanda.io.dilophasaurus.skin4", CharacterSelector.Dinosaur.SkinKey(DinoType.Dilophasaurus, 4));
    }

    [Fact]
    public void The_players_match_model_wears_the_skin_last_chosen_for_its_species()
    {
        PlayerPrefs.SetString(CharacterSelector.SelectedKey, "Spinosaurus");
        CharacterSelector roster = NewRoster();
        // The skin is set before the model is built, since the model takes its skin from this
        // value.
        roster.SelectedDinosaur()!.lastUsedSkin = 3;
        var parent = new GameObject("Player");

        GameObject model = roster.InstantiateDinosaur(parent.Transform, menu: false)!;
        Headless.Step();

        // The key's spelling is part of the stored data: changing it would lose the skins players
        // have chosen.
        Assert.Equal(3, PlayerPrefs.GetInt("Spinosaurus.lasusedSkin"));
        Assert.NotNull(model.GetComponent<CharacterInGame>());
        Assert.Equal(3, model.GetComponent<DinoModel>()!.CurrentSkin);
        Assert.Equal(SpeciesSkins.Palette(DinoType.Spinosaurus, 3).Main, model.GetComponent<DinoModel>()!.SkinRenderers[0].Material.Color);
    }

    [Fact]
    public void Setting_a_skin_the_model_lacks_keeps_the_current_one()
    {
        CharacterSelector roster = NewRoster();
        var parent = new GameObject("Stand");
        GameObject model = roster.InstantiateDinosaur(parent.Transform, menu: true)!;
        CharacterInMainMenu look = model.GetComponent<CharacterInMainMenu>()!;

        look.SetSkin(2);
        // 9 lies above the skins the model has and -1 below them; both calls are ignored, so skin
        // 2 from the first call remains.
        look.SetSkin(9);
        look.SetSkin(-1);

        Assert.Equal(2, model.GetComponent<DinoModel>()!.CurrentSkin);
        Assert.Equal(SpeciesSkins.SkinsPerSpecies, look.skins.Length);
        Assert.NotNull(look.audioSource?.Clip);
    }

    private static CharacterSelector NewRoster() => new GameObject("Roster").AddComponent<CharacterSelector>();
}
