using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The one modal dialog (its widgets in <see cref="Dialog.View"/>).</summary>
    public Dialog dialog = null!;

    /// <summary>Opens the one modal dialog at once, replacing any open one; a pausing one freezes the game until it closes.</summary>
    public void ShowDialog(string title, string message, DialogButton? primary, DialogButton? secondary = null, string? imagePath = null, bool pauseGame = false)
    {
        dialog.Show(title, message, primary, secondary, imagePath);
        if (pauseGame) StartRoutine(PauseWhileDialogOpen());
    }

    public bool IsDialogClosed() => dialog.IsClosed;

    /// <summary>The open dialog's button that Back presses, if any (see <see cref="Dialog.BackAnswerButton"/>).</summary>
    public Platform.UI.Button? BackAnswerButton() => dialog.BackAnswerButton();

    /// <summary>
    /// Freezes the game until the dialog closes, then sets the time scale back to exactly 1, unless the race menu
    /// under the dialog holds the race still: it stays so until the menu closes.
    /// </summary>
    IEnumerator<Wait> PauseWhileDialogOpen()
    {
        Time.TimeScale = 0;
        yield return Wait.Until(IsDialogClosed);
        Time.TimeScale = raceMenu.HoldsPause ? 0 : 1;
    }
}
