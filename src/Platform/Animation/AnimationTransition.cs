namespace Zoomvale.Platform.Animation;

public enum ConditionMode
{
    /// <summary>The bool parameter is on.</summary>
    If,
    /// <summary>The bool parameter is off.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
public readonly record struct AnimationCondition(int ParameterHash, ConditionMode Mode, float Threshold = 0)
{
    public AnimationCondition(string parameter, ConditionMode mode, float threshold = 0)
        : this(AnimationHash.Of(parameter), mode, threshold) { }

    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0,
        ConditionMode.IfNot => value == 0,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        _ => value != Threshold,
    };
}

/// <summary>
/// A switch from one state (or from any state) to another, taken when every condition holds and, with an exit
/// time, once the source state has played that far (normalised time). Switches are instant.
/// </summary>
public sealed class AnimationTransition
{
    internal AnimationTransition(int from, int to, AnimationCondition[] conditions, float? exitTime)
    {
        From = from;
        To = to;
        ConditionArray = conditions;
        ExitTime = exitTime;
    }

    /// <summary>Source state index, or −1 for any state.</summary>
    public int From { get; }
    public int To { get; }
    public IReadOnlyList<AnimationCondition> Conditions => ConditionArray;
    internal AnimationCondition[] ConditionArray { get; }
    public float? ExitTime { get; }
}
