using System.Globalization;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;

namespace Zoomvale.Game.Progression;

/// <summary>The paint screen: the garage kart on the stand takes the picked colour; painting the real kart costs coins.</summary>
public sealed class PaintScreen : GarageScreen
{
    /// <summary>The price of a new kart paint.</summary>
    public const int Price = 950;

    readonly Garage garage;
    readonly PaintScreenView view;
    readonly PickersView pickers;
    readonly GarageStudio studio;
    readonly Action<Color> onPaintPicked;

    public PaintBarState BarState { get; private set; }

    public PaintScreen(GameDirector director, Garage garage, PaintScreenView view) : base(director, view.Panel)
    {
        this.garage = garage;
        this.view = view;
        pickers = garage.View.Pickers;
        studio = garage.Studio;
        onPaintPicked = OnPaintPicked;
        view.Changed.Revert.onClick.AddListener(RevertPaint);
        view.Changed.Buy.onClick.AddListener(ShowPaintShop);
    }

    public override bool InStudio => true;

    Color SavedColor => Appearance.SavedPaint(Profile);

    /// <summary>The garage kart on the stand; the picker shows the kart's paint, and so does the garage kart.</summary>
    public override void Enter()
    {
        base.Enter();
        pickers.Area.SetActive(true);
        garage.Characters.View.LockedLook.SetActive(false); // the stand carries the kart, never a locked driver
        studio.Show(GarageStudio.Subject.Kart);
        pickers.Show(PickerMode.OnePicker);
        SetPaintBarState(PaintBarState.Unchanged);
        pickers.Single.onColorChanged.RemoveAllListeners();
        pickers.Single.onColorChanged.AddListener(onPaintPicked);
        pickers.Single.SetColor(SavedColor);
    }

    public override void Leave()
    {
        base.Leave();
        pickers.Area.SetActive(false);
    }

    /// <summary>Back puts the menu's view back on its first rail.</summary>
    public override void Back()
    {
        director.RestartMenuView();
        base.Back();
    }

    void OnPaintPicked(Color c)
    {
        studio.garageKartPaint.SetColor(c);
        SetPaintBarState(c == SavedColor ? PaintBarState.Unchanged : PaintBarState.Changed);
    }

    /// <summary>The revert button: back to the kart's own paint.</summary>
    public void RevertPaint()
    {
        pickers.Single.SetColor(SavedColor);
        SetPaintBarState(PaintBarState.Unchanged);
    }

    /// <summary>The paint button.</summary>
    public void ShowPaintShop() =>
        director.ShowDialog("Paint Shop", "We are about to paint your Kart for " + Price.ToString(CultureInfo.InvariantCulture) + " <sprite=0>",
            new DialogButton("Confirm", PaintKart), new DialogButton("Cancel", null));

    /// <summary>Pays and paints the player's kart in the picked colour, which is saved.</summary>
    public void PaintKart()
    {
        // Checked again when paying: coins are never taken for the paint the kart already has.
        if (BarState != PaintBarState.Changed || !director.SpendCoins(Price)) return;
        Profile.kartColor = StoredColor.FromColor(pickers.Single.Color);
        director.SaveProfile();
        director.playerKart.SetPaint(SavedColor);
        SetPaintBarState(PaintBarState.Hidden);
    }

    void SetPaintBarState(PaintBarState state)
    {
        if (state == BarState) return;
        BarState = state;
        view.UnchangedGroup.SetActive(state == PaintBarState.Unchanged);
        view.Changed.Row.SetActive(state == PaintBarState.Changed);
    }
}
