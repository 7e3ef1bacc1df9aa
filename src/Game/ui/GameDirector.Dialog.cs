using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    // ---- the dialog view (assigned by the main scene's builder)
    public GameObject dialogPanel = null!;
    public Image dialogImage = null!;
    public Label dialogTitleText = null!, dialogMessageText = null!;
    public Button primaryButton = null!, secondaryButton = null!;
    public Label primaryButtonText = null!, secondaryButtonText = null!;
    public RectTransform primaryButtonRect = null!;
    public GameObject secondaryButtonGroup = null!;
    /// <summary>Keeps the message clear of the picture.</summary>
    public Ui.DialogLayout? dialogLayout;
    public CanvasGroup[] underlayGroups = Array.Empty<CanvasGroup>();
    /// <summary>The three colour pickers of the paint and makeover screens.</summary>
    public ITouchSwitch[] colorPickers = Array.Empty<ITouchSwitch>();
    /// <summary>The designed left inset of the first button when two buttons share the row.</summary>
    public float primaryButtonLeftInset;
    bool dialogInsetTaken;

    /// <summary>Reads the first button's designed inset once, before any showing overwrites it.</summary>
    void TakeDialogInset()
    {
        if (dialogInsetTaken) return;
        primaryButtonLeftInset = primaryButtonRect.OffsetMin.X;
        dialogInsetTaken = true;
    }

    /// <summary>The open dialog's buttons; a later showing replaces them, so earlier callbacks never run.</summary>
    sealed class DialogShowing
    {
        public required GameDirector Director { get; init; }
        public required string Title { get; init; }
        public DialogButton? Primary { get; init; }
        public DialogButton? Secondary { get; init; }

        public void ClosePrimary()
        {
            Director.CloseDialog();
            Director.Log.DialogAnswered(Title, Primary?.label ?? DialogButton.DefaultLabel);
            Primary?.action?.Invoke();
        }

        public void CloseSecondary()
        {
            Director.CloseDialog();
            Director.Log.DialogAnswered(Title, Secondary?.label ?? DialogButton.DefaultLabel);
            Secondary?.action?.Invoke();
        }
    }

    /// <summary>The open dialog's buttons; null while it is closed.</summary>
    DialogShowing? openDialog;

    /// <summary>Opens the one modal dialog at once, replacing any open one.</summary>
    public void ShowDialog(string title, string message, DialogButton? primary, DialogButton? secondary = null, string? imagePath = null, bool pauseGame = false)
    {
        TakeDialogInset(); // an error logged before start-up may open the dialog first
        Log.DialogShown(title);
        var showing = new DialogShowing { Director = this, Title = title, Primary = primary, Secondary = secondary };
        openDialog = showing;
        SetColorPickersInteractive(false);
        foreach (var g in underlayGroups) g.BlocksRaycasts = false;
        if (imagePath != null)
        {
            dialogImage.SpritePath = null;
            dialogImage.SpritePath = "Textures/" + imagePath;
            dialogImage.GameObject.SetActive(true);
        }
        else dialogImage.GameObject.SetActive(false);
        dialogLayout?.Arrange(imagePath != null);
        dialogTitleText.Text = title;
        dialogMessageText.Text = message;
        primaryButtonText.Text = primary?.label ?? DialogButton.DefaultLabel;
        primaryButton.onClick.RemoveAllListeners();
        primaryButton.onClick.AddListener(showing.ClosePrimary);
        var offset = primaryButtonRect.OffsetMin;
        if (secondary != null)
        {
            secondaryButtonText.Text = secondary.label;
            secondaryButton.onClick.RemoveAllListeners();
            secondaryButton.onClick.AddListener(showing.CloseSecondary);
            secondaryButtonGroup.SetActive(true);
            primaryButtonRect.OffsetMin = new(primaryButtonLeftInset, offset.Y);
        }
        else
        {
            secondaryButtonGroup.SetActive(false);
            primaryButtonRect.OffsetMin = new(0, offset.Y);
        }
        dialogPanel.SetActive(true);
        Sound.GameSounds.Play(Sound.Cue.DialogOpen);
        if (pauseGame) StartRoutine(PauseWhileDialogOpen());
    }

    public bool IsDialogClosed() => !dialogPanel.ActiveSelf;

    public void SetColorPickersInteractive(bool on)
    {
        foreach (var p in colorPickers) p.TakesTouches = on;
    }

    /// <summary>
    /// The open dialog's button that Back presses: the answer that changes nothing (the second button's first), or
    /// none when every button acts (a purchase, a mail, a reward, the end of a race).
    /// </summary>
    public Button? BackAnswerButton()
    {
        if (IsDialogClosed() || openDialog is not { } showing) return null;
        if (showing.Secondary is { AnswersBack: true }) return secondaryButton;
        if (showing.Primary is null || showing.Primary.AnswersBack) return primaryButton;
        return null;
    }

    void CloseDialog()
    {
        openDialog = null;
        dialogPanel.SetActive(false);
        SetColorPickersInteractive(true);
        foreach (var g in underlayGroups) g.BlocksRaycasts = true;
    }

    /// <summary>Freezes the game until the dialog closes, then sets the time scale back to exactly 1.</summary>
    IEnumerator<Wait> PauseWhileDialogOpen()
    {
        Time.TimeScale = 0;
        yield return Wait.Until(IsDialogClosed);
        Time.TimeScale = 1;
    }
}
