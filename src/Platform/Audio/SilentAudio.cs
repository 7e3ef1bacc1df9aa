namespace Zoomvale.Platform.Audio;

/// <summary>
/// Audio for runs without sound (the test host, a machine without a sound device): it keeps the volumes and
/// the music asked for, so that the game behaves the same, and plays nothing.
/// </summary>
public class SilentAudio : IAudioService
{
    float master = 1, music = 1, effects = 1;

    public virtual bool RendersSound => false;
    public virtual void AddSound(string name, AudioClip clip) { }
    public virtual bool HasSound(string name) => false;
    public virtual void Play(string sound, float volume = 1, float pitch = 1, float pan = 0, AudioClock clock = AudioClock.Game) { }
    public virtual AudioVoice StartLoop(string sound, float volume, float pitch = 1, float pan = 0, AudioClock clock = AudioClock.Game) => AudioVoice.None;
    public virtual void SetVoice(AudioVoice voice, float volume, float pitch, float pan) { }
    public virtual void StopVoice(AudioVoice voice) { }
    public virtual void PlayMusic(string piece, float fadeSeconds = 1) => Music = piece;
    public virtual void StopMusic(float fadeSeconds = 1) => Music = null;
    public string? Music { get; protected set; }
    public float MasterVolume { get => master; set => master = Clamp(value); }
    public float MusicVolume { get => music; set => music = Clamp(value); }
    public float EffectsVolume { get => effects; set => effects = Clamp(value); }
    public bool Muted { get; set; }
    public virtual void OnFrame(GameClock clock) { }

    static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
