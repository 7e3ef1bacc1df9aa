namespace Zoomvale.Game;

/// <summary>Which colour pickers show; 0 before their first use.</summary>
public enum PickerMode
{
    None = 0,
    NoPickers = 1,
    /// <summary>One picker: the kart paint or an animal's colour.</summary>
    OnePicker = 2,
    /// <summary>Two pickers: a human's two colours.</summary>
    TwoPickers = 3,
}
