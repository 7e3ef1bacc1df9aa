namespace Zoomvale.Platform.Animation;

public enum AnimationUpdateMode
{
    /// <summary>Follows game time: slows with the time scale and stops at 0.</summary>
    Normal,
    /// <summary>Follows real frame time: keeps playing while the game is slowed or paused.</summary>
    UnscaledTime,
}

/// <summary>A bound target that wants to hear when its controller rebinds, e.g. to snap back to its rest pose.</summary>
public interface IRebindable
{
    void OnRebind();
}

/// <summary>
/// Plays the states of a <see cref="ControllerDefinition"/> on its object: one state at a time (a single layer),
/// with bool, float and int parameters that the definition's transitions test. Every late update the time of
/// the current state moves on, transitions are checked once and the state's clip writes its pose.
/// Deactivating the object keeps the state and the parameters; <see cref="Rebind"/> resets both.
/// </summary>
public sealed class AnimationController : Behaviour
{
    ControllerDefinition? definition;
    ParameterValue[] values = Array.Empty<ParameterValue>();
    object?[] bindings = Array.Empty<object?>();
    bool[] bound = Array.Empty<bool>();
    List<int>? warnedHashes;
    int state = -1;
    float stateTime;

    public AnimationUpdateMode UpdateMode { get; set; } = AnimationUpdateMode.Normal;

    /// <summary>Multiplies the time of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds the last update moved the animation on; pose functions use it for smoothing.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>
    /// The definition being played. Swapping it starts the new definition's default state and keeps the values of
    /// parameters that both definitions have (same name and kind); the others start at their defaults.
    /// </summary>
    public ControllerDefinition? Controller
    {
        get => definition;
        set
        {
            if (ReferenceEquals(value, definition)) return;
            var old = values;
            definition = value;
            values = CreateValues(value);
            foreach (ref var v in values.AsSpan())
                foreach (var o in old)
                    if (o.Hash == v.Hash && o.Kind == v.Kind) { v.Float = o.Float; v.Int = o.Int; }
            ResetBindings();
            state = value is null || value.States.Count == 0 ? -1 : value.DefaultStateIndex;
            stateTime = 0;
        }
    }

    static ParameterValue[] CreateValues(ControllerDefinition? def)
    {
        if (def is null) return Array.Empty<ParameterValue>();
        var v = new ParameterValue[def.Parameters.Count];
        for (int i = 0; i < v.Length; i++) ResetValue(ref v[i], def.Parameters[i]);
        return v;
    }

    static void ResetValue(ref ParameterValue v, ParameterDefinition p)
    {
        v.Hash = p.Hash;
        v.Kind = p.Kind;
        v.Float = p.Kind == ParameterKind.Float ? p.DefaultValue : 0;
        v.Int = p.Kind == ParameterKind.Float ? 0 : (int)p.DefaultValue;
    }

    // ---------------------------------------------------------------- state

    public StateDefinition? CurrentState => definition != null && state >= 0 ? definition.States[state] : null;
    public int CurrentStateHash => CurrentState?.Hash ?? 0;
    public string? CurrentStateName => CurrentState?.Name;
    public bool IsInState(int stateHash) => CurrentState is { } s && s.Hash == stateHash;
    public bool IsInState(string stateName) => IsInState(AnimationHash.Of(stateName));

    /// <summary>Seconds into the current state (not wrapped).</summary>
    public float StateTime => stateTime;

    /// <summary>Progress through the current state's clip: 1 at its end, above 1 after loops or while a one-shot holds.</summary>
    public float NormalizedTime
    {
        get
        {
            var s = CurrentState;
            if (s is null) return 0;
            return s.Clip.Length > 0 ? stateTime / s.Clip.Length : 1;
        }
    }

