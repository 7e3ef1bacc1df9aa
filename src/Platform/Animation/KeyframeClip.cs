using System.Numerics;

namespace Zoomvale.Platform.Animation;

/// <summary>How the value moves from one key to the next.</summary>
public enum KeyEase { Linear, EaseIn, EaseOut, EaseInOut, Step }

/// <summary>A value at a time; scalars use X, two-dimensional values X and Y. <see cref="Ease"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value, KeyEase Ease = KeyEase.Linear)
{
    /// <summary>The same value on all three axes (uniform scale) or a scalar such as alpha.</summary>
    public static Keyframe Uniform(float time, float value, KeyEase ease = KeyEase.Linear) => new(time, new Vector3(value), ease);

    public static Keyframe At(float time, float x, float y, KeyEase ease = KeyEase.Linear) => new(time, new Vector3(x, y, 0), ease);
}

/// <summary>Keys for one property of one object, found by <see cref="Path"/> below the controller ("" is the controller's own object).</summary>
public sealed class KeyframeTrack
{
    public KeyframeTrack(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException("Keys must be in time order.", nameof(keys));
        Path = path;
        Property = property;
        this.keys = keys;
    }

    readonly Keyframe[] keys;

    /// <summary>Child names separated by '/', from the controller's object.</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => keys;

    public float EndTime => keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>: the first key before it, the last after it, eased in between.</summary>
    public Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            ref readonly var a = ref keys[i - 1];
            ref readonly var b = ref keys[i];
            float span = b.Time - a.Time;
            float t = span > 0 ? (time - a.Time) / span : 1;
            return Vector3.Lerp(a.Value, b.Value, Shape(a.Ease, t));
        }
        return keys[^1].Value;
    }

    static float Shape(KeyEase ease, float t) => ease switch
    {
        KeyEase.EaseIn => t * t,
        KeyEase.EaseOut => 1 - (1 - t) * (1 - t),
        KeyEase.EaseInOut => MathX.EaseInOut(0, 1, t),
        KeyEase.Step => t >= 1 ? 1 : 0,
        _ => t,
    };
}

/// <summary>
/// A clip of key tracks: scale and alpha pops on interface text, small bounces on scene objects. Its length is the
/// last key's time unless given.
/// </summary>
public sealed class KeyframeClip : AnimationClip
{
    readonly KeyframeTrack[] tracks;

    public KeyframeClip(string name, bool loop, params KeyframeTrack[] tracks) : this(name, null, loop, tracks) { }

    public KeyframeClip(string name, float? length, bool loop, params KeyframeTrack[] tracks)
        : base(name, length ?? EndOf(tracks), loop)
    {
        this.tracks = tracks;
    }

    public IReadOnlyList<KeyframeTrack> Tracks => tracks;

    static float EndOf(KeyframeTrack[] tracks)
    {
        float end = 0;
        foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
        return end;
    }

    /// <summary>Per controller: for each track, the target that takes its values, or the transform to write instead.</summary>
    sealed class Binding
    {
        public readonly IKeyframeTarget?[] Targets;
        public readonly Transform?[] Transforms;

        public Binding(int count)
        {
            Targets = new IKeyframeTarget?[count];
            Transforms = new Transform?[count];
        }
    }

    protected internal override object? Bind(AnimationController controller)
    {
        var binding = new Binding(tracks.Length);
        for (int i = 0; i < tracks.Length; i++)
        {
            var t = FindPath(controller.Transform, tracks[i].Path);
            if (t is null) continue; // a missing child simply is not animated
            var target = KeyframeTargets.Find(t.GameObject, tracks[i].Property);
            if (target != null) binding.Targets[i] = target;
            else binding.Transforms[i] = t;
        }
        return binding;
    }

    static Transform? FindPath(Transform root, string path)
    {
        if (path.Length == 0) return root;
        var t = root;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t is null) return null;
        }
        return t;
    }

    protected internal override void Sample(AnimationController controller, object? binding, float time)
    {
        if (binding is not Binding b) return;
        for (int i = 0; i < tracks.Length; i++)
        {
            var target = b.Targets[i];
            var transform = b.Transforms[i];
            if (target is null && transform is null) continue;
            var value = tracks[i].Evaluate(time);
            if (target != null) target.SetAnimatedValue(tracks[i].Property, value);
            else KeyframeTargets.WriteToTransform(transform!, tracks[i].Property, value);
        }
    }
}
