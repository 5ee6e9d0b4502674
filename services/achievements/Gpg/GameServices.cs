using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Events;
using Kestova.Initialization;

namespace Kestova.AchievementsAndLeaderboards.Gpg;

/// <summary>
/// The game-services platform's entry point: creates the local provider and registers it as
/// "GPG" at start-up, and keeps the player's signed-in state.
/// </summary>
public static class GameServices
{
    public const string ProviderName = "GPG";

    /// <summary>Set (to 1) once the player signed in for the first time.</summary>
    public const string FirstLoginKey = "FirstLogin";

    /// <summary>1 while the last sign-in succeeded, 0 while signed out.</summary>
    public const string LoginSuccessfulKey = "GPGLoginSuccessful";

    /// <summary>The name the player types in the menu; the platform shows it on its leaderboards.</summary>
    public const string PlayerNameKey = "yourName";

    public const string DefaultPlayerName = "Player";

    private static readonly Logger log = new("GameServices");

    /// <summary>The run was started offline (--offline): the player stays signed out.</summary>
    public static bool Offline
    {
        get => Running?.Offline ?? false;
        set => Own.Offline = value;
    }

    /// <summary>The screens that show the platform's achievements and leaderboards; the game sets them.</summary>
    public static IGameServicesScreens? Screens
    {
        get => Running?.Screens;
        set => Own.Screens = value;
    }

    public static bool IsSignedIn => Running?.IsSignedIn ?? false;

    /// <summary>The provider registered by this run, if any.</summary>
    public static LocalGameServicesProvider? Provider => Running?.Provider;

    // the running game's platform state; none while no game runs
    private static GameServicesState? Running => GameHost.Current?.Own<GameServicesState>();

    private static GameServicesState Own => GameHost.Require().Own<GameServicesState>();

    /// <summary>Start-up function: creates the local platform and registers it for the achievements system.</summary>
    [Initialize(InitializationOrder.Default)]
    public static void InitializeAndRegisterProvider()
    {
        GameServicesSettings settings = GameServicesSettings.instance ?? new GameServicesSettings { name = nameof(GameServicesSettings) };
        var provider = new LocalGameServicesProvider(settings);
        if (AchievementsAndLeaderboardsSystem.RegisterProvider(ProviderName, provider))
        {
            Own.Provider = provider;
        }
    }

    /// <summary>Signs the player in or out, remembers the outcome and announces it.</summary>
    public static void SignIn(bool signedIn)
    {
        Own.IsSignedIn = signedIn;
        PlayerPrefs.SetInt(LoginSuccessfulKey, signedIn ? 1 : 0);
        log.Info(signedIn ? "signed in" : "signed out: reports are refused and sent again at a later start");
        if (signedIn && PlayerPrefs.GetInt(FirstLoginKey, 0) == 0)
        {
            PlayerPrefs.SetInt(FirstLoginKey, 1);
            EventSystem.CallEvent(EventNames.GPGFirstLoginSuccess, null);
        }

        EventSystem.CallEvent(EventNames.GPGLoginStatusChanged, new EventArgs<bool>(signedIn));
    }
}
