namespace Zoomvale.Platform.Animation;

/// <summary>One named state of a controller definition: the clip it plays and how fast.</summary>
public sealed class StateDefinition
{
    internal StateDefinition(int index, string name, AnimationClip clip, float speed)
    {
        Index = index;
        Name = name;
        Hash = AnimationHash.Of(name);
        Clip = clip;
        Speed = speed;
    }

    public int Index { get; }
    public string Name { get; }
    public int Hash { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; }
}

/// <summary>
/// The shareable part of an animation controller: its states with their clips, its parameters with their
/// start values and the transitions between states. Build one once and give it to any number of
/// <see cref="AnimationController"/>s; swapping it on a controller changes what that object plays.
/// </summary>
public sealed class ControllerDefinition
{
    readonly List<StateDefinition> states = new();
    readonly List<ParameterDefinition> parameters = new();
    readonly List<AnimationTransition> transitions = new();

    public ControllerDefinition(string name) { Name = name; }

    public string Name { get; }
    public IReadOnlyList<StateDefinition> States => states;
    public IReadOnlyList<ParameterDefinition> Parameters => parameters;
    public IReadOnlyList<AnimationTransition> Transitions => transitions;
    internal List<AnimationTransition> TransitionList => transitions;

    /// <summary>The state a controller enters when it starts or rebinds: the first one added unless set.</summary>
    public int DefaultStateIndex { get; private set; }

    public StateDefinition AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (FindState(AnimationHash.Of(name)) >= 0) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var s = new StateDefinition(states.Count, name, clip, speed);
        states.Add(s);
        return s;
    }

    public ControllerDefinition SetDefaultState(string name)
    {
        int i = FindState(AnimationHash.Of(name));
        if (i < 0) throw new ArgumentException($"No state '{name}'.", nameof(name));
        DefaultStateIndex = i;
        return this;
    }

    public ControllerDefinition AddBool(string name, bool value = false) => AddParameter(name, ParameterKind.Bool, value ? 1 : 0);
    public ControllerDefinition AddFloat(string name, float value = 0) => AddParameter(name, ParameterKind.Float, value);
    public ControllerDefinition AddInt(string name, int value = 0) => AddParameter(name, ParameterKind.Int, value);

    ControllerDefinition AddParameter(string name, ParameterKind kind, float value)
    {
        if (FindParameter(AnimationHash.Of(name)) >= 0) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        parameters.Add(new ParameterDefinition(name, kind, value));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when all conditions hold (and, with an exit time, once played that far).</summary>
    public ControllerDefinition AddTransition(string from, string to, float? exitTime, params AnimationCondition[] conditions) =>
        AddTransition(RequireState(from), RequireState(to), exitTime, conditions);

    /// <summary>From whatever state is playing (except <paramref name="to"/> itself) when all conditions hold.</summary>
    public ControllerDefinition AddAnyStateTransition(string to, params AnimationCondition[] conditions) =>
        AddTransition(-1, RequireState(to), null, conditions);

    ControllerDefinition AddTransition(int from, int to, float? exitTime, AnimationCondition[] conditions)
    {
        foreach (var c in conditions)
            if (FindParameter(c.ParameterHash) < 0) throw new ArgumentException("A condition names a parameter this definition lacks.", nameof(conditions));
        if (exitTime is null && conditions.Length == 0) throw new ArgumentException("A transition needs a condition or an exit time.", nameof(conditions));
        transitions.Add(new AnimationTransition(from, to, conditions, exitTime));
        return this;
    }

    int RequireState(string name)
    {
        int i = FindState(AnimationHash.Of(name));
        return i >= 0 ? i : throw new ArgumentException($"No state '{name}'.", nameof(name));
    }

    /// <summary>Index of the state with this hash, or −1.</summary>
    public int FindState(int hash)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Hash == hash) return i;
        return -1;
    }

    public int FindParameter(int hash)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].Hash == hash) return i;
        return -1;
    }
}
