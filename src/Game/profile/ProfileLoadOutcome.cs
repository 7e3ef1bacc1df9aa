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
/// The profile start-up goes on with, and what happened to the old one. In both replaced cases the new profile
/// is already saved over the damaged file; the caller only tells the player and offers the bug report.
/// </summary>
/// <param name="FailureMessage">For <see cref="ProfileLoadResult.ReplacedAfterReadFailure"/>: the caught error's message; otherwise empty.</param>
/// <param name="FailureStackTrace">For <see cref="ProfileLoadResult.ReplacedAfterReadFailure"/>: the caught error's stack trace; otherwise empty.</param>
public readonly record struct ProfileLoadOutcome(
    PlayerProfile Profile, ProfileLoadResult Result, string FailureMessage = "", string FailureStackTrace = "")
{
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
