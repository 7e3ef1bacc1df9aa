using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>Spins a loading indicator clockwise; it keeps turning behind a pausing dialog.</summary>
public sealed class LoadingCircle : Behaviour
{
    public RectTransform spinTarget = null!;
    public const float TurnRate = -60f;

    protected override void OnUpdate() =>
        spinTarget.Transform.Rotate(new Vector3(0, 0, (Time.UnscaledDeltaTime + 0.04f) * TurnRate), world: true);
}
