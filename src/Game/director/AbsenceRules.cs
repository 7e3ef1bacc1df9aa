using System.Globalization;

namespace Zoomvale.Game;

/// <summary>What an absence from a race amounts to, by how long the race clock stood still.</summary>
public enum AbsenceVerdict
{
    /// <summary>Under a second either way: nothing happens.</summary>
    Nothing,
    /// <summary>The race is fast-forwarded: the others drove on.</summary>
    CatchUp,
    /// <summary>Game time ran ahead of real time: something went wrong while away.</summary>
    ClockError,
    /// <summary>Away during the count 3, 2, 1 or the second after "GO!".</summary>
    BadStart,
    /// <summary>Away long enough for the race to end.</summary>
    RaceOver,
    /// <summary>Away long enough to count as having left.</summary>
    Inactive,
}

/// <summary>The thresholds of an absence, the messages that end a race, and the length of a fast-forward.</summary>
public static class AbsenceRules
{
    public const float Tolerance = 1f, CatchUpLimit = 15f, RaceOverAfter = 45f;

    /// <summary>Real seconds of fast-forward for an absence of <paramref name="away"/> seconds: the race then gains about 1.5 × away + 3.75 s.</summary>
    public static float CatchUpSeconds(float away) => (away + 2.5f) * 0.15f;

    /// <summary>The rules in their order: an error first, then a bad start, then the race over, then inactivity.</summary>
    public static AbsenceVerdict Judge(float away, bool raceRunning)
    {
        if (away < -Tolerance) return AbsenceVerdict.ClockError;
        if (away > Tolerance && !raceRunning) return AbsenceVerdict.BadStart;
        if (away > RaceOverAfter) return AbsenceVerdict.RaceOver;
        if (away > CatchUpLimit) return AbsenceVerdict.Inactive;
        if (away > Tolerance) return AbsenceVerdict.CatchUp;
        return AbsenceVerdict.Nothing;
    }

    public static string Title(AbsenceVerdict verdict) => verdict switch
    {
        AbsenceVerdict.ClockError => "Error",
        AbsenceVerdict.BadStart => "Bad start",
        AbsenceVerdict.RaceOver => "Aw, snap!",
        AbsenceVerdict.Inactive => "Still there?",
        _ => "",
    };

    /// <summary>The message with its code; the clock error carries the measured time right after its code.</summary>
    public static string Message(AbsenceVerdict verdict, float away) => verdict switch
    {
        AbsenceVerdict.ClockError => "An error occured while the app was in background. (00068042" + away.ToString(CultureInfo.InvariantCulture) + ")",
        AbsenceVerdict.BadStart => "You were away during the countdown. (00068043)",
        AbsenceVerdict.RaceOver => "The race ended while you were away. (00068044)",
        AbsenceVerdict.Inactive => "Sorry, you have been removed from the race due to inactivity. (00068045)",
        _ => "",
    };
}
