using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The red banner that says the game is offline (its text set by the phase).</summary>
public static class OfflineBanner
{
    public static void Build(GameDirector d, Transform root)
    {
        var banner = UiBuilder.PanelAt(root, "OfflineBanner", UiAnchor.TopRight, MenuLandscape.Position, MenuLandscape.Size!.Value, new Color(0.75f, 0.18f, 0.16f, 0.92f), cornerRadius: 28);
        d.offlineBanner = banner.GameObject;
        d.offlineBannerText = UiBuilder.LabelFill(banner.Transform, "OfflineBannerText", "", UiBuilder.DisplayStyle(30), inset: 4);
        d.offlineBannerText.SpriteSheet = "Textures/" + GameDirector.OfflineSprite;
        banner.GameObject.AddComponent<Placement>();
        banner.GameObject.SetActive(false);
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
        (GamePhase phase, MenuScreen screen, Vector2 window)? applied;

        protected override void OnBecameActive() => Apply();
        protected override void OnLateUpdate() => Apply();

        void Apply()
        {
            var d = GameDirector.instance;
            if (d is null) return;
            var now = (d.phase, d.menuScreen, Runtime.Input.ScreenSize);
            if (applied == now) return;
            applied = now;
            var spot = SpotFor(now.phase, now.menuScreen, now.ScreenSize);
            var rect = GameObject.GetComponent<RectTransform>()!;
            rect.SetAnchor(spot.Anchor!.Value);
            rect.AnchoredPosition = spot.Position;
            rect.SizeDelta = spot.Size!.Value;
            d.offlineBannerText.FontSize = FontSizeFor(spot);
        }
    }
}
