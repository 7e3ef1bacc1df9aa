/*
 * Covers what the garage screens share and the two simpler ones, tracks and engines. Switching
 * screens must change the panel, the back button, the clock's speed, the studio and its light
 * together, so the first tests move between screens and check these side by side. The track and
 * engine tests prepare the profile first, then open the screen, because its cards and buttons are
 * filled from the profile. The last test starts no game and looks only at the picture files on
 * disk.
 */
using Zoomvale.Game;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Tests.Director;
using Zoomvale.Tests.Progression;
using Zoomvale.Tests.Track;

namespace Zoomvale.Tests.Garage;

public class ScreenTests
{
    [Fact]
    public void EachScreenShowsItsOwnPanelAndSetsTheRaceBehindToItsSpeed()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        // The order matters: panel i belongs to the screen whose enum value is i + 1, which the
        // loop below relies on. Home matches none of them, so all four are hidden there.
        var panels = new[] { d.garage.View.Characters.Panel, d.garage.View.Paint.Panel, d.garage.View.Engines.Panel, d.garage.View.Tracks.Panel };
        // Home comes after each other screen, so that leaving is tested as well as entering: a
        // time scale or studio left behind by the previous screen would fail the Home row.
        var screens = new (MenuScreen screen, float timeScale, bool studio)[]
        {
            (MenuScreen.Characters, 0.15f, true), (MenuScreen.Home, 1f, false), (MenuScreen.KartPaint, 0.15f, true),
            (MenuScreen.Home, 1f, false), (MenuScreen.Engines, 0.15f, false), (MenuScreen.Home, 1f, false),
            (MenuScreen.Tracks, 1f, false), (MenuScreen.Home, 1f, false),
        };
        foreach (var (screen, timeScale, studio) in screens)
        {
            d.ShowScreen(screen);
            Assert.Equal(timeScale, game.Runtime.Clock.TimeScale);
            Assert.Equal(studio, d.garage.StudioLighting);
            Assert.Equal(studio, d.garage.Studio.GameObject.ActiveSelf);
            for (int i = 0; i < panels.Length; i++) Assert.Equal((int)screen == i + 1, panels[i].ActiveSelf);
            Assert.Equal(screen != MenuScreen.Home, d.garage.View.BackButton.GameObject.ActiveSelf);
            Assert.Equal(screen == MenuScreen.Home, d.home.MainButtons.ActiveSelf);
            Assert.All(d.garage.View.HomeParts, p => Assert.Equal(screen == MenuScreen.Home, p.ActiveSelf));
            // The preview figure belongs to the character screen alone. The paint screen uses the
            // studio too, but shows the kart.
            Assert.Equal(screen == MenuScreen.Characters, d.garage.Characters.PreviewFigure != null);
        }
        Assert.True(d.home.CoinLabel.GameObject.ActiveInHierarchy); // the coins show everywhere
        Assert.False(d.home.Settings.Group.ActiveSelf);
    }

    /// <summary>
    /// The studio borrows the track's own sun and ambient colour instead of adding lights, so it
    /// must put back precisely what it found.
    /// </summary>
    [Fact]
    public void TheStudioLightReplacesTheTracksAndTheTracksComesBack()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        var sun = game.Sun();
        var before = (sun.Color, sun.Transform.LocalRotation, game.Environment().Ambient);
        d.ShowScreen(MenuScreen.KartPaint);
        Assert.Equal(Color.White, sun.Color);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with 1, to five decimals.
        Assert.Equal(1f, MathF.Abs(System.Numerics.Quaternion.Dot(MathX.Euler(40, -20, 15), sun.Transform.LocalRotation)), 5);
        Assert.Equal(Color.Gray(0.4f), game.Environment().Ambient);
        d.GoBack();
        // Compared without tolerance: the old values have to be stored and restored, as turning
        // the light back by calculation could leave rounding errors.
        Assert.Equal(before, (sun.Color, sun.Transform.LocalRotation, game.Environment().Ambient));
        d.ShowScreen(MenuScreen.Engines); // no studio here: the track's light stays
        Assert.Equal(before, (sun.Color, sun.Transform.LocalRotation, game.Environment().Ambient));
        Assert.True(d.mainCamera.Enabled);
    }

    /// <summary>
    /// Builds a content folder with eight tracks, fewer than the fifteen cards the carousel shows,
    /// to check how the remaining seven are filled.
    /// </summary>
    [Fact]
    public void EightTracksShowFifteenNumberedCardsWithThePlaceholdersLocked()
    {
        // A new name for each run keeps parallel or interrupted runs from finding each other's
        // files.
        string content = Path.Combine(Path.GetTempPath(), "zoomvale-eight-" + Guid.NewGuid().ToString("N"));
        string tracks = Path.Combine(content, TrackCatalog.FolderName);
        Directory.CreateDirectory(tracks);
        var shipped = TrackCatalog.Files(AllTracksFixture.ContentFolder)[0];
        // The same track eight times, as 00-track.json to 07-track.json. The test depends on how
        // many files there are, not on what they contain.
        for (int i = 0; i < 8; i++) File.Copy(shipped, Path.Combine(tracks, $"{i:00}-track.json"));
        try
        {
            // Declared inside the try block, so the game is disposed before the finally block
            // deletes the folder it was loaded from.
            using var game = new GameFixture(contentFolder: content);
            var d = game.Director;
            // Counted from zero: 7 opens all eight real tracks, so any card still locked is a
            // placeholder.
            d.profile.highestUnlockedTrack = 7;
            d.ShowScreen(MenuScreen.Tracks);
            Assert.Equal(15, d.garage.Tracks.Carousel.Cards.Length);
            for (int t = 0; t < 15; t++)
            {
                var card = d.garage.Tracks.Carousel.Cards[t];
                Assert.Equal(t, card.index);
                // Indices start at 0 and printed numbers at 1, so card 0 reads 1 and card 14 reads
                // 15.
                Assert.Equal((t + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), card.numberText.Text);
                bool locked = t >= 8;
                Assert.Equal(locked, card.lockGroup.ActiveSelf);
                Assert.Equal(!locked, card.unlockedGroup.ActiveSelf);
                Assert.Equal(locked ? Color.Gray(0.5f) : Color.White, card.levelImage.Color);
                Assert.Equal(Color.Gray(locked ? 0.4f : 0.8f), card.frameImage.Color);
                Assert.Equal(t == 0, card.selectionMarker.ActiveSelf);
            }
            // Only the path is compared, not a loaded sprite, because this temporary folder has no
            // textures.
            Assert.Equal("Textures/Tracks/7", d.garage.Tracks.Carousel.Cards[7].levelImage.SpritePath);
            Assert.Null(d.garage.Tracks.Carousel.Cards[8].levelImage.SpritePath); // a placeholder has no picture

            // A tap on an open card selects it and moves the marker.
            game.TapCard(d.garage.Tracks.Carousel.Scroll, d.garage.Tracks.Carousel.Cards[3]);
            Assert.Equal(3, d.profile.selectedTrack);
            Assert.True(d.garage.Tracks.Carousel.Cards[3].selectionMarker.ActiveSelf);
            Assert.False(d.garage.Tracks.Carousel.Cards[0].selectionMarker.ActiveSelf);
        }
        finally { Directory.Delete(content, recursive: true); }
    }

    /// <summary>
    /// Each row gives a best score and the three star pictures expected for it. The half star in
    /// the row for 3 shows that a star can be partly earned, while at 9 the third one is still
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(12, "full", "full", "full")]
    [InlineData(9, "full", "full", "empty")]
    [InlineData(3, "half", "empty", "empty")]
    public void StarsShowTheBestScore(int score, string first, string second, string third)
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        d.profile.trackBestScores[0] = score;
        d.ShowScreen(MenuScreen.Tracks);
        var stars = d.garage.Tracks.Carousel.Cards[0].stars;
        Assert.Equal(new[] { first, second, third }.Select(s => "Textures/UI/star-" + s), stars.Select(s => s.SpritePath));
        // A correct path is not enough: this fails when the picture behind it could not be loaded.
        Assert.All(stars, s => Assert.NotNull(s.Sprite));

        d.profile.trackBestScores[0] = 13; // a score the game never writes leaves the stars alone
        // Refreshing is a separate step after the profile changes, so this call is what would
        // repaint the stars if 13 had a picture.
        d.RefreshTrackThumbnail(0);
        Assert.Equal(new[] { first, second, third }.Select(s => "Textures/UI/star-" + s), stars.Select(s => s.SpritePath));
    }

    [Fact]
    public void TheEngineScreenLocksTheClassesAboveTheTier()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        // These scores reach the second tier, which opens classes 0 and 1 and leaves 2 to 4 behind
        // their overlays.
        d.SetScores(12, 12, 6, 0); // SILVER
        game.Tap(d.home.EnginesButton);
        Assert.Equal(MenuScreen.Engines, d.menuScreen);
        for (int i = 0; i < 5; i++)
        {
            // Button and overlay must be opposites for each class; checking both catches a class
            // that shows the two at once or neither.
            Assert.Equal(i <= 1, d.garage.View.Engines.Buttons[i].GameObject.ActiveInHierarchy);
            Assert.Equal(i > 1, d.garage.View.Engines.LockOverlays[i].ActiveInHierarchy);
        }
        Assert.True(d.garage.View.Engines.Buttons[0].selectedMarker.ActiveSelf);
        game.Tap(d.garage.View.Engines.Buttons[1]);
        Assert.Equal(1, game.Saved().engineClass);
        Assert.True(d.garage.View.Engines.Buttons[1].selectedMarker.ActiveSelf && !d.garage.View.Engines.Buttons[0].selectedMarker.ActiveSelf);
        // The overlay has a button of its own, so a tap on a locked class opens the notice instead
        // of selecting the class.
        game.Tap(d.garage.View.Engines.LockOverlays[3].GetComponent<Platform.UI.Button>()!);
        Assert.Equal("Engine Locked", d.dialog.View.Title.Text);
    }

    [Fact]
    public void EveryDriverAndEveryTrackHasItsPicture()
    {
        string textures = Path.Combine(AllTracksFixture.ContentFolder, "Textures");
        // Pictures are named by number from zero, one for each character in the catalogue and each
        // shipped track file. Adding either without its picture makes this test fail and name the
        // file.
        var files = Enumerable.Range(0, Game.AchievementCatalogue.CharacterCount).Select(i => Path.Combine(textures, "Characters", i + ".png"))
            .Concat(Enumerable.Range(0, TrackCatalog.Files(AllTracksFixture.ContentFolder).Length).Select(t => Path.Combine(textures, "Tracks", t + ".png")));
        foreach (var file in files)
            Assert.True(File.Exists(file), $"{file} is missing: render the pictures again (see the README)");
    }
}
