namespace Zoomvale.Platform;

/// <summary>Whether the game fills the screen or sits in a window, for the settings to show and switch.</summary>
public interface IWindowMode
{
    /// <summary>False where there is no window to switch (headless, or a phone): the setting does nothing.</summary>
    bool CanSwitch { get; }

    /// <summary>The mode now; setting it switches the window at once (the host may also switch it on a key of its own).</summary>
    bool Fullscreen { get; set; }
}

/// <summary>No window to switch: the mode is kept and nothing else happens.</summary>
public sealed class FixedWindowMode : IWindowMode
{
    public bool CanSwitch => false;
    public bool Fullscreen { get; set; }
}
