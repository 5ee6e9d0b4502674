using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Engine.UI;

namespace Kestova.Game.Scenes;

/// <summary>
/// The first-run notice about ads: it waits for Accept (a click, or Enter / Space, which the
/// button always has the focus for), stores "TermsAccepted" and moves on to the splash. Once
/// accepted it is passed by at once on every later start.
/// </summary>
public sealed class ConsentScreen : Component
{
    public const string TermsAcceptedKey = "TermsAccepted";

    private bool leaving;

    /// <summary>The running game's one (null when it has none or no game runs).</summary>
    public static ConsentScreen? Instance
    {
        get => HostSlot.Get<ConsentScreen>();
        private set => HostSlot.Set(value);
    }

    /// <summary>The Accept button; the scene builder sets it.</summary>
    public Button? acceptButton;

    /// <summary>The player has accepted, now or on an earlier start.</summary>
    public static bool IsAccepted => PlayerPrefs.HasKey(TermsAcceptedKey);

    /// <summary>Stores the acceptance and moves on.</summary>
    public void Accept()
    {
        if (leaving)
        {
            return;
        }

        PlayerPrefs.SetInt(TermsAcceptedKey, 1);
        Log.Info("Consent", "ads notice accepted");
        Continue();
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (IsAccepted)
        {
            Continue();
        }
    }

    protected override void Update()
    {
        // whatever was clicked, Enter and Space stay with Accept
        if (!leaving && acceptButton is not null && acceptButton.CanBeSelected && UISystem.Of(GameHost.Require()).Focused != acceptButton)
        {
            UISystem.Of(GameHost.Require()).SetFocus(acceptButton);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Continue()
    {
        leaving = true;
        SceneManager.LoadScene(SceneNames.Splash);
    }
}
