using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;
using Kestova.Game.Scenes;
using Orvanda.Tests.Game.Match;

namespace Orvanda.Tests.Game.Scenes;

/// <summary>Presets from the command line choose for the player: the menu shows them and Play starts them, with no built-in player.</summary>
public sealed class MenuPresetsTests : MatchFixture
{
    [Fact]
    public void Presets_show_in_the_choosers_are_stored_and_Play_starts_that_match()
    {
        // a T-Rex the player has bought: a locked one would only be offered for sale
        PlayerPrefs.SetString("TRex", "true");
        MenuPresets.Apply(GameMode.battle, Map.Desert, DinoType.TRex);
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(2);

        Assert.Equal("Battle royale", Value("ModeValue"));
        Assert.Equal("Desert", Value("MapValue"));
        Assert.Equal("TRex", Value("SpeciesValue"));
        Assert.Equal(DinoType.TRex, CharacterSelector.Instance!.selectedDinosaur);
        Assert.Equal("TRex", PlayerPrefs.GetString(CharacterSelector.SelectedKey, string.Empty));

        // Play shows the loading screen for the fake loading time, then the match
        EngineObject.FindObjectOfType<gameManageMain>()!.btnStart();
        Assert.True(Headless.RunUntil(() => SceneManager.GetActiveScene().Name == "Desert", maxRealSeconds: 5f));
        Assert.True(battleManage.Instance is { Enabled: true });
        Assert.Equal(DinoType.TRex, CharacterSelector.Instance!.selectedDinosaur);
    }

    [Fact]
    public void A_missing_preset_keeps_the_stored_pick_and_the_player_can_still_change_a_preset_one()
    {
        GameState.currentMap = Map.Factory;
        CharacterSelector.StoreSelection(DinoType.Stegosaurus);
        MenuPresets.Apply(mode: GameMode.battle, map: null, species: null);
        GameScenes.RegisterAll(Host.Scenes);
        Host.LoadFirstScene(SceneNames.Main);
        Headless.Run(2);

        Assert.Equal("Factory", Value("MapValue"));
        Assert.Equal("Stegosaurus", Value("SpeciesValue"));
        EngineObject.FindObjectOfType<MenuChoosers>()!.NextMode(1);
        Assert.Equal("Classic", Value("ModeValue"));
        Assert.Equal(GameMode.normal, GameState.currentMode);
    }

    private static string Value(string name)
    {
        Text? text = GameObject.Find(name)?.GetComponent<Text>();
        Assert.True(text is not null, "no text " + name);
        return text!.Value;
    }
}
