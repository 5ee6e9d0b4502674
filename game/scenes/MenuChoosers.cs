/*
 * Steps the stored game mode and map and shows them in the menu. The step methods write GameState
 * first, then Redraw fills whichever widgets are wired from it, so this component keeps no copy of
 * the choice.
 */
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Common;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Kestova.Game.Scenes;

/// <summary>The menu's mode and map choosers: each steps through its values and writes the choice.</summary>
public sealed class MenuChoosers : Component
{
    public Text? modeText;

    /// <summary>The caption over the mode: how long a classic match lasts, what ends a battle.</summary>
    public Text? modeCaption;
    public Text? mapText;
    public MapPicture? mapPicture;

    public void NextMode(int step)
    {
        // Two modes only, so back and next both land on the other one and step goes unread.
        GameState.currentMode = GameState.currentMode == GameMode.battle ? GameMode.normal : GameMode.battle;
        Redraw();
    }

    public void NextMap(int step)
    {
        int count = 3;
        // Adding count keeps the remainder from going negative: from 0, step -1 gives (0 - 1 + 3)
        // % 3 = 2. Relies on maps being numbered 0 to 2.
        int m = ((int)GameState.currentMap + step + count) % count;
        GameState.currentMap = (Map)m;
        Redraw();
    }

    protected override void Start() => Redraw();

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
    }

    private static string ClassicMinutes()
    {
        // Seconds to minutes: 90 shows as "1.5", the fallback 120 as "2".
        float minutes = (GameSettings.instance?.GameTime ?? 120f) / 60f;
        return minutes.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
    }
}
