namespace Zoomvale.Platform.Animation;

/// <summary>
/// What a state plays: something that writes a pose for a time in seconds. A clip is shared by every controller
/// that uses it; what it writes to on one object tree is resolved once by <see cref="Bind"/> and kept by the controller.
/// </summary>
public abstract class AnimationClip
{
    protected AnimationClip(string name, float length, bool loop)
    {
        if (!(length >= 0)) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts 0 seconds or more.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds; normalised time 1 is the end.</summary>
    public float Length { get; protected set; }
    /// <summary>Looping clips wrap their time; others hold the last pose.</summary>
    public bool Loop { get; }

    /// <summary>Finds what this clip animates below the controller's object. Runs once per controller (again after a rebind).</summary>
    protected internal abstract object? Bind(AnimationController controller);

    /// <summary>Writes the pose at <paramref name="time"/> seconds (already wrapped or clamped to the clip).</summary>
    protected internal abstract void Sample(AnimationController controller, object? binding, float time);
}
