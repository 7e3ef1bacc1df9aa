using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The red banner that says the game is offline: shown while the connection is gone, its text set by the phase.</summary>
public sealed class OfflineBanner
{
    /// <summary>What "&lt;sprite=0&gt;" shows in the banner's text: its sprite sheet, below "Textures/".</summary>
    public const string OfflineSprite = "UI/offline";

    public required GameObject Root { get; init; }
    public required Label Text { get; init; }

    public void Show(bool on) => Root.SetActive(on);

    /// <summary>
    /// The menu's notice, or the race's marker. Set on every phase change, and at start-up for the phase the game
    /// starts in, so that a first start without a connection has it too.
    /// </summary>
    public void ShowTextFor(GamePhase phase) => Text.Text = TextFor(phase);

    public static string TextFor(GamePhase p) =>
        p == GamePhase.Menu ? "<sprite=0> <size=+2>Network unavailable" : "<sprite=0> <b>OFFLINE MODE</b>";

    /// <summary>Hidden; it places itself for the director's phase and menu screen.</summary>
    public static OfflineBanner Build(Transform root, GameDirector director)
    {
        var banner = UiBuilder.PanelAt(root, "OfflineBanner", UiAnchor.TopRight, MenuLandscape.Position, MenuLandscape.Size!.Value, new Color(0.75f, 0.18f, 0.16f, 0.92f), cornerRadius: 28);
        var text = UiBuilder.LabelFill(banner.Transform, "OfflineBannerText", "", UiBuilder.DisplayStyle(30), inset: 4);
        text.SpriteSheet = "Textures/" + OfflineSprite;
        var placement = banner.GameObject.AddComponent<Placement>();
        placement.director = director;
        placement.text = text;
        banner.GameObject.SetActive(false);
        return new OfflineBanner { Root = banner.GameObject, Text = text };
    }

    // On the home screen it hangs under the name field (under the logo in a tall window); on a garage screen, whose
    // panels fill the right, it goes under the coins, a little smaller, clear of the driver on the stand (under the
    // screen's title in a tall window); in the race and the results it keeps to the top-left corner, clear of the
    // place, the progress bar and the table.
    static readonly OrientationLayout.Spot MenuLandscape = new(new(-24, -100), new(400, 56), UiAnchor.TopRight);
    static readonly OrientationLayout.Spot MenuTall = new(new(36, -300), new(400, 56), UiAnchor.TopLeft);
    static readonly OrientationLayout.Spot GarageWide = new(new(24, -100), new(360, 44), UiAnchor.TopLeft);
    static readonly OrientationLayout.Spot GarageTall = new(new(28, -178), new(360, 42), UiAnchor.TopLeft);

    /// <summary>The text's size: smaller in the garage's narrower banner, so that its message stays on one line.</summary>
    public static float FontSizeFor(in OrientationLayout.Spot spot) => spot == GarageWide || spot == GarageTall ? 24 : 30;
    static readonly OrientationLayout.Spot Race = new(new(16, -8), new(280, 40), UiAnchor.TopLeft);

    /// <summary>Where the banner is now, for the phase, the menu's screen and the window's size.</summary>
    public static OrientationLayout.Spot SpotFor(GamePhase phase, MenuScreen screen, Vector2 window)
    {
        if (phase != GamePhase.Menu) return Race;
        // The garage screens turn to their tall layout as soon as the window is taller than wide.
        if (screen != MenuScreen.Home) return window.Y > window.X ? GarageTall : GarageWide;
        return OrientationLayout.ShapeOf(window) == ScreenShape.Landscape ? MenuLandscape : MenuTall;
    }

    /// <summary>Moves the banner when the phase or the window's shape changes (after the frame's phase changes).</summary>
    sealed class Placement : Behaviour
    {
        public GameDirector? director;
        public Label text = null!;
        (GamePhase phase, MenuScreen screen, Vector2 window)? applied;

        protected override void OnBecameActive() => Apply();
        protected override void OnLateUpdate() => Apply();

        void Apply()
        {
            var d = director;
            if (d is null) return;
            var now = (d.phase, d.menuScreen, Runtime.Input.ScreenSize);
            if (applied == now) return;
            applied = now;
            var spot = SpotFor(now.phase, now.menuScreen, now.ScreenSize);
            var rect = GameObject.GetComponent<RectTransform>()!;
            rect.SetAnchor(spot.Anchor!.Value);
            rect.AnchoredPosition = spot.Position;
            rect.SizeDelta = spot.Size!.Value;
            text.FontSize = FontSizeFor(spot);
        }
    }
}
