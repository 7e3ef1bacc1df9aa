namespace Zoomvale.Platform.Audio;

/// <summary>
/// The player's sound settings as the interface changes them: setting a value applies it at once; <see cref="Save"/>
/// keeps it for the next run (where the host has somewhere to keep it).
/// </summary>
public interface IAudioSettings
{
    float MasterVolume { get; set; }
    float MusicVolume { get; set; }
    float EffectsVolume { get; set; }
    bool Muted { get; set; }
    void Save();
}

/// <summary>Settings that live only as long as the run: they go straight to the audio service.</summary>
public sealed class RunAudioSettings : IAudioSettings
{
    readonly IAudioService audio;
    public RunAudioSettings(IAudioService audio) { this.audio = audio; }
    public float MasterVolume { get => audio.MasterVolume; set => audio.MasterVolume = value; }
    public float MusicVolume { get => audio.MusicVolume; set => audio.MusicVolume = value; }
    public float EffectsVolume { get => audio.EffectsVolume; set => audio.EffectsVolume = value; }
    public bool Muted { get => audio.Muted; set => audio.Muted = value; }
    public int Saves { get; private set; }
    public void Save() => Saves++;
}
