/*
 * Builds the engine screen's widgets once and returns them in an EngineScreenView, whose ShowClass
 * and MarkChosen later set what is open and chosen. Build makes the card and calls BuildClass per
 * class, which lays a button with two Stat bars and a lock overlay on the same spot. The class
 * number indexes the tier arrays, the driving values and both returned arrays, so their order must
 * agree. GarageLayout keeps the registered spots and moves the elements when the window's
 * orientation changes.
 */
using System.Numerics;
using Zoomvale.Game.Progression;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;
using Spot = Zoomvale.Game.Ui.GarageLayout.Spot;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The engine screen: five class cards in a row (a column in portrait), each with its top speed and steering;
/// the chosen one outlined. A class the ranking has not opened shows as a locked card that says which rank opens it.
/// </summary>
public static class GarageEngineScreen
{
    static readonly string[] TierNames = { "BRONZE", "SILVER", "GOLD", "DIAMOND", "MASTER" };
    /// <summary>
    /// Pairs with TierNames by class number: class 2 reads GOLD in Ranking.GoldColor. Both arrays
    /// need an entry for each class below EngineClasses.Count, or BuildClass throws.
    /// </summary>
    static readonly string[] TierColors = { Ranking.BronzeColor, Ranking.SilverColor, Ranking.GoldColor, Ranking.DiamondColor, "#ffffff" };

    public static EngineScreenView Build(Transform menuRoot, GarageLayout layout)
    {
        var panel = UiBuilder.Stretch(menuRoot, "EnginesPanel");
        var root = panel.Transform;
        GarageScreens.Title(root, "ENGINES", layout);

        var card = GarageScreens.Panel(root, "EngineCard", UiAnchor.Center, new(0, -36), new(1200, 420));
        layout.Add(card.Rect, new Spot(UiAnchor.Center, new(0, -36), new(1200, 420)), new Spot(UiAnchor.Center, new(0, -92), new(680, 1010)));
        // Scales the whole card down, never up: a parent 1000 wide leaves 976 of room, so the 1200
        // wide landscape card gets about 0.81.
        layout.FitWidth(card.Rect, 12);
        GarageScreens.Text(card.Transform, "Heading", UiAnchor.StretchTop, new(0, -14), new(-40, 60), "CHOOSE YOUR ENGINE", UiBuilder.DisplayStyle(42));

        var buttons = new SelectableButton[EngineClasses.Count];
        var overlays = new GameObject[EngineClasses.Count];
        for (int i = 0; i < EngineClasses.Count; i++)
        {
            // With five classes, x runs from -452 to 452 in steps of 226, leaving gaps of 20
            // between cards 206 wide. The portrait column ends 88 + 4 * 180 + 164 = 972 down,
            // inside the card's 1010.
            var landscape = new Spot(UiAnchor.Top, new(-452 + i * 226, -90), new(206, 300));
            var portrait = new Spot(UiAnchor.Top, new(0, -88 - i * 180), new(620, 164));
            (buttons[i], overlays[i]) = BuildClass(card.Transform, i, landscape, portrait, layout);
        }
        return new EngineScreenView { Panel = panel.GameObject, Buttons = buttons, LockOverlays = overlays };
    }

