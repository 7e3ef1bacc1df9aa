/*
 * Drives the menu's controls in a simulated game and reads back what the player would see or feel:
 * which button group is active, which icon is shown, what the vibrator was told and what the
 * banner says. Taps and phase changes take effect at once, while a change of connection is noticed
 * only when the race watch ticks, so those steps are followed by a tick. Two tests reach beyond
 * one run: one restarts the game on the same data folder, the other loads pictures from the
 * content folder.
 */
using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Menus;

public class MenuControlsTests
{
    [Fact]
    public void TheSettingsButtonSwapsTheGroupsAndTheMenuOpensOnTheMainButtons()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        Assert.True(d.home.MainButtons.ActiveSelf);
        Assert.False(d.home.Settings.Group.ActiveSelf);
        game.Tap(d.home.SettingsButton);
        Assert.Equal((false, true), (d.home.MainButtons.ActiveSelf, d.home.Settings.Group.ActiveSelf));
        game.Tap(d.home.SettingsButton);
        Assert.Equal((true, false), (d.home.MainButtons.ActiveSelf, d.home.Settings.Group.ActiveSelf));

        // Leaves the menu with the settings open, so the last check fails if the menu merely comes
        // back as it was left.
        game.Tap(d.home.SettingsButton);
        d.SetPhase(GamePhase.Countdown);
        d.SetPhase(GamePhase.Menu);
        Assert.Equal((true, false), (d.home.MainButtons.ActiveSelf, d.home.Settings.Group.ActiveSelf));
    }

    [Fact]
    public void VibrationOnBuzzesOnceOffNeverAndTheChoiceSurvivesARestart()
    {
        using var folder = new TempFolder();
        using (var game = folder.Start(MenuGame.Noon))
        {
            var d = game.Director;
            game.Tap(d.home.SettingsButton);
            // Drops the start-up buzz, so that the lists compared below hold only what the
            // vibration button causes.
            game.Vibrator.Calls.Clear();
            game.Tap(d.home.Settings.VibrationButton);
            Assert.False(d.profile.vibrationOn);
            Assert.Empty(game.Vibrator.Calls);
            Assert.Equal("Textures/" + SettingsView.VibrationOffSprite, d.home.Settings.VibrationIcon.SpritePath);
            game.Tap(d.home.Settings.VibrationButton);
            Assert.Equal(new[] { 50 }, game.Vibrator.Calls);
            Assert.Equal("Textures/" + SettingsView.VibrationOnSprite, d.home.Settings.VibrationIcon.SpritePath);
            // A third tap leaves vibration off, which differs from a new profile's setting, so the
            // second run can show it only if it was stored.
            game.Tap(d.home.Settings.VibrationButton);
        }
        using var again = folder.Start(MenuGame.Noon.AddHours(1));
        Assert.False(again.Director.profile.vibrationOn);
        Assert.Equal("Textures/" + SettingsView.VibrationOffSprite, again.Director.home.Settings.VibrationIcon.SpritePath);
        Assert.Equal(new[] { 1 }, again.Vibrator.Calls); // only the start-up buzz, whatever the setting
    }

    [Fact]
    public void TheOfflineBannerFollowsTheConnectionAndReadsPerPhase()
    {
        using var game = new GameFixture(now: MenuGame.Noon);
        var d = game.Director;
        game.Network().IsConnected = false;
        game.Tick();
        Assert.True(d.offlineMode);
        Assert.True(d.banner.Root.ActiveSelf);
        Assert.Equal("<sprite=0> <size=+2>Network unavailable", d.banner.Text.Text);
        d.SetPhase(GamePhase.Countdown);
        Assert.Equal("<sprite=0> <b>OFFLINE MODE</b>", d.banner.Text.Text);
        d.SetPhase(GamePhase.Results);
        Assert.Equal("<sprite=0> <b>OFFLINE MODE</b>", d.banner.Text.Text);

        // Back online: nothing changes until the menu, where the banner goes and a video is asked for.
        game.Network().IsConnected = true;
        // A tick outside the menu must leave offline mode standing, although the connection is
        // back.
        game.Tick();
        Assert.True(d.offlineMode);
        // Counted before the menu returns, so the one extra request at the end belongs to the
        // regained connection.
        int loads = game.Ads().LoadRequests;
        d.SetPhase(GamePhase.Menu);
        // The phase change alone only rewords the banner; it takes the next tick to remove it.
        Assert.Equal("<sprite=0> <size=+2>Network unavailable", d.banner.Text.Text);
        game.Tick();
        Assert.False(d.offlineMode);
        Assert.False(d.banner.Root.ActiveSelf);
        Assert.Equal(loads + 1, game.Ads().LoadRequests);
    }

    [Fact]
    public void TheContentHoldsEveryPictureTheMenusNameAndTheStoreLink()
    {
        using var game = new GameFixture(now: MenuGame.Noon, contentFolder: Track.AllTracksFixture.ContentFolder);
        string settings = File.ReadAllText(Path.Combine(Track.AllTracksFixture.ContentFolder, GameConfig.FileName));
        // The match is on exact text, with one space after the colon, so reformatting the settings
        // file breaks it too.
        Assert.Contains("\"storePageUrl\": \"" + game.Director.config.StorePageUrl + "\"", settings);
        foreach (var path in new[]
                 {
                     SettingsView.VibrationOnSprite, SettingsView.VibrationOffSprite, Prompts.RatingPicture,
                     Prompts.NewTracksPicture, "UI/video", "UI/feedback", "UI/new-tracks", OfflineBanner.OfflineSprite,
                 })
            Assert.True(game.Runtime.Ui.Sprites.Load("Textures/" + path) != null, path);
    }
}
