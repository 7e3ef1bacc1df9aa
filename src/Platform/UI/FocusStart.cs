namespace Zoomvale.Platform.UI;

/// <summary>
/// Marks the control the keyboard focus starts on when its layer comes up and nothing focused before is there
/// (a screen's main action, a dialog's first button).
/// </summary>
public sealed class FocusStart : Component { }
