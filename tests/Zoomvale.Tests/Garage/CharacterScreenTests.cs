/*
 * Covers the character screen: the figure on the stand, the carousel of cards, buying and
 * unlocking, and how a driver is chosen. Tapping a card changes the shown character at once, but
 * the highlight moves only to an open one, and the profile's driver changes when the screen is
 * left. The tests therefore check the shown, highlighted and selected characters separately. Input
 * tests send pointer or wheel input to the host and then advance it by a step, because the
 * interface reacts during the step.
 */
using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Progression;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.Garage;

public class CharacterScreenTests
{
    /// <summary>
    /// Pins the state of a fresh profile, where character 0 is open and is the driver: shown and
    /// highlighted agree, and no card but the first carries the marker.
    /// </summary>
    [Fact]
    public void EnteringWithDriverZeroShowsItLitOnTheStandWithItsMarkerAndNoDescription()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        game.Tap(d.home.CharactersButton);
        Assert.Equal(MenuScreen.Characters, d.menuScreen);
        Assert.Equal((0, 0), (d.garage.Characters.shownCharacter, d.garage.Characters.highlightedCharacter));
        Assert.Equal(CharacterPanelState.Unlocked, d.garage.Characters.PanelState);
        Assert.Equal("", d.garage.Characters.View.DescriptionText.Text);
        Assert.True(d.garage.Characters.View.UnlockedGroup.Shown() && d.garage.Characters.View.InfoPanel.Shown());
        Assert.False(d.garage.Characters.View.LockedLook.Shown());

        // The figure: a copy of template 0 under the anchor, on the preview layer, animating on real time.
        var figure = d.garage.Characters.PreviewFigure!;
        Assert.StartsWith("Figure 0 ", figure.Name);
        Assert.Same(d.garage.Studio.previewAnchor, figure.Transform.Parent);
        // The position is local to the anchor, so moving the anchor in the studio does not disturb
        // this check.
        Assert.Equal(new Vector3(0, 0.245f, 0.013f), figure.Transform.LocalPosition);
        // Each renderer is checked, not just the root, because a child left on another layer would
        // be missing from a camera that draws only the preview layer.
        foreach (var r in AllRenderers(figure)) Assert.Equal(GameLayers.Preview, r.GameObject.Layer);
        // Menu screens slow the game clock, and this one runs it at 0.15. An animator on scaled
        // time would move in slow motion with it.
        Assert.Equal(AnimationUpdateMode.UnscaledTime, d.garage.Characters.PreviewCharacter!.animator!.UpdateMode);
        Assert.Same(FigureAnimation.Preview, d.garage.Characters.PreviewCharacter.animator.Controller);
        // Someone draws it: the studio's camera, while the main camera rests behind the backdrop.
        Assert.True(d.garage.Studio.studioCamera.Enabled && d.garage.Studio.studioCamera.GameObject.ActiveInHierarchy);
        Assert.True(d.garage.Studio.studioCamera.Draws(GameLayers.Preview));
        Assert.False(d.mainCamera.Enabled);

