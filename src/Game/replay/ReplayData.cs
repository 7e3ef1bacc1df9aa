using Zoomvale.Platform;

namespace Zoomvale.Game.Replays;

/// <summary>
/// A recorded race, whole, as the viewer plays it and the file keeps it: what the race was, how each kart looked,
/// the texts it showed, and every step's samples of the karts, the race objects and the screen, with the sound cues
/// and the results' table in between. Step i is <see cref="StepSeconds"/> × i seconds into the recording.
/// </summary>
public sealed class ReplayData
{
    public const float StepSeconds = GameClock.FixedDeltaTime;

    public required ReplayInfo Info { get; init; }
    /// <summary>The field, in the order of the samples: the kart at index k is <c>Karts[k]</c>, every step.</summary>
    public required KartLook[] Karts { get; init; }
    /// <summary>Every text the samples point at; text 0 is the empty one.</summary>
    public required string[] Texts { get; init; }
    public required int Steps { get; init; }
    /// <summary>Kart k at step s is <c>KartSamples[s * Karts.Length + k]</c>; race object p, <c>PropSamples[s * PropCount + p]</c>.</summary>
    public required KartSample[] KartSamples { get; init; }
    public required int PropCount { get; init; }
    public required PropSample[] PropSamples { get; init; }
    public required ViewSample[] ViewSamples { get; init; }
    public required CueEvent[] Cues { get; init; }
    /// <summary>The results' table as it was made; null when the recording ended before it (a race quit half way).</summary>
    public ReplayResults? Results { get; init; }
    /// <summary>The race clock: when it started and the player's time; null for a recording without a "GO!" (or an older file).</summary>
    public ReplayClock? Clock { get; init; }

    /// <summary>Seconds from the first step to the last.</summary>
    public float Duration => Math.Max(0, Steps - 1) * StepSeconds;

    public ref KartSample Kart(int step, int kart) => ref KartSamples[step * Karts.Length + kart];
    public ref PropSample Prop(int step, int prop) => ref PropSamples[step * PropCount + prop];

    /// <summary>The player's kart: its index in the field, or 0 when the recording has none.</summary>
    public int PlayerKart
    {
        get
        {
            for (int k = 0; k < Karts.Length; k++)
                if (Karts[k].IsPlayer) return k;
            return 0;
        }
    }

    /// <summary>The text a sample points at; an empty one for an index past the end.</summary>
    public string Text(int index) => (uint)index < (uint)Texts.Length ? Texts[index] : "";
}

/// <summary>What a recording is of: where, when, who, and how the player did.</summary>
public sealed record ReplayInfo
{
    /// <summary>The track's place in the game's list when it was raced, and its name then (a reordered list is told apart by it).</summary>
    public required int Track { get; init; }
    public required string TrackName { get; init; }
    /// <summary>The track's file, without its ending ("03-sunset-bay"): how a replay finds its track again.</summary>
    public required string TrackFile { get; init; }
    public required string PlayerName { get; init; }
    /// <summary>The engine class raced (0 is 60cc).</summary>
    public required int EngineClass { get; init; }
    /// <summary>When the race was run, the machine's local time.</summary>
    public required DateTime When { get; init; }
    /// <summary>The player's place (0 first), or −1 when the recording ends before the finish.</summary>
    public required int Place { get; init; }
    /// <summary>Seconds from "GO!" to the player's finish, or −1.</summary>
    public required float RaceSeconds { get; init; }
    /// <summary>The race had no connection: the opponents were numbered computer karts.</summary>
    public required bool Offline { get; init; }

    /// <summary>Whether <paramref name="other"/> is a better race on the same track: a better place, or the same place sooner.</summary>
    public bool IsBeatenBy(ReplayInfo other)
    {
        if (other.Place < 0) return false;
        if (Place < 0) return true;
        if (other.Place != Place) return other.Place < Place;
        return other.RaceSeconds >= 0 && (RaceSeconds < 0 || other.RaceSeconds < RaceSeconds);
    }
}

/// <summary>How a kart looked: the player's or a computer's, its paint, its driver and the driver's two colours.</summary>
public readonly record struct KartLook(bool IsPlayer, Color Paint, int Driver, Color First, Color Second)
{
    /// <summary>No driver figure.</summary>
    public const int NoDriver = -1;
}

/// <summary>
/// What the results' table was made of beside the names: when it was made (seconds into the recording), the
/// player's place, the headline's line height, the result's flags and each place's coins. The rows' karts and
/// names come from the samples of that moment.
/// </summary>
public sealed record ReplayResults(float Time, int Place, int LineHeight, bool Podium, bool TrackPassed, bool AtFrontier, bool NewBest, int[] Coins);

/// <summary>
/// The race clock of a recording: the moment of "GO!" (seconds into the recording), the player's time as the clock
/// stopped at the line (null for a race not finished), and beside the results the track's best before it and
/// whether it was beaten.
/// </summary>
public sealed record ReplayClock(float Go, RaceTime? Player, RaceTime? Best, bool Record)
{
    /// <summary>The clock at <paramref name="seconds"/> into the recording for a kart that crossed the line at <paramref name="finished"/> (or never, −1).</summary>
    public RaceTime At(float seconds, float finished) =>
        finished >= 0 && seconds >= finished ? RaceTime.FromSeconds(finished - Go) : RaceTime.FromSeconds(seconds - Go);
}
