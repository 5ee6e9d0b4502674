using Kestova.Engine.Core;

namespace Kestova.Engine.Persistence;

/// <summary>Hands each frame's preference writes of its game to the background writer as one batch.</summary>
public sealed class PreferenceCommitSystem : IEngineSystem
{
    private readonly GameHost host;

    public PreferenceCommitSystem(GameHost host) => this.host = host;

    public void EndFrame() => host.Own<PreferencesInUse>().Current.CommitFrame();

    public void Shutdown()
    {
        PreferencesInUse stores = host.Own<PreferencesInUse>();
        stores.Player.Flush();
        stores.Current.Flush();
    }
}
