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
    protected Kestova.Game.Replay.Replay RecordMatch(GameMode mode, Map map, AutoPolicy policy = AutoPolicy.Expert, int matches = 1)
    {
        AutoPlayer player = AutoPlayer.Start(new AutoPlayerOptions { Mode = mode, Map = map, Matches = matches, PauseSeconds = 0.2f, Policy = policy });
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

    /// <summary>Lets the built-in player finish <paramref name="matches"/> matches in one session; their replays as the library keeps them, oldest first.</summary>
    protected List<Kestova.Game.Replay.Replay> RecordMatches(GameMode mode, Map map, int matches)
    {
        RecordMatch(mode, map, matches: matches);
        List<Kestova.Game.Replay.Replay> replays = ReplayLibrary.List().Select(e => ReplayCodec.ReadFile(e.Path)).Reverse().ToList();
        Assert.Equal(matches, replays.Count);
        return replays;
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

    /// <summary>Lets the reports of a real match reach their files from their own threads.</summary>
    protected void Settle()
    {
        for (int round = 0; round < 3; round++)
        {
            Headless.RunSeconds(2f);
            Kestova.AchievementsAndLeaderboards.Achievements.WaitForFile();
            Kestova.AchievementsAndLeaderboards.Leaderboards.WaitForFile();
            Kestova.AchievementsAndLeaderboards.Gpg.GameServices.Provider?.WaitIdle();
        }
    }

    protected static string Differences(Dictionary<string, string> before, Dictionary<string, string> after) =>
        string.Join("; ", before.Keys.Union(after.Keys).Order(StringComparer.Ordinal)
            .Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .Select(k => $"{k}: {before.GetValueOrDefault(k) ?? "(none)"} -> {after.GetValueOrDefault(k) ?? "(none)"}"));

    protected static Dictionary<string, string> Values(IEnumerable<KeyValuePair<string, PreferenceValue>> all) =>
        all.ToDictionary(p => p.Key, p => $"{p.Value.Kind}:{p.Value.Int}:{p.Value.Float}:{p.Value.String}", StringComparer.Ordinal);

    // every file in the data folder but the store's own (its journal comes and goes with each write)
    protected Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(Data.Path, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith("preferences.db", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(Data.Path, f), File.ReadAllBytes, StringComparer.Ordinal);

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
