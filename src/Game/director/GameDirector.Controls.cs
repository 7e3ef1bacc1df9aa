using Zoomvale.Game.Profile;
using Zoomvale.Game.Ui;

namespace Zoomvale.Game;

// The controls explained: the settings' Controls panel, and the first race's tip on how to steer.
public sealed partial class GameDirector
{
    /// <summary>Every key and button as the Controls panel lists them; a feature with keys of its own adds its rows when it is built.</summary>
    public readonly ControlsTable controls = ControlsTable.Standard();
    /// <summary>The settings' Controls panel.</summary>
    public ControlsPanelView controlsPanel = null!;
    /// <summary>The first race's tip on how to steer.</summary>
    public SteeringTipView steeringTip = null!;

    TipsFile? tips;
    /// <summary>The tips seen, read from the data folder when first asked for.</summary>
    public TipsFile Tips => tips ??= TipsFile.Load(Runtime.Services.DataFolder.Path, Log);

    public void ShowControls()
    {
        controlsPanel.Show(true);
        Runtime.Ui.Focus.Focus(controlsPanel.BackButton.GameObject);
    }

    public void HideControls() => controlsPanel.Show(false);

    /// <summary>This countdown shows the steering tip.</summary>
    bool steeringTipDue;

    /// <summary>The steering tip comes with the countdown of a player's first race, until it has once been seen to "GO!".</summary>
    void ShowSteeringTipIfDue()
    {
        steeringTipDue = profile.raceCount == 0 && !Tips.SteeringShown;
        ShowSteeringTip();
    }

    /// <summary>The tip, while it is due, except under the race menu.</summary>
    void ShowSteeringTip() => steeringTip.Show(steeringTipDue && !raceMenu.IsOpen);

    /// <summary>The tip goes; at "GO!" (<paramref name="seen"/>) for good.</summary>
    void EndSteeringTip(bool seen)
    {
        if (!steeringTipDue) return;
        steeringTipDue = false;
        steeringTip.Show(false);
        if (seen) Tips.MarkSteeringShown();
    }

    void WireControls()
    {
        home.Settings.ControlsButton.onClick.AddListener(ShowControls);
        controlsPanel.BackButton.onClick.AddListener(HideControls);
    }
}
