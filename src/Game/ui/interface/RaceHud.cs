using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>What shows over the race: the countdown with the track number, then the racing overlay (place, coin popup, rival name, direction arrow) and the in-race controls.</summary>
public static class RaceHud
{
    public static void BuildCountdown(GameDirector d, Transform root)
    {
        d.countdownPanel = UiBuilder.Stretch(root, "CountdownPanel").GameObject;
        d.countdownText = UiBuilder.LabelFill(d.countdownPanel.Transform, "CountdownText", "", UiBuilder.DisplayStyle(244));
        d.trackNumberLabel = UiBuilder.LabelAt(root, "TrackNumber", UiAnchor.Top, new(0, -24), new(400, 60), "", UiBuilder.DisplayStyle(40));
        d.countdownPanel.SetActive(false);
    }

    public static void BuildRacing(GameDirector d, Transform root, Transform controls)
    {
        d.positionText = UiBuilder.LabelAt(root, "PositionText", UiAnchor.TopRight, new(-30, -16), new(320, 150), "", UiBuilder.DisplayStyle(110, TextAlign.Right));
        d.raceCoinPopup = UiBuilder.LabelAt(root, "RaceCoinPopup", UiAnchor.Top, new(0, -150), new(600, 90), "", UiBuilder.DisplayStyle(60));
        d.rivalNameLabel = UiBuilder.LabelAt(root, "RivalName", UiAnchor.Center, new(0, 120), new(420, 60), "", UiBuilder.DisplayStyle(34));
        d.directionArrow = UiBuilder.LabelAt(root, "DirectionArrow", UiAnchor.Center, new(0, 200), new(120, 120), "<size=90>»", UiBuilder.DisplayStyle(90)).GameObject;
        d.directionArrow.SetActive(false);
        d.inRaceControls = UiBuilder.Stretch(controls, "InRaceControls").GameObject;
        d.steeringControlPlace = UiBuilder.Rect(d.inRaceControls.Transform, "SteeringControl", UiAnchor.Bottom, new(0, 30), new(760, 170)).GameObject;
        d.inRaceControls.SetActive(false);
    }
}
