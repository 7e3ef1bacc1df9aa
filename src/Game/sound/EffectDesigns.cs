/*
 * Builds the synth recipes for the game's effects once, when the class is first used, and
 * publishes them through All. Each recipe joins a key from SoundNames, a length in seconds and an
 * array of layers that sound together. Layer fills in the common fields, and a with expression
 * adds filter, vibrato, tremolo, gate or FM settings on a copy. Playback code asks for an effect
 * by the same key, as EngineSounds does when it loops Engine and Screech. A new effect therefore
 * needs a constant, a method that returns its design and an entry in All.
 */
using Zoomvale.Platform.Audio;
using Zoomvale.Platform.Audio.Synthesis;

namespace Zoomvale.Game.Sound;

/// <summary>
/// The game's effects, designed as synth layers and rendered at start-up: toy-like and bright, short and punchy.
/// Every effect comes out at the same peak; the cue table sets how loud each one plays.
/// </summary>
public static class EffectDesigns
{
    // Note frequencies the designs use.
    const float G5 = 783.99f, A5 = 880f, B5 = 987.77f, C6 = 1046.5f, E6 = 1318.51f, G6 = 1567.98f, A6 = 1760f, B6 = 1975.53f, C7 = 2093f;

    /// <summary>The engine's firing rate at pitch 1: 400 samples a cycle, so the loop holds whole cycles.</summary>
    public const float EngineHz = AudioFormat.SampleRate / 400f;

    /// <summary>
    /// Frequency takes a Sweep, but a plain number converts to one, so fixed pitches can be written
    /// directly; plain Noise layers pass 0. Gain, Delay and Length are assigned on each call, so
    /// leaving them out gives 1, 0 and 0 whatever defaults SynthLayer has. Fields not listed here
    /// keep the SynthLayer defaults unless the caller adds them using with.
    /// </summary>
    static SynthLayer Layer(Waveform wave, Sweep frequency, Envelope envelope, float gain = 1, float delay = 0, float length = 0) =>
        new() { Wave = wave, Frequency = frequency, Envelope = envelope, Gain = gain, Delay = delay, Length = length };

    /// <summary>
    /// Only shortens the tables below. Each struck layer here keeps its delay plus this time within
    /// its design's length, so keep that sum in view when changing either: the second chime of
    /// FoodPickup starts at 0.19 and rings 0.3, which makes 0.49 of 0.5 seconds.
    /// </summary>
    static Envelope Struck(float seconds) => Envelope.Struck(seconds);

    /// <summary>Every effect the game plays, by its sound name.</summary>
    public static IReadOnlyList<SoundDesign> All { get; } = new[]
    {
        Engine(), Screech(), Boost(), JumpTakeOff(), Landing(), BigAirLanding(), WallHit(), KartHit(), ObstacleHit(),
        Grow(), Shrink(), FoodPickup(), Coin(), Tick(), CountdownBeep(), CountdownGo(), Finish(), Button(), Dialog(),
        UnlockFanfare(),
    };

    /// <summary>A little two-stroke: a narrow pulse at the firing rate, a sub-octave putter, and a rasp of crunchy noise.</summary>
    static SoundDesign Engine() => new(SoundNames.Engine, 22400f / AudioFormat.SampleRate, new[]
    {
        Layer(Waveform.Pulse, EngineHz, Envelope.Held, 0.55f) with
        {
            Duty = 0.18f, Filter = FilterKind.LowPass, Cutoff = 1400f, Resonance = 1.1f,
            TremoloRate = EngineHz / 4, TremoloDepth = 0.35f,
        },
        Layer(Waveform.Saw, EngineHz / 2, Envelope.Held, 0.45f) with { Filter = FilterKind.LowPass, Cutoff = 380f },
        Layer(Waveform.Triangle, EngineHz * 2, Envelope.Held, 0.12f),
        Layer(Waveform.SteppedNoise, AudioFormat.SampleRate / 25f, Envelope.Held, 0.1f) with
        {
            Filter = FilterKind.BandPass, Cutoff = 2200f, Resonance = 1.5f, TremoloRate = EngineHz, TremoloDepth = 0.8f,
        },
    }) { Loop = true, LoopCrossfade = 0.04f };

