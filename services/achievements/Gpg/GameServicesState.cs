namespace Kestova.AchievementsAndLeaderboards.Gpg;

/// <summary>
/// One running game's game-services state (its host owns it; <see cref="GameServices"/> is the
/// view game code calls). Closing it waits for the provider's own file writes.
/// </summary>
internal sealed class GameServicesState : IDisposable
{
    public bool Offline { get; set; }

    public IGameServicesScreens? Screens { get; set; }

    public bool IsSignedIn { get; set; }

    public LocalGameServicesProvider? Provider { get; set; }

    public void Dispose() => Provider?.WaitIdle();
}
