namespace Zoomvale.Platform.UI;

/// <summary>A control's touch switch: while off, the control ignores touches entirely.</summary>
public interface ITouchSwitch
{
    bool TakesTouches { get; set; }
}