    /// <summary>Tyres sliding: two wavering squeals over hissing noise.</summary>
    static SoundDesign Screech() => new(SoundNames.Screech, 0.5f, new[]
    {
        Layer(Waveform.Sine, 1650f, Envelope.Held, 0.5f) with { VibratoRate = 11, VibratoDepth = 0.35f },
        Layer(Waveform.Sine, 2480f, Envelope.Held, 0.25f) with { VibratoRate = 7, VibratoDepth = 0.3f },
        Layer(Waveform.Noise, 0, Envelope.Held, 0.6f) with
        {
            Filter = FilterKind.BandPass, Cutoff = 2800f, Resonance = 2.5f, TremoloRate = 23, TremoloDepth = 0.5f,
        },
    }) { Loop = true, LoopCrossfade = 0.08f };

    /// <summary>
    /// A rush of air over two rising tones. Saw and pulse both climb to four times their starting
    /// pitch, two octaves, with the pulse starting and ending an octave above the saw. The noise
    /// envelope's 0.06 rise and 0.84 fall add up to the full 0.9 seconds, so shortening the design
    /// alone would cut its tail. The three envelopes fall to zero by themselves, which is why no
    /// layer sets a Gate.
    /// </summary>
    static SoundDesign Boost() => new(SoundNames.Boost, 0.9f, new[]
    {
        Layer(Waveform.Noise, 0, new Envelope(0.06f, 0.84f, 0, 0), 1f) with
        {
            Filter = FilterKind.BandPass, Cutoff = new Sweep(500, 3500, 0.7f), Resonance = 1.8f,
        },
        Layer(Waveform.Saw, new Sweep(180, 720), new Envelope(0.02f, 0.8f, 0, 0), 0.35f) with { Filter = FilterKind.LowPass, Cutoff = 2200f },
        Layer(Waveform.Pulse, new Sweep(360, 1440), new Envelope(0.02f, 0.7f, 0, 0), 0.12f) with { Duty = 0.25f, VibratoRate = 18, VibratoDepth = 0.5f },
    });

    /// <summary>A springy "boing" upwards.</summary>
    static SoundDesign JumpTakeOff() => new(SoundNames.JumpTakeOff, 0.32f, new[]
    {
        Layer(Waveform.Pulse, new Sweep(260, 780, 0.6f), new Envelope(0.005f, 0.3f, 0, 0.01f), 0.7f) with
        {
            Duty = 0.35f, Filter = FilterKind.LowPass, Cutoff = 3000f,
        },
        Layer(Waveform.Sine, new Sweep(520, 1560, 0.6f), new Envelope(0.005f, 0.28f, 0, 0.01f), 0.3f),
    });

    /// <summary>
    /// A soft thud: the sine drops from 130 to 48 Hz and carries the weight for 0.28 of the 0.3
    /// seconds, while the noise is gone after 0.12 and gets duller as its cutoff falls.
    /// BigAirLanding builds on the same pair with lower, longer sweeps, so retune the two together
    /// to keep the light and the heavy landing apart.
    /// </summary>
    static SoundDesign Landing() => new(SoundNames.Landing, 0.3f, new[]
    {
        Layer(Waveform.Sine, new Sweep(130, 48), Struck(0.28f), 1f),
        Layer(Waveform.Noise, 0, Struck(0.12f), 0.45f) with { Filter = FilterKind.LowPass, Cutoff = new Sweep(900, 200) },
    });

    /// <summary>The heavy landing: lower, longer, with a crunch.</summary>
    static SoundDesign BigAirLanding() => new(SoundNames.BigAirLanding, 0.65f, new[]
    {
        Layer(Waveform.Sine, new Sweep(100, 32, 0.7f), Struck(0.6f), 1f),
        Layer(Waveform.Triangle, 55f, Struck(0.5f), 0.4f),
        Layer(Waveform.Noise, 0, Struck(0.3f), 0.6f) with { Filter = FilterKind.LowPass, Cutoff = new Sweep(1200, 150) },
        Layer(Waveform.SteppedNoise, 900f, Struck(0.2f), 0.3f) with { Filter = FilterKind.LowPass, Cutoff = 1500f },
    });

