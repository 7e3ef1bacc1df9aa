using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The results: a wide dark panel with the table typed into it and the player's time beside it, the buttons hanging
/// under the panel (retry, and
/// either the next track or the offer to open it), and behind them the confetti of a podium finish, over the scene.
/// </summary>
public static class ResultsScreen
{
    public const float TextSize = 27;
    static readonly Color PanelColor = new(0.07f, 0.09f, 0.12f, 0.86f);

    public static ResultsView Build(GameObject resultsRoot)
    {
        var root = resultsRoot.Transform;
        // First, so that the strips fly behind the table and its buttons.
        var celebration = ConfettiBurst.Build(root, "PodiumCelebration").GameObject;
        celebration.SetActive(false);

        // Placed and sized for each orientation by the main interface.
        var panel = UiBuilder.PanelAt(root, "ResultsPanel", UiAnchor.Center, Landscape.position, Landscape.size, PanelColor, cornerRadius: 26);
        var style = UiBuilder.BodyStyle(TextSize);
        // The coins and the line under the table take the label's own colour: coin gold.
        style.Color = GamePalette.CoinGold;
        style.Wrap = false;
        var text = UiBuilder.LabelFill(panel.Transform, "ResultsText", "", style, inset: 22);

        // The player's time beside the table, a label of its own (the table's lines stay as they are); placed for
        // each orientation by the main interface.
        var timeStyle = UiBuilder.DisplayStyle(TimeTextSize, Platform.UI.Text.TextAlign.Right);
        timeStyle.Wrap = false;
        var time = UiBuilder.LabelAt(panel.Transform, "ResultsTime", TimeLandscape.anchor, TimeLandscape.position, TimeLandscape.size, "", timeStyle);
        time.GameObject.SetActive(false);

        // The buttons hang under the panel, as wide as it is.
        var buttons = UiBuilder.Rect(panel.Transform, "ResultsButtons", new UiAnchor(new(0, 0), new(1, 0), new(0.5f, 1)), new(0, -14), new(0, 104));
        var retry = HalfButton(buttons.Transform, "RetryButton", left: true, GamePalette.GarageBlue, "Retry");
        var nextTrackGroup = UiBuilder.Stretch(buttons.Transform, "NextTrackGroup").GameObject;
        var nextTrack = HalfButton(nextTrackGroup.Transform, "NextTrackButton", left: false, GamePalette.RaceGreen, "Next Track");
        var unlockOfferGroup = UiBuilder.Stretch(buttons.Transform, "UnlockOfferGroup").GameObject;
        var unlock = HalfButton(unlockOfferGroup.Transform, "UnlockButton", left: false, GamePalette.PurchaseOrange, "Get 4th place");
        unlockOfferGroup.SetActive(false);
        buttons.GameObject.SetActive(false);
        return new ResultsView
        {
            Root = resultsRoot, Celebration = celebration, Panel = panel.GameObject, Text = text, Time = time, Buttons = buttons.GameObject,
            RetryButton = retry, NextTrackGroup = nextTrackGroup, NextTrackButton = nextTrack, UnlockOfferGroup = unlockOfferGroup, UnlockButton = unlock,
        };
    }

    /// <summary>A big button filling the left or the right half of the row, with a gap between the two.</summary>
    static Button HalfButton(Transform row, string name, bool left, Color color, string caption)
    {
        var anchor = left ? new UiAnchor(new(0, 0), new(0.5f, 1), new(0.5f, 0.5f)) : new UiAnchor(new(0.5f, 0), new(1, 1), new(0.5f, 0.5f));
        var parts = InterfaceButtons.Small(row, name, anchor, new(left ? -8 : 8, 0), new(-16, 0), color, caption, 50);
        return parts.Button;
    }

    public const float TimeTextSize = 36;

    /// <summary>
    /// The time's place on the panel, one line right-aligned: in a wide panel at the end of the headline's line, where
    /// the table leaves the width free (its rows, and the player's dark band, begin under it); above the panel's
    /// right end in a tall window, whose narrower headline leaves no such room.
    /// </summary>
    public static readonly (UiAnchor anchor, Vector2 position, Vector2 size) TimeLandscape = (UiAnchor.TopRight, new(-22, -16), new(440, 52)),
        TimePortrait = (new UiAnchor(new(1, 1), new(1, 1), new(1, 0)), new(-8, 10), new(640, 56));

    /// <summary>The panel's place and size in a landscape and a portrait window.</summary>
    public static readonly (Vector2 position, Vector2 size) Landscape = (new(0, 42), new(940, 540)), Portrait = (new(0, 90), new(680, 660));
}
