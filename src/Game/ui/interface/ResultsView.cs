using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The results screen as <see cref="ResultsScreen"/> builds it: the podium's confetti, the panel the table is typed
/// into, the player's time beside it, and the buttons under it (retry, and either the next track or the offer to open it).
/// </summary>
public sealed class ResultsView
{
    /// <summary>The results phase's root.</summary>
    public required GameObject Root { get; init; }
    /// <summary>The confetti of a podium finish, behind the table.</summary>
    public required GameObject Celebration { get; init; }
    /// <summary>The table's panel: out of the way while the camera swings round, shown as the typing begins.</summary>
    public required GameObject Panel { get; init; }
    public required Label Text { get; init; }
    /// <summary>The player's time beside the table, with "NEW RECORD" or the track's best under it.</summary>
    public required Label Time { get; init; }
    /// <summary>The row of buttons hanging under the panel.</summary>
    public required GameObject Buttons { get; init; }
    public required Button RetryButton { get; init; }
    public required GameObject NextTrackGroup { get; init; }
    public required Button NextTrackButton { get; init; }
    public required GameObject UnlockOfferGroup { get; init; }
    public required Button UnlockButton { get; init; }

    public void ShowPhase(GamePhase phase) => Root.SetActive(phase == GamePhase.Results);

    /// <summary>An empty table, out of the way, and no buttons: the results of a new finish are to come.</summary>
    public void Clear()
    {
        Text.Text = "";
        Time.Text = "";
        Time.GameObject.SetActive(false);
        Panel.SetActive(false);
        Buttons.SetActive(false);
    }

    /// <summary>The second button: the offer to open the next track, or the way on to it.</summary>
    public void OfferUnlock(bool offer)
    {
        UnlockOfferGroup.SetActive(offer);
        NextTrackGroup.SetActive(!offer);
    }

    public void Celebrate(bool podium) => Celebration.SetActive(podium);

    public void ShowPanel() => Panel.SetActive(true);

    /// <summary>One more line typed into the table.</summary>
    public void Type(string line) => Text.Text += line;

    /// <summary>The player's <paramref name="time"/>, with "NEW RECORD" when it beat the track's best, else that best (when there was one).</summary>
    public void ShowTime(RaceTime time, RaceTime? best, bool record)
    {
        Time.Text = TimeText(time, best, record);
        Time.GameObject.SetActive(true);
    }

    /// <summary>"TIME 1:23.45" on one line, then "NEW RECORD" in gold or the best so far, smaller.</summary>
    public static string TimeText(RaceTime time, RaceTime? best, bool record) =>
        "<size=-14>TIME </size>" + time + (record ? "  <size=-14><color=#ffb900>NEW RECORD</color></size>"
            : best is { } b ? "  <size=-16><color=#b6bbc9>BEST " + b + "</color></size>" : "");

    public void ShowButtons() => Buttons.SetActive(true);

    /// <summary>The buttons are up: the results have reached their end.</summary>
    public bool ButtonsShown => Buttons.ActiveSelf;

    /// <summary>The second button goes on to the next track (the next track is open).</summary>
    public bool NextTrackOffered => NextTrackGroup.ActiveSelf;
}
