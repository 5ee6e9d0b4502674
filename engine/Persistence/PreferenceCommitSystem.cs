using Kestova.Engine.Core;

namespace Kestova.Engine.Persistence;

/// <summary>Hands each frame's preference writes to the background writer as one batch.</summary>
public sealed class PreferenceCommitSystem : IEngineSystem
{
    public void EndFrame() => PlayerPrefs.Store.CommitFrame();

    public void Shutdown() => PlayerPrefs.Store.Flush();
}
