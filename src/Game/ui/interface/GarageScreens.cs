using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;
using Spot = Zoomvale.Game.Ui.GarageLayout.Spot;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Builds the four garage screens under the menu beside the home screen: the character, paint, engine and track
/// panels, the pickers the character and paint screens share, and the back button. The home screen's own
/// elements (all but the coins and the ranking, which stay on every screen) become the home panel.
/// <see cref="Progression.Garage"/> switches between them.
/// </summary>
public static class GarageScreens
{
    /// <summary>The bright outline of a selected card.</summary>
    public static readonly Color MarkerColor = new(1f, 0.84f, 0.2f);
    /// <summary>The dark veil over something locked.</summary>
    public static readonly Color Veil = new(0.03f, 0.04f, 0.06f, 0.62f);

    public static GarageView Build(Transform menuRoot, HomeView home, CoinPopups coinPopups)
    {
        GarageIcons.Register(menuRoot.GameObject.Runtime.Ui.Sprites);
        var homeParts = HomeParts(menuRoot, home, coinPopups);

        var layout = menuRoot.GameObject.AddComponent<GarageLayout>();
        // Templates are copied into the carousels on first entry; they wait here, never shown.
        var templates = UiBuilder.Rect(menuRoot, "Garage Templates", UiAnchor.BottomLeft, Vector2.Zero, Vector2.Zero);
        templates.GameObject.SetActive(false);

        var characters = GarageCharacterScreen.Build(menuRoot, templates.Transform, layout);
        var paint = GaragePaintScreen.Build(menuRoot, layout);
        var engines = GarageEngineScreen.Build(menuRoot, layout);
        var tracks = GarageTrackScreen.Build(menuRoot, templates.Transform, layout);
        var pickers = BuildPickers(menuRoot, layout);

        var back = InterfaceButtons.Small(menuRoot, "BackButton", UiAnchor.TopRight, new(-24, -20), new(190, 76), GamePalette.CancelGrey, "Back");
        layout.Add(back.Rect, new Spot(UiAnchor.TopRight, new(-24, -20), new(190, 76)), new Spot(UiAnchor.TopRight, new(-24, -100), new(190, 72)));

        foreach (var panel in new[] { characters.Panel, paint.Panel, engines.Panel, tracks.Panel, pickers.Area, back.Button.GameObject })
            panel.SetActive(false);
        return new GarageView
        {
            HomeParts = homeParts, BackButton = back.Button, Pickers = pickers,
            Characters = characters, Paint = paint, Engines = engines, Tracks = tracks,
        };
    }

    /// <summary>
    /// Every element of the home screen built so far, less the coins and the ranking, which every screen shows, and
    /// the coin popup, which shows itself only while coins are credited.
    /// </summary>
    static GameObject[] HomeParts(Transform menuRoot, HomeView home, CoinPopups coinPopups)
    {
        var keep = new HashSet<Transform>();
        for (var t = home.CoinLabel.Transform; t != null && t != menuRoot; t = t.Parent) keep.Add(t);
        for (var t = home.RankingLabel.Transform; t != null && t != menuRoot; t = t.Parent) keep.Add(t);
        var parts = new List<GameObject>();
        foreach (var child in menuRoot.Children)
        {
            var go = child.GameObject;
            // The two button groups swap by the settings button; the screen switch handles them itself.
            if (keep.Contains(child) || go == home.MainButtons || go == home.Settings.Group || go == coinPopups.Home) continue;
            parts.Add(go);
        }
        return parts.ToArray();
    }

    /// <summary>The single picker (kart paint, animals) and the pair (humans), with their captions.</summary>
    static PickersView BuildPickers(Transform menuRoot, GarageLayout layout)
    {
        var area = UiBuilder.Stretch(menuRoot, "Pickers");
        var single = ColorPicker.Create(area.Transform, "SinglePicker", UiAnchor.BottomRight, new(-92, 300), 300);
        layout.Add(single.Rect(), new Spot(UiAnchor.BottomRight, new(-92, 300), new(300, 300)), new Spot(UiAnchor.Bottom, new(0, 318), new(310, 310)));

        var pair = UiBuilder.Rect(area.Transform, "TwoPickers", UiAnchor.BottomRight, new(-20, 300), new(440, 300));
        layout.Add(pair, new Spot(UiAnchor.BottomRight, new(-20, 300), new(440, 300)), new Spot(UiAnchor.Bottom, new(0, 312), new(680, 360)));
        var primary = PickerWithCaption(pair.Transform, "PrimaryPicker", "OUTFIT", 0f);
        var secondary = PickerWithCaption(pair.Transform, "SecondaryPicker", "ACCENT", 1f);
        single.GameObject.SetActive(false);
        pair.GameObject.SetActive(false);
        return new PickersView { Area = area.GameObject, Single = single, Pair = pair.GameObject, Primary = primary, Secondary = secondary };
    }

