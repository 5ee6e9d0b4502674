using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Kestova.Game.Shop;

/// <summary>
/// The in-window question before every purchase. It says plainly that the store is local and
/// that no money is charged; only Buy completes the purchase, anything else declines it.
/// </summary>
public sealed class PurchaseConfirmation : Component
{
    public const string Notice = "This store is local to this computer. No money is charged.";

    public GameObject? panel;
    public Text? title;
    public Text? price;
    public Button? cancelButton;

    private Action<bool>? answer;

    public static PurchaseConfirmation? Current
    {
        get => HostSlot.Get<PurchaseConfirmation>();
        private set => HostSlot.Set(value);
    }

    public bool Shown => panel is not null && panel.ActiveSelf;

    /// <summary>What is being bought, while the question shows.</summary>
    public StoreProduct? Product { get; private set; }

    /// <summary>Builds the question on a dialog canvas above <paramref name="canvas"/>; it answers the store from then on.</summary>
    public static PurchaseConfirmation Build(Canvas canvas)
    {
        PurchaseConfirmation c = canvas.GameObject.AddComponent<PurchaseConfirmation>();
        Canvas dialogs = UiKit.DialogCanvas(canvas, "PurchaseCanvas", sortOrder: 20);
        Panel dialog = UiKit.Dialog(dialogs, "PurchaseConfirmation", new Vector2(540f, 300f), out Panel box);
        c.title = UiKit.Label(box, "PurchaseProduct", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(500f, 44f), 32f);
        c.price = UiKit.Label(box, "PurchasePrice", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 92f), new Vector2(500f, 36f), 28f, new Color(1f, 0.86f, 0.3f));
        // two lines: as one it runs past the box's edges
        Text notice = UiKit.Label(box, "PurchaseNotice", Notice.Replace(". ", ".\n", StringComparison.Ordinal), new Vector2(0.5f, 0f), new Vector2(0f, 146f), new Vector2(500f, 48f), 19f, new Color(0.8f, 0.9f, 1f));
        notice.Clip = false;
        UiKit.Button(box, "PurchaseBuy", "Buy", new Vector2(0.5f, 1f), new Vector2(-110f, -46f), new Vector2(190f, 56f), c.Accept);
        c.cancelButton = UiKit.Button(box, "PurchaseCancel", "Cancel", new Vector2(0.5f, 1f), new Vector2(110f, -46f), new Vector2(190f, 56f), c.Decline, UiKit.QuietButtonColor);
        c.panel = dialog.GameObject;
        return c;
    }

    /// <summary>Shows the question for <paramref name="product"/>; <paramref name="reply"/> gets the answer. A question still open is declined first.</summary>
    public void Ask(StoreProduct product, Action<bool> reply)
    {
        Answer(false);
        answer = reply;
        Product = product;
        if (title is not null)
        {
            title.Value = "Buy " + product.Title + "?";
        }

        if (price is not null)
        {
            price.Value = IAPManager.GetItemPrice(product.Id);
        }

        panel?.SetActive(true);
        UISystem.Of(GameHost.Require()).SetFocus(cancelButton);
    }

    public void Accept() => Answer(true);

    public void Decline() => Answer(false);

    protected override void OnEnable()
    {
        Current = this;
        LocalStore.Confirm = Ask;
    }

    protected override void OnDisable()
    {
        Answer(false);
        if (Current == this)
        {
            Current = null;
            LocalStore.Confirm = null;
        }
    }

    private void Answer(bool yes)
    {
        Action<bool>? reply = answer;
        answer = null;
        Product = null;
        if (panel is not null && panel)
        {
            panel.SetActive(false);
        }

        reply?.Invoke(yes);
    }
}
