namespace Zoomvale.Platform.UI;

/// <summary>The interface's colours: bold button faces, slate panels, coin gold and the ranking tiers.</summary>
public static class UiPalette
{
    public static readonly Color RaceGreen = new(0.20f, 0.74f, 0.29f);
    public static readonly Color GarageBlue = new(0.16f, 0.50f, 0.93f);
    public static readonly Color PurchaseOrange = new(0.98f, 0.55f, 0.10f);
    public static readonly Color CancelGrey = new(0.55f, 0.58f, 0.62f);

    /// <summary>Semi-transparent slate for panels over the 3D scene.</summary>
    public static readonly Color Panel = new(0.168f, 0.216f, 0.255f, 0.88f);
    public static readonly Color PanelLight = new(0.42f, 0.48f, 0.54f);
    public static readonly Color PanelBorder = new(1f, 1f, 1f, 0.22f);
    /// <summary>The dimmed background behind a dialog.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public static readonly Color CoinGold = FromHex("#ffb900");
    public static readonly Color Bronze = FromHex("#e0b696");
    public static readonly Color Silver = FromHex("#b6bbc9");
    public static readonly Color Diamond = FromHex("#93cbfc");

    static Color FromHex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
