using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>The game's interface colours: the bold button faces and the coin gold.</summary>
public static class GamePalette
{
    public static readonly Color RaceGreen = new(0.20f, 0.74f, 0.29f);
    public static readonly Color GarageBlue = new(0.16f, 0.50f, 0.93f);
    public static readonly Color PurchaseOrange = new(0.98f, 0.55f, 0.10f);
    public static readonly Color CancelGrey = new(0.55f, 0.58f, 0.62f);
    public static readonly Color CoinGold = Color.TryParseHex("#ffb900", out var gold) ? gold : Color.White;
}
