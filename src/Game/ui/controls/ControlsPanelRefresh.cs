using Zoomvale.Platform;
using Zoomvale.Platform.Input;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Keeps the open Controls panel in step with the device in use, the window's shape and the rows added to its
/// table: it writes the table again when one of them changed, and only then.
/// </summary>
public sealed class ControlsPanelRefresh : Behaviour
{
    public ControlsPanelView? view;
    (InputDevice device, ScreenShape shape, int version)? shown;

    protected override void OnBecameActive()
    {
        shown = null;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        if (view is null) return;
        var now = (device: Runtime.Input.LastDevice, shape: OrientationLayout.ShapeOf(Runtime.Input.ScreenSize), version: view.Table.Version);
        if (shown == now) return;
        shown = now;
        view.ShowTable(now.device, now.shape);
    }
}
