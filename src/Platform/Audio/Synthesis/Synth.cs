using System.Runtime.CompilerServices;

namespace Zoomvale.Platform.Audio.Synthesis;

/// <summary>
/// Our synthesiser: renders <see cref="SynthLayer"/>s (oscillators, noise, FM, envelopes, filters) into float
/// buffers at <see cref="AudioFormat.SampleRate"/>. The effects render whole at start-up; the music renderer uses
/// <see cref="RenderLayer"/> for every note.
/// </summary>
public static class Synth
{
    const float SampleRate = AudioFormat.SampleRate;
    const float TwoPi = MathF.PI * 2;
    /// <summary>Sweeps, vibrato and the filter's coefficients are updated every this many samples.</summary>
    const int ControlRate = 16;

    /// <summary>Renders an effect, brought to its peak level; a loop comes back seamless.</summary>
    public static float[] Render(SoundDesign design)
    {
        var buffer = new float[BufferFrames(design)];
        foreach (var layer in design.Layers) RenderLayer(layer, buffer, 0, buffer.Length);
        return Finish(design, buffer);
    }

    /// <summary>The samples an effect's layers render into: its length, and a loop's crossfade beyond it.</summary>
    public static int BufferFrames(SoundDesign design)
    {
        int frames = design.Frames;
        if (frames <= 0) throw new ArgumentException($"{design.Name} lasts no time.", nameof(design));
        return frames + (design.Loop ? LoopFade(design) : 0);
    }

    static int LoopFade(SoundDesign design) => Math.Clamp((int)(design.LoopCrossfade * SampleRate), 1, design.Frames);

    /// <summary>
    /// Turns the sum of an effect's layers (<see cref="BufferFrames"/> long) into the effect: a loop's seam
    /// crossfaded, a one-shot's last samples faded to rest, and the whole brought to its peak.
    /// </summary>
    public static float[] Finish(SoundDesign design, float[] buffer)
    {
        int frames = design.Frames;
        var output = new float[frames];
        Array.Copy(buffer, output, frames);
        if (design.Loop)
        {
            // The sound beyond the end fades into the start, so that the end runs straight on into the start.
            int fade = LoopFade(design);
            for (int i = 0; i < fade; i++)
            {
                float w = (float)i / fade;
                output[i] = buffer[frames + i] * (1 - w) + buffer[i] * w;
            }
        }
        else
        {
            int tail = Math.Min(64, frames);
            for (int i = 0; i < tail; i++) output[frames - 1 - i] *= (float)i / tail;
        }
        Normalize(output, design.Peak, design.Name);
        return output;
    }