    /// <summary>A picker filling one half of the pair's rectangle below its caption.</summary>
    static ColorPicker PickerWithCaption(Transform pair, string name, string caption, float side)
    {
        var half = UiBuilder.Rect(pair, name + "Half", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        half.AnchorMin = new Vector2(side * 0.5f, 0);
        half.AnchorMax = new Vector2(side * 0.5f + 0.5f, 1);
        half.OffsetMin = new Vector2(6, 0);
        half.OffsetMax = new Vector2(-6, 0);
        var label = UiBuilder.LabelAt(half.Transform, "Caption", UiAnchor.StretchTop, Vector2.Zero, new(0, 40), caption, UiBuilder.DisplayStyle(28));
        label.Rect.AnchoredPosition = Vector2.Zero;
        var picker = ColorPicker.Create(half.Transform, name, UiAnchor.Stretch, Vector2.Zero, 0);
        picker.Rect().SetInsets(0, 0, 0, 44);
        return picker;
    }

    // ---------------------------------------------------------------- shared pieces

    /// <summary>A horizontal carousel in a slate strip: the list scrolls by a drag and by the mouse wheel.</summary>
    public static ScrollList Carousel(Transform parent, string name, Spot landscape, Spot portrait, GarageLayout layout, float spacing, float padding)
    {
        var strip = Panel(parent, name, landscape.Anchor, landscape.Position, landscape.Size);
        layout.Add(strip.Rect, landscape, portrait);
        var scroll = UiBuilder.ScrollListAt(strip.Transform, name + "List", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, ScrollAxis.Horizontal, spacing, padding);
        scroll.Rect().SetInsets(4, 4, 4, 4);
        scroll.ScrollBarColor = new Color(1, 1, 1, 0.35f);
        return scroll;
    }

    /// <summary>
    /// A row of two buttons: a grey revert on the left and an orange purchase on the right, placed for each
    /// orientation; the row is hidden for its state to show.
    /// </summary>
    public static RevertAndBuyRow RevertAndBuy(Transform parent, string name, Spot landscape, Spot portrait, GarageLayout layout, string buyCaption)
    {
        var row = UiBuilder.Rect(parent, name, landscape.Anchor, landscape.Position, landscape.Size);
        layout.Add(row, landscape, portrait);
        var back = InterfaceButtons.Small(row.Transform, "RevertButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GamePalette.CancelGrey, "REVERT", 32);
        back.Rect.AnchorMax = new Vector2(0.4f, 1);
        back.Rect.OffsetMax = new Vector2(-8, 0);
        var purchase = InterfaceButtons.Small(row.Transform, "BuyButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GamePalette.PurchaseOrange, buyCaption, 34);
        purchase.Rect.AnchorMin = new Vector2(0.4f, 0);
        purchase.Rect.OffsetMin = new Vector2(8, 0);
        row.GameObject.SetActive(false);
        return new RevertAndBuyRow(row.GameObject, back.Button, purchase.Button);
    }

    /// <summary>A screen's title in the top bar, left of the back button (below the top bar in portrait).</summary>
    public static Label Title(Transform panel, string text, GarageLayout layout)
    {
        var title = UiBuilder.LabelAt(panel, "Title", UiAnchor.TopRight, new(-236, -20), new(420, 76), text, UiBuilder.DisplayStyle(50, TextAlign.Right));
        layout.Add(title.Rect, new Spot(UiAnchor.TopRight, new(-236, -20), new(420, 76)), new Spot(UiAnchor.TopLeft, new(28, -100), new(440, 72)));
        return title;
    }

    /// <summary>The selected-card outline: a bright rounded border just outside its parent.</summary>
    public static GameObject Marker(Transform card, float cornerRadius)
    {
        var marker = UiBuilder.Stretch(card, "SelectionMarker", -7, -7, -7, -7).GameObject.AddComponent<Image>();
        marker.Color = Color.Clear;
        marker.BorderWidth = 6;
        marker.BorderColor = MarkerColor;
        marker.CornerRadius = cornerRadius + 7;
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    /// <summary>A padlock picture, white unless tinted.</summary>
    public static Image Padlock(Transform parent, in UiAnchor anchor, Vector2 position, float size, Color? tint = null)
    {
        var image = UiBuilder.ImageAt(parent, "Padlock", anchor, position, new Vector2(size), tint ?? Color.White, GarageIcons.Padlock);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A label that ignores touches.</summary>
    public static Label Text(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size, string text, in TextStyle style)
    {
        var label = UiBuilder.LabelAt(parent, name, anchor, position, size, text, style);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Body text, centred, wrapping.</summary>
    public static TextStyle Body(float size)
    {
        var style = UiBuilder.BodyStyle(size, TextAlign.Center);
        style.VerticalAlign = VerticalAlign.Middle;
        return style;
    }

    /// <summary>A slate panel that takes no touches of its own.</summary>
    public static Image Panel(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var panel = UiBuilder.PanelAt(parent, name, anchor, position, size, cornerRadius: 26);
        return panel;
    }
}

/// <summary>Small conveniences for the screen builders.</summary>
static class GarageBuildExtensions
{
    public static RectTransform Rect(this Component c) => c.GetComponent<RectTransform>()!;
}
