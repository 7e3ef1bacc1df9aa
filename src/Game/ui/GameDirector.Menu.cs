namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>Sprites of the vibration icon, below "Textures/".</summary>
    public const string VibrationOnSprite = "UI/vibration-on", VibrationOffSprite = "UI/vibration-off";
    /// <summary>What "&lt;sprite=0&gt;" shows in the offline banner's text: its sprite sheet, below "Textures/".</summary>
    public const string OfflineSprite = "UI/offline";

    /// <summary>Swaps the main buttons and the settings buttons; the first press opens the settings.</summary>
    public void ToggleSettings()
    {
        mainButtonGroup.SetActive(settingsGroup.ActiveSelf);
        settingsGroup.SetActive(!settingsGroup.ActiveSelf);
    }

    void ResetHomeButtons()
    {
        settingsGroup.SetActive(false);
        mainButtonGroup.SetActive(true);
    }

    public void ToggleVibration()
    {
        profile.vibrationOn = !profile.vibrationOn;
        SaveProfile();
        RefreshVibrationIcon();
        if (profile.vibrationOn) Runtime.Services.Vibrator.Vibrate(50);
    }

    public void RefreshVibrationIcon() =>
        vibrationIcon.SpritePath = "Textures/" + (profile.vibrationOn ? VibrationOnSprite : VibrationOffSprite);

    /// <summary>
    /// The offline banner's text: the menu's notice, or the race's marker. Set on every phase change, and at
    /// start-up for the phase the game starts in, so that a first start without a connection has it too.
    /// </summary>
    public static string OfflineBannerText(GamePhase p) =>
        p == GamePhase.Menu ? "<sprite=0> <size=+2>Network unavailable" : "<sprite=0> <b>OFFLINE MODE</b>";

    public void ShowOfflineDialog() =>
        ShowDialog("You are offline", "Please connect to the internet to access this feature", new DialogButton("OK", null));
}
