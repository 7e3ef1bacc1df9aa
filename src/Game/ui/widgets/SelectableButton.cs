using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>Marks the chosen button of a group.</summary>
public sealed class SelectableButton : Behaviour
{
    public GameObject selectedMarker = null!;

    public void SetSelected(bool on) => selectedMarker.SetActive(on);
}