    /// <summary>
    /// Three layers of staggered length shape the blow: the stepped noise gives 0.08 seconds of
    /// crunch, the filtered noise 0.18 of smack, and the falling sine 0.3 of body. The noise cutoff
    /// starts at 2500 Hz against 900 in Landing, which makes this hit sound harder and brighter.
    /// </summary>
    static SoundDesign WallHit() => new(SoundNames.WallHit, 0.35f, new[]
    {
        Layer(Waveform.Noise, 0, Struck(0.18f), 0.8f) with { Filter = FilterKind.LowPass, Cutoff = new Sweep(2500, 400) },
        Layer(Waveform.Sine, new Sweep(170, 60), Struck(0.3f), 0.8f),
        Layer(Waveform.SteppedNoise, 2500f, Struck(0.08f), 0.4f) with { Filter = FilterKind.BandPass, Cutoff = 1800f },
    });

    /// <summary>Two karts bump: a rubbery "bonk".</summary>
    static SoundDesign KartHit() => new(SoundNames.KartHit, 0.25f, new[]
    {
        Layer(Waveform.Pulse, new Sweep(480, 200), Struck(0.2f), 0.6f) with { Filter = FilterKind.LowPass, Cutoff = 1800f },
        Layer(Waveform.Sine, new Sweep(300, 120), Struck(0.22f), 0.6f),
        Layer(Waveform.Noise, 0, Struck(0.04f), 0.3f) with { Filter = FilterKind.HighPass, Cutoff = 2000f },
    });

    /// <summary>A hollow "clonk", as of a plastic cone or a wooden crate.</summary>
    static SoundDesign ObstacleHit() => new(SoundNames.ObstacleHit, 0.45f, new[]
    {
        Layer(Waveform.Fm, 520f, Struck(0.35f), 0.6f) with { ModRatio = 2.7f, ModIndex = new Sweep(3, 0) },
        Layer(Waveform.Sine, new Sweep(140, 70), Struck(0.25f), 0.6f),
        Layer(Waveform.Noise, 0, Struck(0.06f), 0.5f) with { Filter = FilterKind.BandPass, Cutoff = 1200f },
    });

    /// <summary>The power-up climb of big mode, in steps.</summary>
    static SoundDesign Grow() => new(SoundNames.Grow, 0.9f, new[]
    {
        Layer(Waveform.Pulse, new Sweep(196, 784, 1, 12), new Envelope(0.005f, 0, 1, 0.08f), 0.5f) with
        {
            Duty = 0.25f, VibratoRate = 12, VibratoDepth = 0.3f, Gate = 0.82f,
        },
        Layer(Waveform.Triangle, new Sweep(392, 1568, 1, 12), new Envelope(0.005f, 0, 1, 0.08f), 0.25f) with { Gate = 0.82f },
    });

    /// <summary>
    /// Grow turned round: the same two layers with the ends of their sweeps swapped, so the pitch
    /// falls two octaves, in a shorter time. Gate and release fill the length exactly, 0.62 + 0.08
    /// = 0.7 here and 0.82 + 0.08 = 0.9 in Grow, so change Gate whenever the length or the release
    /// changes.
    /// </summary>
    static SoundDesign Shrink() => new(SoundNames.Shrink, 0.7f, new[]
    {
        Layer(Waveform.Pulse, new Sweep(784, 196, 1, 10), new Envelope(0.005f, 0, 1, 0.08f), 0.5f) with
        {
            Duty = 0.25f, VibratoRate = 12, VibratoDepth = 0.3f, Gate = 0.62f,
        },
        Layer(Waveform.Triangle, new Sweep(1568, 392, 1, 10), new Envelope(0.005f, 0, 1, 0.08f), 0.25f) with { Gate = 0.62f },
    });

    /// <summary>A munch and a happy two-note chime.</summary>
    static SoundDesign FoodPickup() => new(SoundNames.FoodPickup, 0.5f, new[]
    {
        Layer(Waveform.Noise, 0, new Envelope(0.005f, 0.15f, 0, 0), 0.5f, length: 0.18f) with
        {
            Filter = FilterKind.BandPass, Cutoff = 1500f, Resonance = 1.5f, TremoloRate = 16, TremoloDepth = 0.9f,
        },
        Layer(Waveform.Fm, E6, Struck(0.25f), 0.5f, delay: 0.12f) with { ModRatio = 2, ModIndex = new Sweep(1.5f, 0) },
        Layer(Waveform.Fm, B6, Struck(0.3f), 0.4f, delay: 0.19f) with { ModRatio = 2, ModIndex = new Sweep(1.5f, 0) },
    });

