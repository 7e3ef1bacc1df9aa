namespace Zoomvale.Game.Profile;

/// <summary>How start-up came by its profile.</summary>
public enum ProfileLoadResult
{
    /// <summary>The saved profile was read and repaired.</summary>
    Loaded,
    /// <summary>There was no saved profile: a first start. Nothing to tell the player.</summary>
    Created,
    /// <summary>The file could not be read, held another object, or failed the repair; replaced by a new profile.</summary>
    ReplacedAfterReadFailure,
    /// <summary>The file's content could not be decoded at all; replaced by a new profile.</summary>
    ReplacedAfterBadContent,
}

/// <summary>
/// The profile start-up goes on with, and what happened to the old one. In both replaced cases the damaged file
/// has been moved aside (<see cref="DamagedKeptAs"/>) and the new profile saved in its place; the caller tells the
/// player, offers the bug report, and says so in the log.
/// </summary>
/// <param name="FailureMessage">For <see cref="ProfileLoadResult.ReplacedAfterReadFailure"/>: the caught error's message; otherwise empty.</param>
/// <param name="FailureStackTrace">For <see cref="ProfileLoadResult.ReplacedAfterReadFailure"/>: the caught error's stack trace; otherwise empty.</param>
public readonly record struct ProfileLoadOutcome(
    PlayerProfile Profile, ProfileLoadResult Result, string FailureMessage = "", string FailureStackTrace = "")
{
    /// <summary>Where the damaged file was moved to; null when nothing was damaged or it could not be moved.</summary>
    public string? DamagedKeptAs { get; init; }

    /// <summary>Why the damaged file could not be moved aside (the new profile was then saved over it), or null.</summary>
    public string? DamagedNotKeptBecause { get; init; }

    /// <summary>Why the new profile could not be saved, or null: the game then runs on with it in memory only.</summary>
    public string? SaveFailure { get; init; }

    public const string ReadFailureCode = "00068090";
    public const string BadContentCode = "00068091";

    /// <summary>The code shown to the player and put in the report's subject, or null when there was no failure.</summary>
    public string? ErrorCode => Result switch
    {
        ProfileLoadResult.ReplacedAfterReadFailure => ReadFailureCode,
        ProfileLoadResult.ReplacedAfterBadContent => BadContentCode,
        _ => null,
    };
}
