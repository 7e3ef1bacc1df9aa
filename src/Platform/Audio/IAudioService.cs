namespace Zoomvale.Platform.Audio;

/// <summary>
/// Which clock a sound follows. Game sounds (the race's engines, hits and stunts) run with game time: they freeze
/// while the game is paused and slow down with it. Real sounds (the interface, music) run on regardless.
/// </summary>
public enum AudioClock { Game = 0, Real = 1 }

/// <summary>A looping voice handed out by <see cref="IAudioService.StartLoop"/>; stale handles are ignored.</summary>
public readonly record struct AudioVoice(int Slot, int Generation)
{
    public static readonly AudioVoice None = new(-1, 0);
    public bool IsNone => Slot < 0;
}

/// <summary>
/// The game's sound: effects by name with volume, pitch and pan; looping voices changed every frame; one music
/// stream that crossfades between pieces; master, music and effects volume and a mute switch. Volumes run from
/// 0 to 1, pitch is a playback-rate factor (1 = as rendered), pan runs from −1 (left) to 1 (right).
/// </summary>
public interface IAudioService
{
    /// <summary>Whether sounds are heard or written anywhere: when false a game need not render its sounds at all.</summary>
    bool RendersSound { get; }

    /// <summary>Registers (or replaces) a sound or a music piece under a name. May be called from any thread.</summary>
    void AddSound(string name, AudioClip clip);

    bool HasSound(string name);

    /// <summary>Plays a sound once. An unknown name plays nothing.</summary>
    void Play(string sound, float volume = 1, float pitch = 1, float pan = 0, AudioClock clock = AudioClock.Game);

    /// <summary>Starts a sound looping; <see cref="AudioVoice.None"/> when it cannot play.</summary>
    AudioVoice StartLoop(string sound, float volume, float pitch = 1, float pan = 0, AudioClock clock = AudioClock.Game);

    /// <summary>Changes a looping voice; meant to be called every frame. Changes are smoothed over a few milliseconds.</summary>
    void SetVoice(AudioVoice voice, float volume, float pitch, float pan);

    void StopVoice(AudioVoice voice);

    /// <summary>
    /// Crossfades to a music piece over <paramref name="fadeSeconds"/>; asking for the piece already playing
    /// does nothing. A piece that is not registered yet starts as soon as it is.
    /// </summary>
    void PlayMusic(string piece, float fadeSeconds = 1);

    void StopMusic(float fadeSeconds = 1);

    /// <summary>The piece playing or waiting to play; null when the music is stopped.</summary>
    string? Music { get; }

    float MasterVolume { get; set; }
    float MusicVolume { get; set; }
    float EffectsVolume { get; set; }
    bool Muted { get; set; }

    /// <summary>The runtime calls this at the start of every frame, with the clocks as they are for that frame.</summary>
    void OnFrame(GameClock clock);
}
