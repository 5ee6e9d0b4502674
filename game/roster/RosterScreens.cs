using Kestova.Engine.UI;
using Kestova.Game.Scenes;
using Kestova.Game.Shop;

namespace Kestova.Game.Roster;

/// <summary>Puts the shop, the skin chooser and the purchase question on a menu canvas, with a button to open each of the first two.</summary>
public static class RosterScreens
{
    /// <summary>True while the shop, the skin chooser, the purchase question or PLAY's offer shows (Esc is theirs then).</summary>
    public static bool AnyOpen =>
        PurchaseConfirmation.Current is { Shown: true } || ShopScreen.Current is { Shown: true } || SkinChooser.Current is { Shown: true }
        || MenuButtons.Instance is { offerPanel.ActiveSelf: true }
        || MenuButtons.Instance is { pointsQuestion.Shown: true };

    public static void Build(Canvas canvas)
    {
        ShopScreen shop = ShopScreen.Build(canvas);
        SkinChooser skins = SkinChooser.Build(canvas);
        PurchaseConfirmation.Build(canvas);
        canvas.GameObject.AddComponent<RosterEscape>();

        MenuLayout.AddButton("Shop", shop.Open);
        MenuLayout.AddButton("Skins", skins.Open);
    }
}
