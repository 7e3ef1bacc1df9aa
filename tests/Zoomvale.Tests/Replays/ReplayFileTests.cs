/*
 * Checks that ReplayFormat gives back what it wrote and refuses bad bytes with a
 * ReplayFormatException that names the reason. Fixture builds a repeatable recording, which other
 * replay tests use too, and AssertSame compares two recordings part by part. The damage tests
 * start from one good file and alter copies of it, through Refusal where a refusal is certain and
 * through WithChecksum where the damage must get past the checksum. The last test follows the same
 * reasons out through ReplayStore.Load, which returns them as a Problem text.
 */
using System.Buffers.Binary;
using System.Numerics;
using Zoomvale.Game.Replays;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Replays;

/// <summary>The replay file: what it keeps, and what it makes of files that are not whole replays.</summary>
public class ReplayFileTests
{
    /// <summary>A small recording of every kind of value: karts that move and turn, a race object, texts, cues and a table.</summary>
    internal static ReplayData Fixture(int steps = 60, int track = 2, int place = 3, float raceSeconds = 80, DateTime? when = null, bool results = true)
    {
        // The fixed seed makes each call with the same arguments build the same recording, so the
        // files under test do not vary between runs.
        var random = new Random(7);
        // Samples lie step by step, twelve karts to a step: kart k at step s is at s * 12 + k, so
        // kart 3 of step 2 is at 27.
        var karts = new KartSample[steps * 12];
        for (int s = 0; s < steps; s++)
            for (int k = 0; k < 12; k++)
            {
                var q = Quaternion.CreateFromYawPitchRoll(s * 0.05f + k, 0.1f, -0.05f);
                // The casts wrap when a value outgrows its field. At the default 60 steps the
                // largest Speed is 59 * 300 = 17700, well inside a ushort, while s * 300 would
                // wrap from step 219 on. In Flags, % binds before <<, so s % 7 << 2 runs from 0 to
                // 24 and leaves the lowest two bits alone. Name runs from 1 to 3, within the five
                // Texts below.
                karts[s * 12 + k] = new KartSample
                {
                    Pose = SamplePose.Of(new Vector3(k * 3 + s * 0.4f, MathF.Sin(s * 0.1f), -k - s * 0.2f), q), Fraction = (ushort)(s * 100 + k), Scale = 10000, Flags = KartFlags.Active | (KartFlags)(s % 7 << 2),
                    Name = (ushort)(1 + k % 3), FigureState = 2, FigureTime = (ushort)(s * 2), FinishPose = 0, Lean = (sbyte)random.Next(-127, 128),
                    Speed = (ushort)(s * 300), Throttle = (byte)random.Next(256), Place = (byte)((k + s / 20) % 12), HitTime = (byte)(s % 30),
                };
            }
        // Two props to a step, matching PropCount below; the two must change together.
        var props = new PropSample[steps * 2];
        for (int i = 0; i < props.Length; i++) props[i] = new PropSample { Pose = SamplePose.Of(new Vector3(i * 0.1f, 0, 0), Quaternion.Identity), Flags = PropFlags.Active };
        var views = new ViewSample[steps];
        // The constant is larger than int.MaxValue, so the cast needs unchecked to compile and
        // gives a negative number, which puts a set sign bit through the file.
        for (int s = 0; s < steps; s++) views[s] = new ViewSample { Pose = SamplePose.Of(new Vector3(s * 0.05f, 2, 0), Quaternion.Identity), Phase = 3, CountState = unchecked((int)0x9E3779B9), CountText = 4, PopupTime = (ushort)s };
        // The texts include an empty one, one outside ASCII and one with markup, to try lengths
        // and encoding. With results false, both Results and Clock are null, so the file must also
        // keep their absence.
        return new ReplayData
        {
            Info = new ReplayInfo
            {
                Track = track, TrackName = "Frosty Pass", TrackFile = "02-frosty-pass", PlayerName = "Ada", EngineClass = 1,
                When = when ?? new DateTime(2026, 12, 24, 18, 30, 5, 120, DateTimeKind.Local), Place = place, RaceSeconds = raceSeconds, Offline = true,
            },
            Karts = Enumerable.Range(0, 12).Select(k => new KartLook(k == 5, new Color(k / 12f, 0.5f, 0.25f), k % 20, Color.White, new Color(0.1f, 0.2f, 0.3f))).ToArray(),
            Texts = new[] { "", "Computer 1", "小明", "Player", "<size=244>GO!" },
            Steps = steps, KartSamples = karts, PropCount = 2, PropSamples = props, ViewSamples = views,
            Cues = new[] { new CueEvent { Time = 0.5f, Cue = 12 }, new CueEvent { Time = 0.9f, Cue = 0, Placed = true, At = new Vector3(1, 2, 3) } },
            Results = results ? new ReplayResults(1f, place, 92, true, false, true, false, Enumerable.Range(0, 12).Select(i => 200 - i * 10).ToArray()) : null,
            Clock = results ? new ReplayClock(0.3f, new Game.RaceTime(8012), null, true) : null,
        };
    }

