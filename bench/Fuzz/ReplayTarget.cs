using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using Kestova.Engine.Core;
using Kestova.Engine.Diagnostics;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;
using Kestova.Game.Meta;
using Kestova.Game.Replay;
using Kestova.Game.Scenes;

namespace Orvanda.Bench.Fuzz;

/// <summary>
/// A replay file, read through the game's reader from a file as the Replays list and --replay
/// read one. The seeds are the first seconds of real matches recorded by the built-in player;
/// a case damages the body of one (bits, numbers at the fields the match reads, cuts, copies)
/// and packs it with a sound header and checksum, so most cases get past the checksum into the
/// body, or (one case in four) damages the file as it lies on disk. A case that is read is then
/// played headless as the command line plays one, under its time limit. Promises: the reader
/// refuses or returns a replay, never anything else; a playback ends within the time its
/// recording allows, writes no file, gives back the player's store, and logs no error but the
/// map file's and the statistics' own reports on the damaged data the replay carries.
/// </summary>
public sealed class ReplayTarget : FuzzTarget
{
    // the first seconds of each match: enough for the match to be built and played a while
    private const int SeedFrames = 240;

    private const string CaseFile = "case" + ReplayFormat.Extension;

    // a playback's end, its store given back and the host disposed, beyond its own limit
    private const double EndSlackSeconds = 1.0;

    // the body's fields the match reads, by offset: seed, random, clock, map, mode, species,
    // date, name colour, minimap, settings, the count of preferences
    private static readonly int[] FieldOffsets = { 0, 4, 12, 20, 28, 36, 44, 52, 56, 60, 64, 68, 72, 80, 84, 88, 92, 96, 102, 107, 111 };

    private static readonly long[] Numbers = { 0, -1, 1, 2, 9, 64, 65, 100_000, int.MaxValue, int.MinValue, long.MinValue, long.MaxValue };

    private static readonly float[] Floats = { float.NaN, float.PositiveInfinity, -1f, 0f, 1e-6f, 1e9f, 3601f, 0.05f };

    private readonly string folder = FuzzFolder.Make("replays");
    private readonly string recordings = FuzzFolder.Make("replays-recorded");
    private readonly List<byte[]> bodies = new();
    private readonly string[] seeds;

    public ReplayTarget()
    {
        foreach (Replay recorded in Record())
        {
            bodies.Add(Body(ReplayCodec.Write(Cut(recorded, SeedFrames))));
        }

        seeds = bodies.Select((_, i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    }

    public override string Name => "replay";

    // the text mutator only makes each case's input differ; the replay's bytes are damaged here
    public override IReadOnlyList<string> Seeds => seeds;

    /// <summary>The slowest playback in the run, against what its recording allowed.</summary>
    public double SlowestPlaySeconds { get; private set; }

    public double SlowestPlayLimitSeconds { get; private set; }

    public int Played { get; private set; }

    /// <summary>Playbacks that got as far as building their match.</summary>
    public int Built { get; private set; }

    public long FramesPlayed { get; private set; }

    public override string? Load(string input)
    {
        var random = new Random(Hash(input));
        byte[] body = (byte[])bodies[random.Next(bodies.Count)].Clone();
        int how = random.Next(8);
        byte[] file = how < 2 ? Mutate(Pack(body), random, fields: false)
            : how < 4 ? ReplayCodec.Write(Vary(ReplayCodec.Read(Pack(body)), random))
            : Pack(Mutate(body, random, fields: true));
        string path = Path.Combine(folder, CaseFile);
        File.WriteAllBytes(path, file);
        Replay replay;
        try
        {
            replay = ReplayCodec.ReadFile(path);
        }
        catch (ReplayRefusedException e)
        {
            return e.Message.Length == 0 ? "a refusal without a reason" : null;
        }

        return Play(replay);
    }

    // the playbacks' own figures, after the runner's
    public override void Dispose()
    {
        Console.WriteLine($"fuzz_replay_played: {Played}");
        Console.WriteLine($"fuzz_replay_matches_built: {Built}");
        Console.WriteLine($"fuzz_replay_frames_played: {FramesPlayed}");
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"fuzz_replay_slowest_play: {SlowestPlaySeconds:0.000} s (its recording allows {SlowestPlayLimitSeconds:0.0} s)"));
        FuzzFolder.Remove(folder);
    }

