using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;
using Kestova.Game.Shop;

namespace Kestova.Game.Roster;

/// <summary>
/// Esc closes the topmost of the shop's windows: the purchase question (declined) first, then
/// the question before points are spent, PLAY's offer, the skin chooser or the shop. It runs after the frame's updates, so the menu's
/// own Esc (the quit question) has already seen the window open and left the key alone.
/// </summary>
public sealed class RosterEscape : Component
{
    protected override void LateUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape) || UISystem.Of(GameHost.Require()).FocusedInputField is not null)
        {
            return;
        }

        if (PurchaseConfirmation.Current is { Shown: true } question)
        {
            question.Decline();
        }
        else if (MenuButtons.Instance is { pointsQuestion.Shown: true } asking)
        {
            asking.pointsQuestion!.Decline();
        }
        else if (MenuButtons.Instance is { offerPanel.ActiveSelf: true } buttons)
        {
            buttons.HideOffer();
        }
        else if (SkinChooser.Current is { Shown: true } skins)
        {
            skins.Close();
        }
        else if (ShopScreen.Current is { Shown: true } shop)
        {
            shop.Close();
        }
    }
}
