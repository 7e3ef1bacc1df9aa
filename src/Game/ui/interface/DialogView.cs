using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>The one modal dialog: the dim layer, the card with title, picture and message, and the row of one or two buttons.</summary>
public static class DialogView
{
    public static void Build(GameDirector d, Transform root)
    {
        var dim = UiBuilder.Panel(root, "DialogPanel", UiPalette.Dim, cornerRadius: 0);
        dim.BorderWidth = 0; // the dim layer takes every touch below the card
        d.dialogPanel = dim.GameObject;
        var card = UiBuilder.PanelAt(dim.Transform, "Card", UiAnchor.Center, Vector2.Zero, new(760, 520), new Color(0.168f, 0.216f, 0.255f, 0.97f), cornerRadius: 28);
        d.dialogTitleText = UiBuilder.LabelAt(card.Transform, "Title", UiAnchor.Top, new(0, -22), new(700, 76), "", UiBuilder.DisplayStyle(54));
        // Wide enough for a row of stars; square pictures keep their 150 × 150.
        d.dialogImage = UiBuilder.ImageAt(card.Transform, "Picture", UiAnchor.Top, new(0, -104), new(420, 150), Color.White);
        d.dialogImage.PreserveAspect = true;
        d.dialogImage.RaycastTarget = false;
        var message = UiBuilder.BodyStyle(30, TextAlign.Center);
        message.VerticalAlign = VerticalAlign.Middle;
        d.dialogMessageText = UiBuilder.LabelAt(card.Transform, "Message", UiAnchor.Center, new(0, 10), new(680, 200), "", message);
        var layout = card.GameObject.AddComponent<DialogLayout>();
        layout.message = d.dialogMessageText.Rect;
        (layout.plainPosition, layout.plainSize) = (new(0, 10), new(640, 240));
        (layout.picturePosition, layout.pictureSize) = (new(0, -62), new(640, 150));
        d.dialogLayout = layout;

        // The button row: the first button fills it alone, or shares it with the second on its left.
        var row = UiBuilder.Rect(card.Transform, "Buttons", UiAnchor.StretchBottom, new(0, 26), new(-56, 96));
        var second = UiBuilder.Rect(row.Transform, "SecondaryGroup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        second.SetInsets(0, 0, 360, 0);
        d.secondaryButtonGroup = second.GameObject;
        var secondary = InterfaceButtons.Small(second.Transform, "SecondaryButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GamePalette.CancelGrey, "", 40);
        d.secondaryButton = secondary.Button;
        d.secondaryButtonText = secondary.Caption;
        var primary = InterfaceButtons.Small(row.Transform, "PrimaryButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GamePalette.RaceGreen, "", 40);
        primary.Rect.SetInsets(360, 0, 0, 0);
        d.primaryButton = primary.Button;
        d.primaryButtonText = primary.Caption;
        d.primaryButtonRect = primary.Rect;
        dim.GameObject.SetActive(false);
    }
}