    public static AudioClip RenderClip(SoundDesign design) => AudioClip.FromMono(Render(design), design.Loop);

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> buffer, float peak, string name)
    {
        float max = PeakOf(buffer);
        if (!(max > 1e-6f)) throw new InvalidOperationException($"{name} renders silence.");
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }

    public static float PeakOf(ReadOnlySpan<float> buffer)
    {
        float max = 0;
        foreach (float v in buffer) max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    /// <summary>
    /// Adds one layer into <paramref name="dest"/>, starting <paramref name="offset"/> samples in (plus the layer's
    /// delay), for at most <paramref name="available"/> samples in all. A note passes its pitch as
    /// <paramref name="frequencyScale"/>, its length as <paramref name="gateSeconds"/> and its loudness as
    /// <paramref name="gainScale"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs a few times at start-up: no slow first pass
    public static void RenderLayer(SynthLayer layer, Span<float> dest, int offset, int available,
        float frequencyScale = 1, float gateSeconds = -1, float gainScale = 1, float lengthSeconds = -1)
    {
        int start = offset + (int)(layer.Delay * SampleRate);
        int end = Math.Min(dest.Length, offset + available);
        float layerLength = lengthSeconds > 0 ? lengthSeconds : layer.Length;
        int length = layerLength > 0 ? (int)(layerLength * SampleRate) : end - start;
        if (start + length > end) length = end - start;
        if (length <= 0) return;
        float seconds = length / SampleRate;
        float gate = gateSeconds >= 0 ? gateSeconds : layer.Gate > 0 ? layer.Gate : MathF.Max(0, seconds - layer.Envelope.Release);
        // A struck layer is silent once it has decayed (and before its gate would close): nothing to render there.
        var e = layer.Envelope;
        float audible = e.Sustain > 0 ? gate + e.Release : MathF.Min(e.Attack + e.Decay, gate + e.Release);
        int sounding = (int)MathF.Ceiling(audible * SampleRate) + ControlRate;
        float invLength = 1f / length;
        if (sounding < length) length = sounding;

        var filter = new StateVariableFilter(layer.Filter, layer.Resonance);
        var wave = layer.Wave;
        var envelope = layer.Envelope;
        var frequency = layer.Frequency;
        var cutoff = layer.Cutoff;
        var modIndexSweep = layer.ModIndex;
        bool filtered = layer.Filter != FilterKind.None;
        float vibratoRate = layer.VibratoRate, vibratoDepth = layer.VibratoDepth / 12f;
        float tremoloRate = layer.TremoloRate, tremoloDepth = layer.TremoloDepth;
        float drive = layer.Drive, duty = layer.Duty, modRatio = layer.ModRatio;
        float driveNorm = drive > 0 ? 1f / MathF.Tanh(1 + drive) : 1;
        float gain = layer.Gain * gainScale;
        var sine = sineTable; // one read of the static: the loops' lookups stay cheap
        var osc = new OscillatorState { Noise = layer.Seed == 0 ? 1u : layer.Seed };
        Span<float> chunk = stackalloc float[ControlRate];
        float level = envelope.Level(0, gate) * Tremolo(0);

        // Sweeps, vibrato, tremolo, the envelope and the filter move at a control rate, the envelope ramping in
        // between: smooth to the ear. Each chunk runs one tight loop per stage.
        for (int at = 0; at < length; at += ControlRate)
        {
            int n = Math.Min(ControlRate, length - at);
            var c = chunk[..n];
            float t = at / SampleRate, u = at * invLength;
            float f = frequency.At(u) * frequencyScale;
            if (vibratoDepth != 0) f *= MathF.Pow(2, vibratoDepth * MathF.Sin(TwoPi * vibratoRate * t));
            float dt = Math.Clamp(f / SampleRate, 0, 0.49f);

            switch (wave)
            {
                case Waveform.Sine: SineChunk(c, sine, ref osc.Phase, dt); break;
                case Waveform.Triangle: TriangleChunk(c, ref osc.Phase, dt); break;
                case Waveform.Saw: SawChunk(c, ref osc.Phase, dt); break;
                case Waveform.Pulse: PulseChunk(c, ref osc.Phase, dt, duty); break;
                case Waveform.Noise: NoiseChunk(c, ref osc.Noise); break;
                case Waveform.SteppedNoise: SteppedNoiseChunk(c, ref osc, dt, at == 0); break;
                case Waveform.Fm: FmChunk(c, sine, ref osc.Phase, ref osc.ModPhase, dt, modRatio, modIndexSweep.At(u) * (1 / TwoPi)); break;
            }
            if (filtered)
            {
                filter.SetCutoff(cutoff.At(u));
                for (int i = 0; i < c.Length; i++) c[i] = filter.Process(c[i]);
            }
            if (drive > 0)
                for (int i = 0; i < c.Length; i++) c[i] = MathF.Tanh(c[i] * (1 + drive)) * driveNorm;

            float tNext = (at + ControlRate) / SampleRate;
            float next = envelope.Level(tNext, gate) * Tremolo(tNext);
            float step = (next - level) / ControlRate;
            var d = dest.Slice(start + at, n);
            for (int i = 0; i < d.Length; i++)
            {
                d[i] += c[i] * level * gain;
                level += step;
            }
            level = next;
        }

        float Tremolo(float time) => tremoloDepth > 0 ? 1 - tremoloDepth * (0.5f + 0.5f * MathF.Sin(TwoPi * tremoloRate * time)) : 1;
    }

    struct OscillatorState
    {
        public float Phase, ModPhase, Held;
        public uint Noise;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SineChunk(Span<float> c, float[] table, ref float phase, float dt)
    {
        float p = phase;
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = Sine(table, p);
            p += dt;
            if (p >= 1) p -= 1;
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void TriangleChunk(Span<float> c, ref float phase, float dt)
    {
        float p = phase;
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = 4 * MathF.Abs(p - 0.5f) - 1;
            p += dt;
            if (p >= 1) p -= 1;
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SawChunk(Span<float> c, ref float phase, float dt)
    {
        float p = phase;
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = 2 * p - 1 - Blep(p, dt);
            p += dt;
            if (p >= 1) p -= 1;
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void PulseChunk(Span<float> c, ref float phase, float dt, float duty)
    {
        float p = phase, offset = 2 * duty - 1; // no offset whatever the duty
        for (int i = 0; i < c.Length; i++)
        {
            float falling = p + 1 - duty;
            if (falling >= 1) falling -= 1;
            c[i] = (p < duty ? 1 : -1) + Blep(p, dt) - Blep(falling, dt) - offset;
            p += dt;
            if (p >= 1) p -= 1;
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void NoiseChunk(Span<float> c, ref uint state)
    {
        uint x = state;
        for (int i = 0; i < c.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            c[i] = (x >> 8) * (2f / 16777216f) - 1f;
        }
        state = x;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void SteppedNoiseChunk(Span<float> c, ref OscillatorState s, float dt, bool first)
    {
        if (first) s.Held = NextNoise(ref s.Noise);
        for (int i = 0; i < c.Length; i++)
        {
            s.Phase += dt;
            if (s.Phase >= 1)
            {
                s.Phase -= 1;
                s.Held = NextNoise(ref s.Noise);
            }
            c[i] = s.Held;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void FmChunk(Span<float> c, float[] table, ref float phase, ref float modPhase, float dt, float ratio, float index)
    {
        float p = phase, m = modPhase, dm = dt * ratio;
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = Sine(table, p + Sine(table, m) * index);
            p += dt;
            if (p >= 1) p -= 1;
            m += dm;
            if (m >= 1) m -= MathF.Floor(m);
        }
        phase = p;
        modPhase = m;
    }

    const int SineSize = 4096;
    static readonly float[] sineTable = BuildSine();

    static float[] BuildSine()
    {
        var t = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) t[i] = MathF.Sin(TwoPi * i / SineSize);
        return t;
    }

    /// <summary>sin(2π·x) from a table, for any x: the oscillators' sine, several times faster than the library's.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Sine(float[] table, float x)
    {
        x -= MathF.Floor(x);
        float at = x * SineSize;
        int i = (int)at;
        if ((uint)i >= SineSize) i = SineSize - 1;
        float a = table[i];
        return a + (table[i + 1] - a) * (at - i);
    }

    /// <summary>The band-limiting correction at a waveform's jump (polynomial BLEP).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}

/// <summary>
/// A state-variable filter in its trapezoidal form: stable at any cutoff and resonance, and smooth when the cutoff
/// moves while it runs.
/// </summary>
public struct StateVariableFilter
{
    readonly FilterKind kind;
    readonly float k;
    float a1, a2, a3, ic1, ic2;

    public StateVariableFilter(FilterKind kind, float resonance)
    {
        this.kind = kind;
        k = 1f / MathF.Max(0.1f, resonance);
        a1 = a2 = a3 = ic1 = ic2 = 0;
        SetCutoff(1000);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetCutoff(float hz)
    {
        float fc = Math.Clamp(hz, 10f, AudioFormat.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / AudioFormat.SampleRate);
        a1 = 1f / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float v0)
    {
        float v3 = v0 - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return kind switch
        {
            FilterKind.LowPass => v2,
            FilterKind.BandPass => v1,
            FilterKind.HighPass => v0 - k * v1 - v2,
            _ => v0,
        };
    }
}
