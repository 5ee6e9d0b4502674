using System.Globalization;
using Kestova.Advertising.House;
using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.UI;

namespace Kestova.Game.Ads;

/// <summary>
/// A full-screen house ad on screen. An interstitial can be closed once its delay is over; a
/// rewarded video counts down and rewards only when it ran to its end, and can be skipped at any
/// time without reward. Mouse and keyboard both work: the focus stays on the card's own buttons
/// (Enter or Space presses them) and Esc closes when closing is allowed.
/// </summary>
public sealed class AdCardScreen : Component
{
    private HouseAdShow show = null!;
    private AdCardParts parts = null!;
    private float elapsed;
    private int shownSeconds = -1;
    private bool watched;
    private bool closed;

    /// <summary>The card on screen, if any.</summary>
    public static AdCardScreen? Current
    {
        get => HostSlot.Get<AdCardScreen>();
        private set => HostSlot.Set(value);
    }

    public HouseAdFormat Format => show.Format;

    public HouseAdCard Card => show.Card;

    /// <summary>Real seconds the card has been up.</summary>
    public float Elapsed => elapsed;

    /// <summary>Seconds an interstitial waits before it can be closed.</summary>
    public float CloseCountdownSeconds => show.CloseDelaySeconds;

    /// <summary>Seconds a rewarded video runs before it rewards.</summary>
    public float WatchSeconds => show.WatchSeconds;

    /// <summary>The close (or skip) button can be pressed now.</summary>
    public bool CanClose => parts.CloseButton.CanBeSelected;

    /// <summary>A rewarded video ran to its end.</summary>
    public bool IsWatched => watched;

    public Button CloseButton => parts.CloseButton;

    public Button? ActionButton => parts.ActionButton;

    /// <summary>Collects the reward once the video has run (rewarded videos only).</summary>
    public Button? CollectButton => parts.CollectButton;

    public Text? Status => parts.Status;

    public Text CloseCountdown => parts.CloseCountdown;

    /// <summary>Builds the card for <paramref name="adShow"/> over everything and kept across scene loads.</summary>
    public static AdCardScreen Open(HouseAdShow adShow, string rewardCaption)
    {
        AdCardParts built = AdCardBuilder.Build(adShow, rewardCaption);
        DontDestroyOnLoad(built.Root);
        AdCardScreen screen = built.Root.AddComponent<AdCardScreen>();
        screen.show = adShow;
        screen.parts = built;
        screen.Wire();
        Current = screen;
        return screen;
    }

    /// <summary>Takes the card down and tells the SDK (once).</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        show.Close();
        if (Current == this)
        {
            Current = null;
        }

        Destroy(GameObject);
    }

    protected override void Update()
    {
        if (closed)
        {
            return;
        }

        // no ad stays up over a match (a scene load that did not come from the card's screen)
        if (MatchActivity.IsRunning)
        {
            Kestova.Engine.Diagnostics.Log.Warning("AdCardScreen", "a match started under the ad; the ad ends");
            Close();
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        if (show.Format == HouseAdFormat.RewardedVideo)
        {
            UpdateVideo();
        }
        else
        {
            UpdateInterstitial();
        }

        if (Input.GetKeyDown(Key.Escape) && CanClose)
        {
            Close();
            return;
        }

        KeepFocus();
    }

    protected override void OnDestroy()
    {
        // a card torn down by anything else still ends its ad
        if (!closed)
        {
            closed = true;
            show.Close();
        }

        if (Current == this)
        {
            Current = null;
        }
    }

    private void Wire()
    {
        parts.CloseButton.OnClick.AddListener(Close);
        parts.ActionButton?.OnClick.AddListener(PressAction);
        parts.CollectButton?.OnClick.AddListener(Close);
        if (show.Format == HouseAdFormat.Interstitial)
        {
            parts.CloseButton.GameObject.SetActive(show.CloseDelaySeconds <= 0f);
            UpdateInterstitial();
        }
        else
        {
            parts.CloseCountdown.GameObject.SetActive(false);
        }
    }

    private void UpdateInterstitial()
    {
        float left = show.CloseDelaySeconds - elapsed;
        if (left <= 0f)
        {
            if (!parts.CloseButton.GameObject.ActiveSelf)
            {
                parts.CloseButton.GameObject.SetActive(true);
                parts.CloseCountdown.GameObject.SetActive(false);
            }

            return;
        }

        int seconds = (int)MathF.Ceiling(left);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            parts.CloseCountdown.Value = "Close in " + seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateVideo()
    {
        if (watched)
        {
            return;
        }

        float length = MathF.Max(0.01f, show.WatchSeconds);
        parts.Progress?.SetValueWithoutNotify(Math.Clamp(elapsed / length, 0f, 1f));
        if (elapsed >= show.WatchSeconds)
        {
            watched = true;
            show.WatchedToEnd();
            parts.CloseButton.GameObject.SetActive(false);
            parts.ActionButton?.GameObject.SetActive(false);
            parts.CollectButton?.GameObject.SetActive(true);
            if (parts.Status is not null)
            {
                parts.Status.Value = "Reward earned: collect it";
            }

            return;
        }

        int seconds = (int)MathF.Ceiling(show.WatchSeconds - elapsed);
        if (seconds != shownSeconds && parts.Status is not null)
        {
            shownSeconds = seconds;
            parts.Status.Value = $"{HouseAdScreens.RewardCaption}: {seconds.ToString(CultureInfo.InvariantCulture)} s (skip: no reward)";
        }
    }

    private void PressAction()
    {
        show.Clicked();
        string note = HouseAdActions.Apply(show.Card);
        if (show.Format == HouseAdFormat.Interstitial)
        {
            Close();
            return;
        }

        if (parts.ActionButton is not null && parts.ActionLabel is not null)
        {
            parts.ActionLabel.Value = note.Length > 0 ? note : "Noted";
            parts.ActionButton.Interactable = false;
        }
    }

    /// <summary>Whatever is under the card must not take the keyboard: the focus goes back to the card's main button.</summary>
    private void KeepFocus()
    {
        UISystem ui = UISystem.Of(GameHost.Require());
        Selectable? focused = ui.Focused;
        if (focused is not null && IsMine(focused))
        {
            return;
        }

        Selectable? main = Main();
        if (main is not null)
        {
            ui.SetFocus(main);
        }
        else if (focused is not null)
        {
            ui.SetFocus(null);
        }
    }

    private Selectable? Main()
    {
        if (parts.CollectButton is { } collect && collect.CanBeSelected)
        {
            return collect;
        }

        // the call to action is never pressed by an Enter meant to dismiss the ad
        return parts.CloseButton.CanBeSelected ? parts.CloseButton : null;
    }

    private bool IsMine(Selectable s) => s == parts.CloseButton || s == parts.ActionButton || s == parts.CollectButton;
}
