using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Audio;

namespace Zoomvale.Game.Sound;

/// <summary>
/// The game's one way to make a sound: <c>GameSounds.Play(Cue.CountdownBeep)</c>, or <see cref="PlayAt"/> for an
/// event at a place on the track. It also installs the sounds at start-up.
/// </summary>
public static class GameSounds
{
    /// <summary>Sounds further from the camera than this are not heard.</summary>
    public const float HearingDistance = 30f;

    // Pitch spread only: its own little source, so the game's seeded draws stay as they are.
    static uint spread = 0x2545F491u;

    /// <summary>
    /// Plays a cue; <paramref name="volume"/> scales the cue's own loudness. <paramref name="clock"/> replaces the
    /// cue's own clock, for a cue that also sounds where time runs otherwise (the home screen's coin popup).
    /// </summary>
    public static void Play(Cue cue, float volume = 1, float pan = 0, AudioClock? clock = null) => Play(GameRuntime.Current, cue, volume, pan, clock);

    /// <summary>Plays a cue in <paramref name="runtime"/>: what a scene object does, with the runtime it lives in.</summary>
    public static void Play(GameRuntime? runtime, Cue cue, float volume = 1, float pan = 0, AudioClock? clock = null)
    {
        var audio = runtime?.Services.Audio;
        if (runtime is null || audio is null) return;
        var s = CueTable.Of(cue);
        if (s.MinGap > 0 && runtime.Singleton<CueSpacing>() is { } spacing
            && !spacing.Allows(cue, runtime.Clock.RealTimeAsDouble, s.MinGap)) return;
        if (s.OnMusic)
        {
            audio.PlayMusic(s.Sound, 0.4f);
            return;
        }
        audio.Play(s.Sound, s.Volume * volume, 1 + s.PitchSpread * NextSpread(), pan, clock ?? s.Clock);
    }

    /// <summary>Plays a cue that happens at a place on the track: quieter with distance, panned by where it is.</summary>
    public static void PlayAt(Cue cue, Vector3 position) => PlayAt(GameRuntime.Current, cue, position);

    /// <summary>Plays a cue at a place on the track of <paramref name="runtime"/>.</summary>
    public static void PlayAt(GameRuntime? runtime, Cue cue, Vector3 position)
    {
        var listener = runtime?.Singleton<EngineSounds>();
        if (listener is null) { Play(runtime, cue); return; }
        var (gain, pan) = listener.Placement(position);
        if (gain > 0) Play(runtime, cue, gain, pan);
    }

    /// <summary>Plays a piece instead of the phase's music (null goes back to it), as the showcase video wants.</summary>
    public static void OverrideMusic(string? piece) => OverrideMusic(GameRuntime.Current, piece);

    static void OverrideMusic(GameRuntime? runtime, string? piece)
    {
        var choice = runtime?.Singleton<MusicChoice>();
        if (choice != null) choice.Override = piece;
    }

    /// <summary>A number in −1..1.</summary>
    static float NextSpread()
    {
        uint x = spread;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        spread = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Wires the click sound and the showcase's music. The sounds themselves render once the first frame is out (<see cref="SoundLoader"/>).</summary>
    public static void Install(GameRuntime runtime)
    {
        runtime.RegisterSingleton(new CueSpacing());
        runtime.Ui.ButtonClicked += static _ => Play(Cue.ButtonPress);
        // A video the host plays out of the game's own material (the desktop's showcase) has the showcase's music.
        if (runtime.Services.Advertising is IHostedVideo video)
            video.PlayingChanged += playing => OverrideMusic(runtime, playing ? MusicPieces.Showcase : null);
    }
}

/// <summary>When each cue last played in a runtime, for the cues that keep a gap between two plays.</summary>
public sealed class CueSpacing
{
    readonly double[] last = Enumerable.Repeat(double.NegativeInfinity, CueTable.Count).ToArray();

    /// <summary>Whether <paramref name="cue"/> may play at <paramref name="now"/> (real seconds); notes it when it may.</summary>
    public bool Allows(Cue cue, double now, float gap)
    {
        ref double at = ref last[(int)cue];
        if (now - at < gap) return false;
        at = now;
        return true;
    }
}
