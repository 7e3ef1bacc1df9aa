using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The one modal dialog: a showing replaces the open one, its buttons close it and run their answer, and while it
/// is open nothing under it takes a touch (the screens' canvas groups and the colour pickers, which take touches of
/// their own). The director's <see cref="GameDirector.ShowDialog"/> opens it.
/// </summary>
public sealed class Dialog
{
    readonly Log log;
    readonly CanvasGroup[] underlays;

    public DialogView View { get; }

    /// <summary>The colour pickers of the paint and makeover screens.</summary>
    public ITouchSwitch[] Pickers { get; set; } = Array.Empty<ITouchSwitch>();

    /// <summary>The open dialog's buttons; null while it is closed.</summary>
    Showing? open;

    public Dialog(DialogView view, CanvasGroup[] underlays, Log log)
    {
        View = view;
        this.underlays = underlays;
        this.log = log;
    }

    public bool IsClosed => !View.IsOpen;

    /// <summary>Opens the dialog at once, replacing any open one: its earlier buttons' answers never run.</summary>
    public void Show(string title, string message, DialogButton? primary, DialogButton? secondary, string? imagePath)
    {
        log.DialogShown(title);
        var showing = new Showing(this, title, primary, secondary);
        open = showing;
        SetPickersInteractive(false);
        foreach (var g in underlays) g.BlocksRaycasts = false;
        View.ShowPicture(imagePath);
        View.Title.Text = title;
        View.Message.Text = message;
        View.ShowButtons(primary?.label ?? DialogButton.DefaultLabel, secondary?.label);
        View.PrimaryButton.onClick.RemoveAllListeners();
        View.PrimaryButton.onClick.AddListener(showing.ClosePrimary);
        if (secondary != null)
        {
            View.SecondaryButton.onClick.RemoveAllListeners();
            View.SecondaryButton.onClick.AddListener(showing.CloseSecondary);
        }
        View.Panel.SetActive(true);
        Sound.GameSounds.Play(Sound.Cue.DialogOpen);
    }

    public void SetPickersInteractive(bool on)
    {
        foreach (var p in Pickers) p.TakesTouches = on;
    }

    /// <summary>
    /// The open dialog's button that Back presses: the answer that changes nothing (the second button's first), or
    /// none when every button acts (a purchase, a mail, a reward, the end of a race).
    /// </summary>
    public Button? BackAnswerButton()
    {
        if (IsClosed || open is not { } showing) return null;
        if (showing.Secondary is { AnswersBack: true }) return View.SecondaryButton;
        if (showing.Primary is null || showing.Primary.AnswersBack) return View.PrimaryButton;
        return null;
    }

    void Close()
    {
        open = null;
        View.Panel.SetActive(false);
        SetPickersInteractive(true);
        foreach (var g in underlays) g.BlocksRaycasts = true;
    }

    /// <summary>The buttons of one showing; a later showing replaces them, so earlier callbacks never run.</summary>
    sealed class Showing(Dialog dialog, string title, DialogButton? primary, DialogButton? secondary)
    {
        public DialogButton? Primary => primary;
        public DialogButton? Secondary => secondary;

        public void ClosePrimary() => Answer(primary);
        public void CloseSecondary() => Answer(secondary);

        void Answer(DialogButton? button)
        {
            dialog.Close();
            dialog.log.DialogAnswered(title, button?.label ?? DialogButton.DefaultLabel);
            button?.action?.Invoke();
        }
    }
}
