using Zoomvale.Platform;

namespace Zoomvale.Game.Karts;

/// <summary>One of the twenty driver characters as designed: who it is, whether it is an animal and its default colours.</summary>
public sealed record FigureDesign(int Index, string Name, bool IsAnimal, Color DefaultPrimary, Color DefaultSecondary)
{
    /// <summary>Models the figure's parts.</summary>
    internal Action<FigureSculpt> Sculpt { get; init; } = _ => { };
}
