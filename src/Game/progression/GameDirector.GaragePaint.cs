using System.Globalization;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Game;

// The paint screen: the garage kart on the stand takes the picked colour; painting the real kart costs coins.
public sealed partial class GameDirector
{
    /// <summary>The price of a new kart paint.</summary>
    public const int PaintPrice = 950;

    public PaintBarState paintBarState;
    /// <summary>The bar's two groups: for the kart's own colour, and for another colour (revert, paint).</summary>
    public GameObject paintUnchangedGroup = null!, paintChangedGroup = null!;
    /// <summary>The garage kart's paint on the studio stand.</summary>
    public ColorReplace garageKartPaint = null!;

    Action<Color>? onPaintPicked;

    Color SavedKartColor => StoredColor.ToColor(profile.kartColor);

    /// <summary>On entering the paint screen the picker shows the kart's paint, and so does the garage kart.</summary>
    void WirePaintPicker()
    {
        singlePicker.onColorChanged.RemoveAllListeners();
        singlePicker.onColorChanged.AddListener(onPaintPicked ??= OnPaintPicked);
        singlePicker.SetColor(SavedKartColor);
    }

    public void OnPaintPicked(Color c)
    {
        garageKartPaint.SetColor(c);
        SetPaintBarState(c == SavedKartColor ? PaintBarState.Unchanged : PaintBarState.Changed);
    }

    /// <summary>The revert button: back to the kart's own paint.</summary>
    public void RevertPaint()
    {
        singlePicker.SetColor(SavedKartColor);
        SetPaintBarState(PaintBarState.Unchanged);
    }

    /// <summary>The paint button.</summary>
    public void ShowPaintShop() =>
        ShowDialog("Paint Shop", "We are about to paint your Kart for " + PaintPrice.ToString(CultureInfo.InvariantCulture) + " <sprite=0>",
            new DialogButton("Confirm", PaintKart), new DialogButton("Cancel", null));

    /// <summary>Pays and paints the player's kart in the picked colour, which is saved.</summary>
    public void PaintKart()
    {
        // Checked again when paying: coins are never taken for the paint the kart already has.
        if (paintBarState != PaintBarState.Changed || !SpendCoins(PaintPrice)) return;
        profile.kartColor = StoredColor.FromColor(singlePicker.Color);
        SaveProfile();
        playerKart.SetPaint(SavedKartColor);
        SetPaintBarState(PaintBarState.Hidden);
    }

    public void SetPaintBarState(PaintBarState state)
    {
        if (state == paintBarState) return;
        paintBarState = state;
        paintUnchangedGroup.SetActive(state == PaintBarState.Unchanged);
        paintChangedGroup.SetActive(state == PaintBarState.Changed);
    }
}
