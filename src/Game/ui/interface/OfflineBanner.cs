using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The red banner that says the game is offline (its text set by the phase).</summary>
public static class OfflineBanner
{
    public static void Build(GameDirector d, Transform root)
    {
        // Right of the centre, clear of the home screen's logo and of the race's place.
        var banner = UiBuilder.PanelAt(root, "OfflineBanner", UiAnchor.Top, new(130, -100), new(400, 56), new Color(0.75f, 0.18f, 0.16f, 0.92f), cornerRadius: 28);
        d.offlineBanner = banner.GameObject;
        d.offlineBannerText = UiBuilder.LabelFill(banner.Transform, "OfflineBannerText", "", UiBuilder.DisplayStyle(30), inset: 6);
        d.offlineBannerText.SpriteSheet = "Textures/" + GameDirector.OfflineSprite;
        banner.GameObject.SetActive(false);
    }
}
