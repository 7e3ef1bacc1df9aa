namespace Zoomvale.Platform.Audio;

/// <summary>How the mixer is moved on.</summary>
public enum AudioPacing
{
    /// <summary>Every frame mixes the real time that passed since the last (a host without a sound device).</summary>
    Clock,
    /// <summary>A sound device pulls the mix through <see cref="MixerAudioService.RenderForDevice"/> at its own pace.</summary>
    Device,
}

/// <summary>
/// The audio service over our mixer. A sound device pulls from it, or the frames push it along on the runtime's
/// clock; either way every mixed sample also goes to the <see cref="Sink"/> (a WAV file) when there is one.
/// </summary>
public sealed class MixerAudioService : IAudioService
{
    readonly short[] scratch = new short[2048 * AudioFormat.Channels];
    double lastRealTime = double.NaN;
    double carryFrames;

    public MixerAudioService(AudioMixer? mixer = null) { Mixer = mixer ?? new AudioMixer(); }

    public AudioMixer Mixer { get; }
    public AudioPacing Pacing { get; set; } = AudioPacing.Clock;
    public IAudioSink? Sink { get; set; }

    /// <summary>Frames mixed since start-up, by either pacing.</summary>
    public long FramesRendered => Interlocked.Read(ref framesRendered);
    long framesRendered;

    public bool RendersSound => true;

    public void AddSound(string name, AudioClip clip) => Mixer.AddClip(name, clip);
    public bool HasSound(string name) => Mixer.HasClip(name);
    public void Play(string sound, float volume = 1, float pitch = 1, float pan = 0, AudioClock clock = AudioClock.Game) =>
        Mixer.Play(sound, volume, pitch, pan, clock);
    public AudioVoice StartLoop(string sound, float volume, float pitch = 1, float pan = 0, AudioClock clock = AudioClock.Game) =>
        Mixer.StartLoop(sound, volume, pitch, pan, clock);
    public void SetVoice(AudioVoice voice, float volume, float pitch, float pan) => Mixer.SetVoice(voice, volume, pitch, pan);
    public void StopVoice(AudioVoice voice) => Mixer.StopVoice(voice);
    public void PlayMusic(string piece, float fadeSeconds = 1) => Mixer.PlayMusic(piece, fadeSeconds);
    public void StopMusic(float fadeSeconds = 1) => Mixer.StopMusic(fadeSeconds);
    public string? Music => Mixer.Music;
    public float MasterVolume { get => Mixer.MasterVolume; set => Mixer.MasterVolume = value; }
    public float MusicVolume { get => Mixer.MusicVolume; set => Mixer.MusicVolume = value; }
    public float EffectsVolume { get => Mixer.EffectsVolume; set => Mixer.EffectsVolume = value; }
    public bool Muted { get => Mixer.Muted; set => Mixer.Muted = value; }

    public void OnFrame(GameClock clock)
    {
        Mixer.GameRate = clock.InBackground ? 0 : clock.TimeScale;
        double now = clock.RealTimeAsDouble;
        double passed = double.IsNaN(lastRealTime) ? now : now - lastRealTime;
        lastRealTime = now;
        if (Pacing == AudioPacing.Clock && passed > 0) Advance(passed);
    }

    /// <summary>Mixes <paramref name="seconds"/> of sound (fractions of a frame carry over) into the sink.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        double exact = seconds * AudioFormat.SampleRate + carryFrames;
        long frames = (long)Math.Floor(exact);
        carryFrames = exact - frames;
        while (frames > 0)
        {
            int n = (int)Math.Min(frames, scratch.Length / AudioFormat.Channels);
            var span = scratch.AsSpan(0, n * AudioFormat.Channels);
            Mixer.Render(span);
            Sink?.Write(span);
            Interlocked.Add(ref framesRendered, n);
            frames -= n;
        }
    }

    /// <summary>The device's pull (on the device's thread): mixes into its buffer and copies that to the sink.</summary>
    public void RenderForDevice(Span<short> interleaved)
    {
        Mixer.Render(interleaved);
        Sink?.Write(interleaved);
        Interlocked.Add(ref framesRendered, interleaved.Length / AudioFormat.Channels);
    }
}
