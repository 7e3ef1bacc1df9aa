using System.Runtime.CompilerServices;

namespace Zoomvale.Platform.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A pulse of <see cref="SynthLayer.Duty"/> (0.5 is a square), band-limited at its edges.</summary>
    Pulse,
    /// <summary>Band-limited sawtooth.</summary>
    Saw,
    /// <summary>White noise.</summary>
    Noise,
    /// <summary>Noise that holds each value for one period of the frequency: the crunchy noise of old consoles.</summary>
    SteppedNoise,
    /// <summary>A sine whose phase a second sine modulates (<see cref="SynthLayer.ModRatio"/>, <see cref="SynthLayer.ModIndex"/>): bells, marimbas, toy pianos.</summary>
    Fm,
}

public enum FilterKind { None, LowPass, HighPass, BandPass }

/// <summary>
/// A value that moves over a layer's life from <see cref="Start"/> to <see cref="End"/>: geometrically when both
/// are positive (pitch and cutoff sound even that way), else linearly. <see cref="Curve"/> above 1 lingers at
/// the start; <see cref="Steps"/> above 1 moves in that many equal jumps (an arpeggio of a pitch sweep).
/// </summary>
public readonly record struct Sweep(float Start, float End, float Curve = 1, int Steps = 0)
{
    public static Sweep Constant(float value) => new(value, value);
    public static implicit operator Sweep(float value) => Constant(value);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float u)
    {
        if (Start == End) return Start;
        u = Math.Clamp(u, 0f, 1f);
        if (Steps > 1) u = MathF.Min(MathF.Floor(u * Steps), Steps - 1) / (Steps - 1);
        if (Curve != 1) u = MathF.Pow(u, Curve);
        if (Start > 0 && End > 0) return Start * MathF.Pow(End / Start, u);
        return Start + (End - Start) * u;
    }
}

/// <summary>
/// Attack, decay to the sustain level, and release once the gate closes; times in seconds. Decays and releases
/// are curved like a struck or plucked thing's (fast, then slower).
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>On at once and held: for loops.</summary>
    public static readonly Envelope Held = new(0.005f, 0, 1, 0.005f);

    /// <summary>Struck: instant attack, a decay to silence over <paramref name="seconds"/>.</summary>
    public static Envelope Struck(float seconds, float attack = 0.002f) => new(attack, seconds, 0, 0.01f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Level(float t, float gate)
    {
        if (t < 0) return 0;
        float level = LevelHeld(MathF.Min(t, gate));
        if (t <= gate) return level;
        if (Release <= 0) return 0;
        float r = (t - gate) / Release;
        if (r >= 1) return 0;
        float k = 1 - r;
        return level * k * k;
    }

    float LevelHeld(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (Decay <= 0 || t >= Decay) return Sustain;
        float k = 1 - t / Decay;
        return Sustain + (1 - Sustain) * k * k;
    }
}

/// <summary>
/// One sounding part of an effect: an oscillator with a pitch sweep and vibrato, through a filter with a swept
/// cutoff, shaped by an envelope and an optional tremolo and drive, placed at <see cref="Delay"/> seconds.
/// </summary>
public sealed record SynthLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    /// <summary>Hz.</summary>
    public Sweep Frequency { get; init; } = 440f;
    public float Duty { get; init; } = 0.5f;
    public float ModRatio { get; init; } = 2f;
    public Sweep ModIndex { get; init; } = 0f;
    /// <summary>Vibrato: rate in Hz, depth in semitones.</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }
    /// <summary>Tremolo: rate in Hz, depth 0..1.</summary>
    public float TremoloRate { get; init; }
    public float TremoloDepth { get; init; }
    public FilterKind Filter { get; init; }
    public Sweep Cutoff { get; init; } = 2000f;
    public float Resonance { get; init; } = 0.707f;
    public Envelope Envelope { get; init; } = Envelope.Struck(0.3f);
    /// <summary>Seconds the gate stays open from the layer's start (the release follows); 0 leaves it open to the end.</summary>
    public float Gate { get; init; }
    public float Gain { get; init; } = 1f;
    /// <summary>Soft saturation; 0 is clean.</summary>
    public float Drive { get; init; }
    public float Delay { get; init; }
    /// <summary>Seconds the layer sounds; 0 runs to the end of the sound.</summary>
    public float Length { get; init; }
    /// <summary>Seeds the noise, so that a sound renders the same every time.</summary>
    public uint Seed { get; init; } = 0x9E3779B9u;
}

/// <summary>An effect: layers summed and brought to <see cref="Peak"/>. A loop is cross-faded at its seam.</summary>
public sealed record SoundDesign(string Name, float Seconds, SynthLayer[] Layers)
{
    /// <summary>The loudest sample after rendering, as a fraction of full scale.</summary>
    public float Peak { get; init; } = 0.89f;
    public bool Loop { get; init; }
    /// <summary>For loops: seconds of the seam's crossfade (rendered beyond <see cref="Seconds"/>).</summary>
    public float LoopCrossfade { get; init; } = 0.05f;

    public int Frames => (int)MathF.Round(Seconds * AudioFormat.SampleRate);
}
