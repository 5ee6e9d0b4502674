/*
 * Takes recorded matches through ReplayCodec and back, and feeds it files that are broken in known
 * ways. Damage works on the bytes: it cuts, flips or rebuilds parts of a good file, with
 * WithVersion, WithPacked and WithBody keeping the rest consistent. Changed works one level
 * higher, on the replay's values, which are then written as a well-formed file. Both start from
 * one shared recording, which they must leave as it is. The tests match a piece of the refusal's
 * message, so a file refused for the wrong reason fails too.
 */
using System.Buffers.Binary;
using System.Text;
using Kestova.Game.Common;
using Kestova.Game.Replay;
using Orvanda.Tests.Support;

namespace Orvanda.Tests.Game.Replay;

/// <summary>The replay file: what is written reads back exactly; anything else is refused with its reason, never a crash.</summary>
public sealed class ReplayCodecTests : ReplayTest
{
    // where the header's fields sit once the game version (of length v) is in place
    private static int LengthsAt(byte[] file) => 11 + file[10];

    [Fact]
    public void A_recorded_match_reads_back_exactly_and_writes_the_same_bytes_again()
    {
        Kestova.Game.Replay.Replay recorded = RecordMatch(GameMode.normal, Map.Desert);
        byte[] file = ReplayCodec.Write(recorded);

        Kestova.Game.Replay.Replay read = ReplayCodec.Read(file);

        Assert.Equal(recorded.Summary, read.Summary);
        Assert.Equal(GameEndType.Completed, read.Summary.Outcome);
        Assert.Equal(Map.Desert, read.Start.Map);
        Assert.Equal(GameMode.normal, read.Start.Mode);
        Assert.Equal(recorded.Start.Random0, read.Start.Random0);
        Assert.Equal(recorded.Start.Clock, read.Start.Clock);
        // The replay carries the whole text of the map file, so the text read back is compared
        // with the file on disk.
        Assert.Equal(File.ReadAllText(Path.Combine(Kestova.Engine.Core.Resources.ContentRoot, "maps", "Desert.json")), read.Start.MapText);
        // Compared as key, kind and each possible value, so an int that comes back as a float
        // fails even if the numbers agree.
        Assert.Equal(recorded.Start.Preferences.Select(p => (p.Key, p.Value.Kind, p.Value.Int, p.Value.Float, p.Value.String)), read.Start.Preferences.Select(p => (p.Key, p.Value.Kind, p.Value.Int, p.Value.Float, p.Value.String)));
        Assert.Equal(recorded.Frames.Count, read.Frames.Count);
        for (int i = 0; i < read.Frames.Count; i++)
        {
            // No tolerance here: the frame times must come back as the very same floats.
            Assert.Equal(recorded.Frames.Delta(i), read.Frames.Delta(i));
            Assert.Equal(recorded.Frames.Stick(i), read.Frames.Stick(i));
            Assert.Equal(recorded.Frames.Flags(i), read.Frames.Flags(i));
        }

        // Catches what the comparisons above do not name: a field in the file that is lost on
        // reading changes the second file.
        Assert.Equal(file, ReplayCodec.Write(read));

        // the saved one in the data folder is this very file
        string saved = Assert.Single(Directory.GetFiles(Path.Combine(Data.Path, ReplayLibrary.FolderName)));
        Assert.Equal(file, File.ReadAllBytes(saved));
    }