    /// <summary>
    /// Switches to a state, <paramref name="normalizedTime"/> of the way into its clip (0 = start, 1 = end).
    /// Negative infinity, the default, keeps the current time when the state is already playing and starts at 0 otherwise.
    /// Only the base layer exists: pass −1 or 0. An unknown state is logged and ignored.
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (layer is not (-1 or 0)) throw new ArgumentOutOfRangeException(nameof(layer), "Controllers have a single layer, 0 (or −1 for the default).");
        int index = definition?.FindState(stateHash) ?? -1;
        if (index < 0)
        {
            WarnOnce(stateHash, "state");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == state) return;
            normalizedTime = 0;
        }
        state = index;
        stateTime = float.IsFinite(normalizedTime) ? normalizedTime * definition!.States[index].Clip.Length : 0;
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(AnimationHash.Of(stateName), layer, normalizedTime);

    /// <summary>Back to the default state at time 0 with every parameter at its default; bound targets hear of it.</summary>
    public void Rebind()
    {
        if (definition is null) return;
        for (int i = 0; i < values.Length; i++) ResetValue(ref values[i], definition.Parameters[i]);
        for (int i = 0; i < bindings.Length; i++)
            if (bound[i] && bindings[i] is IRebindable r) r.OnRebind();
        ResetBindings();
        state = definition.States.Count == 0 ? -1 : definition.DefaultStateIndex;
        stateTime = 0;
    }

    void ResetBindings()
    {
        int n = definition?.States.Count ?? 0;
        if (bindings.Length != n) { bindings = new object?[n]; bound = new bool[n]; }
        else { Array.Clear(bindings); Array.Clear(bound); }
    }

    // ---------------------------------------------------------------- parameters

    public bool HasParameter(int hash) => IndexOf(hash) >= 0;
    public bool HasParameter(string name) => HasParameter(AnimationHash.Of(name));

    public void SetBool(int hash, bool value) => SetNumber(hash, value ? 1 : 0);
    public void SetBool(string name, bool value) => SetBool(AnimationHash.Of(name), value);
    public void SetFloat(int hash, float value) => SetNumber(hash, value);
    public void SetFloat(string name, float value) => SetFloat(AnimationHash.Of(name), value);
    public void SetInteger(int hash, int value) => SetNumber(hash, value);
    public void SetInteger(string name, int value) => SetInteger(AnimationHash.Of(name), value);

    public bool GetBool(int hash) => GetNumber(hash) != 0;
    public bool GetBool(string name) => GetBool(AnimationHash.Of(name));
    public float GetFloat(int hash) => GetNumber(hash);
    public float GetFloat(string name) => GetFloat(AnimationHash.Of(name));
    public int GetInteger(int hash) => (int)GetNumber(hash);
    public int GetInteger(string name) => GetInteger(AnimationHash.Of(name));

    int IndexOf(int hash)
    {
        for (int i = 0; i < values.Length; i++)
            if (values[i].Hash == hash) return i;
        return -1;
    }

    /// <summary>Parameters are numbers underneath: a value of another kind is converted (bools to 0/1, floats to ints by rounding).</summary>
    void SetNumber(int hash, float value)
    {
        int i = IndexOf(hash);
        if (i < 0) { WarnOnce(hash, "parameter"); return; }
        ref var v = ref values[i];
        switch (v.Kind)
        {
            case ParameterKind.Float: v.Float = value; break;
            case ParameterKind.Int: v.Int = (int)MathF.Round(value); break;
            default: v.Int = value != 0 ? 1 : 0; break;
        }
    }

    float GetNumber(int hash)
    {
        int i = IndexOf(hash);
        return i < 0 ? 0 : values[i].AsNumber;
    }

    void WarnOnce(int hash, string what)
    {
        warnedHashes ??= new List<int>();
        if (warnedHashes.Contains(hash)) return;
        warnedHashes.Add(hash);
        Log.Warning($"Animation {what} #{hash} is not in controller '{definition?.Name ?? "(none)"}' on '{Name}'.");
    }

    // ---------------------------------------------------------------- playing

    protected internal override void OnLateUpdate() =>
        Advance(UpdateMode == AnimationUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime);

    /// <summary>Moves the animation on by <paramref name="deltaTime"/> seconds, takes at most one transition and writes the pose.</summary>
    public void Advance(float deltaTime)
    {
        if (definition is null || state < 0) return;
        DeltaTime = deltaTime * Speed;
        stateTime += DeltaTime * definition.States[state].Speed;
        TakeTransition();
        Evaluate();
    }

    /// <summary>Writes the current state's pose at its current time without moving time on.</summary>
    public void Evaluate()
    {
        if (definition is null || state < 0) return;
        var clip = definition.States[state].Clip;
        if (!bound[state])
        {
            bindings[state] = clip.Bind(this);
            bound[state] = true;
        }
        clip.Sample(this, bindings[state], ClipTime(clip, stateTime));
    }

    static float ClipTime(AnimationClip clip, float time)
    {
        if (clip.Length <= 0) return 0;
        if (clip.Loop)
        {
            float t = time % clip.Length;
            return t < 0 ? t + clip.Length : t;
        }
        return Math.Clamp(time, 0, clip.Length);
    }

    void TakeTransition()
    {
        var list = definition!.TransitionList;
        // Transitions from any state come first, then those of the current state, each in the order added.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                bool fromAny = t.From < 0;
                if (fromAny != (pass == 0)) continue;
                if (fromAny ? t.To == state : t.From != state) continue;
                if (t.ExitTime is float exit && NormalizedTime < exit) continue;
                if (!ConditionsHold(t)) continue;
                state = t.To;
                stateTime = 0;
                return;
            }
    }

    bool ConditionsHold(AnimationTransition t)
    {
        var conditions = t.ConditionArray;
        foreach (ref readonly var c in conditions.AsSpan())
            if (!c.Holds(GetNumber(c.ParameterHash))) return false;
        return true;
    }

    protected internal override void OnCopied()
    {
        // The copy animates its own tree: drop bindings that still point into the template.
        bindings = new object?[bindings.Length];
        bound = new bool[bound.Length];
        warnedHashes = null;
    }
}
