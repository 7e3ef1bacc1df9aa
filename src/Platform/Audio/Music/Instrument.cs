using Zoomvale.Platform.Audio.Synthesis;

namespace Zoomvale.Platform.Audio.Music;

/// <summary>
/// What plays a part of a tune. A pitched instrument is synth layers whose frequencies are multiples of the note's
/// (1 is the note itself); a ringing one lets every note ring out its decay whatever its written length (bells,
/// plucks), the others hold for the note and then release. A drum kit maps letters to rendered hits.
/// </summary>
public sealed class Instrument
{
    Instrument(string name, SynthLayer[]? layers, bool rings, IReadOnlyDictionary<char, float[]>? drums)
    {
        Name = name;
        Layers = layers ?? Array.Empty<SynthLayer>();
        Rings = rings;
        Drums = drums;
    }

    public string Name { get; }
    public SynthLayer[] Layers { get; }
    public bool Rings { get; }
    public IReadOnlyDictionary<char, float[]>? Drums { get; }
    public bool IsKit => Drums != null;

    public static Instrument Pitched(string name, bool rings, params SynthLayer[] layers) => new(name, layers, rings, null);

    /// <summary>A kit of one rendered sound per letter.</summary>
    public static Instrument Kit(string name, IReadOnlyDictionary<char, float[]> drums) => new(name, null, false, drums);

    /// <summary>The longest a note of this instrument sounds past its written end.</summary>
    public float RingSeconds(float noteSeconds)
    {
        float longest = 0;
        foreach (var l in Layers)
        {
            var e = l.Envelope;
            float sounding = Rings ? l.Delay + e.Attack + e.Decay + e.Release : l.Delay + noteSeconds + e.Release;
            longest = MathF.Max(longest, sounding - noteSeconds);
        }
        return MathF.Max(0, longest);
    }

    /// <summary>Adds one note into a mono buffer from sample <paramref name="start"/>.</summary>
    public void RenderNote(Span<float> dest, int start, float noteSeconds, float frequency, float velocity)
    {
        foreach (var layer in Layers)
        {
            var e = layer.Envelope;
            float gate = Rings ? e.Attack + e.Decay : noteSeconds;
            float length = gate + e.Release;
            int available = (int)((length + layer.Delay) * AudioFormat.SampleRate) + 1;
            Synth.RenderLayer(layer, dest, start, available, frequency, gate, velocity, length);
        }
    }
}
