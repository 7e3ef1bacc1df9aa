namespace Zoomvale.Platform.Animation;

/// <summary>
/// Stable numbers for state and parameter names, so that hot code compares ints instead of strings.
/// Hash a name once (in a static field or at creation) and pass the hash around.
/// </summary>
public static class AnimationHash
{
    /// <summary>FNV-1a over the UTF-16 code units: the same name gives the same hash in every run.</summary>
    public static int Of(ReadOnlySpan<char> name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return unchecked((int)h);
    }

    public static int Of(string name) => Of(name.AsSpan());
}
