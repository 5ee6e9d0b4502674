/*
 * Turns a recorded match into one byte array and back. Write has WriteBody lay out the fields,
 * compresses the result and puts the header in front. ReadFile and Check both end in Read, which
 * tests the header from front to back, has Inflate unpack the body and ReadBody rebuild the match.
 * The body carries no field names or offsets, so WriteBody and ReadBody must name the same fields
 * with the same types in the same order. The helpers below ReadBody throw FormatException, which
 * Read turns into a refusal. The class holds no changing state, so calls do not depend on one
 * another.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Kestova.Engine.Core;
using Kestova.Engine.Persistence;
using Kestova.Game.Common;

namespace Kestova.Game.Replay;

/// <summary>
/// Writes and reads replay files: a plain header (magic, format version, game version, lengths,
/// checksum of the body) and a Deflate body. The frames go column by column, each value as the
/// difference (exclusive or of the bits) from the one before, so a held stick or a steady frame
/// time takes next to nothing and the values read back are exactly those recorded.
/// Reading trusts nothing: every length is checked before it is used, and whatever is wrong
/// comes out as a <see cref="ReplayRefusedException"/> with a message for the player.
/// </summary>
public static class ReplayCodec
{
    /// <summary>
    /// These two limits apply on reading only. Write does not test them, so a recording that
    /// exceeds one is written and then refused by Check, which reads it back.
    /// </summary>
    private const int MaxPreferences = 100_000;
    private const int MaxStringBytes = 1 << 20;

    /// <summary>
    /// Builds the whole file in memory and checks nothing about the match's values. A caller that
    /// needs to know the result can be played passes it to Check.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        byte[] body = WriteBody(replay);
        using var compressed = new MemoryStream(body.Length / 4);
        // The inner block matters: DeflateStream writes its last bytes when it is disposed, so
        // taking the array before that would give a body cut short. leaveOpen keeps the memory
        // stream usable afterwards.
        using (var deflate = new DeflateStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(body);
        }

        byte[] packed = compressed.ToArray();
        byte[] version = Encoding.UTF8.GetBytes(replay.GameVersion);
        // The version's length is stored in a single byte at offset 10, so it is capped here, and
        // Read applies the same cap.
        if (version.Length > ReplayFormat.MaxGameVersionBytes)
        {
            version = version[..ReplayFormat.MaxGameVersionBytes];
        }

        // The fixed parts come to 23 bytes: 8 of magic, 2 of format, 1 of version length, then 4
        // each for body length, packed length and checksum. With a 5-byte version, at is 16, the
        // lengths sit at 16 and 20, the checksum at 24 and the packed body starts at 28.
        var file = new byte[ReplayFormat.FixedHeaderBytes + version.Length + packed.Length];
        Span<byte> s = file;
        ReplayFormat.Magic.CopyTo(s);
        BinaryPrimitives.WriteUInt16LittleEndian(s[8..], ReplayFormat.Version);
        s[10] = (byte)version.Length;
        version.CopyTo(s[11..]);
        int at = 11 + version.Length;
        BinaryPrimitives.WriteInt32LittleEndian(s[at..], body.Length);
        BinaryPrimitives.WriteInt32LittleEndian(s[(at + 4)..], packed.Length);
        // The checksum covers the compressed bytes, so Read can find damage before it unpacks
        // anything. The header is not covered and relies on its own tests.
        BinaryPrimitives.WriteUInt32LittleEndian(s[(at + 8)..], Crc32.Of(packed));
        packed.CopyTo(s[(at + 12)..]);
        return file;
    }

    /// <summary>
    /// Reads a replay file; anything but a sound replay of this build is refused with the reason.
    /// The path names a plain file and nothing else: a folder, an empty or endless file (a
    /// device, a pipe) is refused before anything is read, and no more than a replay's greatest
    /// size is ever read.
    /// </summary>
    public static Replay ReadFile(string path)
    {
        byte[] data;
        try
        {
            // The size test comes before the buffer is allocated, because the length found here
            // decides how much memory is taken.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ReplayRefusedException($"there is no file {path}");
            }

            if (info.Length == 0)
            {
                throw new ReplayRefusedException($"{info.Name} is empty: it holds no replay");
            }

            if (info.Length > ReplayFormat.MaxFileBytes)
            {
                throw new ReplayRefusedException($"{info.Name} is no replay: at {info.Length} bytes it is far larger than any replay");
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            data = new byte[info.Length];
            int read = 0;
            // A stream may return fewer bytes than asked for, so reading goes on until the buffer
            // is full or the file ends early.
            while (read < data.Length)
            {
                int n = stream.Read(data, read, data.Length - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            // Reading one byte past the expected end tells a file that grew from one that did not;
            // a short count tells one that shrank. Either way the bytes may be a mixture, so they
            // are not parsed.
            if (read != data.Length || stream.ReadByte() != -1)
            {
                throw new ReplayRefusedException($"{info.Name} changed while it was read; try again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayRefusedException($"{path} cannot be read: {e.Message}", e);
        }

        return Read(data);
    }

    /// <summary>
    /// Refuses (with the reason) a file <see cref="ReadFile"/> would refuse: what the writer
    /// checks before it writes, so that every replay it keeps can be played.
    /// </summary>
    public static void Check(byte[] file)
    {
        // The size has to be tested here because Read sets no limit on the whole file; for files
        // on disk ReadFile does that. The replay that Read returns is dropped, since only its
        // refusal matters.
        if (file.Length > ReplayFormat.MaxFileBytes)
        {
            throw new ReplayRefusedException($"at {file.Length} bytes it would be larger than any replay may be");
        }

        Read(file);
    }

    /// <summary>
    /// The order of the tests is what keeps the slices in bounds: each step proves that the bytes
    /// the next one reads are there. It also gives the player the most fitting reason, such as a
    /// foreign file before a damaged one.
    /// </summary>
    public static Replay Read(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0)
        {
            throw new ReplayRefusedException("the file is empty: it holds no replay");
        }

        if (file.Length < ReplayFormat.Magic.Length || !file[..ReplayFormat.Magic.Length].SequenceEqual(ReplayFormat.Magic))
        {
            throw new ReplayRefusedException("this file is not an Orvanda replay");
        }

        if (file.Length < ReplayFormat.FixedHeaderBytes)
        {
            throw new ReplayRefusedException($"the replay is cut short ({file.Length} bytes, not even a whole header)");
        }

        // The format is tested before anything behind it is read, since another format may lay out
        // the rest differently.
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        if (format != ReplayFormat.Version)
        {
            throw new ReplayRefusedException($"this replay is in replay format {format}; this version of Orvanda plays format {ReplayFormat.Version} only");
        }

        int versionLength = file[10];
        // Once this passes, the version text and the three numbers behind it are known to lie
        // inside the file, so the reads below need no tests of their own.
        if (versionLength > ReplayFormat.MaxGameVersionBytes || file.Length < ReplayFormat.FixedHeaderBytes + versionLength)
        {
            throw new ReplayRefusedException("the replay is damaged (its header is cut short or garbled)");
        }

        string gameVersion = Encoding.UTF8.GetString(file.Slice(11, versionLength));
        if (gameVersion != ReplayFormat.GameVersion)
        {
            throw new ReplayRefusedException($"recorded by another version of Orvanda ({ReplayFormat.Short(gameVersion)}; this is {ReplayFormat.Short(ReplayFormat.GameVersion)}): it would play out otherwise");
        }

        int at = 11 + versionLength;
        int bodyLength = BinaryPrimitives.ReadInt32LittleEndian(file[at..]);
        int packedLength = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
        uint checksum = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 8)..]);
        ReadOnlySpan<byte> packed = file[(at + 12)..];
        // bodyLength comes straight from the file and Inflate allocates that much at once, so it
        // must be bounded first.
        if (packedLength < 0 || bodyLength < 0 || bodyLength > ReplayFormat.MaxBodyBytes)
        {
            throw new ReplayRefusedException($"the replay is damaged (it gives impossible lengths: {packedLength} and {bodyLength} bytes)");
        }

        // The packed body must run exactly to the end of the file, so both missing bytes and
        // trailing ones are refused.
        if (packedLength != packed.Length)
        {
            throw new ReplayRefusedException(packedLength > packed.Length
                ? $"the replay is cut short ({packed.Length} of its {packedLength} bytes are there)"
                : $"the replay is damaged ({packed.Length - packedLength} bytes more than it says it holds)");
        }

        if (Crc32.Of(packed) != checksum)
        {
            throw new ReplayRefusedException("the replay is damaged (its checksum does not match its contents)");
        }

        byte[] body = Inflate(packed, bodyLength);
        // ReadBody and its helpers report trouble with ordinary exceptions, as does BinaryReader
        // when the data runs out. They are gathered here so that callers see a single exception
        // type, with the detail kept in brackets in the message.
        try
        {
            return ReadBody(body, gameVersion);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or OverflowException or FormatException or DecoderFallbackException)
        {
            throw new ReplayRefusedException($"the replay is damaged ({e.Message})", e);
        }
    }

    /// <summary>
    /// Unpacks into a buffer of the promised size and never beyond it, so a small packed body
    /// cannot swell without limit.
    /// </summary>
    private static byte[] Inflate(ReadOnlySpan<byte> packed, int bodyLength)
    {
        var body = new byte[bodyLength];
        try
        {
            using var input = new MemoryStream(packed.ToArray(), writable: false);
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            int read = 0;
            while (read < bodyLength)
            {
                int n = deflate.Read(body, read, bodyLength - read);
                if (n == 0)
                {
                    break;
                }

                read += n;
            }

            // The extra ReadByte finds a body that unpacks to more than promised: with bodyLength
            // 100, the loop stops at 100 and a 101st byte means refusal. A body that ends at 90
            // fails the first half of the test.
            if (read != bodyLength || deflate.ReadByte() != -1)
            {
                throw new ReplayRefusedException("the replay is damaged (its body does not have the length it says)");
            }
        }
        catch (InvalidDataException e)
        {
            throw new ReplayRefusedException("the replay is damaged (its body does not unpack)", e);
        }

        return body;
    }

    /// <summary>
    /// The order and type of each write is the file format. Any change here needs the same change
    /// in ReadBody, or all the fields after it are read from the wrong bytes.
    /// </summary>
    private static byte[] WriteBody(Replay replay)
    {
        // The capacity is only a first guess and the stream grows as needed. Four bytes is the
        // least a frame can take: one in each of the three columns and one for its flags.
        using var stream = new MemoryStream(4096 + (replay.Frames.Count * 4));
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        ReplayStart s = replay.Start;
        w.Write(s.Seed);
        w.Write(s.Random0);
        w.Write(s.Random1);
        w.Write(s.Clock.Time);
        w.Write(s.Clock.UnscaledTime);
        w.Write(s.Clock.FixedTime);
        w.Write(s.Clock.Accumulator);
        w.Write(s.Clock.FrameCount);
        w.Write(s.Clock.TimeScale);
        w.Write((int)s.Map);
        w.Write((int)s.Mode);
        w.Write((int)s.Species);
        w.Write(s.RecordedAt);
        w.Write(s.NameColorIndex);
        w.Write(s.MinimapSize);
        ReplaySettings g = s.Settings;
        w.Write(g.GameTime);
        w.Write(g.MoveSpeedMultiplier);
        w.Write(g.FakeLoadingTime);
        w.Write(g.AskForAdditionalTime);
        w.Write(g.RingEnabled);
        w.Write(g.ObjectSpawnTime);
        w.Write(g.RandomMapOnEachPlay);
        w.Write(g.CurrentAiID);
        w.Write(s.Preferences.Count);
        foreach ((string key, PreferenceValue value) in s.Preferences)
        {
            w.Write(key);
            // The kind goes before the value because ReadBody needs it to know how many bytes
            // follow.
            w.Write((byte)value.Kind);
            switch (value.Kind)
            {
                case PreferenceKind.Int: w.Write(value.Int); break;
                case PreferenceKind.Float: w.Write(value.Float); break;
                // BinaryWriter does not accept a null string, so a null value is stored as an
                // empty text and comes back as one.
                default: w.Write(value.String ?? string.Empty); break;
            }
        }

        WriteText(w, s.MapText);
        WriteText(w, s.Nicknames);
        w.Write(s.EnemyCountOverride);
        w.Write(s.PropCountOverride);

        ReplaySummary m = replay.Summary;
        w.Write((int)m.Outcome);
        w.Write(m.Score);
        w.Write(m.Level);
        w.Write(m.EatenEnemies);
        w.Write(m.EatenObjects);
        w.Write(m.Seconds);
        w.Write(m.EndFrame);
        w.Write(m.EatenBy);

        ReplayFrames f = replay.Frames;
        w.Write(f.Count);
        // Each quantity is written for all frames before the next begins, so that neighbouring
        // values are alike and their differences small.
        WriteColumn(w, f.Count, i => f.Delta(i));
        WriteColumn(w, f.Count, i => f.Stick(i).X);
        WriteColumn(w, f.Count, i => f.Stick(i).Y);
        for (int i = 0; i < f.Count; i++)
        {
            // The flags stay one plain byte each and come last; ReadBody relies on this to check
            // that the body has exactly the right length.
            w.Write((byte)f.Flags(i));
        }

        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// For a stick held at 0.5 (bits 3F000000) the first difference is taken from 0 and needs five
    /// bytes; each repeat gives 0 and needs one. Working on the bits rather than subtracting floats
    /// avoids rounding, so the values come back exactly.
    /// </summary>
    private static void WriteColumn(BinaryWriter w, int count, Func<int, float> value)
    {
        uint previous = 0;
        for (int i = 0; i < count; i++)
        {
            uint bits = BitConverter.SingleToUInt32Bits(value(i));
            w.Write7BitEncodedInt((int)(bits ^ previous));
            previous = bits;
        }
    }

    private static Replay ReadBody(byte[] body, string gameVersion)
    {
        using var stream = new MemoryStream(body, writable: false);
        using var r = new BinaryReader(stream, new UTF8Encoding(false, throwOnInvalidBytes: true));
        int seed = r.ReadInt32();
        ulong r0 = r.ReadUInt64(), r1 = r.ReadUInt64();
        // The combined bits are zero only when both words are, so a single zero word is accepted.
        if ((r0 | r1) == 0)
        {
            throw new FormatException("its random state is all zero");
        }

        // C# evaluates arguments from left to right, so their order here is the order of the bytes
        // in the file.
        var clock = new HostClock(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadInt32(), r.ReadSingle());
        // The finite tests are needed beside the sign test because NaN < 0 is false. A time scale
        // of 0 is accepted.
        if (!double.IsFinite(clock.Time) || !double.IsFinite(clock.UnscaledTime) || !double.IsFinite(clock.FixedTime)
            || !double.IsFinite(clock.Accumulator) || !float.IsFinite(clock.TimeScale) || clock.TimeScale < 0f || clock.FrameCount < 0)
        {
            throw new FormatException("its clock is impossible");
        }

        Map map = Defined<Map>(r.ReadInt32(), "map");
        GameMode mode = Defined<GameMode>(r.ReadInt32(), "mode");
        DinoType species = Defined<DinoType>(r.ReadInt32(), "species");
        long recordedAt = r.ReadInt64();
        int nameColor = r.ReadInt32();
        int minimap = r.ReadInt32();
        // The initialisers run in the order they are written, so moving one of these lines changes
        // which bytes it reads.
        var settings = new ReplaySettings
        {
            GameTime = Finite(r.ReadSingle()),
            MoveSpeedMultiplier = Finite(r.ReadSingle()),
            FakeLoadingTime = Finite(r.ReadSingle()),
            AskForAdditionalTime = r.ReadBoolean(),
            RingEnabled = r.ReadBoolean(),
            ObjectSpawnTime = Finite(r.ReadSingle()),
            RandomMapOnEachPlay = r.ReadBoolean(),
            CurrentAiID = r.ReadInt32(),
        };
        // The list below is sized by this count, so it is first held against the bytes left: 10
        // preferences with fewer than 60 bytes to go are refused.
        int prefCount = Count(r, MaxPreferences, 6, "preferences");
        var prefs = new List<KeyValuePair<string, PreferenceValue>>(prefCount);
        for (int i = 0; i < prefCount; i++)
        {
            string key = String(r);
            var kind = (PreferenceKind)r.ReadByte();
            // A cast from a byte to an enum accepts any number, so the last arm is what refuses
            // unknown kinds; without a known kind the value's length is unknown too.
            PreferenceValue value = kind switch
            {
                PreferenceKind.Int => PreferenceValue.FromInt(r.ReadInt32()),
                PreferenceKind.Float => PreferenceValue.FromFloat(r.ReadSingle()),
                PreferenceKind.String => PreferenceValue.FromString(String(r)),
                _ => throw new FormatException($"a preference of unknown kind {(int)kind}"),
            };
            prefs.Add(new KeyValuePair<string, PreferenceValue>(key, value));
        }

        string? mapText = Text(r);
        string? nicknames = Text(r);
        int enemyOverride = r.ReadInt32();
        int propOverride = r.ReadInt32();
        if (enemyOverride < -1 || propOverride < -1)
        {
            throw new FormatException("its map changes are impossible");
        }

        var summary = new ReplaySummary(
            Defined<GameEndType>(r.ReadInt32(), "outcome"),
            r.ReadInt32(),
            r.ReadInt32(),
            r.ReadInt32(),
            r.ReadInt32(),
            Finite(r.ReadSingle()),
            r.ReadInt32(),
            String(r));

        // The bytes left are the only upper limit here. 100 frames need at least 400 bytes, which
        // keeps the arrays below in proportion to the body.
        int frameCount = Count(r, int.MaxValue, 4, "frames");
        var frames = new ReplayFrames(Math.Max(1, frameCount));
        float[] delta = ReadColumn(r, frameCount);
        float[] x = ReadColumn(r, frameCount);
        float[] y = ReadColumn(r, frameCount);
        // After the three columns only the flags remain, one byte for each frame. Testing this
        // before the loop means no flag can be missing and nothing can trail behind the last one.
        if (stream.Length - stream.Position != frameCount)
        {
            throw new FormatException("its frames do not fill it exactly");
        }

        for (int i = 0; i < frameCount; i++)
        {
            var stick = new Vector2(x[i], y[i]);
            byte flags = r.ReadByte();
            // The stick may lie on the unit circle, and the small margin over 1 leaves room for
            // float rounding: (0.6, 0.8) passes, (0.8, 0.7) gives 1.13 and is refused. A frame
            // time of 0 is accepted, and only the two lowest flag bits may be set.
            if (!float.IsFinite(delta[i]) || delta[i] < 0f || !float.IsFinite(stick.X) || !float.IsFinite(stick.Y) || stick.LengthSquared() > 1.0001f || flags > 3)
            {
                throw new FormatException($"frame {i} holds impossible values");
            }

            frames.Add(delta[i], stick, (ReplayFrameFlags)flags);
        }

        // The end is an index into the frames, so 100 frames allow 0 to 99. With no frames at all,
        // only 0 passes.
        if (summary.EndFrame < 0 || summary.EndFrame >= Math.Max(1, frameCount))
        {
            throw new FormatException("its end lies outside its frames");
        }

        var replay = new Replay
        {
            GameVersion = gameVersion,
            Start = new ReplayStart
            {
                Seed = seed,
                Random0 = r0,
                Random1 = r1,
                Clock = clock,
                Map = map,
                Mode = mode,
                Species = species,
                RecordedAt = recordedAt,
                NameColorIndex = nameColor,
                MinimapSize = minimap,
                Settings = settings,
                Preferences = prefs,
                MapText = mapText,
                Nicknames = nicknames,
                EnemyCountOverride = enemyOverride,
                PropCountOverride = propOverride,
            },
            Frames = frames,
            Summary = summary,
        };
        // The tests above look at fields as they are read; ReplayRanges judges the finished
        // replay, and the problem it names reaches the player through the catch in Read.
        return ReplayRanges.Problem(replay) is { } problem ? throw new FormatException(problem) : replay;
    }

    /// <summary>
    /// Undoes WriteColumn, so it must start from the same previous value of 0. Each value builds on
    /// the one before, so one wrong difference would spoil the rest of the column.
    /// </summary>
    private static float[] ReadColumn(BinaryReader r, int count)
    {
        var values = new float[count];
        uint previous = 0;
        for (int i = 0; i < count; i++)
        {
            uint bits = (uint)r.Read7BitEncodedInt() ^ previous;
            values[i] = BitConverter.UInt32BitsToSingle(bits);
            previous = bits;
        }

        return values;
    }

    /// <summary>A count that the rest of the body can hold (each item takes at least <paramref name="minBytes"/>).</summary>
    private static int Count(BinaryReader r, int max, int minBytes, string what)
    {
        int n = r.ReadInt32();
        long left = r.BaseStream.Length - r.BaseStream.Position;
        // The product is taken as a long because an int could wrap: 2,000,000,000 items of 4 bytes
        // would come out negative and pass as fitting.
        if (n < 0 || n > max || (long)n * minBytes > left)
        {
            throw new FormatException($"it claims {n} {what}, more than it holds");
        }

        return n;
    }

    /// <summary>
    /// The leading flag keeps a null text apart from an empty one; Text reads it back the same way.
    /// </summary>
    private static void WriteText(BinaryWriter w, string? text)
    {
        w.Write(text is not null);
        if (text is not null)
        {
            w.Write(text);
        }
    }

    private static string? Text(BinaryReader r) => r.ReadBoolean() ? String(r) : null;

    private static string String(BinaryReader r)
    {
        // Looks at the length prefix and then steps back, because ReadString reads that prefix
        // itself. This way an absurd length is refused before any text is decoded. The remainder
        // includes the prefix, so a text only just too long gets past here and ends in
        // ReadString's EndOfStreamException, which Read also turns into a refusal.
        long at = r.BaseStream.Position;
        int length = r.Read7BitEncodedInt();
        r.BaseStream.Position = at;
        if (length < 0 || length > MaxStringBytes || length > r.BaseStream.Length - at)
        {
            throw new FormatException($"a text of {length} bytes, more than it holds");
        }

        return r.ReadString();
    }

    /// <summary>
    /// Enum.ToObject accepts any number, so IsDefined does the real test. Enums are stored by their
    /// number, which means renumbering a member changes what recorded files say.
    /// </summary>
    private static T Defined<T>(int value, string what)
        where T : struct, Enum
    {
        var e = (T)Enum.ToObject(typeof(T), value);
        if (!Enum.IsDefined(e))
        {
            throw new FormatException($"its {what} {value} is none the game knows");
        }

        return e;
    }

    /// <summary>
    /// Refuses NaN and the infinities but lets negative numbers through. It serves the summary's
    /// seconds as well as the settings.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : throw new FormatException("a setting is not a number");
}
