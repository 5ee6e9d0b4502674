using System.Globalization;
using Kestova.Engine.Core;
using Kestova.Engine.UI;
using Kestova.Game.Meta;
using Kestova.Game.Shop;

namespace Kestova.Game.Roster;

/// <summary>
/// The menu's species panel: the species' name, and for a locked one the lock panel with its
/// price in points and in the store. A locked species can be looked at but not played.
/// </summary>
public sealed class MenuButtons : Component
{
    /// <summary>Prices in points read like "2 500": whole numbers, thousands split by a no-break space.</summary>
    public static readonly NumberFormatInfo PointsFormat = new()
    {
        NumberGroupSeparator = "\u00A0",
        NumberGroupSizes = new[] { 3 },
        NumberDecimalDigits = 0,
        NumberDecimalSeparator = ",",
        NegativeSign = "-",
    };

    public Text? dinoName;
    public GameObject? dinoLockedPanel;
    public Button? buyButtonNormal;
    public Text? dinoPrice;
    public Text? iapPrice;
    public GameObject? orLabel;
    public Button? buyButtonIap;

    /// <summary>The question PLAY asks on a locked species (hidden until asked).</summary>
    public GameObject? offerPanel;
    public Text? offerTitle;
    public Button? offerPoints;
    public Text? offerPointsText;
    public Button? offerStore;
    public Text? offerStoreText;
    public Button? offerCancel;

    /// <summary>Asks before points are spent; without one (a bare panel) the points buy at once.</summary>
    public PointsPurchaseQuestion? pointsQuestion;

    /// <summary>Raised after a species was bought with points: (species name, price).</summary>
    public static event Action<string, int>? OnHeroBought
    {
        add => GameHost.Require().Own<BoughtListeners>().Listeners += value;
        remove
        {
            if (GameHost.Current is { } host)
            {
                host.Own<BoughtListeners>().Listeners -= value;
            }
        }
    }

    /// <summary>The running game's one (null when it has none or no game runs).</summary>
    public static MenuButtons? Instance
    {
        get => HostSlot.Get<MenuButtons>();
        private set => HostSlot.Set(value);
    }

    /// <summary>
    /// The next PLAY starts the selected species even while it is locked, and unlocks nothing:
    /// the built-in player is a test tool and plays what it was told to play.
    /// </summary>
    public static void StartLockedOnce() => GameHost.Require().Own<LockedStart>().Once = true;

    /// <summary>
    /// PLAY's guard: on a locked species it offers the purchase and returns true (the match does
    /// not start); otherwise false.
    /// </summary>
    public static bool OfferPurchaseIfLocked()
    {
        bool guest = false;
        if (GameHost.Current?.Own<LockedStart>() is { } once)
        {
            guest = once.Once;
            once.Once = false;
        }

        if (CharacterSelector.Instance?.SelectedDinosaur() is not { } r || r.unlocked || guest)
        {
            return false;
        }

        if (Instance is { } buttons && buttons)
        {
            buttons.ShowOffer(r);
        }

        return true;
    }

    public void NextDino()
    {
        CharacterSelector.Instance?.NextDinosaur();
        CheckDinoLocked();
    }

    public void PreviousDino()
    {
        CharacterSelector.Instance?.PreviousDinosaur();
        CheckDinoLocked();
    }

    /// <summary>Redraws the panel for the selected species.</summary>
    public void CheckDinoLocked()
    {
        if (CharacterSelector.Instance?.SelectedDinosaur() is not { } r)
        {
            return;
        }

        if (dinoName is not null)
        {
            dinoName.Value = r.type.ToString();
        }

        if (r.unlocked)
        {
            dinoLockedPanel?.SetActive(false);
            HideOffer();
            return;
        }

        dinoLockedPanel?.SetActive(true);
        if (r.price <= 0)
        {
            buyButtonNormal?.GameObject.SetActive(false);
            orLabel?.SetActive(false);
        }
        else
        {
            buyButtonNormal?.GameObject.SetActive(true);
            if (buyButtonNormal is not null)
            {
                buyButtonNormal.Interactable = Points() >= r.price;
            }

            if (dinoPrice is not null)
            {
                dinoPrice.Value = FormatPoints(r.price);
            }

            if (iapPrice is not null)
            {
                iapPrice.Value = IAPManager.GetItemPrice(r.product_id);
            }

            orLabel?.SetActive(true);
        }

        buyButtonIap?.GameObject.SetActive(true);

        // the Brachiosaurus has no points price, yet its store button still needs its price
        if (r.price <= 0 && iapPrice is not null)
        {
            iapPrice.Value = IAPManager.GetItemPrice(r.product_id);
        }

        if (offerPanel is not null && offerPanel.ActiveSelf)
        {
            ShowOffer(r);
        }
    }

