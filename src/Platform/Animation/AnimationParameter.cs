namespace Zoomvale.Platform.Animation;

public enum ParameterKind { Bool, Float, Int }

/// <summary>A named parameter of a controller definition with the value it starts with (and returns to on rebind).</summary>
public sealed class ParameterDefinition
{
    internal ParameterDefinition(string name, ParameterKind kind, float defaultValue)
    {
        Name = name;
        Hash = AnimationHash.Of(name);
        Kind = kind;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public int Hash { get; }
    public ParameterKind Kind { get; }
    /// <summary>Bools as 0 or 1, ints as whole numbers.</summary>
    public float DefaultValue { get; }
}

/// <summary>The live value of one parameter inside a controller; bools are 0/1.</summary>
internal struct ParameterValue
{
    public int Hash;
    public ParameterKind Kind;
    public float Float;
    public int Int;

    public readonly float AsNumber => Kind == ParameterKind.Float ? Float : Int;
}
