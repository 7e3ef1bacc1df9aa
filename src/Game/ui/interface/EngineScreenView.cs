using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>The engine screen's widgets (<see cref="GarageEngineScreen"/> builds them), by class.</summary>
public sealed class EngineScreenView
{
    public required GameObject Panel { get; init; }
    public required SelectableButton[] Buttons { get; init; }
    /// <summary>The locked card that takes a class's place while the ranking has not opened it; a tap says so.</summary>
    public required GameObject[] LockOverlays { get; init; }

    /// <summary>Class <paramref name="engineClass"/> open or locked; an open one marked when chosen.</summary>
    public void ShowClass(int engineClass, bool open, bool chosen)
    {
        if (engineClass < Buttons.Length)
        {
            Buttons[engineClass].GameObject.SetActive(open);
            if (open) Buttons[engineClass].SetSelected(chosen);
        }
        if (engineClass < LockOverlays.Length) LockOverlays[engineClass].SetActive(!open);
    }

    /// <summary>The outline on the chosen class only.</summary>
    public void MarkChosen(int engineClass)
    {
        for (int i = 0; i < Buttons.Length; i++) Buttons[i].SetSelected(i == engineClass);
    }
}
