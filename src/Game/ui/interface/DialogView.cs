using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The one modal dialog's widgets: the dim layer, the card with title, picture and message, and the row of one or
/// two buttons. <see cref="Dialog"/> shows it and answers its buttons.
/// </summary>
public sealed class DialogView
{
    /// <summary>The dim layer over everything; the dialog is open while it is active.</summary>
    public required GameObject Panel { get; init; }
    public required RectTransform Card { get; init; }
    public required Label Title { get; init; }
    public required Image Picture { get; init; }
    public required Label Message { get; init; }
    /// <summary>Keeps the message clear of the picture.</summary>
    public required DialogLayout Layout { get; init; }
    public required Button PrimaryButton { get; init; }
    public required Label PrimaryText { get; init; }
    public required RectTransform PrimaryRect { get; init; }
    public required GameObject SecondaryGroup { get; init; }
    public required Button SecondaryButton { get; init; }
    public required Label SecondaryText { get; init; }
    /// <summary>The designed left inset of the first button when two buttons share the row (a showing rewrites the rectangle).</summary>
    public required float PrimaryLeftInset { get; init; }

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>The picture below "Textures/", or none: the message takes its room.</summary>
    public void ShowPicture(string? imagePath)
    {
        if (imagePath != null)
        {
            Picture.SpritePath = null;
            Picture.SpritePath = "Textures/" + imagePath;
            Picture.GameObject.SetActive(true);
        }
        else Picture.GameObject.SetActive(false);
        Layout.Arrange(imagePath != null);
    }

    /// <summary>The first button alone across the row, or beside the second (null: no second button).</summary>
    public void ShowButtons(string primaryLabel, string? secondaryLabel)
    {
        PrimaryText.Text = primaryLabel;
        var offset = PrimaryRect.OffsetMin;
        if (secondaryLabel != null)
        {
            SecondaryText.Text = secondaryLabel;
            SecondaryGroup.SetActive(true);
            PrimaryRect.OffsetMin = new(PrimaryLeftInset, offset.Y);
        }
        else
        {
            SecondaryGroup.SetActive(false);
            PrimaryRect.OffsetMin = new(0, offset.Y);
        }
    }

    public static DialogView Build(Transform root)
    {
        var (dim, card) = ModalCard.Build(root, "DialogPanel", new(760, 520));
        var title = UiBuilder.LabelAt(card.Transform, "Title", UiAnchor.Top, new(0, -22), new(700, 76), "", UiBuilder.DisplayStyle(54));
        // Wide enough for a row of stars; square pictures keep their 150 × 150.
        var picture = UiBuilder.ImageAt(card.Transform, "Picture", UiAnchor.Top, new(0, -104), new(420, 150), Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var style = UiBuilder.BodyStyle(30, TextAlign.Center);
        style.VerticalAlign = VerticalAlign.Middle;
        var message = UiBuilder.LabelAt(card.Transform, "Message", UiAnchor.Center, new(0, 10), new(680, 200), "", style);
        var layout = card.GameObject.AddComponent<DialogLayout>();
        layout.message = message.Rect;
        (layout.plainPosition, layout.plainSize) = (new(0, 10), new(640, 240));
        (layout.picturePosition, layout.pictureSize) = (new(0, -62), new(640, 150));

        // The button row: the first button fills it alone, or shares it with the second on its left.
        var row = UiBuilder.Rect(card.Transform, "Buttons", UiAnchor.StretchBottom, new(0, 26), new(-56, 96));
        var second = UiBuilder.Rect(row.Transform, "SecondaryGroup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        second.SetInsets(0, 0, 360, 0);
        var secondary = InterfaceButtons.Small(second.Transform, "SecondaryButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GamePalette.CancelGrey, "", 40);
        var primary = InterfaceButtons.Small(row.Transform, "PrimaryButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GamePalette.RaceGreen, "", 40);
        primary.Rect.SetInsets(360, 0, 0, 0);
        dim.GameObject.SetActive(false);
        return new DialogView
        {
            Panel = dim.GameObject, Card = card.Rect, Title = title, Picture = picture, Message = message, Layout = layout,
            PrimaryButton = primary.Button, PrimaryText = primary.Caption, PrimaryRect = primary.Rect,
            SecondaryGroup = second.GameObject, SecondaryButton = secondary.Button, SecondaryText = secondary.Caption,
            PrimaryLeftInset = primary.Rect.OffsetMin.X,
        };
    }
}
