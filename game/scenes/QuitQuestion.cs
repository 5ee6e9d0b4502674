using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>
/// The menu's answer to Esc: "Quit Orvanda?" with Quit and Cancel; Esc again cancels. An open
/// menu dialog takes the Esc first and closes. Quitting ends the program the way closing the
/// window does. Esc while the name is being typed only ends the typing.
/// </summary>
public sealed class QuitQuestion : Component
{
    /// <summary>The dialog (hidden until asked).</summary>
    public GameObject? panel;

    /// <summary>Focused when the question opens, so Enter alone never quits.</summary>
    public Button? cancelButton;

    public bool Shown => panel is not null && panel.ActiveSelf;

    public void Ask()
    {
        panel?.SetActive(true);
        UISystem.Of(GameHost.Require()).SetFocus(cancelButton);
    }

    public void Cancel() => panel?.SetActive(false);

    public void QuitProgram() => Application.Quit();

    protected override void Update()
    {
        // Esc while typing ends the typing, and on a full-screen ad it is the ad's own close key
        if (!Input.GetKeyDown(Key.Escape) || UISystem.Of(GameHost.Require()).FocusedInputField is not null
            || Ads.AdActivity.FullScreenPending || Ads.AdCardScreen.Current is not null || Roster.RosterScreens.AnyOpen
            || Achievements.AchievementScreens.IsOpen)
        {
            return;
        }

        if (Shown)
        {
            Cancel();
        }
        else if (MenuDialog.EscapeTop())
        {
            // Esc closes the open dialog first
        }
        else
        {
            Ask();
        }
    }
}
