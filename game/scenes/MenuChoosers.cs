using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Kestova.Game.Scenes;

/// <summary>The menu's mode, map and species choosers: each steps through its values and writes the choice.</summary>
public sealed class MenuChoosers : Component
{
    public Text? modeText;

    /// <summary>The caption over the mode: how long a classic match lasts, what ends a battle.</summary>
    public Text? modeCaption;
    public Text? mapText;
    public Text? speciesText;
    public Transform? modelHolder;
    public MapPicture? mapPicture;

    private GameObject? model;

    public void NextMode(int step)
    {
        GameState.currentMode = GameState.currentMode == GameMode.battle ? GameMode.normal : GameMode.battle;
        Redraw();
    }

    public void NextMap(int step)
    {
        int count = 3;
        int m = ((int)GameState.currentMap + step + count) % count;
        GameState.currentMap = (Map)m;
        Redraw();
    }

    public void NextSpecies(int step)
    {
        CharacterSelector? roster = CharacterSelector.Instance;
        if (roster is null)
        {
            return;
        }

        int count = 10;
        roster.Select((DinoType)(((int)roster.selectedDinosaur + step + count) % count));
        ShowModel();
        Redraw();
    }

    protected override void Start()
    {
        ShowModel();
        Redraw();
    }

    private void ShowModel()
    {
        if (model is not null && model)
        {
            Destroy(model);
        }

        if (modelHolder is not null && CharacterSelector.Instance is { } roster)
        {
            model = roster.InstantiateDinosaur(modelHolder, menu: true);
        }
    }

    private void Redraw()
    {
        if (modeText is not null)
        {
            modeText.Value = GameState.currentMode == GameMode.battle ? "Battle royale" : "Classic";
        }

        if (modeCaption is not null)
        {
            modeCaption.Value = GameState.currentMode == GameMode.battle ? "Mode · last one standing" : "Mode · " + ClassicMinutes() + " min";
        }

        if (mapText is not null)
        {
            mapText.Value = GameState.currentMap.ToString();
        }

        mapPicture?.Show(GameState.currentMap);

        if (speciesText is not null && CharacterSelector.Instance is { } roster)
        {
            speciesText.Value = SpeciesTitle(roster.selectedDinosaur);
        }
    }

    private static string ClassicMinutes()
    {
        float minutes = (GameSettings.instance?.GameTime ?? 120f) / 60f;
        return minutes.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A species as the player reads it ("T-Rex" rather than the stored name).</summary>
    public static string SpeciesTitle(DinoType t) => t switch
    {
        DinoType.TRex => "T-Rex",
        _ => t.ToString(),
    };
}
