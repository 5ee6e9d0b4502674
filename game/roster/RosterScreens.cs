using System.Numerics;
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
        || MenuButtons.Instance is { offerPanel.ActiveSelf: true };

    public static void Build(Canvas canvas)
    {
        ShopScreen shop = ShopScreen.Build(canvas);
        SkinChooser skins = SkinChooser.Build(canvas);
        PurchaseConfirmation.Build(canvas);
        canvas.GameObject.AddComponent<RosterEscape>();

        // under the points, where both layouts keep a free corner
        Button skinsButton = UiKit.Button(canvas, "SkinsButton", "Skins", new Vector2(1f, 0f), new Vector2(-196f, 118f), new Vector2(110f, 48f), skins.Open, UiKit.QuietButtonColor);
        Button shopButton = UiKit.Button(canvas, "ShopButton", "Shop", new Vector2(1f, 0f), new Vector2(-76f, 118f), new Vector2(110f, 48f), shop.Open);

        // upright, the title takes the middle of the top: the buttons go to its left corner
        UiKit.InPortrait(skinsButton, new Vector2(0f, 0f), new Vector2(76f, 46f), new Vector2(110f, 48f));
        UiKit.InPortrait(shopButton, new Vector2(0f, 0f), new Vector2(196f, 46f), new Vector2(110f, 48f));
    }
}