        Assert.Equal(AchievementCatalogue.CharacterCount, d.garage.Characters.Carousel.Cards.Length);
        // The index must equal the position in the array, as the other tests pick a character by
        // its position in Cards.
        for (int i = 0; i < d.garage.Characters.Carousel.Cards.Length; i++)
        {
            var t = d.garage.Characters.Carousel.Cards[i];
            Assert.Equal(i, t.index);
            Assert.Equal(i == 0, t.selectionMarker.ActiveSelf);
            Assert.NotNull(t.characterImage.Sprite); // content/Textures/Characters/i.png
        }
        Assert.Equal(Color.White, d.garage.Characters.Carousel.Cards[0].characterImage.Color);
        Assert.Equal(UICharacterThumbnail.Light, d.garage.Characters.Carousel.Cards[0].backgroundImage.Color);
        Assert.False(d.garage.Characters.Carousel.Cards[0].priceGroup.ActiveSelf || d.garage.Characters.Carousel.Cards[0].progressGroup.ActiveSelf);
    }

    /// <summary>
    /// Shows the two kinds of lock side by side: character 2 is earned by an achievement and gets a
    /// bar, character 14 is sold and gets a price. The two groups exclude each other.
    /// </summary>
    [Fact]
    public void LockedThumbnailsAreDarkWithAPriceTagOrAProgressBar()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        // Set before the screen opens, so the cards are filled from it: 3 of 7 gives a bar value
        // of about 0.42857, compared to five decimals.
        d.profile.podiumCount = 3; // of 7 for character 2
        d.ShowScreen(MenuScreen.Characters);
        var earned = d.garage.Characters.Carousel.Cards[2];
        Assert.Equal(Color.Gray(0.375f), earned.characterImage.Color);
        Assert.Equal(UICharacterThumbnail.Dark, earned.backgroundImage.Color);
        Assert.True(earned.progressGroup.ActiveSelf);
        Assert.False(earned.priceGroup.ActiveSelf);
        Assert.Equal(3f / 7f, earned.progressBar.Value, 5);
        var sold = d.garage.Characters.Carousel.Cards[14];
        Assert.True(sold.priceGroup.ActiveSelf);
        Assert.False(sold.progressGroup.ActiveSelf);
        Assert.Equal("<sprite=0> 500", sold.priceText.Text);
    }

    /// <summary>
    /// Follows a locked character from the tap to leaving, and checks that neither the driver nor
    /// the track's light is altered by having looked at it.
    /// </summary>
    [Fact]
    public void ALockedCharacterStandsInShadowWithItsTitleAndProgressAndBackKeepsTheDriver()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        var sun = game.Sun();
        // Copied before the screen is entered, because the studio then overwrites the same sun
        // object and ambient colour. Read later, these would be the studio's values.
        var (trackSun, trackTurn, trackAmbient) = (sun.Color, sun.Transform.LocalRotation, game.Environment().Ambient);
        d.profile.podiumCount = 3;
        game.Tap(d.home.CharactersButton);
        game.Tap(d.garage.Characters.Carousel.Cards[2]);

        Assert.Equal(2, d.garage.Characters.shownCharacter);
        Assert.Equal(0, d.garage.Characters.highlightedCharacter); // a locked driver takes no marker
        Assert.True(d.garage.Characters.Carousel.Cards[0].selectionMarker.ActiveSelf);
        Assert.False(d.garage.Characters.Carousel.Cards[2].selectionMarker.ActiveSelf);
        Assert.Equal(CharacterPanelState.AchievementLocked, d.garage.Characters.PanelState);
        Assert.Equal("Get on the Podium 7 times", d.garage.Characters.View.AchievementTitle.Text);
        Assert.Equal("3 / 7", d.garage.Characters.View.AchievementProgressText.Text);
        Assert.Equal(3f / 7f, d.garage.Characters.View.AchievementProgressBar.Value, 5);
        Assert.True(d.garage.Characters.View.AchievementGroup.Shown() && d.garage.Characters.View.LockedLook.Shown());
        // The shadow is made by darkening the sun and the ambient light together; with only one of
        // them dimmed the figure would still be lit by the other.
        Assert.Equal(Color.Gray(0.125f), sun.Color);
        Assert.Equal(Color.Gray(0.125f), game.Environment().Ambient);

        game.Tap(d.garage.View.BackButton);
        Assert.Equal(MenuScreen.Home, d.menuScreen);
        Assert.Equal(0, d.profile.selectedCharacter);
        // The preview figure exists only while the screen is open, so leaving has to clear the
        // reference.
        Assert.Null(d.garage.Characters.PreviewFigure);
        // The track's own lighting is back, exactly.
        Assert.Equal((trackSun, trackTurn, trackAmbient), (sun.Color, sun.Transform.LocalRotation, game.Environment().Ambient));
        Assert.True(d.mainCamera.Enabled);
        Assert.False(d.garage.Studio.GameObject.ActiveSelf);
        Assert.False(d.coinPopups.Home.ActiveSelf); // the home screen comes back without an empty coin popup
    }

    /// <summary>
    /// The same steps run twice and differ only in whether character 7 is open. Open, it becomes
    /// the driver on leaving; locked, the driver stays 0.
    /// </summary>
    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 0)]
    public void LeavingAfterTappingACharacterMakesItTheDriverOnlyWhenItIsOpen(bool open, int driverAfter)
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        if (open) d.profile.unlockedCharacters.Add(7);
        game.Tap(d.home.CharactersButton);
        // Uses TapCard because card 7 may lie outside the visible part of the carousel, where a
        // plain tap at its centre would miss it.
        game.TapCard(d.garage.Characters.Carousel.Scroll, d.garage.Characters.Carousel.Cards[7]);
        Assert.Equal(open ? CharacterPanelState.Unlocked : CharacterPanelState.AchievementLocked, d.garage.Characters.PanelState);
        Assert.Equal(open, d.garage.Characters.Carousel.Cards[7].selectionMarker.ActiveSelf);
        Assert.Equal(0, d.profile.selectedCharacter); // not before leaving

        game.Tap(d.garage.View.BackButton);
        Assert.Equal(driverAfter, d.profile.selectedCharacter);
        Assert.Equal(driverAfter, game.Saved().selectedCharacter);
        // The space after the number ends it, so that a figure numbered 70 could not pass for 7.
        // This checks the kart's own figure, which must be rebuilt to match the profile.
        Assert.StartsWith("Figure " + driverAfter + " ", d.playerKart.characterObject!.Name);
    }

    [Fact]
    public void BuyingTheShownCharacterOpensItOnTheStandAndLeavingMakesItTheDriver()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        // The character costs 500, so 600 - 500 leaves 100, which shows that the price is taken
        // exactly once.
        d.profile.coins = 600;
        game.Tap(d.home.CharactersButton);
        game.TapCard(d.garage.Characters.Carousel.Scroll, d.garage.Characters.Carousel.Cards[14]);
        Assert.Equal(CharacterPanelState.PurchaseLocked, d.garage.Characters.PanelState);
        Assert.Equal("BUY   500 <sprite=0>", d.garage.Characters.View.BuyText.Text);
        // Kept to prove that the figure is replaced: the locked one must not stay on the stand
        // after the purchase.
        var before = d.garage.Characters.PreviewFigure;

        game.Tap(d.garage.Characters.View.BuyText); // the buy button's caption
        Assert.Equal("Buy Character", d.dialog.View.Title.Text);
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal(100, d.profile.coins);
        Assert.Equal(CharacterPanelState.Unlocked, d.garage.Characters.PanelState);
        // The highlight skipped this character while it was locked, so buying has to move it
        // without another tap.
        Assert.Equal(14, d.garage.Characters.highlightedCharacter);
        Assert.NotSame(before, d.garage.Characters.PreviewFigure);
        Assert.Equal(Color.White, d.garage.Characters.Carousel.Cards[14].characterImage.Color);
        Assert.False(d.garage.Characters.Carousel.Cards[14].priceGroup.ActiveSelf);
        Assert.Equal(Color.White, game.Sun().Color); // out of the shadow

        // The purchase only opens the character. It becomes the driver through the same leaving
        // step as a character that was open already.
        d.LeaveCharacters();
        Assert.Equal(14, d.profile.selectedCharacter);
    }

    /// <summary>
    /// The announcement's button is a shortcut: it selects character 3 although character 0 is the
    /// one shown on the stand, and closes the character screen in the same step.
    /// </summary>
    [Fact]
    public void UseNowOnTheUnlockAnnouncementTakesTheDriverAndLeavesTheScreen()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        game.Tap(d.home.CharactersButton);
        d.UnlockCharacter(3, announce: true);
        Assert.Equal("Textures/Characters/3", d.dialog.View.Picture.SpritePath);
        Assert.NotNull(d.dialog.View.Picture.Sprite); // the driver's thumbnail picture
        game.Tap(d.dialog.View.PrimaryButton); // "Use now!"
        Assert.Equal((MenuScreen.Home, 3), (d.menuScreen, d.profile.selectedCharacter));
        Assert.StartsWith("Figure 3 ", d.playerKart.characterObject!.Name);
    }

    /// <summary>
    /// Follows one press through its two halves, down and up, each with its own step. Release also
    /// counts as the tap, so the character shown changes to 1.
    /// </summary>
    [Fact]
    public void AThumbnailSinksWhilePressedAndComesBackOnRelease()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        d.ShowScreen(MenuScreen.Characters);
        var t = d.garage.Characters.Carousel.Cards[1];
        // Measured before the press, since both the offset and the return are relative to it.
        float rest = t.face.AnchoredPosition.Y;
        // The face travels 60 percent of the way to the target. With a rest of 10 and a target of
        // 0 the offset would be 0.6 * (0 - 10) = -6, and the pressed face would stand at 4. A
        // negative offset means downwards.
        Assert.Equal(0.6f * (t.pressedTarget.AnchoredPosition.Y - rest), t.pressOffset, 4);
        Assert.True(t.pressOffset < 0);
        // ScreenRect is valid only after a layout pass, and no frame has been drawn since the
        // screen was opened.
        game.Runtime.Ui.RebuildLayout();
        var r = t.button.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        game.Host.PointerDown(r.Center.X, r.Center.Y);
        game.Host.Step();
        Assert.Equal(rest + t.pressOffset, t.face.AnchoredPosition.Y, 4);
        // The follower moves by the same offset from its own rest position, so it keeps its
        // distance from the face.
        Assert.Equal(t.follower1RestY + t.pressOffset, t.follower1.AnchoredPosition.Y, 4);
        game.Host.PointerUp(r.Center.X, r.Center.Y);
        game.Host.Step();
        Assert.Equal(rest, t.face.AnchoredPosition.Y, 4);
        Assert.Equal(1, d.garage.Characters.shownCharacter);
    }

    /// <summary>
    /// Value and Offset run opposite ways: Value is 1 at the start of the list and falls as Offset
    /// grows.
    /// </summary>
    [Fact]
    public void TheCarouselScrollsWithTheWheelAndADrag()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        d.ShowScreen(MenuScreen.Characters);
        var scroll = d.garage.Characters.Carousel.Scroll;
        game.Runtime.Ui.RebuildLayout();
        var r = scroll.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        Assert.Equal(1f, scroll.Value);
        // The pointer is placed over the list first, because the wheel acts on what lies under it.
        game.Runtime.Input.PointerPosition = r.Center;
        game.Runtime.Input.ScrollDelta = new Vector2(0, -3); // three notches towards the user
        game.Host.Step();
        Assert.True(scroll.Value < 1f);
        // The drag starts from here, so it must add to the wheel's scrolling and not merely be
        // beyond the start.
        float afterWheel = scroll.Offset;

        // A drag to the left shows more, and does not tap the card it started on.
        game.Host.PointerDown(r.Center.X, r.Center.Y);
        game.Host.Step();
        // Five moves of 40 to the left, each with its own step, end 200 from the start, which is
        // where the pointer is released. One jump would not show that the list follows the pointer
        // while it moves.
        for (int i = 1; i <= 5; i++) { game.Host.PointerDown(r.Center.X - 40 * i, r.Center.Y); game.Host.Step(); }
        game.Host.PointerUp(r.Center.X - 200, r.Center.Y);
        game.Host.Step();
        Assert.True(scroll.Offset > afterWheel);
        Assert.Equal(0, d.garage.Characters.shownCharacter);

        // Going through Home closes the screen, which makes the next call a real entry.
        d.ShowScreen(MenuScreen.Home);
        d.ShowScreen(MenuScreen.Characters);
        Assert.Equal(1f, scroll.Value); // back at the start on every entry
    }

    static IEnumerable<Platform.Rendering.MeshRenderer> AllRenderers(GameObject root)
    {
        var list = new List<Platform.Rendering.MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        // Without this an empty list would let the caller's loop pass with nothing checked.
        Assert.NotEmpty(list);
        return list;
    }

}