    /// <summary>The classic coin: a short B, then a ringing E above it.</summary>
    static SoundDesign Coin() => new(SoundNames.Coin, 0.45f, new[]
    {
        Layer(Waveform.Pulse, B5, new Envelope(0.002f, 0, 1, 0.005f), 0.45f, length: 0.07f),
        Layer(Waveform.Pulse, E6, new Envelope(0.002f, 0.36f, 0, 0.01f), 0.45f, delay: 0.07f),
        Layer(Waveform.Sine, E6 * 2, Struck(0.2f), 0.15f, delay: 0.07f),
    });

    /// <summary>One tick of the coin count-up: tiny and high.</summary>
    static SoundDesign Tick() => new(SoundNames.Tick, 0.045f, new[]
    {
        Layer(Waveform.Sine, 2600f, Struck(0.035f), 0.7f),
        Layer(Waveform.Triangle, 5200f, Struck(0.02f), 0.3f),
    });

    /// <summary>
    /// Both layers share pitch, envelope and gate, so they are heard as one note: the sine gives
    /// the body and the pulse the edge. The note is held for 0.22 seconds and released over 0.06,
    /// ending at 0.28 of 0.35. CountdownGo answers an octave higher on A6, so transpose both
    /// together.
    /// </summary>
    static SoundDesign CountdownBeep() => new(SoundNames.CountdownBeep, 0.35f, new[]
    {
        Layer(Waveform.Pulse, A5, new Envelope(0.005f, 0.05f, 0.7f, 0.06f), 0.45f) with { Gate = 0.22f, Filter = FilterKind.LowPass, Cutoff = 4000f },
        Layer(Waveform.Sine, A5, new Envelope(0.005f, 0.05f, 0.7f, 0.06f), 0.5f) with { Gate = 0.22f },
    });

    /// <summary>"GO!": an octave above the beeps, longer, with a fifth under it.</summary>
    static SoundDesign CountdownGo() => new(SoundNames.CountdownGo, 0.75f, new[]
    {
        Layer(Waveform.Pulse, A6, new Envelope(0.005f, 0.1f, 0.7f, 0.25f), 0.4f) with
        {
            Gate = 0.4f, Filter = FilterKind.LowPass, Cutoff = 5000f, VibratoRate = 6, VibratoDepth = 0.15f,
        },
        Layer(Waveform.Sine, A6, new Envelope(0.005f, 0.1f, 0.7f, 0.25f), 0.4f) with { Gate = 0.4f },
        Layer(Waveform.Pulse, E6, new Envelope(0.005f, 0.1f, 0.7f, 0.25f), 0.25f) with { Gate = 0.4f, Duty = 0.3f },
    });

    /// <summary>Crossing the line: a rising bell arpeggio over a cheering crowd.</summary>
    static SoundDesign Finish()
    {
        // A template that is not played itself: it has no frequency, and each note below is a copy
        // with its own. The modulator ratio of 3.5 is not a whole number, which puts the overtones
        // off the harmonic series as in a real bell. The falling index makes each strike start
        // bright and end nearly pure.
        var bell = new SynthLayer { Wave = Waveform.Fm, ModRatio = 3.5f, ModIndex = new Sweep(2.5f, 0.2f), Envelope = Struck(0.9f), Gain = 0.45f };
        // The bells start 0.09 seconds apart but ring for 0.9, so the four notes pile up into a
        // chord. The crowd noise takes 0.25 seconds to swell, peaking about when the last bell
        // strikes at 0.27. It fades by 1.55 of the 1.6 seconds, well after that bell ends at 1.17.
        return new(SoundNames.Finish, 1.6f, new[]
        {
            bell with { Frequency = C6 },
            bell with { Frequency = E6, Delay = 0.09f },
            bell with { Frequency = G6, Delay = 0.18f },
            bell with { Frequency = C7, Delay = 0.27f, Gain = 0.5f },
            Layer(Waveform.Noise, 0, new Envelope(0.25f, 1.2f, 0, 0.1f), 0.35f) with
            {
                Filter = FilterKind.BandPass, Cutoff = new Sweep(900, 1500), Resonance = 0.8f, TremoloRate = 7, TremoloDepth = 0.4f,
            },
        });
    }