    /// <summary>
    /// Arrays are compared element by element. Results is taken apart, with Coins and Time compared
    /// on their own, because a coins array read from a file is a different object from the one
    /// written.
    /// </summary>
    internal static void AssertSame(ReplayData a, ReplayData b)
    {
        Assert.Equal(a.Info, b.Info);
        Assert.Equal(a.Karts, b.Karts);
        Assert.Equal(a.Texts, b.Texts);
        Assert.Equal(a.KartSamples, b.KartSamples);
        Assert.Equal(a.PropSamples, b.PropSamples);
        Assert.Equal(a.ViewSamples, b.ViewSamples);
        Assert.Equal(a.Cues, b.Cues);
        // Must come before the Coins line, which relies on b having results whenever a has them.
        Assert.Equal(a.Results is null, b.Results is null);
        if (a.Results != null) Assert.Equal(a.Results.Coins, b.Results!.Coins);
        Assert.Equal(a.Results?.Time, b.Results?.Time);
        Assert.Equal(a.Clock, b.Clock);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReplayComesBackWholeFromItsFile(bool results)
    {
        var replay = Fixture(results: results);
        var bytes = ReplayFormat.Write(replay);
        AssertSame(replay, ReplayFormat.Read(bytes));
        // ReadInfo has to agree with the full read on the same bytes.
        Assert.Equal(replay.Info, ReplayFormat.ReadInfo(bytes));
    }

    static string Refusal(byte[] bytes)
    {
        // Assert.Throws accepts exactly this type, so another exception, or none, fails the test.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFormat.Read(bytes));
        return e.Message;
    }

    static byte[] WithChecksum(byte[] bytes)
    {
        // Overwrites the last four bytes in place with the CRC-32 of all the bytes before them,
        // little-endian, and returns the same array. It needs at least four bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.Of(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }

    [Fact]
    public void ForeignNewerCutAndDamagedFilesAreRefusedWithTheirReason()
    {
        var good = ReplayFormat.Write(Fixture());
        Assert.Equal("it is not a Zoomvale replay", Refusal(System.Text.Encoding.UTF8.GetBytes("{\"profile\": true}")));
        Assert.Equal("it is not a Zoomvale replay", Refusal(Array.Empty<byte>()));
        var newer = (byte[])good.Clone();
        // The version is the 16-bit number at offset 8. The checksum is left stale on purpose of
        // the case: the version message must win over the checksum one.
        BinaryPrimitives.WriteUInt16LittleEndian(newer.AsSpan(8), ReplayFormat.Version + 1);
        Assert.Contains("newer version of Zoomvale", Refusal(newer));
        Assert.Equal("it is cut short", Refusal(good[..12]));
        // The checksum cannot match here either, so the length has to be judged first for this
        // message to appear.
        Assert.Equal("it is cut short", Refusal(good[..^100]));
        Assert.Contains("longer than it says", Refusal([.. good, 0]));
        var flipped = (byte[])good.Clone();
        // Flips one bit and keeps the length, which leaves the checksum as the only stated reason;
        // a CRC-32 catches any single-bit change.
        flipped[good.Length / 2] ^= 0x10;
        Assert.Contains("checksum", Refusal(flipped));
    }

    /// <summary>
    /// Every cut and every flipped byte is refused by its name: a cut is what the length is for, a flip what the checksum is for, and a
    /// file damaged behind a checksum made to match (written so by a faulty program) is refused by the reader's
    /// own checks, or reads as some replay: never anything else thrown.
    /// </summary>
    [Fact]
    public void NoDamageMakesTheReaderThrowAnythingElse()
    {
        var good = ReplayFormat.Write(Fixture());
        // The stride grows with the length: every cut up to 64 bytes is tried, then every second
        // one, and near 6400 about every hundredth, which keeps the loop short.
        for (int length = 0; length < good.Length; length += 1 + length / 64) Refusal(good[..length]);
        var random = new Random(11);
        for (int i = 0; i < good.Length; i++)
        {
            var bad = (byte[])good.Clone();
            // The mask has exactly one bit set, so the byte is certain to change.
            bad[i] ^= (byte)(1 << random.Next(8));
            Refusal(bad);
        }
        for (int trial = 0; trial < 3000; trial++)
        {
            var bad = (byte[])good.Clone();
            int flips = 1 + random.Next(4);
            // Offsets run from 12 to Length - 5, sparing the first 12 bytes and the checksum at
            // the end. A random byte may equal the old one, so a trial can leave the file whole,
            // and reading without an exception is allowed.
            for (int f = 0; f < flips; f++) bad[12 + random.Next(bad.Length - 16)] = (byte)random.Next(256);
            try { ReplayFormat.Read(WithChecksum(bad)); }
            catch (ReplayFormatException) { }
        }
    }

    [Fact]
    public void TheStoreSaysWhyAFileCannotBePlayed()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Assert.Equal("The replay cannot be played: there is no such file.", ReplayStore.Load(Path.Combine(folder, "none.zvr")).Problem);
            File.WriteAllText(Path.Combine(folder, "notes.zvr"), "hello");
            Assert.Equal("The replay cannot be played: it is not a Zoomvale replay.", ReplayStore.Load(Path.Combine(folder, "notes.zvr")).Problem);
            // A folder in place of a file must also give a Problem rather than an exception; its
            // wording is left open.
            Assert.NotNull(ReplayStore.Load(folder).Problem);
            File.WriteAllBytes(Path.Combine(folder, "good.zvr"), ReplayFormat.Write(Fixture()));
            Assert.Null(ReplayStore.Load(Path.Combine(folder, "good.zvr")).Problem);
        }
        finally { Directory.Delete(folder, true); }
    }
}
