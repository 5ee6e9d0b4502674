using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;
using Kestova.Game.Match;

namespace Kestova.Game.Scenes;

/// <summary>The menu's play panel: the player's name and the play button.</summary>
public sealed class gameManageMain : Component
{
    public const string DefaultName = "Player";

    public InputField? yourNameText;

    /// <summary>Stores the name (or "Player" when none was typed) and asks the menu to load the match.</summary>
    public void btnStart()
    {
        // a locked species can be looked at, not played: PLAY offers its purchase instead
        if (Roster.MenuButtons.OfferPurchaseIfLocked())
        {
            return;
        }

        string typed = yourNameText?.Text.Trim() ?? string.Empty;
        PlayerPrefs.SetString(playerControl.NameKey, typed.Length == 0 ? DefaultName : typed);
        GameStateManager.Raise(GameStateManager.OnLevelLoading);
    }

    protected override void Start()
    {
        GetComponent<bestScore>()?.showScore();
        if (yourNameText is not null)
        {
            yourNameText.Text = PlayerPrefs.GetString(playerControl.NameKey, string.Empty);
        }
    }
}
