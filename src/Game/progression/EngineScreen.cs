using Zoomvale.Game.Ui;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Progression;

/// <summary>The engine screen: classes above the ranking's tier are locked, the chosen one is marked.</summary>
public sealed class EngineScreen : GarageScreen
{
    readonly EngineScreenView view;

    public EngineScreen(GameDirector director, EngineScreenView view) : base(director, view.Panel)
    {
        this.view = view;
        for (int i = 0; i < view.Buttons.Length; i++)
        {
            int engineClass = i;
            view.Buttons[i].GetComponent<Button>()!.onClick.AddListener(() => SelectEngine(engineClass));
        }
        foreach (var overlay in view.LockOverlays) overlay.GetComponent<Button>()!.onClick.AddListener(ShowEngineLocked);
    }

    public override void Enter()
    {
        base.Enter();
        RefreshEnginePanel();
    }

    /// <summary>Each class open or locked by the tier; the chosen one marked.</summary>
    public void RefreshEnginePanel()
    {
        for (int i = 0; i < EngineClasses.Count; i++)
            view.ShowClass(i, EngineClasses.IsAvailable(i, director.rankingTier), i == Profile.engineClass);
    }

    /// <summary>A tap on an engine button. A class the ranking has not opened cannot be chosen.</summary>
    public void SelectEngine(int engineClass)
    {
        if (!EngineClasses.IsAvailable(engineClass, director.rankingTier) || engineClass >= EngineClasses.Count) return;
        view.MarkChosen(engineClass);
        Profile.engineClass = engineClass;
        director.SaveProfile();
        director.RefreshEngineLabel();
    }

    /// <summary>A tap on a lock overlay.</summary>
    public void ShowEngineLocked() =>
        director.ShowDialog("Engine Locked", "You need to improve your player ranking before using this engine", new DialogButton("Ok", null));
}