    /// <summary>A soft pop.</summary>
    static SoundDesign Button() => new(SoundNames.Button, 0.09f, new[]
    {
        Layer(Waveform.Sine, new Sweep(1100, 700), Struck(0.07f), 0.8f),
        Layer(Waveform.Noise, 0, Struck(0.008f), 0.2f) with { Filter = FilterKind.HighPass, Cutoff = 4000f },
    });

    /// <summary>A card sliding up: a rising bloop and a small ping.</summary>
    static SoundDesign Dialog() => new(SoundNames.Dialog, 0.3f, new[]
    {
        Layer(Waveform.Triangle, new Sweep(440, 880, 0.5f), new Envelope(0.01f, 0.25f, 0, 0.02f), 0.6f),
        Layer(Waveform.Fm, A6, Struck(0.2f), 0.3f, delay: 0.06f) with { ModRatio = 2, ModIndex = new Sweep(1, 0) },
    });

    /// <summary>A little brass fanfare with a sparkle: G C E, then a held G over a C chord.</summary>
    static SoundDesign UnlockFanfare()
    {
        // Set up for the short pick-up notes: they last 0.13 seconds and start 0.12 apart, so each
        // overlaps the next by 0.01 and the line has no holes. The held notes replace Length and
        // Envelope but keep the waveform and the opening filter, so edits to those reach the whole
        // brass section.
        var brass = new SynthLayer
        {
            Wave = Waveform.Saw, Filter = FilterKind.LowPass, Cutoff = new Sweep(900, 2600, 0.4f), Resonance = 1.2f,
            Envelope = new Envelope(0.02f, 0.1f, 0.8f, 0.08f), Gain = 0.4f, Length = 0.13f,
        };
        // Uses the bell ratio of Finish, but its index falls all the way to 0, so each ping ends
        // as a plain sine. At half the gain of the brass lead it glitters above the chord without
        // covering it.
        var sparkle = new SynthLayer { Wave = Waveform.Fm, ModRatio = 3.5f, ModIndex = new Sweep(2, 0), Envelope = Struck(0.6f), Gain = 0.2f };
        // Everything from 0.36 seconds on is the final chord. Its top G has the higher gain, the
        // faster attack and the vibrato, so it stands out from the C and E beneath. The held notes
        // last until 0.36 + 1.4 = 1.76 of the 1.8 seconds, so a longer chord needs a longer
        // design. The sparkles keep the 0.12 step of the opening notes.
        return new(SoundNames.UnlockFanfare, 1.8f, new[]
        {
            brass with { Frequency = G5 },
            brass with { Frequency = C6, Delay = 0.12f },
            brass with { Frequency = E6, Delay = 0.24f },
            brass with { Frequency = G6, Delay = 0.36f, Length = 1.4f, Envelope = new Envelope(0.02f, 0.2f, 0.8f, 0.35f), VibratoRate = 5.5f, VibratoDepth = 0.2f },
            brass with { Frequency = C6, Delay = 0.36f, Length = 1.4f, Gain = 0.25f, Envelope = new Envelope(0.04f, 0.2f, 0.8f, 0.35f) },
            brass with { Frequency = E6, Delay = 0.36f, Length = 1.4f, Gain = 0.25f, Envelope = new Envelope(0.04f, 0.2f, 0.8f, 0.35f) },
            sparkle with { Frequency = C7, Delay = 0.36f },
            sparkle with { Frequency = G6 * 2, Delay = 0.48f },
            sparkle with { Frequency = C7 * 2, Delay = 0.6f },
        });
    }
}

/// <summary>The names the effects and music pieces are registered under.</summary>
public static class SoundNames
{
    /// <summary>
    /// Each constant belongs to one design above. Some strings differ from their identifiers, such
    /// as "jump", "food" and "unlock", so refer to the constants and do not spell the text out
    /// elsewhere.
    /// </summary>
    public const string Engine = "engine", Screech = "screech", Boost = "boost", JumpTakeOff = "jump", Landing = "landing",
        BigAirLanding = "big-air-landing", WallHit = "wall-hit", KartHit = "kart-hit", ObstacleHit = "obstacle-hit",
        Grow = "grow", Shrink = "shrink", FoodPickup = "food", Coin = "coin", Tick = "tick", CountdownBeep = "countdown-beep",
        CountdownGo = "countdown-go", Finish = "finish", Button = "button", Dialog = "dialog", UnlockFanfare = "unlock";
}
