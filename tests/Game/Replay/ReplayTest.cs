using Kestova.Engine.Core;
using Kestova.Engine.Input;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;
using Kestova.Storage;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Replay;

/// <summary>
/// The whole game on a headless host, as a player's session: the real start-up, a real
/// preference store and file storage in a data folder of the test's own, and the built-in player
/// to play a match that is recorded. Classic matches last 30 seconds here (the content is a copy
/// with a shorter match), so a recording takes a moment.
/// </summary>
public abstract class ReplayTest : EngineTest
{
    public const float ClassicSeconds = 30f;

    private static byte[]? shared;

    protected ReplayTest()
    {
        Data = new TempFolder();
        content = new TempFolder();
        CopyFolder(Resources.ContentRoot, content.Path);
        string settings = Path.Combine(content.Path, "settings", "GameSettings.json");
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("\"GameTime\": 120", "\"GameTime\": 30"));
        Resources.ContentRoot = content.Path;
        Store = PreferenceStore.Open(Data.File("preferences.db"));
        PlayerPrefs.Use(Store);
        FileStorage.UseRoot(Data.Path);
        PlayerPrefs.SetInt(ConsentScreen.TermsAcceptedKey, 1);
        GameScenes.RegisterAll(Host.Scenes);
    }

    protected TempFolder Data { get; }

    protected PreferenceStore Store { get; }

    /// <summary>The file of one classic match recorded once for all the tests that only read it.</summary>
    protected byte[] SharedRecording => shared ??= ReplayCodec.Write(RecordMatch(GameMode.normal, Map.City));

    private readonly TempFolder content;

    public override void Dispose()
    {
        base.Dispose();
        Store.Dispose();
        Data.Dispose();
        content.Dispose();
    }

    /// <summary>Starts the game and lets the built-in player finish one match; the replay recorded of it.</summary>
    protected Kestova.Game.Replay.Replay RecordMatch(GameMode mode, Map map, AutoPolicy policy = AutoPolicy.Expert)
    {
        AutoPlayer player = AutoPlayer.Start(new AutoPlayerOptions { Mode = mode, Map = map, Matches = 1, PauseSeconds = 0.2f, Policy = policy });
        bool finished = false;
        player.Finished += () => finished = true;
        Host.LoadFirstScene();
        Assert.True(Headless.RunUntil(() => finished, maxRealSeconds: 600f), "the match did not end");

        // the built-in player has had its match; from here on the test plays the player
        EngineObject.Destroy(player.GameObject);
        InputSystem.Of(Host).State.Reset();
        Headless.Step();
        return ReplayRecorder.LastRecorded ?? throw new InvalidOperationException("no replay was recorded");
    }

    /// <summary>Watches <paramref name="viewer"/> to the end of its match, handing it no input but <paramref name="each"/>'s.</summary>
    protected void WatchToEnd(ReplayViewer viewer, Action<int, ReplayViewer>? each = null)
    {
        var nobody = new InputState();
        for (int f = 0; f < (viewer.Replay.Frames.Count * 2) + 2000 && !viewer.AtEnd; f++)
        {
            each?.Invoke(f, viewer);
            viewer.Frame(Host, Headless.FrameTime, nobody);
        }

        Assert.True(viewer.AtEnd, "the replay did not reach its end");
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