    /// <summary>
    /// The first text picks a case in Damage, the second is part of the expected message. A name
    /// that Damage does not know throws there, so add new damage in both places.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "empty" },
        { "magic only", "cut short" },
        { "cut in the header", "cut short" },
        { "cut in the body", "cut short" },
        { "one byte more", "bytes more than it says" },
        { "flipped byte", "checksum" },
        { "wrong magic", "not an Orvanda replay" },
        { "png", "not an Orvanda replay" },
        { "text", "not an Orvanda replay" },
        { "other format", "replay format 7" },
        { "other game version", "recorded by another version of Orvanda (0.0.1-old; this is " },
        { "absurd packed length", "cut short" },
        { "negative length", "impossible lengths" },
        { "absurd body length", "impossible lengths" },
        { "body shorter than it says", "does not have the length it says" },
        { "garbage body", "does not unpack" },
        { "body of absurd counts", "damaged" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_refused_with_the_reason(string damage, string reason)
    {
        byte[] good = SharedRecording;
        byte[] bad = Damage(good, damage);
        // The damage goes through a real file, so ReadFile's own checks run before those of the
        // format.
        string path = Data.File("bad" + ReplayFormat.Extension);
        File.WriteAllBytes(path, bad);

        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayCodec.ReadFile(path));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Here the path or the file's size is wrong, not the content, so the refusal has to come
    /// without reading the whole file.
    /// </summary>
    [Theory]
    [InlineData("folder", "there is no file")]
    [InlineData("missing", "there is no file")]
    [InlineData("device", "empty")]
    [InlineData("huge", "far larger than any replay")]
    public void A_path_that_names_no_plain_replay_sized_file_is_refused_before_it_is_read(string kind, string reason)
    {
        // /dev/zero reports a length of 0 yet gives bytes without end, so reading it to the end
        // would never finish. It must be refused as empty.
        string path = kind switch
        {
            "folder" => Data.Path,
            "missing" => Data.File("nothing-here" + ReplayFormat.Extension),
            "device" => "/dev/zero",
            _ => Data.File("huge" + ReplayFormat.Extension),
        };
        if (kind == "huge")
        {
            // The magic is right and the length is one byte over the limit, so size is what is
            // tested. SetLength extends the file without the test having to write the content.
            using var f = new FileStream(path, FileMode.Create);
            f.Write(ReplayFormat.Magic);
            f.SetLength(ReplayFormat.MaxFileBytes + 1L);
        }

        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayCodec.ReadFile(path));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text picks a change in Changed, the second is part of the refusal. Numbers appear
    /// as .NET prints them, so a billion as a float reads 1E+09.
    /// </summary>
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "100,000 enemies", "enemy count 100000 is outside" },
        { "a million props", "prop count 1000000 is outside" },
        { "name colour -1", "name colour -1 is outside" },
        { "name colour past the list", "name colour 9 is outside" },
        { "the smallest date", "date -9223372036854775808 is outside" },
        { "a match of a billion seconds", "match length 1E+09 is outside" },
        { "a walk a thousand times as fast", "move speed 1000 is outside" },
        { "a clock owing a billion fixed steps", "clock is impossible" },
        { "time a million times as fast", "clock is impossible" },
        { "a frame of a day", "lasts 86400 s" },
        { "a thousand frames a microsecond each", "frames in" },
        { "no map", "map is none" },
        { "an eater's name of control characters", "cannot be shown" },
        { "a negative score", "result is impossible" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_replay_with_a_value_no_match_could_have_recorded_is_refused_and_never_played(string change, string reason)
    {
        Kestova.Game.Replay.Replay good = ReplayCodec.Read(SharedRecording);
        Kestova.Game.Replay.Replay bad = Changed(good, change);

        // Write makes new lengths and a new checksum for the changed values, so what is left to
        // refuse is the value itself.
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayCodec.Read(ReplayCodec.Write(bad)));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds a new replay from r with one value changed and leaves r as it was. A name that no
    /// case knows gives a plain copy without any error, so a misspelt change shows only as a
    /// refusal that does not come.
    /// </summary>
    internal static Kestova.Game.Replay.Replay Changed(Kestova.Game.Replay.Replay r, string change)
    {
        ReplayStart s = r.Start;
        Kestova.Engine.Core.HostClock c = s.Clock;
        ReplaySettings g = s.Settings;
        ReplaySummary m = r.Summary;
        ReplayFrames frames = r.Frames;
        switch (change)
        {
            case "a frame of a day":
            case "a thousand frames a microsecond each":
                // The frames are copied into a new list, because adding to r.Frames would change
                // the caller's replay.
                frames = new ReplayFrames(r.Frames.Count);
                for (int i = 0; i < r.Frames.Count; i++)
                {
                    // Only frame 5 is stretched, to 86400 s (24 * 3600), so the recording needs at
                    // least six frames for this change to do anything.
                    frames.Add(change == "a frame of a day" && i == 5 ? 86400f : r.Frames.Delta(i), r.Frames.Stick(i), r.Frames.Flags(i));
                }

                if (change != "a frame of a day")
                {
                    // Adds more than a thousand frames for each second played. A recording of 10.4
                    // s gives (int)12.4 = 12, so 12,000 frames. The limit is worked out again on
                    // each pass, but those frames last only 0.012 s together, so it hardly moves
                    // and the loop ends.
                    for (int i = 0; i < 1000 * (int)(frames.SecondsBefore(frames.Count) + 2); i++)
                    {
                        frames.Add(1e-6f, System.Numerics.Vector2.Zero, ReplayFrameFlags.None);
                    }
                }

                break;
            case "an eater's name of control characters":
                // A terminal sequence that clears the screen, then the bell: text that would act
                // on a console if it were printed.
                m = m with { EatenBy = "\u001b[2J\u0007" };
                break;
            case "a negative score":
                m = m with { Score = -5 };
                break;
        }

        // Changes the number inside the map's JSON text, unlike "100,000 enemies", which sets the
        // override beside it.
        string? mapText = change switch
        {
            "a map of 100,000 enemies" => System.Text.RegularExpressions.Regex.Replace(s.MapText!, "\"enemyCount\": *[0-9]+", "\"enemyCount\": 100000"),
            _ => s.MapText,
        };
        // The old entry is taken out before the damaged one is added, so the key stays single and
        // the bad content is the one thing wrong.
        IReadOnlyList<KeyValuePair<string, Kestova.Engine.Persistence.PreferenceValue>> preferences = change == "damaged statistics"
            ? s.Preferences.Where(p => p.Key != Kestova.Game.Meta.GamePlayDataCollector.StorageKey)
                .Append(new(Kestova.Game.Meta.GamePlayDataCollector.StorageKey, Kestova.Engine.Persistence.PreferenceValue.FromString("HeroType;0\nTotalEnemiesKilledByThisHero;x(\n")))
                .ToList()
            : s.Preferences;

        // Every field is copied by hand. A field added to the replay must be added here too, or
        // each changed replay carries its default and may be refused for that instead.
        return new Kestova.Game.Replay.Replay
        {
            GameVersion = r.GameVersion,
            Frames = frames,
            Summary = m,
            Start = new ReplayStart
            {
                Seed = s.Seed,
                Random0 = s.Random0,
                Random1 = s.Random1,
                Clock = change switch
                {
                    "a clock owing a billion fixed steps" => c with { Accumulator = 1e9 },
                    "time a million times as fast" => c with { TimeScale = 1e6f },
                    _ => c,
                },
                Map = change == "no map" ? Map.None : s.Map,
                Mode = s.Mode,
                Species = s.Species,
                RecordedAt = change == "the smallest date" ? long.MinValue : s.RecordedAt,
                NameColorIndex = change switch { "name colour -1" => -1, "name colour past the list" => 9, _ => s.NameColorIndex },
                MinimapSize = s.MinimapSize,
                Settings = new ReplaySettings
                {
                    GameTime = change == "a match of a billion seconds" ? 1e9f : g.GameTime,
                    MoveSpeedMultiplier = change == "a walk a thousand times as fast" ? 1000f : g.MoveSpeedMultiplier,
                    FakeLoadingTime = g.FakeLoadingTime,
                    AskForAdditionalTime = g.AskForAdditionalTime,
                    RingEnabled = g.RingEnabled,
                    ObjectSpawnTime = g.ObjectSpawnTime,
                    RandomMapOnEachPlay = g.RandomMapOnEachPlay,
                    CurrentAiID = g.CurrentAiID,
                },
                Preferences = preferences,
                MapText = mapText,
                Nicknames = s.Nicknames,
                EnemyCountOverride = change == "100,000 enemies" ? 100_000 : s.EnemyCountOverride,
                PropCountOverride = change == "a million props" ? 1_000_000 : s.PropCountOverride,
            },
        };
    }

    /// <summary>
    /// The layout these cases rely on: the magic, the format as two bytes at 8, the version's
    /// length at 10 and its text from 11. Then, from at, come three 4-byte values: body length,
    /// packed length and checksum. The packed body starts at at + 12. Numbers are little-endian.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        // Cases that overwrite bytes do so in this copy, since good is the shared recording.
        byte[] b = (byte[])good.Clone();
        int at = LengthsAt(good);
        switch (damage)
        {
            case "empty":
                return Array.Empty<byte>();
            case "magic only":
                return good[..ReplayFormat.Magic.Length];
            case "cut in the header":
                // Ends in the middle of the packed length, which takes bytes at + 4 to at + 7.
                return good[..(at + 6)];
            case "cut in the body":
                return good[..^10];
            case "one byte more":
                return [.. good, 0];
            case "flipped byte":
                // One bit in the packed body near the end: the lengths still agree, so the
                // checksum has to notice.
                b[^20] ^= 0x40;
                return b;
            case "wrong magic":
                b[0] = (byte)'X';
                return b;
            case "png":
                // The PNG signature and the start of its first chunk, a real file of another kind.
                return [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
            case "text":
                return Encoding.UTF8.GetBytes("match: mode=classic map=City score=9999\n");
            case "other format":
                BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(8), 7);
                return b;
            case "other game version":
                return WithVersion(good, "0.0.1-old");
            case "absurd packed length":
                // Claims far more packed bytes than the file holds, so it counts as cut short. A
                // negative length, or an absurd body length, is called impossible instead.
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 4), int.MaxValue);
                return b;
            case "negative length":
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 4), -5);
                return b;
            case "absurd body length":
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), int.MaxValue);
                return b;
            case "body shorter than it says":
                // The packed bytes and their checksum stay right, so the lie comes out only when
                // the unpacked length is compared with the stated one.
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at)) + 100);
                return b;
            case "garbage body":
                // The checksum is made to fit, so the bytes get as far as unpacking. The low bits
                // of 0xFF announce deflate block type 3, which does not exist, so unpacking fails
                // at the first block.
                return WithPacked(good, Enumerable.Repeat((byte)0xFF, 64).ToArray(), bodyLength: 1000);
            case "body of absurd counts":
                // a sound checksum over a sound deflate stream whose content claims two thousand million preferences
                return WithBody(good, AbsurdBody());
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>
    /// Swaps the version text and moves the rest along unchanged. The new size is the old one less
    /// the old text plus the new: with 5 bytes replaced by the 9 of "0.0.1-old" the file grows by
    /// 4. The length is one byte, so a version may take 255 bytes at most.
    /// </summary>
    private static byte[] WithVersion(byte[] good, string version)
    {
        byte[] v = Encoding.UTF8.GetBytes(version);
        int oldAt = LengthsAt(good);
        byte[] b = new byte[good.Length - good[10] + v.Length];
        good.AsSpan(0, 10).CopyTo(b);
        b[10] = (byte)v.Length;
        v.CopyTo(b, 11);
        // The checksum covers only the packed body, so it still holds after the move.
        good.AsSpan(oldAt).CopyTo(b.AsSpan(11 + v.Length));
        return b;
    }

    /// <summary>
    /// Keeps the header up to the lengths and puts a new packed body behind it, with its true
    /// length and checksum. bodyLength is written as given, so a caller can make it lie.
    /// </summary>
    private static byte[] WithPacked(byte[] good, byte[] packed, int bodyLength)
    {
        int at = LengthsAt(good);
        byte[] b = new byte[at + 12 + packed.Length];
        good.AsSpan(0, at).CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), bodyLength);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 4), packed.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(at + 8), Crc32.Of(packed));
        packed.CopyTo(b, at + 12);
        return b;
    }

    private static byte[] WithBody(byte[] good, byte[] body)
    {
        using var packed = new MemoryStream();
        // The stream has to be closed before packed is read, because deflate writes its last block
        // on closing. leaveOpen keeps the memory stream usable after that.
        using (var deflate = new System.IO.Compression.DeflateStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(body);
        }

        // The true length of the body is given, so the header is sound and only the content can be
        // refused.
        return WithPacked(good, packed.ToArray(), body.Length);
    }

    // a start as the game writes one, up to the count of preferences, which is absurd
    private static byte[] AbsurdBody()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // BinaryWriter picks the width from the type of the argument: 1 takes four bytes, 1UL
        // eight, true one. Changing a suffix shifts everything after it, and the reader would take
        // other bytes for the count.
        w.Write(1);
        w.Write(1UL);
        w.Write(2UL);
        // 0.0 is a double, so this loop writes 32 bytes.
        for (int i = 0; i < 4; i++)
        {
            w.Write(0.0);
        }

        w.Write(0);
        w.Write(1f);
        w.Write(0);
        w.Write(0);
        w.Write(0);
        w.Write(0L);
        w.Write(0);
        w.Write(20);
        w.Write(120f);
        w.Write(1f);
        w.Write(3f);
        w.Write(true);
        w.Write(false);
        w.Write(90f);
        w.Write(false);
        w.Write(0);
        // A count of 2,147,483,647 with no entry after it. A reader that set aside room for the
        // count before checking it would run out of memory instead of refusing the file.
        w.Write(int.MaxValue);
        // The writer is still open, so it is flushed before the bytes are taken from the stream.
        w.Flush();
        return stream.ToArray();
    }
}
