namespace Zoomvale.Platform;

/// <summary>A component field that a template copy shares with its template as it is (no remap, no array copy).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
