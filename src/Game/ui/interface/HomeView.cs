using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The home screen's widgets (<see cref="HomeScreen"/> builds them): the coins, the ranking and the name field along
/// the top, the logo, the column of main buttons and, swapped in for it, the settings (<see cref="Settings"/>).
/// </summary>
public sealed class HomeView
{
    /// <summary>The menu phase's root: the home screen, the garage screens beside it and the coin popup.</summary>
    public required GameObject MenuRoot { get; init; }

    public required Label CoinLabel { get; init; }
    public required Label RankingLabel { get; init; }
    public required InputField NameField { get; init; }
    public required RectTransform Logo { get; init; }

    /// <summary>The column of main buttons; the settings' column takes its place while the settings show.</summary>
    public required GameObject MainButtons { get; init; }
    public required Button RaceButton { get; init; }
    /// <summary>The engine class on the race button.</summary>
    public required Label EngineLabel { get; init; }
    public required Button CharactersButton { get; init; }
    public required Button PaintButton { get; init; }
    public required Button EnginesButton { get; init; }
    public required Button TracksButton { get; init; }
    /// <summary>Holds the video button; shown by the first daily-reward check and never hidden again.</summary>
    public required GameObject VideoButtonGroup { get; init; }
    public required Button VideoButton { get; init; }
    public required Label VideoButtonText { get; init; }
    /// <summary>A spare place at the foot of the column, hidden.</summary>
    public required GameObject SpareButton { get; init; }

    public required Button SettingsButton { get; init; }
    public required SettingsView Settings { get; init; }

    public void ShowPhase(GamePhase phase) => MenuRoot.SetActive(phase == GamePhase.Menu);

    /// <summary>The balance as the coin label shows it.</summary>
    public void ShowCoins(int coins) => CoinLabel.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Swaps the main buttons and the settings' column; the first press opens the settings.</summary>
    public void ToggleSettings()
    {
        MainButtons.SetActive(Settings.Group.ActiveSelf);
        Settings.Group.SetActive(!Settings.Group.ActiveSelf);
    }

    /// <summary>The main buttons again, the settings closed.</summary>
    public void ShowMainButtons()
    {
        Settings.Group.SetActive(false);
        MainButtons.SetActive(true);
    }

    /// <summary>Neither column (a garage screen is up).</summary>
    public void HideButtons()
    {
        MainButtons.SetActive(false);
        Settings.Group.SetActive(false);
    }
}
