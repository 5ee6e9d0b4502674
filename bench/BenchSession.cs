using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Scenes;
using Kestova.Storage;

namespace Orvanda.Bench;

/// <summary>
/// The game as the headless benches run it: a fresh in-memory profile, file storage in a folder of
/// its own that goes when the bench is done, and a seeded host with the game's scenes.
/// </summary>
public sealed class BenchSession : IDisposable
{
    private readonly string folder;

    public BenchSession(string name, int seed)
    {
        folder = Path.Combine(Path.GetTempPath(), $"orvanda-{name}-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        Host = new GameHost(seed);
        PlayerPrefs.Use(PreferenceStore.InMemory());
        FileStorage.UseRoot(folder);
        GameScenes.RegisterAll(Host.Scenes);
        SimulatedRun.Begin();
    }

    public GameHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
