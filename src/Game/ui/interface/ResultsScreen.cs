using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The results: the table panel, the next-track, retry and unlock buttons, and the podium celebration.</summary>
public static class ResultsScreen
{
    public static void Build(GameDirector d, Transform root)
    {
        var panel = UiBuilder.PanelAt(root, "ResultsPanel", UiAnchor.Center, new(0, 40), new(900, 560));
        d.resultsText = UiBuilder.LabelFill(panel.Transform, "ResultsText", "", UiBuilder.BodyStyle(30), inset: 24);
        d.nextTrackButton = InterfaceButtons.Small(root, "NextTrackButton", UiAnchor.Bottom, new(230, 28), new(400, 96), GamePalette.RaceGreen, "Next Track", 46).Button;
        d.retryButton = InterfaceButtons.Small(root, "RetryButton", UiAnchor.Bottom, new(-230, 28), new(400, 96), GamePalette.GarageBlue, "Retry", 46).Button;
        d.unlockButton = InterfaceButtons.Small(root, "UnlockButton", UiAnchor.Bottom, new(0, 140), new(520, 84), GamePalette.PurchaseOrange, "Get 4th place", 40).Button;
        d.unlockButton.GameObject.SetActive(false);
        d.podiumCelebration = UiBuilder.LabelAt(root, "Podium", UiAnchor.Top, new(0, -10), new(800, 90), "<color=#ffb900>PODIUM!</color>", UiBuilder.DisplayStyle(72)).GameObject;
        d.podiumCelebration.SetActive(false);
    }
}
