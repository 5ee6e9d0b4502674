using System.Globalization;
using System.Numerics;
using Kestova.Engine.Persistence;
using Kestova.Engine.Rendering;
using Kestova.Engine.UI;
using Kestova.Game.Match;
using Kestova.Game.Meta;

namespace Kestova.Game.Scenes;

/// <summary>
/// Before a classic match: one more minute on the clock for a price in points. Buying checks
/// the balance first and then spends; either answer is stored under "AdditionalMinute" (1
/// bought, 0 declined), which every restart of the match keeps until the next Play.
/// </summary>
public sealed class ExtraMinuteOffer : MenuDialog
{
    /// <summary>What the extra minute costs.</summary>
    public const int Price = 100;

    public Button? buyButton;
    public Button? declineButton;
    public Text? balanceText;

    private Action? then;

    public static ExtraMinuteOffer Build(Canvas dialogs)
    {
        Panel dim = UiKit.Dialog(dialogs, "ExtraMinuteOffer", new Vector2(560f, 300f), out Panel box);
        ExtraMinuteOffer o = dim.GameObject.AddComponent<ExtraMinuteOffer>();
        o.panel = dim.GameObject;
        UiKit.Label(box, "OfferQuestion", "One more minute?", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(500f, 50f), 36f);
        UiKit.Label(box, "Detail", "Your classic match gets an extra minute.", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(520f, 30f), 20f, new Color(0.85f, 0.88f, 0.95f));
        o.balanceText = UiKit.Label(box, "Balance", string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 136f), new Vector2(520f, 30f), 20f, new Color(1f, 0.86f, 0.3f));
        o.buyButton = UiKit.Button(box, "Buy", "+1:00 for " + Price.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(-125f, -56f), new Vector2(230f, 60f), () => o.Buy());
        o.declineButton = UiKit.Button(box, "Decline", "No, thanks", new Vector2(0.5f, 1f), new Vector2(125f, -56f), new Vector2(230f, 60f), o.Decline, UiKit.QuietButtonColor);
        o.firstControl = o.buyButton;
        return o;
    }

    /// <summary>Whether the balance covers the price.</summary>
    public static bool Affordable => CurrencyController.Instance is { } c && c.playerPoints >= Price;

    /// <summary>Asks; <paramref name="next"/> runs after either answer.</summary>
    public void Ask(Action next)
    {
        then = next;
        Open();
    }

    /// <summary>Pays and stores the minute; false (nothing spent, the offer stays) when the balance is short.</summary>
    public bool Buy()
    {
        if (CurrencyController.Instance is not { } wallet || wallet.playerPoints < Price)
        {
            return false;
        }

        wallet.SpendPoints(Price);
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 1);
        Answered();
        return true;
    }

    public void Decline()
    {
        PlayerPrefs.SetInt(gameManage.AdditionalMinuteKey, 0);
        Answered();
    }

    protected override void Refresh()
    {
        int points = CurrencyController.Instance?.playerPoints ?? 0;
        bool affordable = points >= Price;
        if (buyButton is not null)
        {
            buyButton.Interactable = affordable;
        }

        firstControl = affordable ? buyButton : declineButton;
        if (balanceText is not null)
        {
            balanceText.Value = affordable
                ? "You have " + NumberText.Grouped(points) + " points."
                : "You have " + NumberText.Grouped(points) + " points: not enough yet.";
        }
    }

    // Esc is a "no": the match was asked for, so it still starts
    protected override void OnEscape() => Decline();

    private void Answered()
    {
        Close();
        Action? next = then;
        then = null;
        next?.Invoke();
    }
}
