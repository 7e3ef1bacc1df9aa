namespace Zoomvale.Platform.Animation;

/// <summary>Poses a target component from code: time, the controller's parameters and its frame delta.</summary>
public delegate void PoseFunction<in TTarget>(AnimationController controller, TTarget target, float time) where TTarget : class;

/// <summary>
/// A clip computed by a function instead of keys: the function gets the component of type
/// <typeparamref name="TTarget"/> found on the controller's object (or below it) and poses it.
/// Without such a component the clip does nothing.
/// </summary>
public sealed class ProceduralClip<TTarget> : AnimationClip where TTarget : class
{
    readonly PoseFunction<TTarget> pose;

    public ProceduralClip(string name, float length, bool loop, PoseFunction<TTarget> pose) : base(name, length, loop)
    {
        this.pose = pose ?? throw new ArgumentNullException(nameof(pose));
    }

    protected internal override object? Bind(AnimationController controller) =>
        controller.GetComponent<TTarget>() ?? controller.GetComponentInChildren<TTarget>(includeInactive: true);

    protected internal override void Sample(AnimationController controller, object? binding, float time)
    {
        if (binding is TTarget target) pose(controller, target, time);
    }
}