    static (SelectableButton, GameObject) BuildClass(Transform parent, int engine, Spot landscape, Spot portrait, GarageLayout layout)
    {
        var parts = InterfaceButtons.Small(parent, "Engine " + engine, landscape.Anchor, landscape.Position, landscape.Size, GamePalette.GarageBlue, "", 60);
        layout.Add(parts.Rect, landscape, portrait);
        var selectable = parts.Button.GameObject.AddComponent<SelectableButton>();
        selectable.selectedMarker = GarageScreens.Marker(parts.Rect.Transform, 20);

        var face = parts.Face.Transform;
        parts.Caption.Text = EngineClasses.Label(engine);
        Place(layout, parts.Caption.Rect, new Spot(UiAnchor.StretchTop, new(0, -10), new(-12, 110)), new Spot(UiAnchor.StretchLeft, new(14, 0), new(240, -12)));
        var stats = UiBuilder.Rect(face, "Stats", UiAnchor.StretchBottom, new(0, 16), new(-36, 130));
        Place(layout, stats, new Spot(UiAnchor.StretchBottom, new(0, 16), new(-36, 130)), new Spot(UiAnchor.StretchRight, new(-20, 0), new(330, -30)));
        // A speed factor of 2 gives an empty fraction, 2.7 gives 0.5 and 3.4 gives 1; steering
        // maps torques from 20 to 33 the same way. Values beyond these ranges are clamped in Stat
        // and look alike.
        Stat(stats.Transform, "SPEED", (EngineClasses.engineSpeedFactors[engine] - 2f) / 1.4f, 0);
        Stat(stats.Transform, "STEERING", (EngineClasses.engineTorques[engine] - 20f) / 13f, 1);

        // The locked card takes the button's place: a dark veil, the padlock and the rank that opens it.
        var overlay = UiBuilder.ImageAt(parent, "Engine Lock " + engine, landscape.Anchor, landscape.Position, landscape.Size, new Color(0.09f, 0.11f, 0.15f, 0.94f));
        layout.Add(overlay.Rect, landscape, portrait);
        overlay.CornerRadius = 20;
        overlay.BorderWidth = 2;
        overlay.BorderColor = new Color(1, 1, 1, 0.18f);
        // ShowClass deactivates the class button while this card shows, so the card needs its own
        // Button to take a tap.
        overlay.GameObject.AddComponent<Button>();
        var dim = UiBuilder.DisplayStyle(60);
        dim.Color = new Color(1, 1, 1, 0.35f);
        var lockedLabel = GarageScreens.Text(overlay.Transform, "Class", UiAnchor.StretchTop, new(0, -10), new(-12, 110), EngineClasses.Label(engine), dim);
        Place(layout, lockedLabel.Rect, new Spot(UiAnchor.StretchTop, new(0, -10), new(-12, 110)), new Spot(UiAnchor.StretchLeft, new(14, 0), new(240, -12)));
        var padlock = GarageScreens.Padlock(overlay.Transform, UiAnchor.Center, new(0, -18), 78);
        Place(layout, padlock.Rect, new Spot(UiAnchor.Center, new(0, -18), new(78, 78)), new Spot(UiAnchor.Center, new(40, 18), new(70, 70)));
        var need = GarageScreens.Text(overlay.Transform, "Needs", UiAnchor.StretchBottom, new(0, 18), new(-16, 64),
            "<color=" + TierColors[engine] + ">" + TierNames[engine] + "</color>\n<size=-6>RANK", UiBuilder.DisplayStyle(28));
        Place(layout, need.Rect, new Spot(UiAnchor.StretchBottom, new(0, 18), new(-16, 64)), new Spot(UiAnchor.Right, new(-28, 0), new(200, 64)));
        overlay.GameObject.SetActive(false);
        return (selectable, overlay.GameObject);
    }

    /// <summary>A caption and a bar for one of the class's driving values (0..1 of the best class).</summary>
    static void Stat(Transform stats, string caption, float fraction, int row)
    {
        // Rows are 64 apart and 58 high, so two end at 122 of the 130 high landscape stats area; a
        // third would not fit.
        var line = UiBuilder.Rect(stats, caption, UiAnchor.StretchTop, new(0, -row * 64), new(0, 58));
        var style = UiBuilder.DisplayStyle(22, TextAlign.Left);
        GarageScreens.Text(line.Transform, "Caption", UiAnchor.StretchTop, Vector2.Zero, new(0, 26), caption, style);
        // The lower clamp leaves a sliver of fill even at fraction 0.
        UiBuilder.ProgressBarAt(line.Transform, "Bar", UiAnchor.StretchBottom, new(0, 6), new(0, 18), new Color(0.04f, 0.1f, 0.25f, 0.75f),
            GamePalette.CoinGold, Math.Clamp(fraction, 0.05f, 1f));
    }

    /// <summary>
    /// Sets the landscape spot directly because GarageLayout.Add applies nothing until its first
    /// update has found the orientation.
    /// </summary>
    static void Place(GarageLayout layout, RectTransform rect, Spot landscape, Spot portrait)
    {
        rect.SetAnchor(landscape.Anchor);
        rect.AnchoredPosition = landscape.Position;
        rect.SizeDelta = landscape.Size;
        layout.Add(rect, landscape, portrait);
    }
}
