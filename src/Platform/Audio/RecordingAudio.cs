namespace Zoomvale.Platform.Audio;

/// <summary>A sound the game asked for: what, when, on which clock (the time is that clock's), and how.</summary>
public readonly record struct PlayedSound(string Name, AudioClock Clock, double Time, float Volume, float Pitch, float Pan);

/// <summary>
/// Audio for tests: plays nothing and writes down every sound, loop and music request, with the time on the clock
/// the sound follows (game time for game sounds, real time since start-up for the rest).
/// </summary>
public sealed class RecordingAudio : SilentAudio
{
    GameClock? clock;
    int nextLoop;

    public List<PlayedSound> Played { get; } = new();
    public List<string> MusicRequests { get; } = new();

    /// <summary>The loops sounding now, by voice, with their latest settings.</summary>
    public Dictionary<AudioVoice, PlayedSound> Loops { get; } = new();

    /// <summary>Every loop ever started, in order.</summary>
    public List<PlayedSound> LoopsStarted { get; } = new();

    public override void OnFrame(GameClock clock) => this.clock = clock;

    double TimeOn(AudioClock c) => clock is null ? 0 : c == AudioClock.Game ? clock.TimeAsDouble : clock.RealTimeAsDouble;

    public override void Play(string sound, float volume = 1, float pitch = 1, float pan = 0, AudioClock clock = AudioClock.Game) =>
        Played.Add(new PlayedSound(sound, clock, TimeOn(clock), volume, pitch, pan));

    public override AudioVoice StartLoop(string sound, float volume, float pitch = 1, float pan = 0, AudioClock clock = AudioClock.Game)
    {
        var voice = new AudioVoice(nextLoop++, 1);
        var record = new PlayedSound(sound, clock, TimeOn(clock), volume, pitch, pan);
        Loops[voice] = record;
        LoopsStarted.Add(record);
        return voice;
    }

    public override void SetVoice(AudioVoice voice, float volume, float pitch, float pan)
    {
        if (Loops.TryGetValue(voice, out var r)) Loops[voice] = r with { Volume = volume, Pitch = pitch, Pan = pan };
    }

    public override void StopVoice(AudioVoice voice) => Loops.Remove(voice);

    public override void PlayMusic(string piece, float fadeSeconds = 1)
    {
        if (Music != piece) MusicRequests.Add(piece);
        base.PlayMusic(piece, fadeSeconds);
    }

    public int CountOf(string name) => Played.Count(p => p.Name == name);
}
