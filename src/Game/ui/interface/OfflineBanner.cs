using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The red banner that says the game is offline (its text set by the phase).</summary>
public static class OfflineBanner
{
    public static void Build(GameDirector d, Transform root)
    {
        var banner = UiBuilder.PanelAt(root, "OfflineBanner", UiAnchor.Top, new(0, -100), new(520, 56), new Color(0.75f, 0.18f, 0.16f, 0.92f), cornerRadius: 28);
        d.offlineBanner = banner.GameObject;
        d.offlineBannerText = UiBuilder.LabelFill(banner.Transform, "OfflineBannerText", "", UiBuilder.DisplayStyle(30), inset: 6);
        banner.GameObject.SetActive(false);
    }
}
