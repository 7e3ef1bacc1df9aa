/*
 * Builds the table of instruments that the tune renderer plays the music with. Build describes
 * each pitched instrument as synth layers, which are kept as descriptions, while Kit renders every
 * drum to samples straight away and evens out their levels with Scale. SoundBank calls Build on
 * its music worker, before the first piece, and hands the one table to every piece. Nothing is
 * kept between calls.
 */
using Zoomvale.Platform.Audio.Music;
using Zoomvale.Platform.Audio.Synthesis;

namespace Zoomvale.Game.Sound;

/// <summary>
/// The band the tunes are written for: toy bells and marimba, a plucky toy piano, a chip lead, a round bass, a soft
/// pad, a brassy stab and a small drum kit. A layer's frequency is a multiple of the note's.
/// </summary>
public static class Instruments
{
    /// <summary>
    /// Each call makes a new table and renders the whole drum kit again, so callers should build
    /// once and pass the result on. Names are matched ordinally: "bell" is found, "Bell" is not.
    /// </summary>
    public static IReadOnlyDictionary<string, Instrument> Build()
    {
        var all = new Dictionary<string, Instrument>(StringComparer.Ordinal);
        // The key comes from the instrument itself, so the two cannot differ. Adding a second
        // instrument of the same name replaces the first without an error.
        void Add(Instrument i) => all[i.Name] = i;

        // The modulator ratio of 3.5 is not a whole number, so the overtones fall off the harmonic
        // series, which gives the metallic ring. The instruments marked as ringing all have 0 as
        // their envelopes' third value; the others have 0.4 to 0.85 there.
        Add(Instrument.Pitched("bell", rings: true,
            new SynthLayer { Wave = Waveform.Fm, Frequency = 1f, ModRatio = 3.5f, ModIndex = new Sweep(2.2f, 0.3f), Envelope = new Envelope(0.002f, 1.1f, 0, 0.05f), Gain = 0.6f },
            new SynthLayer { Wave = Waveform.Sine, Frequency = 1f, Envelope = new Envelope(0.002f, 0.8f, 0, 0.05f), Gain = 0.4f }));
        Add(Instrument.Pitched("marimba", rings: true,
            new SynthLayer { Wave = Waveform.Fm, Frequency = 1f, ModRatio = 4f, ModIndex = new Sweep(1.6f, 0), Envelope = new Envelope(0.002f, 0.45f, 0, 0.03f), Gain = 0.7f },
            new SynthLayer { Wave = Waveform.Sine, Frequency = 1f, Envelope = new Envelope(0.003f, 0.6f, 0, 0.03f), Gain = 0.4f }));
        // The triangle layer sounds an octave above the note (880 Hz over a 440 Hz note) and has
        // half the FM layer's 0.5 in its envelope, so it brightens mainly the start.
        Add(Instrument.Pitched("pluck", rings: true,
            new SynthLayer { Wave = Waveform.Fm, Frequency = 1f, ModRatio = 1f, ModIndex = new Sweep(1.3f, 0.1f), Envelope = new Envelope(0.002f, 0.5f, 0, 0.05f), Gain = 0.6f },
            new SynthLayer { Wave = Waveform.Triangle, Frequency = 2f, Envelope = new Envelope(0.002f, 0.25f, 0, 0.03f), Gain = 0.2f }));
        // Only the pulse layer has vibrato; the triangle under it holds the pitch steady.
        Add(Instrument.Pitched("lead", rings: false,
            new SynthLayer
            {
                Wave = Waveform.Pulse, Frequency = 1f, Duty = 0.25f, Filter = FilterKind.LowPass, Cutoff = 3800f,
                Envelope = new Envelope(0.006f, 0.12f, 0.7f, 0.08f), VibratoRate = 5.5f, VibratoDepth = 0.12f, Gain = 0.5f,
            },
            new SynthLayer { Wave = Waveform.Triangle, Frequency = 1f, Envelope = new Envelope(0.006f, 0.1f, 0.8f, 0.08f), Gain = 0.3f }));
        Add(Instrument.Pitched("whistle", rings: false,
            new SynthLayer
            {
                Wave = Waveform.Sine, Frequency = 1f, Envelope = new Envelope(0.03f, 0.1f, 0.85f, 0.1f), VibratoRate = 5f, VibratoDepth = 0.18f, Gain = 0.6f,
            },
            new SynthLayer { Wave = Waveform.Triangle, Frequency = 1f, Envelope = new Envelope(0.03f, 0.1f, 0.8f, 0.1f), Gain = 0.3f }));
        // The pulse layer's filter closes from 1200 to 300, so the note starts bright and leaves
        // mostly the triangle.
        Add(Instrument.Pitched("bass", rings: false,
            new SynthLayer { Wave = Waveform.Triangle, Frequency = 1f, Envelope = new Envelope(0.004f, 0.2f, 0.6f, 0.05f), Gain = 0.8f },
            new SynthLayer
            {
                Wave = Waveform.Pulse, Frequency = 1f, Duty = 0.5f, Filter = FilterKind.LowPass, Cutoff = new Sweep(1200, 300),
                Envelope = new Envelope(0.004f, 0.15f, 0.4f, 0.05f), Gain = 0.35f,
            }));
        // The second saw is tuned 0.6% sharp, so the two drift against each other: at 440 Hz it
        // sounds 442.64 Hz, about 2.6 beats a second, and faster on higher notes. The triangle
        // adds the octave below.
        Add(Instrument.Pitched("pad", rings: false,
            new SynthLayer { Wave = Waveform.Saw, Frequency = 1f, Filter = FilterKind.LowPass, Cutoff = 1300f, Envelope = new Envelope(0.12f, 0.3f, 0.7f, 0.3f), Gain = 0.22f },
            new SynthLayer { Wave = Waveform.Saw, Frequency = 1.006f, Filter = FilterKind.LowPass, Cutoff = 1300f, Envelope = new Envelope(0.12f, 0.3f, 0.7f, 0.3f), Gain = 0.22f },
            new SynthLayer { Wave = Waveform.Triangle, Frequency = 0.5f, Envelope = new Envelope(0.12f, 0.3f, 0.7f, 0.3f), Gain = 0.15f }));
        Add(Instrument.Pitched("brass", rings: false,
            new SynthLayer
            {
                Wave = Waveform.Saw, Frequency = 1f, Filter = FilterKind.LowPass, Cutoff = new Sweep(700, 2600, 0.3f), Resonance = 1.2f,
                Envelope = new Envelope(0.02f, 0.15f, 0.7f, 0.1f), Gain = 0.45f,
            }));
        // The drums are rendered during this call. An exception here leaves Build without a table,
        // so SoundBank registers no music, though its effects still go in.
        Add(Instrument.Kit("kit", Kit()));
        return all;
    }

