namespace Zoomvale.Game.Profile;

/// <summary>
/// What the game knows about its saves when they fail: whether the file is behind the profile in memory, how many
/// saves in a row have failed, whether that is news for the log, and whether the player is still owed the notice.
/// A run of failures is told to the player once; the save that works again ends the run (and a notice not yet
/// shown by then is no longer owed: nothing is lost any more).
/// </summary>
public sealed class SaveWatch
{
    string? loggedReason;
    bool noticeGiven;

    /// <summary>The last save failed: the file lacks changes the profile in memory has.</summary>
    public bool Behind { get; private set; }

    /// <summary>Saves that failed since the last one that worked.</summary>
    public int FailedInARow { get; private set; }

    /// <summary>The player has not yet been told about the current run of failures.</summary>
    public bool NoticeOwed { get; private set; }

    /// <summary>Notes a failed save.</summary>
    /// <returns>Whether the log should hear of it: the first failure of a run, or one for another reason than the last logged.</returns>
    public bool Failed(string reason)
    {
        Behind = true;
        FailedInARow++;
        if (!noticeGiven) NoticeOwed = true;
        if (reason == loggedReason) return false;
        loggedReason = reason;
        return true;
    }

    /// <summary>The player has been told: no other notice until saving has worked again and failed anew.</summary>
    public void NoticeShown()
    {
        NoticeOwed = false;
        noticeGiven = true;
    }

    /// <summary>Notes a save that worked.</summary>
    /// <returns>The failed saves it ends, 0 when the last save had worked too.</returns>
    public int Saved()
    {
        int ended = FailedInARow;
        Behind = false;
        FailedInARow = 0;
        loggedReason = null;
        NoticeOwed = false;
        noticeGiven = false;
        return ended;
    }
}