    private string? Play(Replay replay)
    {
        GameHost host = NewHost(replay.Start.Seed, folder);

        // the playback's game keeps its own copy of what it logs
        Log.Capture = true;
        PreferenceStore own = PlayerPrefs.Store;
        var playback = new ReplayPlayback(replay);
        var watch = Stopwatch.StartNew();
        bool storeGivenBack;
        bool ended;
        try
        {
            playback.PlayToEnd(host, () => watch.Elapsed.TotalSeconds);
        }
        finally
        {
            playback.End();
            storeGivenBack = ReferenceEquals(own, PlayerPrefs.Store);
            ended = !MatchCredit.Withheld && !ReplayPlayback.IsPlaying;
            host.Dispose();
        }

        double seconds = watch.Elapsed.TotalSeconds;
        Played++;
        Built += playback.MatchStarted ? 1 : 0;
        FramesPlayed += playback.Frame;
        if (seconds > SlowestPlaySeconds)
        {
            SlowestPlaySeconds = seconds;
            SlowestPlayLimitSeconds = playback.TimeLimitSeconds;
        }

        string? error = host.Logging.CapturedLines().FirstOrDefault(l => l.StartsWith("[Error]", StringComparison.Ordinal) && !ReportOnCarriedData(l));
        string? written = Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(folder, p)).FirstOrDefault(n => n != CaseFile && !Directory.Exists(Path.Combine(folder, n)));
        return seconds > playback.TimeLimitSeconds + EndSlackSeconds ? $"played {seconds:0.00} s, its recording allows {playback.TimeLimitSeconds:0.00} s"
            : !storeGivenBack ? "the playback did not give the player's store back"
            : !ended ? "the playback did not end"
            : written is not null ? "the playback wrote " + written
            : error is not null ? "an error in the log: " + error
            : null;
    }

    private static byte[] Mutate(byte[] bytes, Random random, bool fields)
    {
        var b = new List<byte>(bytes);
        int rounds = 1 + random.Next(3);
        for (int round = 0; round < rounds && b.Count > 8; round++)
        {
            int at = random.Next(b.Count);
            switch (random.Next(fields ? 7 : 5))
            {
                case 0:
                    b[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    b.RemoveRange(at, b.Count - at);
                    break;
                case 2:
                    int length = Math.Min(b.Count - at, 1 + random.Next(64));
                    b.InsertRange(at, b.GetRange(at, length));
                    break;
                case 3:
                    b.Insert(at, (byte)random.Next(256));
                    break;
                case 4:
                    Put(b, at, random, asFloat: random.Next(2) == 0);
                    break;
                default:
                    // a field the match reads, given a number at one of its edges
                    Put(b, FieldOffsets[random.Next(FieldOffsets.Length)], random, asFloat: random.Next(3) == 0);
                    break;
            }
        }

        return b.ToArray();
    }

    // a replay whose every field is one the game could have recorded, only not this one's:
    // another start, other frames, other changes to the map
    // the map data and the statistics a replay carries are what its match read, and are read
    // again through the map file's and the store's own checks, which report damage as they would
    // have for the recorded match
    private static bool ReportOnCarriedData(string line) =>
        line.StartsWith("[Error] MapFile: ", StringComparison.Ordinal)
        || line.StartsWith("[Error] GamePlayDataCollector: the stored statistics are damaged", StringComparison.Ordinal);

    private static Replay Vary(Replay r, Random random)
    {
        ReplayStart s = r.Start;
        var frames = new ReplayFrames(r.Frames.Count);
        for (int i = 0; i < r.Frames.Count; i++)
        {
            bool change = random.Next(20) == 0;
            float angle = (float)(random.NextDouble() * Math.Tau);
            frames.Add(
                change ? (float)random.NextDouble() * 0.1f : r.Frames.Delta(i),
                change ? new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (float)random.NextDouble() : r.Frames.Stick(i),
                change ? (ReplayFrameFlags)random.Next(4) : r.Frames.Flags(i));
        }

        Map[] maps = { Map.City, Map.Desert, Map.Factory };
        DinoType[] species = Enum.GetValues<DinoType>().Where(d => d >= 0 && Enum.IsDefined(d)).ToArray();
        return new Replay
        {
            GameVersion = r.GameVersion,
            Frames = frames,
            Summary = r.Summary with { EndFrame = random.Next(frames.Count) },
            Start = new ReplayStart
            {
                Seed = random.Next(),
                Random0 = s.Random0 ^ (ulong)random.NextInt64(),
                Random1 = s.Random1 | 1,
                Clock = s.Clock,
                Map = random.Next(3) == 0 ? maps[random.Next(maps.Length)] : s.Map,
                Mode = random.Next(3) == 0 ? (GameMode)random.Next(2) : s.Mode,
                Species = random.Next(3) == 0 ? species[random.Next(species.Length)] : s.Species,
                RecordedAt = s.RecordedAt,
                NameColorIndex = random.Next(MatchTemplates.NameColorCount + 1),
                MinimapSize = 1 + random.Next(ReplayRanges.MaxMinimapSize),
                Settings = s.Settings,
                Preferences = s.Preferences,
                MapText = s.MapText,
                Nicknames = s.Nicknames,
                EnemyCountOverride = random.Next(3) == 0 ? random.Next(-1, Kestova.Game.Maps.MapRanges.MaxEnemyCount + 1) : s.EnemyCountOverride,
                PropCountOverride = random.Next(3) == 0 ? random.Next(-1, ReplayRanges.MaxPropOverride + 1) : s.PropCountOverride,
            },
        };
    }

    private static void Put(List<byte> b, int at, Random random, bool asFloat)
    {
        Span<byte> value = stackalloc byte[8];
        int size;
        if (asFloat)
        {
            BinaryPrimitives.WriteSingleLittleEndian(value, Floats[random.Next(Floats.Length)]);
            size = 4;
        }
        else
        {
            BinaryPrimitives.WriteInt64LittleEndian(value, Numbers[random.Next(Numbers.Length)]);
            size = random.Next(2) == 0 ? 4 : 8;
        }

        for (int i = 0; i < size && at + i < b.Count; i++)
        {
            b[at + i] = value[i];
        }
    }

    // the header as the game writes one, around any body
    private static byte[] Pack(byte[] body)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(body);
        }

        byte[] p = packed.ToArray();
        byte[] version = System.Text.Encoding.UTF8.GetBytes(ReplayFormat.GameVersion);
        var file = new byte[ReplayFormat.FixedHeaderBytes + version.Length + p.Length];
        ReplayFormat.Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), ReplayFormat.Version);
        file[10] = (byte)version.Length;
        version.CopyTo(file, 11);
        int at = 11 + version.Length;
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), body.Length);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at + 4), p.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at + 8), Crc32.Of(p));
        p.CopyTo(file, at + 12);
        return file;
    }

    private static byte[] Body(byte[] file)
    {
        int at = 11 + file[10];
        int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
        using var input = new MemoryStream(file, at + 12, file.Length - at - 12);
        using var deflate = new DeflateStream(input, CompressionMode.Decompress);
        var body = new byte[bodyLength];
        deflate.ReadExactly(body);
        return body;
    }

    private static Replay Cut(Replay r, int frames)
    {
        int n = Math.Min(frames, r.Frames.Count);
        var cut = new ReplayFrames(n);
        for (int i = 0; i < n; i++)
        {
            cut.Add(r.Frames.Delta(i), r.Frames.Stick(i), r.Frames.Flags(i));
        }

        return new Replay { GameVersion = r.GameVersion, Start = r.Start, Frames = cut, Summary = r.Summary with { EndFrame = Math.Min(r.Summary.EndFrame, n - 1) } };
    }

    // a classic match and a battle by the built-in player in one session, as the replays bench records them
    private List<Replay> Record()
    {
        GameHost host = NewHost(7, recordings);
        var recorded = new List<Replay>();
        AutoPlayer player = AutoPlayer.Start(new AutoPlayerOptions { Mode = GameMode.normal, Map = Map.City, Matches = 0, PauseSeconds = 0.2f });
        void Keep(Replay r)
        {
            recorded.Add(r);
            player.Options = new AutoPlayerOptions { Mode = GameMode.battle, Map = Map.Factory, Matches = 0, PauseSeconds = 0.2f };
            SceneManager.LoadScene(SceneNames.Main);
        }

        try
        {
            ReplayRecorder.Recorded += Keep;
            host.LoadFirstScene();
            for (int f = 0; f < 2_000_000 && recorded.Count < 2; f++)
            {
                host.Step(1f / 60f);
            }
        }
        finally
        {
            ReplayRecorder.Recorded -= Keep;

            // the matches' reports reach their files from their own threads: all of them before the cases
            for (int round = 0; round < 3; round++)
            {
                for (int f = 0; f < 120; f++)
                {
                    host.Step(1f / 60f);
                }

                Kestova.AchievementsAndLeaderboards.Achievements.WaitForFile();
                Kestova.AchievementsAndLeaderboards.Leaderboards.WaitForFile();
                Kestova.AchievementsAndLeaderboards.Gpg.GameServices.Provider?.WaitIdle();
            }

            host.Dispose();
            FuzzFolder.Remove(recordings);
        }

        return recorded.Count == 2 ? recorded : throw new InvalidOperationException("the built-in player's matches were not recorded");
    }

    // the game as the headless benches run it: a fresh in-memory profile, files in the target's folder
    private static GameHost NewHost(int seed, string root)
    {
        var host = new GameHost(seed);
        PlayerPrefs.Use(PreferenceStore.InMemory());
        Kestova.Storage.FileStorage.UseRoot(root);
        GameScenes.RegisterAll(host.Scenes);
        return host;
    }

    private static int Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h = (h ^ c) * 16777619;
        }

        return (int)h;
    }
}
