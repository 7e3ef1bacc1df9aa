/*
 * Turns a ReplayData into the bytes of a replay file and back. Write fills one buffer section by
 * section, then sets the length and appends the checksum. Reading first goes through Sections,
 * which checks the envelope and splits it by tag; ReadInfo then parses one section, while Read
 * passes them to Assemble, which unpacks the samples and checks their ranges. Nothing in a payload
 * names its fields, so each parser must read in exactly the order in which its writer wrote. Bytes
 * that fail a check end in a ReplayFormatException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zoomvale.Game.Replays;

/// <summary>
/// The replay file, our own binary format, little-endian throughout:
/// <code>
/// "ZVREPLAY"  u16 version  u16 0  u32 the file's length  u32 section count
/// sections:   4-byte tag, u32 length, payload   (INFO, KART, TEXT, DATA, RSLT when the race finished, TIME when its clock ran)
/// u32         CRC-32 of every byte before it
/// </code>
/// DATA holds the steps' samples column by column (<see cref="ReplayChannels"/>), each value a zigzag varint of its
/// difference from what the column's last values predict, then the sound cues, all of it Brotli-compressed. A
/// reader skips sections it does not know, so a later version can add some; a change to what a section holds is a
/// new version, which this one refuses by name.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// Sections accepts 1 up to this number, and a higher one gets its own message.
    /// </summary>
    public const ushort Version = 1;
    public const string FileEnding = ".zvr";
    public static ReadOnlySpan<byte> Magic => "ZVREPLAY"u8;

    /// <summary>No replay file is larger: a longer file is not read (a race of ten minutes takes about a megabyte).</summary>
    public const int MaxFileBytes = 16 << 20;
    /// <summary>The samples of the longest recording, unpacked, are well under this.</summary>
    public const int MaxRawBytes = 128 << 20;
    /// <summary>
    /// Reading enforces these limits and Write does not, so a recording must already keep within
    /// them to be readable again. Text length is checked in bytes, at four to a character: 8192 × 4
    /// = 32768.
    /// </summary>
    public const int MaxProps = 64, MaxTexts = 4096, MaxTextLength = 8192, MaxCues = 1 << 20;

    /// <summary>
    /// Each tag is its four letters as a little-endian number: 0x4F464E49 is stored as 49 4E 46 4F,
    /// "INFO".
    /// </summary>
    internal const uint Info = 0x4F464E49, Karts = 0x5452414B, Texts = 0x54584554, Data = 0x41544144, Results = 0x544C5352, Clock = 0x454D4954;

    /// <summary>Brotli's quality for the samples: a race packs in about 25 ms to some 270 KB (the best quality saves a tenth for fifty times the time).</summary>
    const int Quality = 4, Window = 22;

    // ---------------------------------------------------------------- writing

    /// <summary>The file's bytes for <paramref name="replay"/>.</summary>
    public static byte[] Write(ReplayData replay)
    {
        var file = new ByteWriter(256 * 1024);
        file.Bytes(Magic);
        file.U16(Version);
        file.U16(0);
        file.U32(0); // the length, once known
        // Must equal the number of Section calls below: the reader takes exactly this many and
        // refuses bytes left over.
        file.U32(4u + (replay.Results is null ? 0u : 1u) + (replay.Clock is null ? 0u : 1u));

        // ParseInfo reads these fields in the same order. The counts at the end are here because
        // the reader needs them to size the karts and samples of the other sections.
        Section(file, Info, w =>
        {
            var i = replay.Info;
            w.I32(i.Track);
            w.Text(i.TrackName);
            w.Text(i.TrackFile);
            w.Text(i.PlayerName);
            w.I32(i.EngineClass);
            // Ticks carry no time zone or kind; ParseInfo marks them as local time again.
            w.I64(i.When.Ticks);
            w.I32(i.Place);
            w.F32(i.RaceSeconds);
            w.U8(i.Offline ? (byte)1 : (byte)0);
            w.I32(replay.Steps);
            w.I32(replay.Karts.Length);
            w.I32(replay.PropCount);
            // Samples have no times of their own, so a reader with another step length has to
            // refuse the file.
            w.F32(ReplayData.StepSeconds);
        });
        Section(file, Karts, w =>
        {
            // No count is written: the number of karts stands in the info section.
            foreach (var k in replay.Karts)
            {
                w.U8(k.IsPlayer ? (byte)1 : (byte)0);
                w.Colour(k.Paint);
                w.I32(k.Driver);
                w.Colour(k.First);
                w.Colour(k.Second);
            }
        });
        Section(file, Texts, w =>
        {
            // The info section does not hold this count, so it goes in front of the texts.
            w.I32(replay.Texts.Length);
            foreach (string t in replay.Texts) w.Text(t);
        });
        Section(file, Data, w =>
        {
            var raw = RawData(replay);
            // The unpacked length lets the reader allocate exactly and check that the unpacking
            // filled it.
            w.I32(raw.Length);
            var packed = new byte[BrotliPackedBound(raw.Length)];
            // TryCompress returns false when the packed bytes do not fit the array given, hence
            // the roomy bound.
            if (!System.IO.Compression.BrotliEncoder.TryCompress(raw.Span, packed, out int written, Quality, Window))
                throw new InvalidOperationException("The replay's samples could not be packed.");
            // The packed bytes run to the section's end, so they need no length of their own.
            w.Bytes(packed.AsSpan(0, written));
        });
        if (replay.Results is { } r)
            Section(file, Results, w =>
            {
                w.F32(r.Time);
                w.I32(r.Place);
                w.I32(r.LineHeight);
                // One bit for each flag: a podium with a new best is 1 | 8 = 9.
                w.U8((byte)((r.Podium ? 1 : 0) | (r.TrackPassed ? 2 : 0) | (r.AtFrontier ? 4 : 0) | (r.NewBest ? 8 : 0)));
                w.I32(r.Coins.Length);
                foreach (int c in r.Coins) w.I32(c);
            });
        if (replay.Clock is { } clock)
            Section(file, Clock, w =>
            {
                w.F32(clock.Go);
                // A missing time is stored as −1, which ReadClock turns back into null.
                w.I32(clock.Player?.Hundredths ?? -1);
                w.I32(clock.Best?.Hundredths ?? -1);
                w.U8(clock.Record ? (byte)1 : (byte)0);
            });
        // The length field sits at offset 8 + 4 = 12. The added 4 is the checksum still to come,
        // and the field must be set before the checksum is taken, because the checksum covers it.
        file.SetU32(Magic.Length + 4, (uint)(file.Length + 4));
        // The checksum is computed before U32 makes room for it, so it covers everything but
        // itself.
        file.U32(Crc32.Of(file.Span));
        return file.Span.ToArray();
    }

    /// <summary>
    /// Leaves room for samples that do not shrink: 8000 bytes get 8000 + 1000 + 1024 = 10024.
    /// </summary>
    static int BrotliPackedBound(int length) => length + length / 8 + 1024;

    /// <summary>
    /// Builds the payload in a writer of its own, since its length has to stand before it.
    /// </summary>
    static void Section(ByteWriter file, uint tag, Action<ByteWriter> body)
    {
        var w = new ByteWriter(4096);
        body(w);
        file.U32(tag);
        file.U32((uint)w.Length);
        file.Bytes(w.Span);
    }

    /// <summary>The samples column by column, then the cues.</summary>
    static ByteWriter RawData(ReplayData r)
    {
        // Only a first guess at the size; the writer grows when it is too small.
        var w = new ByteWriter(r.Steps * 64 + 4096);
        int karts = r.Karts.Length;
        // Assemble walks the same loops in the same order. Swapping loops, or reordering the
        // channels, changes the meaning of the bytes and so needs a new version.
        for (int k = 0; k < karts; k++)
            foreach (var c in ReplayChannels.Kart) WriteColumn(w, r.KartSamples, k, karts, r.Steps, c);
        for (int p = 0; p < r.PropCount; p++)
            foreach (var c in ReplayChannels.Prop) WriteColumn(w, r.PropSamples, p, r.PropCount, r.Steps, c);
        foreach (var c in ReplayChannels.View) WriteColumn(w, r.ViewSamples, 0, 1, r.Steps, c);
        w.VarUInt((ulong)r.Cues.Length);
        foreach (var e in r.Cues)
        {
            w.F32(e.Time);
            w.U8(e.Cue);
            w.U8(e.Placed ? (byte)1 : (byte)0);
            // An unplaced cue ends here and takes 6 bytes; a placed one takes 18 with its three
            // coordinates.
            if (!e.Placed) continue;
            w.F32(e.At.X);
            w.F32(e.At.Y);
            w.F32(e.At.Z);
        }
        return w;
    }

    /// <summary>
    /// Writes one channel of one kart or object over all steps. With a stride of 3 and offset 1 it
    /// visits samples 1, 4, 7 and so on.
    /// </summary>
    static void WriteColumn<T>(ByteWriter w, T[] samples, int offset, int stride, int steps, Channel<T> c) where T : struct
    {
        long last = 0, before = 0;
        for (int i = 0; i < steps; i++)
        {
            long v = c.Get(in samples[offset + i * stride]);
            // With order 2, the values 100, 110, 120, 131 are predicted as 0, 100, 120, 130,
            // leaving 100, 10, 0, 1. Small differences make short varints, and long runs of alike
            // bytes pack well.
            w.VarUInt(ZigZag(v - Predict(c.Order, i, last, before)));
            before = last;
            last = v;
        }
    }

    /// <summary>
    /// Order 2 expects the last change to repeat; otherwise the last value is expected to stay. Two
    /// earlier values are needed for a change, so steps 0 and 1 use the last value alone, which is
    /// 0 at the start. Writer and reader must share this rule exactly, or every later value in the
    /// column drifts.
    /// </summary>
    static long Predict(int order, int step, long last, long before) => order == 2 && step >= 2 ? 2 * last - before : last;

    /// <summary>
    /// Folds the sign into the lowest bit so that small negative numbers stay short too: 0, −1, 1,
    /// −2 become 0, 1, 2, 3.
    /// </summary>
    static ulong ZigZag(long v) => (ulong)((v << 1) ^ (v >> 63));
    /// <summary>
    /// The inverse: 3 gives 1 ^ −1 = −2, and 2 gives 1 ^ 0 = 1.
    /// </summary>
    static long UnZigZag(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);

    // ---------------------------------------------------------------- reading

    /// <summary>
    /// The replay in <paramref name="bytes"/>.
    /// </summary>
    /// <exception cref="ReplayFormatException">The bytes are not a replay this game reads: its message says why, in words for the player.</exception>
    public static ReplayData Read(ReadOnlySpan<byte> bytes)
    {
        var sections = Sections(bytes);
        if (!sections.TryGetValue(Info, out var info) || !sections.TryGetValue(Karts, out var karts)
            || !sections.TryGetValue(Texts, out var texts) || !sections.TryGetValue(Data, out var data))
            throw new ReplayFormatException("it is damaged (a part of it is missing)");
        // The results and the clock are optional: an absent section arrives as null and stays null
        // in the replay.
        return Assemble(info, karts, texts, data, sections.GetValueOrDefault(Results), sections.GetValueOrDefault(Clock));
    }

    /// <summary>What a replay is of, without unpacking its samples (the track screen's best race).</summary>
    /// <exception cref="ReplayFormatException">As <see cref="Read"/>.</exception>
    public static ReplayInfo ReadInfo(ReadOnlySpan<byte> bytes)
    {
        // This still needs the whole file, because the checksum runs over all of it; only the
        // unpacking is spared.
        var sections = Sections(bytes);
        if (!sections.TryGetValue(Info, out var info)) throw new ReplayFormatException("it is damaged (a part of it is missing)");
        return ParseInfo(new ByteReader(info), out _, out _);
    }

    /// <summary>The file's sections by tag, once its name, version and checksum hold.</summary>
    static Dictionary<uint, byte[]> Sections(ReadOnlySpan<byte> bytes)
    {
        // The checks go from the outside in, so the player gets the most fitting message: another
        // kind of file is not called damaged, and a newer version is named before its length or
        // checksum is looked at.
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFormatException("it is not a Zoomvale replay");
        if (bytes.Length < Magic.Length + 4) throw ReplayFormatException.CutShort;
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[Magic.Length..]);
        if (version > Version)
            throw new ReplayFormatException($"it was made by a newer version of Zoomvale (replay format {version}; this game reads format {Version})");
        if (version == 0) throw ReplayFormatException.Damaged;
        // The smallest envelope is 24 bytes: 8 of name, 2 + 2 of version and zero, 4 of length, 4
        // of count and 4 of checksum.
        if (bytes.Length < Magic.Length + 16) throw ReplayFormatException.CutShort;
        uint declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(Magic.Length + 4)..]);
        if (bytes.Length < declared) throw ReplayFormatException.CutShort;
        if (bytes.Length > declared) throw new ReplayFormatException("it is damaged (it is longer than it says)");
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]);
        if (Crc32.Of(bytes[..^4]) != crc) throw new ReplayFormatException("it is damaged (its checksum does not match)");

        // Starts at the section count, offset 16, and leaves the checksum out, so that the
        // sections must end exactly where it begins.
        var r = new ByteReader(bytes[..^4].ToArray(), Magic.Length + 8);
        uint count = r.U32();
        if (count > 64) throw ReplayFormatException.Damaged;
        var sections = new Dictionary<uint, byte[]>();
        for (uint i = 0; i < count; i++)
        {
            uint tag = r.U32();
            // The length is checked against the bytes left before anything is copied.
            int length = r.Length(r.U32());
            // A tag may occur once. Unknown tags are kept here too, and the callers simply never
            // ask for them.
            if (!sections.TryAdd(tag, r.Take(length))) throw ReplayFormatException.Damaged;
        }
        if (!r.AtEnd) throw ReplayFormatException.Damaged;
        return sections;
    }

    /// <summary>
    /// Parses the info section for both Read and ReadInfo; the two counts go out separately, since
    /// ReplayInfo has no place for them.
    /// </summary>
    static ReplayInfo ParseInfo(ByteReader r, out int steps, out int propCount)
    {
        int track = r.I32();
        string trackName = r.Text();
        string trackFile = r.Text();
        string playerName = r.Text();
        int engine = r.I32();
        long ticks = r.I64();
        int place = r.I32();
        float raceSeconds = r.F32();
        bool offline = r.U8() != 0;
        steps = r.I32();
        int kartCount = r.I32();
        propCount = r.I32();
        float step = r.F32();
        // These limits protect what follows: ticks out of range would make the DateTime
        // constructor throw, and steps and props set the array sizes in Assemble. The step length
        // is compared exactly, which works because a float's bits survive the file unchanged.
        if (track is < 0 or > 1000 || engine is < 0 or > 100 || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks
            || place is < -1 or >= GameDirector.RacerCount || !float.IsFinite(raceSeconds)
            || steps is < 1 or > ReplayRecorder.MaxSteps || kartCount != GameDirector.RacerCount || propCount is < 0 or > MaxProps
            || step != ReplayData.StepSeconds || !r.AtEnd)
            throw ReplayFormatException.Damaged;
        return new ReplayInfo
        {
            Track = track, TrackName = trackName, TrackFile = trackFile, PlayerName = playerName, EngineClass = engine,
            When = new DateTime(ticks, DateTimeKind.Local), Place = place, RaceSeconds = raceSeconds, Offline = offline,
        };
    }

    /// <summary>
    /// Parses the payloads in an order that matters: info first for the counts, and the texts
    /// before the samples, whose text indexes are checked against them.
    /// </summary>
    static ReplayData Assemble(byte[] infoBytes, byte[] kartBytes, byte[] textBytes, byte[] dataBytes, byte[]? resultBytes, byte[]? clockBytes)
    {
        var info = ParseInfo(new ByteReader(infoBytes), out int steps, out int propCount);
        int kartCount = GameDirector.RacerCount;

        var r = new ByteReader(kartBytes);
        var looks = new KartLook[kartCount];
        for (int k = 0; k < kartCount; k++)
        {
            bool isPlayer = r.U8() != 0;
            var paint = r.Colour();
            int driver = r.I32();
            if (driver is < KartLook.NoDriver or > 1000) throw ReplayFormatException.Damaged;
            // Arguments are evaluated from left to right, so the first colour is read before the
            // second, as written.
            looks[k] = new KartLook(isPlayer, paint, driver, r.Colour(), r.Colour());
        }
        if (!r.AtEnd) throw ReplayFormatException.Damaged;

        r = new ByteReader(textBytes);
        int textCount = r.I32();
        // At least one text is required, because index 0 has to exist as the empty one.
        if (textCount is < 1 or > MaxTexts) throw ReplayFormatException.Damaged;
        var texts = new string[textCount];
        for (int i = 0; i < textCount; i++) texts[i] = r.Text();
        if (!r.AtEnd) throw ReplayFormatException.Damaged;

        r = new ByteReader(dataBytes);
        int rawLength = r.I32();
        // Checked before the allocation, so a damaged length cannot ask for a huge array.
        if (rawLength is < 0 or > MaxRawBytes) throw ReplayFormatException.Damaged;
        var raw = new byte[rawLength];
        // Unpacking fails when the samples need more room than declared; the length comparison
        // catches those that need less.
        if (!System.IO.Compression.BrotliDecoder.TryDecompress(r.Rest(), raw, out int unpacked) || unpacked != rawLength)
            throw new ReplayFormatException("it is damaged (its samples do not unpack)");

        var d = new ByteReader(raw);
        var kartSamples = new KartSample[steps * kartCount];
        // Karts, props, view and cues, in RawData's order.
        for (int k = 0; k < kartCount; k++)
            foreach (var c in ReplayChannels.Kart) ReadColumn(d, kartSamples, k, kartCount, steps, c);
        var propSamples = new PropSample[steps * propCount];
        for (int p = 0; p < propCount; p++)
            foreach (var c in ReplayChannels.Prop) ReadColumn(d, propSamples, p, propCount, steps, c);
        var viewSamples = new ViewSample[steps];
        foreach (var c in ReplayChannels.View) ReadColumn(d, viewSamples, 0, 1, steps, c);
        var cues = ReadCues(d, steps);
        if (!d.AtEnd) throw ReplayFormatException.Damaged;

        // A channel's own range knows nothing of this file's texts, so the indexes are compared
        // with the count here, once all columns are in.
        foreach (ref readonly var s in kartSamples.AsSpan())
            if (s.Name >= textCount) throw ReplayFormatException.Damaged;
        foreach (ref readonly var s in viewSamples.AsSpan())
            if (s.CountText >= textCount || s.PopupText >= textCount || s.ResultsText >= textCount) throw ReplayFormatException.Damaged;

        return new ReplayData
        {
            Info = info, Karts = looks, Texts = texts, Steps = steps, KartSamples = kartSamples, PropCount = propCount,
            PropSamples = propSamples, ViewSamples = viewSamples, Cues = cues,
            Results = resultBytes is null ? null : ReadResults(new ByteReader(resultBytes), steps),
            Clock = clockBytes is null ? null : ReadClock(new ByteReader(clockBytes), steps),
        };
    }

    /// <summary>
    /// Mirrors WriteColumn: the differences 100, 10, 0, 1 of an order 2 column add up to 100, 110,
    /// 120, 131 again. Each value must lie in its channel's range before it is narrowed to an int
    /// and stored.
    /// </summary>
    static void ReadColumn<T>(ByteReader r, T[] samples, int offset, int stride, int steps, Channel<T> c) where T : struct
    {
        long last = 0, before = 0;
        for (int i = 0; i < steps; i++)
        {
            long v = Predict(c.Order, i, last, before) + UnZigZag(r.VarUInt());
            if (v < c.Min || v > c.Max) throw ReplayFormatException.Damaged;
            c.Set(ref samples[offset + i * stride], (int)v);
            before = last;
            last = v;
        }
    }

    static CueEvent[] ReadCues(ByteReader r, int steps)
    {
        ulong count = r.VarUInt();
        if (count > MaxCues) throw ReplayFormatException.Damaged;
        var cues = new CueEvent[count];
        // Cues may lie up to a second past the recording's steps.
        float end = steps * ReplayData.StepSeconds + 1;
        int cueKinds = Sound.CueTable.Count;
        for (int i = 0; i < cues.Length; i++)
        {
            ref var e = ref cues[i];
            e.Time = r.F32();
            e.Cue = r.U8();
            e.Placed = r.U8() switch { 0 => false, 1 => true, _ => throw ReplayFormatException.Damaged };
            if (e.Placed) e.At = new System.Numerics.Vector3(r.F32(), r.F32(), r.F32());
            // The time test is a negated "within range" so that NaN, which fails every comparison,
            // is refused too. An infinite or NaN coordinate makes the sum non-finite; an unplaced
            // cue keeps zeros and passes.
            if (!(e.Time >= 0 && e.Time <= end) || e.Cue >= cueKinds || !float.IsFinite(e.At.X + e.At.Y + e.At.Z))
                throw ReplayFormatException.Damaged;
        }
        return cues;
    }

    static ReplayResults ReadResults(ByteReader r, int steps)
    {
        float time = r.F32();
        int place = r.I32(), lineHeight = r.I32();
        byte flags = r.U8();
        int count = r.I32();
        // Only four flag bits are in use, so anything above 15 is damage, and there must be one
        // coin count for each racer.
        if (!(time >= 0 && time <= steps * ReplayData.StepSeconds) || place is < 0 or >= GameDirector.RacerCount
            || lineHeight is < 0 or > 1000 || count != GameDirector.RacerCount || flags > 15)
            throw ReplayFormatException.Damaged;
        var coins = new int[count];
        for (int i = 0; i < count; i++) coins[i] = r.I32();
        if (!r.AtEnd) throw ReplayFormatException.Damaged;
        return new ReplayResults(time, place, lineHeight, (flags & 1) != 0, (flags & 2) != 0, (flags & 4) != 0, (flags & 8) != 0, coins);
    }

    static ReplayClock ReadClock(ByteReader r, int steps)
    {
        float go = r.F32();
        int player = r.I32(), best = r.I32();
        byte record = r.U8();
        // "GO!" may lie before the recording's first step, by less than a minute, so a negative
        // moment is valid.
        if (!(go > -60 && go <= steps * ReplayData.StepSeconds) || !Time(player) || !Time(best) || record > 1 || !r.AtEnd)
            throw ReplayFormatException.Damaged;
        return new ReplayClock(go, player < 0 ? null : new RaceTime(player), best < 0 ? null : new RaceTime(best), record == 1);
        // −1 passes because it stands for no time.
        static bool Time(int hundredths) => hundredths is >= -1 and <= RaceTime.MaxHundredths;
    }

    // ---------------------------------------------------------------- bytes

    sealed class ByteWriter(int capacity)
    {
        /// <summary>
        /// Only the first Length bytes are content; the rest is spare room.
        /// </summary>
        byte[] buffer = new byte[capacity];
        public int Length { get; private set; }
        public ReadOnlySpan<byte> Span => buffer.AsSpan(0, Length);

        /// <summary>
        /// Claims the next n bytes, at least doubling a full buffer so that many small writes stay
        /// cheap. Fill the returned span before claiming more: growth moves the content to a new
        /// array and leaves older spans on the old one.
        /// </summary>
        Span<byte> Room(int n)
        {
            if (Length + n > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + n));
            var room = buffer.AsSpan(Length, n);
            Length += n;
            return room;
        }

        public void Bytes(ReadOnlySpan<byte> b) => b.CopyTo(Room(b.Length));
        /// <summary>
        /// Overwrites four bytes already written and leaves Length alone.
        /// </summary>
        public void SetU32(int at, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(at, 4), v);
        public void U8(byte v) => Room(1)[0] = v;
        public void U16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Room(2), v);
        public void U32(uint v) => BinaryPrimitives.WriteUInt32LittleEndian(Room(4), v);
        public void I32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), v);
        public void I64(long v) => BinaryPrimitives.WriteInt64LittleEndian(Room(8), v);
        public void F32(float v) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), v);

        /// <summary>
        /// Seven bits to a byte, lowest first, with the top bit set while more follow: 300 becomes
        /// AC 02. Values below 128 take one byte.
        /// </summary>
        public void VarUInt(ulong v)
        {
            while (v >= 0x80)
            {
                U8((byte)(v | 0x80));
                v >>= 7;
            }
            U8((byte)v);
        }

        public void Text(string s)
        {
            // The length in front counts UTF-8 bytes, not characters.
            var bytes = Encoding.UTF8.GetBytes(s);
            VarUInt((ulong)bytes.Length);
            Bytes(bytes);
        }

        public void Colour(Platform.Color c)
        {
            F32(c.R);
            F32(c.G);
            F32(c.B);
        }
    }

    /// <summary>Reads within its bytes only: anything past their end is a file cut short.</summary>
    sealed class ByteReader(byte[] bytes, int start = 0)
    {
        int at = start;
        public bool AtEnd => at == bytes.Length;

        /// <summary>
        /// All reads pass through here, which keeps them inside the array: the test subtracts
        /// rather than adds, so a large n cannot overflow.
        /// </summary>
        ReadOnlySpan<byte> Next(int n)
        {
            if (n < 0 || n > bytes.Length - at) throw ReplayFormatException.CutShort;
            var span = bytes.AsSpan(at, n);
            at += n;
            return span;
        }

        /// <summary>
        /// Tests the unsigned value before the cast, as one above int.MaxValue would turn negative.
        /// </summary>
        public int Length(uint n) => n <= int.MaxValue && n <= bytes.Length - at ? (int)n : throw ReplayFormatException.CutShort;
        public byte[] Take(int n) => Next(n).ToArray();
        public ReadOnlySpan<byte> Rest() => Next(bytes.Length - at);
        public byte U8() => Next(1)[0];
        public uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Next(4));
        public int I32() => BinaryPrimitives.ReadInt32LittleEndian(Next(4));
        public long I64() => BinaryPrimitives.ReadInt64LittleEndian(Next(8));
        public float F32() => BinaryPrimitives.ReadSingleLittleEndian(Next(4));

        public ulong VarUInt()
        {
            ulong v = 0;
            // Ten bytes, with shifts 0 to 63, are enough for 64 bits; if the tenth still announces
            // another, the number is refused.
            for (int shift = 0; shift < 64; shift += 7)
            {
                byte b = U8();
                v |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80) return v;
            }
            throw ReplayFormatException.Damaged;
        }

        public string Text()
        {
            ulong n = VarUInt();
            // Must come before the cast to int below.
            if (n > MaxTextLength * 4) throw ReplayFormatException.Damaged;
            // Strict decoding refuses malformed UTF-8, where the default would quietly put in
            // replacement characters.
            try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Next((int)n)); }
            catch (DecoderFallbackException) { throw ReplayFormatException.Damaged; }
        }

        public Platform.Color Colour()
        {
            float r = F32(), g = F32(), b = F32();
            // Clamping would let NaN through, so non-finite channels are refused first.
            if (!float.IsFinite(r + g + b)) throw ReplayFormatException.Damaged;
            return new Platform.Color(Math.Clamp(r, 0, 1), Math.Clamp(g, 0, 1), Math.Clamp(b, 0, 1));
        }
    }
}

/// <summary>A file that is not a replay this game can play; the message finishes "The replay cannot be played: ...".</summary>
public sealed class ReplayFormatException(string reason) : Exception(reason)
{
    /// <summary>
    /// A new exception for each use, so that each one carries its own stack trace.
    /// </summary>
    public static ReplayFormatException CutShort => new("it is cut short");
    public static ReplayFormatException Damaged => new("it is damaged");
}

/// <summary>The CRC-32 of zlib and PNG (polynomial 0xEDB88320), which the replay file ends with.</summary>
public static class Crc32
{
    static readonly uint[] table = Table();

    static uint[] Table()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs one byte value through the eight bit steps in advance, so that Of needs a
            // single lookup for each byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// Starts from all ones and inverts the result, as the standard asks; empty input therefore
    /// gives 0.
    /// </summary>
    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }
}
