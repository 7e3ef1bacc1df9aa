namespace Zoomvale.Platform.Audio;

/// <summary>
/// A sound in memory: 16-bit samples at <see cref="AudioFormat.SampleRate"/>, mono (effects) or interleaved
/// stereo (music). A looping clip goes on from <see cref="LoopStart"/> when it reaches its end.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(short[] samples, int channels, bool loops = false, int loopStart = 0)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        int frames = samples.Length / channels;
        if (frames == 0) throw new ArgumentException("A clip needs at least one frame.", nameof(samples));
        if (loopStart < 0 || loopStart >= frames) throw new ArgumentOutOfRangeException(nameof(loopStart));
        Samples = samples;
        Channels = channels;
        Loops = loops;
        LoopStart = loopStart;
    }

    public short[] Samples { get; }
    public int Channels { get; }
    public bool Loops { get; }
    public int LoopStart { get; }
    public int Frames => Samples.Length / Channels;
    public double Seconds => (double)Frames / AudioFormat.SampleRate;

    /// <summary>A mono clip from floats in −1..1 (values beyond are clamped).</summary>
    public static AudioClip FromMono(ReadOnlySpan<float> samples, bool loops = false) =>
        new(AudioFormat.ToPcm(samples), 1, loops);

    /// <summary>A stereo clip from interleaved floats in −1..1.</summary>
    public static AudioClip FromStereo(ReadOnlySpan<float> interleaved, bool loops = false) =>
        new(AudioFormat.ToPcm(interleaved), 2, loops);
}

/// <summary>The one output format: 16-bit stereo PCM at 44.1 kHz, for the device and for files alike.</summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;
    public const int Channels = 2;
    public const int BitsPerSample = 16;
    public const int BytesPerFrame = Channels * BitsPerSample / 8;

    public static short ToPcm(float x)
    {
        float v = x * 32767f;
        if (v >= 32767f) return 32767;
        if (v <= -32767f) return -32767;
        return (short)MathF.Round(v);
    }

    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }

    /// <summary>The number of whole frames in <paramref name="seconds"/>.</summary>
    public static int FramesIn(double seconds) => (int)Math.Round(seconds * SampleRate);
}
