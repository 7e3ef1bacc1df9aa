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
        Assert.True(d.mainButtonGroup.ActiveSelf);
        Assert.False(d.settingsGroup.ActiveSelf);
        game.Tap(d.settingsButton);
        Assert.Equal((false, true), (d.mainButtonGroup.ActiveSelf, d.settingsGroup.ActiveSelf));
        game.Tap(d.settingsButton);
        Assert.Equal((true, false), (d.mainButtonGroup.ActiveSelf, d.settingsGroup.ActiveSelf));

        game.Tap(d.settingsButton);
        d.SetPhase(GamePhase.Countdown);
        d.SetPhase(GamePhase.Menu);
        Assert.Equal((true, false), (d.mainButtonGroup.ActiveSelf, d.settingsGroup.ActiveSelf));
    }

    [Fact]
    public void VibrationOnBuzzesOnceOffNeverAndTheChoiceSurvivesARestart()
    {
        using var folder = new TempFolder();
        using (var game = folder.Start(MenuGame.Noon))
        {
            var d = game.Director;
            game.Tap(d.settingsButton);
            game.Vibrator.Calls.Clear();
            game.Tap(d.vibrationButton);
            Assert.False(d.profile.vibrationOn);
            Assert.Empty(game.Vibrator.Calls);
            Assert.Equal("Textures/" + GameDirector.VibrationOffSprite, d.vibrationIcon.SpritePath);
            game.Tap(d.vibrationButton);
            Assert.Equal(new[] { 50 }, game.Vibrator.Calls);
            Assert.Equal("Textures/" + GameDirector.VibrationOnSprite, d.vibrationIcon.SpritePath);
            game.Tap(d.vibrationButton);
        }
        using var again = folder.Start(MenuGame.Noon.AddHours(1));
        Assert.False(again.Director.profile.vibrationOn);
        Assert.Equal("Textures/" + GameDirector.VibrationOffSprite, again.Director.vibrationIcon.SpritePath);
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
        Assert.True(d.offlineBanner.ActiveSelf);
        Assert.Equal("<sprite=0> <size=+2>Network unavailable", d.offlineBannerText.Text);
        d.SetPhase(GamePhase.Countdown);
        Assert.Equal("<sprite=0> <b>OFFLINE MODE</b>", d.offlineBannerText.Text);
        d.SetPhase(GamePhase.Results);
        Assert.Equal("<sprite=0> <b>OFFLINE MODE</b>", d.offlineBannerText.Text);

        // Back online: nothing changes until the menu, where the banner goes and a video is asked for.
        game.Network().IsConnected = true;
        game.Tick();
        Assert.True(d.offlineMode);
        int loads = game.Ads().LoadRequests;
        d.SetPhase(GamePhase.Menu);
        Assert.Equal("<sprite=0> <size=+2>Network unavailable", d.offlineBannerText.Text);
        game.Tick();
        Assert.False(d.offlineMode);
        Assert.False(d.offlineBanner.ActiveSelf);
        Assert.Equal(loads + 1, game.Ads().LoadRequests);
    }

    [Fact]
    public void TheContentHoldsEveryPictureTheMenusNameAndTheStoreLink()
    {
        using var game = new GameFixture(now: MenuGame.Noon, contentFolder: Track.AllTracksFixture.ContentFolder);
        string settings = File.ReadAllText(Path.Combine(Track.AllTracksFixture.ContentFolder, GameConfig.FileName));
        Assert.Contains("\"storePageUrl\": \"" + game.Director.config.StorePageUrl + "\"", settings);
        foreach (var path in new[]
                 {
                     GameDirector.VibrationOnSprite, GameDirector.VibrationOffSprite, GameDirector.RatingPicture,
                     GameDirector.NewTracksPicture, "UI/video", "UI/feedback", "UI/new-tracks", GameDirector.OfflineSprite,
                 })
            Assert.True(game.Runtime.Ui.Sprites.Load("Textures/" + path) != null, path);
    }
}