    /// <summary>The drums by letter: k kick, s snare, h hat, o open hat, x clap, t tom, c crash, z shaker.</summary>
    static Dictionary<char, float[]> Kit()
    {
        SoundDesign D(string name, float seconds, params SynthLayer[] layers) => new(name, seconds, layers) { Peak = 0.9f };
        // Frequencies here are absolute, not multiples of a note: the kick falls from 160 to 45.
        // The clap is three noise bursts starting at 0, 11 and 22 ms, with seeds set on the later
        // two. A delayed layer must still fit its drum's length: the last burst ends near 0.022 +
        // 0.15 = 0.172 of 0.2 seconds.
        var kit = new Dictionary<char, float[]>
        {
            ['k'] = Synth.Render(D("kick", 0.3f,
                new SynthLayer { Wave = Waveform.Sine, Frequency = new Sweep(160, 45, 0.5f), Envelope = Envelope.Struck(0.28f), Gain = 1f },
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.LowPass, Cutoff = 3000f, Envelope = Envelope.Struck(0.01f), Gain = 0.3f })),
            ['s'] = Synth.Render(D("snare", 0.22f,
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 2200f, Resonance = 0.8f, Envelope = Envelope.Struck(0.18f), Gain = 0.8f },
                new SynthLayer { Wave = Waveform.Triangle, Frequency = new Sweep(220, 170), Envelope = Envelope.Struck(0.1f), Gain = 0.5f })),
            ['h'] = Synth.Render(D("hat", 0.05f,
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 7000f, Envelope = Envelope.Struck(0.04f), Gain = 1f })),
            ['o'] = Synth.Render(D("open-hat", 0.25f,
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 6500f, Envelope = Envelope.Struck(0.22f), Gain = 1f })),
            ['x'] = Synth.Render(D("clap", 0.2f,
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1300f, Resonance = 1.2f, Envelope = Envelope.Struck(0.012f), Gain = 0.8f },
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1300f, Resonance = 1.2f, Envelope = Envelope.Struck(0.012f), Gain = 0.8f, Delay = 0.011f, Seed = 7 },
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 1300f, Resonance = 1.2f, Envelope = Envelope.Struck(0.15f), Gain = 0.8f, Delay = 0.022f, Seed = 11 })),
            ['t'] = Synth.Render(D("tom", 0.3f,
                new SynthLayer { Wave = Waveform.Sine, Frequency = new Sweep(240, 130), Envelope = Envelope.Struck(0.28f), Gain = 1f })),
            ['c'] = Synth.Render(D("crash", 1.2f,
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.HighPass, Cutoff = 4500f, Envelope = Envelope.Struck(1.1f), Gain = 0.7f },
                new SynthLayer { Wave = Waveform.SteppedNoise, Frequency = 9000f, Filter = FilterKind.BandPass, Cutoff = 6000f, Envelope = Envelope.Struck(0.7f), Gain = 0.3f })),
            ['z'] = Synth.Render(D("shaker", 0.06f,
                new SynthLayer { Wave = Waveform.Noise, Filter = FilterKind.BandPass, Cutoff = 8000f, Resonance = 1.5f, Envelope = new Envelope(0.012f, 0.045f, 0, 0), Gain = 1f })),
        };
        // Each drum's level in the kit, against the others.
        Scale(kit['h'], 0.35f);
        // Same factor as the closed hat, so the two stay level with each other; change them
        // together.
        Scale(kit['o'], 0.35f);
        Scale(kit['z'], 0.25f);
        Scale(kit['c'], 0.45f);
        Scale(kit['s'], 0.7f);
        Scale(kit['x'], 0.6f);
        Scale(kit['t'], 0.8f);
        // The kick has no factor, so it keeps its rendered level and the others are set against
        // it.
        return kit;
    }

    /// <summary>
    /// Changes the array in place, so the kit's entry needs no reassignment. A second call on the
    /// same drum multiplies again: 0.35 twice leaves 0.1225.
    /// </summary>
    static void Scale(float[] samples, float k)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}
