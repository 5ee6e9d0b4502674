using System.Numerics;
using Kestova.Engine.Core;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Scenes;

namespace Kestova.Game.Roster;

/// <summary>
/// The question before points are spent on a species: a dinosaur can cost many matches' worth of
/// points, so one click never spends them. Only Buy goes on; Cancel, Esc or a new question keep
/// the points.
/// </summary>
public sealed class PointsPurchaseQuestion : Component
{
    public GameObject? panel;
    public Text? title;
    public Text? priceText;
    public Button? buyButton;
    public Button? cancelButton;

    private Action? onBuy;

    public bool Shown => panel is not null && panel.ActiveSelf;

    /// <summary>Builds the question on a dialog canvas above <paramref name="canvas"/>'s other menu dialogs (hidden until asked).</summary>
    public static PointsPurchaseQuestion Build(Canvas canvas)
    {
        PointsPurchaseQuestion q = canvas.GameObject.AddComponent<PointsPurchaseQuestion>();
        Canvas dialogs = UiKit.DialogCanvas(canvas, "PointsPurchaseCanvas", sortOrder: Ads.BannerStrip.SortOrder + 3);
        Panel dialog = UiKit.Dialog(dialogs, "PointsPurchase", new Vector2(500f, 260f), out Panel box);
        q.title = UiKit.Label(box, "PointsPurchaseTitle", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(460f, 44f), 32f);
        q.priceText = UiKit.Label(box, "PointsPurchasePrice", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(460f, 36f), 26f, new Color(1f, 0.86f, 0.3f));
        q.buyButton = UiKit.Button(box, "PointsPurchaseBuy", "Buy", new Vector2(0.5f, 1f), new Vector2(-110f, -46f), new Vector2(190f, 56f), q.Accept);
        q.cancelButton = UiKit.Button(box, "PointsPurchaseCancel", "Cancel", new Vector2(0.5f, 1f), new Vector2(110f, -46f), new Vector2(190f, 56f), q.Decline, UiKit.QuietButtonColor);
        q.panel = dialog.GameObject;
        return q;
    }

    /// <summary>Asks whether to spend <paramref name="price"/> points on <paramref name="what"/>; <paramref name="buy"/> runs only on Buy.</summary>
    public void Ask(string what, int price, Action buy)
    {
        onBuy = buy;
        if (title is not null)
        {
            title.Value = "Unlock " + what + "?";
        }

        if (priceText is not null)
        {
            priceText.Value = "for " + MenuButtons.FormatPoints(price) + " points";
        }

        panel?.SetActive(true);

        // the safe answer has the keyboard, so Enter never spends by accident
        UISystem.Of(GameHost.Require()).SetFocus(cancelButton);
    }

    public void Accept()
    {
        Action? buy = onBuy;
        Close();
        buy?.Invoke();
    }

    public void Decline() => Close();

    private void Close()
    {
        onBuy = null;
        panel?.SetActive(false);
    }
}
