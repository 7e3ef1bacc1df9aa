/*
 * Renders the game's effects and music and checks the samples themselves: length, peak, clipping,
 * audibility and clean loop points. Effects go from their designs through Synth, and tunes are
 * parsed and then played by TuneRenderer on a shared set of instruments. The theories take their
 * cases from the game's own lists, so a new effect or piece is tested as soon as it is listed. The
 * last tests tie the start-up bank and the cue table to those same lists.
 */
using Zoomvale.Game.Sound;
using Zoomvale.Platform.Audio;
using Zoomvale.Platform.Audio.Music;
using Zoomvale.Platform.Audio.Synthesis;

namespace Zoomvale.Tests.Audio;

/// <summary>Every sound the game makes, rendered as at start-up.</summary>
public class SoundRenderingTests
{
    public static TheoryData<string> Effects()
    {
        var data = new TheoryData<string>();
        foreach (var d in EffectDesigns.All) data.Add(d.Name);
        return data;
    }

    public static TheoryData<string> Pieces()
    {
        var data = new TheoryData<string>();
        foreach (var (_, file) in MusicPieces.All) data.Add(file);
        return data;
    }

    /// <summary>
    /// Built on first use and then shared by all the piece cases, so the instruments are made only
    /// once.
    /// </summary>
    static readonly Lazy<IReadOnlyDictionary<string, Instrument>> band = new(Instruments.Build);

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectFillsItsLengthAtItsPeakNeverBeyondFullScale(string name)
    {
        // Single also fails if two designs share a name, which would make a lookup by name
        // ambiguous.
        var design = EffectDesigns.All.Single(d => d.Name == name);
        var samples = Synth.Render(design);
        Assert.Equal(design.Frames, samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.Equal(design.Peak, Synth.PeakOf(samples), 3);
        // Not a click in silence: a tenth of the sound, at least, is audible.
        int audible = samples.Count(s => MathF.Abs(s) > 0.01f);
        Assert.True(audible > samples.Length / 10, $"{name}: only {audible} of {samples.Length} samples are audible");
        if (design.Loop)
        {
            // The seam: the step from the last sample to the first is no bigger than the loop's usual steps.
            float seam = MathF.Abs(samples[0] - samples[^1]);
            float largest = 0;
            // The largest step between neighbours is the yardstick for the seam, because playback
            // goes from the last sample straight to the first. A bright sound with large steps may
            // therefore have a larger seam than a smooth one.
            for (int i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
            Assert.True(seam <= largest, $"{name}: the loop jumps by {seam} at its seam (largest step {largest})");
        }
        else Assert.Equal(0f, samples[^1]); // ends at rest: no click when the voice ends
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void APieceRendersToItsBarsInStereoLoopingOnTheBeat(string file)
    {
        var tune = MusicPieces.Parse(file);
        var clip = TuneRenderer.Render(tune, band.Value);
        Assert.Equal(2, clip.Channels);
        // The length of the written bars alone. A loop must match it exactly to stay on the beat,
        // while a piece that ends has its tail added on top.
        int loopFrames = AudioFormat.FramesIn(tune.Seconds);
        if (tune.Loops)
        {
            Assert.True(tune.Seconds >= 60 || file == "showcase.tune", $"{file} lasts only {tune.Seconds:0.0} s");
            Assert.Equal(loopFrames, clip.Frames);
            Assert.True(clip.Loops);
        }
        else Assert.Equal(loopFrames + AudioFormat.FramesIn(tune.TailSeconds), clip.Frames);
        // Samples at either limit are taken as a sign of clipping, so even the loudest moment must
        // stay short of them.
        Assert.DoesNotContain(clip.Samples, s => s is short.MaxValue or short.MinValue or -short.MaxValue);
        // Music, not silence: every second of its bars has sound (a jingle's ring-out may fade to nothing).
        for (int second = 0; second + 1 <= tune.Seconds; second++)
        {
            // Only whole seconds are measured: a tune of 7.5 s is checked for seconds 0 to 6. Each
            // block is 88,200 values, as the two channels are interleaved.
            var block = clip.Samples.AsSpan(second * AudioFormat.SampleRate * 2, AudioFormat.SampleRate * 2);
            double rms = Math.Sqrt(block.ToArray().Average(s => (double)s * s)) / 32768;
            Assert.True(rms > 0.01, $"{file}: second {second} is almost silent ({rms:0.0000})");
        }
    }

    [Fact]
    public void TheStartUpRenderingSideBySideGivesTheSameEffectsAsOneByOne()
    {
        var clips = SoundBank.RenderEffects();
        for (int i = 0; i < clips.Length; i++)
        {
            var design = EffectDesigns.All[i];
            // Compared sample for sample, so rendering must not depend on timing or shared state,
            // and the bank must keep the order of EffectDesigns.All.
            Assert.Equal(AudioFormat.ToPcm(Synth.Render(design)), clips[i].Samples);
            Assert.Equal(design.Loop, clips[i].Loops);
        }
    }

    [Fact]
    public void TheMenuAndRacePiecesAreAMinuteOrMore()
    {
        Assert.True(MusicPieces.Parse("menu.tune").Seconds >= 60);
        Assert.True(MusicPieces.Parse("race.tune").Seconds >= 60);
    }

    [Fact]
    public void EveryCueNamesARenderedSound()
    {
        // A cue may name an effect or a piece of music, so both lists go into one set.
        var names = EffectDesigns.All.Select(d => d.Name).Concat(MusicPieces.All.Select(p => p.Name)).ToHashSet();
        foreach (var cue in Enum.GetValues<Cue>())
            Assert.Contains(CueTable.Of(cue).Sound, names);
        Assert.Equal(Enum.GetValues<Cue>().Length, CueTable.Count);
    }
}
