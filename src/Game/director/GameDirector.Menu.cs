namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>Swaps the main buttons and the settings buttons; the first press opens the settings.</summary>
    public void ToggleSettings() => home.ToggleSettings();

    public void ToggleVibration()
    {
        profile.vibrationOn = !profile.vibrationOn;
        SaveProfile();
        RefreshVibrationIcon();
        if (profile.vibrationOn) Runtime.Services.Vibrator.Vibrate(50);
    }

    public void RefreshVibrationIcon() => home.Settings.ShowVibration(profile.vibrationOn);

    public void ShowOfflineDialog() =>
        ShowDialog("You are offline", "Please connect to the internet to access this feature", new DialogButton("OK", null));
}
