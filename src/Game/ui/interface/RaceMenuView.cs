using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The menu over a race: a small card like the dialog's over the dimmed race, with its title, one line on what the
/// race does meanwhile, the three buttons and a line of hints naming the keys of the device in use.
/// <see cref="RaceMenu"/> opens and closes it.
/// </summary>
public sealed class RaceMenuView
{
    public const string PausedTitle = "PAUSED", RacingTitle = "RACE MENU";
    public const string PausedNote = "The bots wait for you.";
    public const string RacingNote = "The race goes on: the others are still racing.";
    public const string ResumeLabel = "Resume", RestartLabel = "Restart", LeaveLabel = "Leave";

    static readonly Vector2 CardSize = new(680, 560);

    /// <summary>The dim layer over the race; the menu is open while it is active.</summary>
    public required GameObject Panel { get; init; }
    public required RectTransform Card { get; init; }
    public required Label Title { get; init; }
    public required Label Note { get; init; }
    public required Button ResumeButton { get; init; }
    public required Button RestartButton { get; init; }
    public required Button LeaveButton { get; init; }
    public required Label Hint { get; init; }

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>The title and the line for a race that stands still under the menu, or one that goes on.</summary>
    public void ShowMode(bool paused)
    {
        Title.Text = paused ? PausedTitle : RacingTitle;
        Note.Text = paused ? PausedNote : RacingNote;
    }

    public void ShowHint(InputDevice device) => Hint.Text = ControlHints.RaceMenuHint(device);

    public static RaceMenuView Build(Transform root)
    {
        // The dim layer takes every touch: the race's controls are out of reach.
        var (dim, card) = ModalCard.Build(root, "RaceMenu", CardSize);
        var title = UiBuilder.LabelAt(card.Transform, "Title", UiAnchor.Top, new(0, -22), new(620, 80), PausedTitle, UiBuilder.DisplayStyle(64));
        var noteStyle = UiBuilder.BodyStyle(26, TextAlign.Center);
        noteStyle.VerticalAlign = VerticalAlign.Middle;
        var note = UiBuilder.LabelAt(card.Transform, "Note", UiAnchor.Top, new(0, -104), new(640, 44), PausedNote, noteStyle);

        var resume = InterfaceButtons.Small(card.Transform, "ResumeButton", UiAnchor.Top, new(0, -168), new(420, 88), GamePalette.RaceGreen, ResumeLabel, 44).Button;
        var restart = InterfaceButtons.Small(card.Transform, "RestartButton", UiAnchor.Top, new(0, -272), new(420, 88), GamePalette.GarageBlue, RestartLabel, 44).Button;
        var leave = InterfaceButtons.Small(card.Transform, "LeaveButton", UiAnchor.Top, new(0, -376), new(420, 88), GamePalette.CancelGrey, LeaveLabel, 44).Button;
        resume.GameObject.AddComponent<FocusStart>();

        var hintStyle = UiBuilder.BodyStyle(23, TextAlign.Center);
        hintStyle.VerticalAlign = VerticalAlign.Middle;
        hintStyle.Color = new Color(0.75f, 0.8f, 0.85f);
        var hint = UiBuilder.LabelAt(card.Transform, "Hint", UiAnchor.Bottom, new(0, 22), new(640, 40), "", hintStyle);

        var view = new RaceMenuView
        {
            Panel = dim.GameObject, Card = card.Rect, Title = title, Note = note,
            ResumeButton = resume, RestartButton = restart, LeaveButton = leave, Hint = hint,
        };
        dim.GameObject.AddComponent<FollowInputDevice>().onDevice = view.ShowHint;
        dim.GameObject.SetActive(false);
        return view;
    }
}
