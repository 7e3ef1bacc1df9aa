using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const string QuitTitle = "Quit Zoomvale?";
    public const string QuitMessage = "Your progress is saved. See you on the grid!";
    public const string QuitLabel = "Quit", StayLabel = "Cancel";

    /// <summary>
    /// The game's own keys, once per frame after the interface had its turn (so a key that ended a text edit or
    /// let go of a picker is gone by now): Back (Escape, pad B), the pad's Start and the keyboard's P.
    /// </summary>
    public void HandleGameKeys(InputState input)
    {
        if (Runtime.Ui.FocusedField != null || Runtime.Ui.Focus.AdjustingPicker != null) return;
        if (input.WasPressed(GameKey.Back)) OnBackKey();
        else if (input.WasPressed(GameKey.Start)) OnStartKey();
        else if (input.WasPressed(GameKey.Pause)) OnPauseKey();
    }

    /// <summary>
    /// Back: an open dialog gets the answer that changes nothing (Cancel, OK, Later...), and none when each of its
    /// buttons acts; in a race it opens the race menu, and on the race menu it resumes; in the menu it closes the
    /// Controls panel or the settings, leaves a garage screen, or on the home screen asks whether to quit.
    /// </summary>
    public void OnBackKey()
    {
        if (!IsDialogClosed())
        {
            BackAnswerButton()?.Press();
            return;
        }
        if (raceMenu.IsOpen || RaceMenuAvailable)
        {
            ToggleRaceMenu();
            return;
        }
        if (coverShown || phase != GamePhase.Menu) return;
        if (controlsPanel.IsOpen) HideControls();
        else if (menuScreen != MenuScreen.Home) GoBack();
        else if (home.Settings.Group.ActiveSelf) ToggleSettings();
        else AskToQuit();
    }

    /// <summary>Start presses the race button while the home screen shows it; in a race it opens the race menu, and closes it again.</summary>
    public void OnStartKey()
    {
        if (!IsDialogClosed()) return;
        if (raceMenu.IsOpen || RaceMenuAvailable)
        {
            ToggleRaceMenu();
            return;
        }
        if (coverShown || phase != GamePhase.Menu || menuScreen != MenuScreen.Home || controlsPanel.IsOpen) return;
        if (home.RaceButton.GameObject.ActiveInHierarchy) home.RaceButton.Press();
    }

    /// <summary>P opens the race menu over a race, and closes it again.</summary>
    public void OnPauseKey()
    {
        if (IsDialogClosed() && (raceMenu.IsOpen || RaceMenuAvailable)) ToggleRaceMenu();
    }

    /// <summary>The quit question; it does not pause the game behind it.</summary>
    public void AskToQuit() =>
        ShowDialog(QuitTitle, QuitMessage, new DialogButton(QuitLabel, QuitGame), new DialogButton(StayLabel, null));

    /// <summary>Ends the run: a name being typed is kept first, what is owed is paid and saved, then the host closes cleanly.</summary>
    public void QuitGame()
    {
        Runtime.Ui.ClearFocus();
        PrepareToQuit();
        Runtime.RequestQuit();
    }
}
