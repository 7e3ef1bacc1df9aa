using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The engine screen's buttons and the lock overlays over them, by class (supplied by the screen).</summary>
    public SelectableButton[] engineButtons = Array.Empty<SelectableButton>();
    public GameObject[] engineLockOverlays = Array.Empty<GameObject>();

    /// <summary>On entering the engine screen: classes above the tier are locked, the chosen one is marked.</summary>
    public void RefreshEnginePanel()
    {
        for (int i = 0; i < EngineClasses.Count; i++)
        {
            bool open = EngineClasses.IsAvailable(i, rankingTier);
            var button = i < engineButtons.Length ? engineButtons[i] : null;
            if (button != null)
            {
                button.GameObject.SetActive(open);
                if (open) button.SetSelected(i == profile.engineClass);
            }
            if (i < engineLockOverlays.Length) engineLockOverlays[i]?.SetActive(!open);
        }
    }

    /// <summary>A tap on an engine button. A class the ranking has not opened cannot be chosen.</summary>
    public void SelectEngine(int engineClass)
    {
        if (!EngineClasses.IsAvailable(engineClass, rankingTier) || engineClass >= EngineClasses.Count) return;
        for (int i = 0; i < engineButtons.Length; i++) engineButtons[i]?.SetSelected(i == engineClass);
        profile.engineClass = engineClass;
        SaveProfile();
        RefreshEngineLabel();
    }

    /// <summary>
    /// The engine label and the two driving values of the chosen class. A stored class above the current tier (the
    /// tier falls when tracks are added) stays in use; only the buttons follow the tier.
    /// </summary>
    public void RefreshEngineLabel()
    {
        int engine = EngineClasses.Clamp(profile.engineClass);
        home.EngineLabel.Text = EngineClasses.Label(engine);
        engineSpeedFactor = engineSpeedFactors[engine];
        engineTorque = engineTorques[engine];
    }

    /// <summary>A tap on a lock overlay.</summary>
    public void ShowEngineLocked() =>
        ShowDialog("Engine Locked", "You need to improve your player ranking before using this engine", new DialogButton("Ok", null));
}
