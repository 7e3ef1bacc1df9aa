using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>Hands the frame's keys to the director after the interface has taken the ones it uses.</summary>
public sealed class GameKeys : Behaviour
{
    protected override void OnUpdate() => GameDirector.instance?.HandleGameKeys(Runtime.Input);
}
