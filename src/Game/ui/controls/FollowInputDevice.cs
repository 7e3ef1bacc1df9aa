using Zoomvale.Platform;
using Zoomvale.Platform.Input;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Tells a view which device the player uses, when it shows and whenever that changes while it shows, so that its
/// texts name the keys the player has in hand.
/// </summary>
public sealed class FollowInputDevice : Behaviour
{
    public Action<InputDevice>? onDevice;
    InputDevice? shown;

    protected override void OnBecameActive()
    {
        shown = null;
        Follow();
    }

    protected override void OnUpdate() => Follow();

    void Follow()
    {
        var device = Runtime.Input.LastDevice;
        if (shown == device) return;
        shown = device;
        onDevice?.Invoke(device);
    }
}
