namespace Zoomvale.Game.Sound;

/// <summary>
/// The coin count-up's ticks: one for each change of the number shown, but never closer together than
/// <see cref="MinInterval"/>, so that a big credit, whose number changes every frame, rattles instead of buzzing.
/// </summary>
public struct CountUpTicks
{
    /// <summary>Seconds between two ticks at the least: at most 16 a second.</summary>
    public const float MinInterval = 1f / 16f;

    float last;
    bool any;

    /// <summary>The shown number changed at <paramref name="time"/> (seconds, on any steady clock): whether to tick.</summary>
    public bool Due(float time)
    {
        if (any && time - last < MinInterval) return false;
        any = true;
        last = time;
        return true;
    }
}