    /// <summary>Buys the selected species with points, when the balance covers its price.</summary>
    public void BuyDino()
    {
        if (CharacterSelector.Instance?.SelectedDinosaur() is not { } r || CurrencyController.Instance is not { } wallet)
        {
            return;
        }

        // a species without a points price (0 or below, from the roster's data) is not for sale for points
        if (r.price <= 0 || wallet.playerPoints < r.price)
        {
            return;
        }

        if (pointsQuestion is null)
        {
            Unlock(r, wallet);
            return;
        }

        // the offer, if it asked, gives way to the question; a Cancel leaves the points where they are
        HideOffer();
        pointsQuestion.Ask(ProductTable.SpeciesTitle(r.type), r.price, () => Unlock(r, wallet));
    }

    private void Unlock(CharacterSelector.Dinosaur r, CurrencyController wallet)
    {
        // the balance may have changed while the question showed
        int price = r.price;
        if (price <= 0 || r.unlocked || wallet.playerPoints < price)
        {
            return;
        }

        Engine.Persistence.PlayerPrefs.SetString(r.type.ToString(), "true");
        wallet.SpendPoints(price);
        CheckDinoLocked();
        GameHost.Current?.Own<BoughtListeners>().Listeners?.Invoke(r.type.ToString(), price);
        ConversionAnalytics.OnCharacterBought("cur", r.type);
    }

    /// <summary>Starts the store purchase of the selected species.</summary>
    public void BuyDinoIap()
    {
        if (CharacterSelector.Instance?.SelectedDinosaur() is { } r)
        {
            IAPManager.BuyProduct(r.product_id);
        }
    }

    public void HideOffer() => offerPanel?.SetActive(false);

    /// <summary>"N0" in the Russian manner: 150000 reads "150 000" (no-break space).</summary>
    public static string FormatPoints(int points) => points.ToString("N0", PointsFormat);

    internal static void ResetForTests()
    {
        Instance = null;
        if (GameHost.Current is { } host)
        {
            host.Own<BoughtListeners>().Listeners = null;
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        IAPManager.OnPurchaseChange += CheckDinoLocked;
        CharacterSelector.OnCharacterChange += CheckDinoLocked;

        // points won from an ad or a quest can make the points button pressable at once
        CurrencyController.OnMoneyChanged += CheckDinoLocked;
    }

    protected override void OnDisable()
    {
        IAPManager.OnPurchaseChange -= CheckDinoLocked;
        CharacterSelector.OnCharacterChange -= CheckDinoLocked;
        CurrencyController.OnMoneyChanged -= CheckDinoLocked;
    }

    protected override void Start() => CheckDinoLocked();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static int Points() => CurrencyController.Instance?.playerPoints ?? 0;

    private void ShowOffer(CharacterSelector.Dinosaur r)
    {
        if (offerPanel is null)
        {
            return;
        }

        if (offerTitle is not null)
        {
            offerTitle.Value = ProductTable.SpeciesTitle(r.type) + " is locked";
        }

        bool byPoints = r.price > 0;
        offerPoints?.GameObject.SetActive(byPoints);
        if (offerPoints is not null)
        {
            offerPoints.Interactable = byPoints && Points() >= r.price;
        }

        if (offerPointsText is not null)
        {
            offerPointsText.Value = "Buy for " + FormatPoints(r.price) + " points";
        }

        if (offerStoreText is not null)
        {
            offerStoreText.Value = "Buy in the store: " + IAPManager.GetItemPrice(r.product_id);
        }

        if (!offerPanel.ActiveSelf)
        {
            offerPanel.SetActive(true);
            UISystem.Of(GameHost.Require()).SetFocus(offerCancel);
        }
    }

    // the listeners are the running game's: with no game running there is no one to tell
    private sealed class BoughtListeners
    {
        public Action<string, int>? Listeners { get; set; }
    }
}
