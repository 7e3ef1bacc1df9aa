using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The results screen as <see cref="ResultsScreen"/> builds it: the podium's confetti, the panel the table is typed
/// into, and the buttons under it (retry, and either the next track or the offer to open it).
/// </summary>
public sealed class ResultsView
{
    /// <summary>The results phase's root.</summary>
    public readonly GameObject root;
    /// <summary>The confetti of a podium finish, behind the table.</summary>
    public readonly GameObject celebration;
    /// <summary>The table's panel: out of the way while the camera swings round, shown as the typing begins.</summary>
    public readonly GameObject panel;
    public readonly Label text;
    /// <summary>The row of buttons hanging under the panel.</summary>
    public readonly GameObject buttons;
    public readonly Button retryButton;
    public readonly GameObject nextTrackGroup, unlockOfferGroup;
    public readonly Button nextTrackButton, unlockButton;

    public ResultsView(GameObject root, GameObject celebration, GameObject panel, Label text, GameObject buttons, Button retryButton,
        GameObject nextTrackGroup, Button nextTrackButton, GameObject unlockOfferGroup, Button unlockButton)
    {
        this.root = root;
        this.celebration = celebration;
        this.panel = panel;
        this.text = text;
        this.buttons = buttons;
        this.retryButton = retryButton;
        this.nextTrackGroup = nextTrackGroup;
        this.nextTrackButton = nextTrackButton;
        this.unlockOfferGroup = unlockOfferGroup;
        this.unlockButton = unlockButton;
    }

    public void ShowPhase(GamePhase phase) => root.SetActive(phase == GamePhase.Results);

    /// <summary>An empty table, out of the way, and no buttons: the results of a new finish are to come.</summary>
    public void Clear()
    {
        text.Text = "";
        panel.SetActive(false);
        buttons.SetActive(false);
    }

    /// <summary>The second button: the offer to open the next track, or the way on to it.</summary>
    public void OfferUnlock(bool offer)
    {
        unlockOfferGroup.SetActive(offer);
        nextTrackGroup.SetActive(!offer);
    }

    public void Celebrate(bool podium) => celebration.SetActive(podium);

    public void ShowPanel() => panel.SetActive(true);

    /// <summary>One more line typed into the table.</summary>
    public void Type(string line) => text.Text += line;

    public void ShowButtons() => buttons.SetActive(true);

    /// <summary>The buttons are up: the results have reached their end.</summary>
    public bool ButtonsShown => buttons.ActiveSelf;

    /// <summary>The second button goes on to the next track (the next track is open).</summary>
    public bool NextTrackOffered => nextTrackGroup.ActiveSelf;
}
