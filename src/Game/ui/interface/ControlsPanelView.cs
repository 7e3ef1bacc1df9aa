using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Input;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The settings' Controls panel: every key and button of the game from the <see cref="ControlsTable"/>, in a card
/// like the dialog's over the dimmed menu, two columns of sections in a wide window and one in a tall one, with a
/// Back button under them. The column of the device in use is the bright one.
/// </summary>
public sealed class ControlsPanelView
{
    public const string TitleText = "CONTROLS", BackLabel = "Back";

    public static readonly Vector2 LandscapeSize = new(1240, 670), SquareSize = new(900, 900), PortraitSize = new(680, 1180);

    /// <summary>The dim layer over the menu; the panel is open while it is active.</summary>
    public required GameObject Panel { get; init; }
    public required RectTransform Card { get; init; }
    /// <summary>The table's first column of sections, and the second (empty in a narrow window).</summary>
    public required Label LeftColumn { get; init; }
    public required Label RightColumn { get; init; }
    public required Button BackButton { get; init; }
    public required ControlsTable Table { get; init; }

    public bool IsOpen => Panel.ActiveSelf;

    public void Show(bool open) => Panel.SetActive(open);

    /// <summary>The table as the window's shape and the device in use want it.</summary>
    public void ShowTable(InputDevice device, ScreenShape shape)
    {
        bool wide = shape == ScreenShape.Landscape;
        var columns = ControlsText.Format(Table, device, wide ? 2 : 1);
        LeftColumn.Text = columns[0];
        RightColumn.Text = wide ? columns[1] : "";
        RightColumn.GameObject.SetActive(wide);
        // Side by side, or the first across the card.
        Place(LeftColumn.Rect, 0, wide ? 0.5f : 1, ColumnInset, wide ? ColumnGap / 2 : ColumnInset);
        // Rows added by other features may need more room than the card has: the text gets smaller to fit.
        float start = wide ? FontSize : NarrowFontSize, size = start;
        foreach (var column in new[] { LeftColumn, RightColumn })
        {
            column.FontSize = start;
            while (column.Text.Length > 0 && column.FontSize > MinFontSize && column.Layout.Height > column.Rect.Height) column.FontSize -= 1;
            size = MathF.Min(size, column.FontSize);
        }
        LeftColumn.FontSize = RightColumn.FontSize = size;
    }

    /// <summary>The table's text in two columns, in one (where the card is taller), and the smallest it gets to fit.</summary>
    const float FontSize = 22, NarrowFontSize = 26, MinFontSize = 14;

    /// <summary>A column between two fractions of the card's width, less the insets, under the title and over the button.</summary>
    static void Place(RectTransform column, float from, float to, float left, float right)
    {
        column.SetAnchor(new UiAnchor(new(from, 0), new(to, 1), new(0.5f, 0.5f)));
        column.OffsetMin = new Vector2(left, BottomInset);
        column.OffsetMax = new Vector2(-right, -TopInset);
    }

    const float ColumnInset = 44, ColumnGap = 56, TopInset = 104, BottomInset = 124;

    public static ControlsPanelView Build(Transform root, ControlsTable table)
    {
        var (dim, card) = ModalCard.Build(root, "ControlsPanel", LandscapeSize, opacity: 1);
        UiBuilder.LabelAt(card.Transform, "Title", UiAnchor.Top, new(0, -20), new(600, 76), TitleText, UiBuilder.DisplayStyle(58));

        var style = UiBuilder.BodyStyle(FontSize);
        style.Wrap = false;
        var left = UiBuilder.LabelAt(card.Transform, "LeftColumn", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", style);
        var right = UiBuilder.LabelAt(card.Transform, "RightColumn", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, "", style);
        Place(left.Rect, 0, 0.5f, ColumnInset, ColumnGap / 2);
        Place(right.Rect, 0.5f, 1, ColumnGap / 2, ColumnInset);

        var back = InterfaceButtons.Small(card.Transform, "BackButton", UiAnchor.Bottom, new(0, 28), new(320, 80), GamePalette.CancelGrey, BackLabel, 40).Button;
        back.GameObject.AddComponent<FocusStart>();

        var view = new ControlsPanelView { Panel = dim.GameObject, Card = card.Rect, LeftColumn = left, RightColumn = right, BackButton = back, Table = table };
        dim.GameObject.AddComponent<ControlsPanelRefresh>().view = view;
        dim.GameObject.SetActive(false);
        return view;
    }
}
