using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The four garage screens' widgets (<see cref="GarageScreens"/> builds them), the pickers two of them share, the
/// back button, and the home screen's own elements that make way for them.
/// </summary>
public sealed class GarageView
{
    /// <summary>The home screen's own elements, shown on the home screen only (the coins and the ranking stay).</summary>
    public required GameObject[] HomeParts { get; init; }
    public required Button BackButton { get; init; }
    public required PickersView Pickers { get; init; }
    public required CharacterScreenView Characters { get; init; }
    public required PaintScreenView Paint { get; init; }
    public required EngineScreenView Engines { get; init; }
    public required TrackScreenView Tracks { get; init; }
}

/// <summary>
/// The colour pickers of the character and paint screens: a single one (the kart's paint, an animal's colour) and a
/// pair (a human's outfit and accent), in an area of their own.
/// </summary>
public sealed class PickersView
{
    public required GameObject Area { get; init; }
    public required ColorPicker Single { get; init; }
    public required GameObject Pair { get; init; }
    public required ColorPicker Primary { get; init; }
    public required ColorPicker Secondary { get; init; }

    /// <summary>Which pickers show; <see cref="PickerMode.None"/> before their first use.</summary>
    public PickerMode Mode { get; private set; }

    /// <summary>All three, for the dialog to switch off while it is open.</summary>
    public ITouchSwitch[] All => new ITouchSwitch[] { Single, Primary, Secondary };

    /// <summary>Shows the pickers of <paramref name="mode"/>; false when they show already.</summary>
    public bool Show(PickerMode mode)
    {
        if (mode == Mode) return false;
        Mode = mode;
        Single.GameObject.SetActive(mode == PickerMode.OnePicker);
        Pair.SetActive(mode == PickerMode.TwoPickers);
        return true;
    }
}

/// <summary>A horizontal carousel: the scroll list its cards go into, and the card they are copied from.</summary>
public sealed record CarouselView(ScrollList Scroll, GameObject CardTemplate);

/// <summary>A row of a grey revert button and an orange purchase button, hidden until its state shows it.</summary>
public sealed record RevertAndBuyRow(GameObject Row, Button Revert, Button Buy);
