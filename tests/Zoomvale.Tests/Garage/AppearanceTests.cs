/*
 * Drives the paint shop and the character makeover through a whole running game and checks that an
 * edit stays a preview until it is paid for. Each test starts its own game, opens a screen, moves
 * a colour picker and compares three places that can disagree: the figure or kart in the studio,
 * the live profile, and the saved profile. The bar and panel states follow from comparing the
 * picker with the saved colour, so the saved value is read before anything is edited. Purchases go
 * through the shared dialog, whose primary button confirms an offer.
 */
using Zoomvale.Game;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.Garage;

public class AppearanceTests
{
    /// <summary>
    /// Both must differ from the colours a new profile starts with. Otherwise setting one would
    /// count as no change and the Changed and Edited states would not appear.
    /// </summary>
    static readonly Color Teal = new(0.1f, 0.7f, 0.65f), Plum = new(0.5f, 0.1f, 0.45f);

    /// <summary>
    /// Walks one session in order: untouched, changed, reverted, refused for lack of coins, bought.
    /// The steps build on each other, so the colour and coins left by one are the starting point of
    /// the next.
    /// </summary>
    [Fact]
    public void PaintShopFollowsThePickerBuysTheColourAndSavesIt()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        // Read through the same conversion the screen is compared with, so the equality checks
        // below can be exact rather than within a tolerance.
        var saved = StoredColor.ToColor(d.profile.kartColor);
        game.Tap(d.home.PaintButton);
        Assert.Equal(MenuScreen.KartPaint, d.menuScreen);
        Assert.Equal(PickerMode.OnePicker, d.garage.View.Pickers.Mode);
        Assert.Equal(PaintBarState.Unchanged, d.garage.Paint.BarState);
        Assert.Equal(saved, d.garage.View.Pickers.Single.Color);
        Assert.Equal(saved, d.garage.Studio.garageKartPaint.color);
        Assert.True(d.garage.Studio.garageKart.activeInHierarchyAndLayer15());

        d.garage.View.Pickers.Single.SetColor(Teal);
        Assert.Equal(PaintBarState.Changed, d.garage.Paint.BarState);
        // The override on the renderer is what gets drawn. Checking it as well as the state shows
        // that the picker's change reached the kart on the stand.
        Assert.Equal(Teal, d.garage.Studio.garageKartPaint.meshRenderer!.Overrides.Color);
        Assert.True(d.garage.View.Paint.Changed.Row.Shown() && !d.garage.View.Paint.UnchangedGroup.Shown());
        d.garage.View.Pickers.Single.SetColor(saved); // back to exactly the kart's colour
        Assert.Equal(PaintBarState.Unchanged, d.garage.Paint.BarState);
        d.garage.View.Pickers.Single.SetColor(Teal);
        // Revert has to undo both halves, the bar's state and the colour on the garage kart, so
        // they are compared as one pair.
        d.garage.Paint.RevertPaint();
        Assert.Equal((PaintBarState.Unchanged, saved), (d.garage.Paint.BarState, d.garage.Studio.garageKartPaint.color));

        // Short of coins: the notice, and the new colour stays on the garage kart only.
        d.garage.View.Pickers.Single.SetColor(Teal);
        // One coin below the price of 950, which pins the lower side of the limit. The purchase
        // below uses exactly 950 for the other side.
        d.profile.coins = 949;
        d.garage.Paint.ShowPaintShop();
        Assert.Equal(("Paint Shop", "We are about to paint your Kart for 950 <sprite=0>", null, "Confirm", "Cancel"), game.Dialog());
        Assert.All(d.dialog.Pickers, p => Assert.False(p.TakesTouches)); // the dialog is on top
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal("Uh Oh.", d.dialog.View.Title.Text);
        // A refused purchase keeps the edit alive, so the player can earn coins and try again,
        // while the saved profile still holds the old colour.
        Assert.Equal((PaintBarState.Changed, saved), (d.garage.Paint.BarState, StoredColor.ToColor(game.Saved().kartColor)));
        // The notice is dismissed first, since the next purchase uses the same dialog.
        game.Tap(d.dialog.View.PrimaryButton);

        d.profile.coins = 950;
        d.garage.Paint.ShowPaintShop();
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.True(d.garage.View.Pickers.Single.TakesTouches);
        // 950 - 950 = 0: a balance equal to the price is enough, and the price is taken once.
        Assert.Equal(0, d.profile.coins);
        Assert.Equal(Teal, StoredColor.ToColor(game.Saved().kartColor));
        Assert.Equal(Teal, d.playerKart.bodyRenderer!.Overrides.Color);
        // After a purchase the bar is Hidden rather than Unchanged, so neither of its two groups
        // may be showing.
        Assert.Equal(PaintBarState.Hidden, d.garage.Paint.BarState);
        Assert.False(d.garage.View.Paint.Changed.Row.Shown() || d.garage.View.Paint.UnchangedGroup.Shown());

        game.Tap(d.garage.View.BackButton);
        Assert.Equal(MenuScreen.Home, d.menuScreen);
        Assert.False(d.garage.View.Pickers.Single.GameObject.activeInHierarchyAndLayer15());
    }

    /// <summary>
    /// A human has two editable colours, so the edited state depends on both pickers: it ends only
    /// when each is back at its saved value. One payment then covers the pair.
    /// </summary>
    [Fact]
    public void AHumansMakeoverStaysEditedWhileEitherColourDiffersAndPaysForBoth()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        // Taken before editing starts, because these are the values the pickers must open with and
        // later return to.
        var (first, second) = (d.SavedFirst(0), d.SavedSecond(0));
        game.Tap(d.home.CharactersButton);
        d.garage.Characters.StartCharacterEditing();
        Assert.Equal((CharacterPanelState.Editing, PickerMode.TwoPickers), (d.garage.Characters.PanelState, d.garage.View.Pickers.Mode));
        Assert.True(d.garage.View.Pickers.Pair.Shown());
        Assert.False(d.garage.View.Pickers.Single.GameObject.Shown());
        Assert.False(d.garage.Characters.View.InfoPanel.Shown());
        Assert.Equal((first, second), (d.garage.View.Pickers.Primary.Color, d.garage.View.Pickers.Secondary.Color));

        d.garage.View.Pickers.Secondary.SetColor(Plum);
        Assert.Equal(CharacterPanelState.Edited, d.garage.Characters.PanelState);
        Assert.Equal(Plum, d.garage.Characters.PreviewCharacter!.secondaryColor);
        d.garage.View.Pickers.Primary.SetColor(Teal);
        // Only the second colour is restored here. A check that looked at just the picker that
        // moved last would wrongly report Editing.
        d.garage.View.Pickers.Secondary.SetColor(second); // back, while the first still differs
        Assert.Equal(CharacterPanelState.Edited, d.garage.Characters.PanelState);
        d.garage.View.Pickers.Primary.SetColor(first);
        Assert.Equal(CharacterPanelState.Editing, d.garage.Characters.PanelState);
        Assert.True(d.garage.Characters.View.EditingGroup.Shown() && !d.garage.Characters.View.Edited.Row.Shown());

        d.garage.View.Pickers.Primary.SetColor(Teal);
        d.garage.View.Pickers.Secondary.SetColor(Plum);
        // Exactly the price, so the balance must end at 0 although two colours are changed.
        d.profile.coins = 750;
        d.garage.Characters.ShowMakeover();
        Assert.Equal(("Makeover", "You are about to change this character look for <nobr>750 <sprite=0></nobr>", null, "Confirm", "Cancel"), game.Dialog());
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal(0, d.profile.coins);
        var saved = game.Saved();
        Assert.Equal((Teal, Plum), (StoredColor.ToColor(saved.characterPrimaryColors[0]), StoredColor.ToColor(saved.characterSecondaryColors[0])));
        // The driver wears it at once; the panel leaves editing with the new look on the stand.
        Assert.Equal((Teal, Plum), (d.playerKart.character!.primaryColor, d.playerKart.character.secondaryColor));
        Assert.Equal(CharacterPanelState.Unlocked, d.garage.Characters.PanelState);
        Assert.Equal((Teal, Plum), (d.garage.Characters.PreviewCharacter!.primaryColor, d.garage.Characters.PreviewCharacter.secondaryColor));
    }

    /// <summary>
    /// Uses a character that is open but is not the driver, so a makeover that touched the wrong
    /// figure would show up as a change on the player's kart.
    /// </summary>
    [Fact]
    public void AnAnimalTakesOnlyItsSecondColourAndANonDriversMakeoverLeavesTheKartAlone()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        const int bunny = 2;
        // Opened before the screen is entered, so that the tap shows an unlocked character, the
        // state from which editing is started here.
        d.profile.unlockedCharacters.Add(bunny);
        var (first, second) = (d.SavedFirst(bunny), d.SavedSecond(bunny));
        // The driver's colours are kept as values, not read again later, so the last comparison
        // can detect a change.
        var driverColors = (d.playerKart.character!.primaryColor, d.playerKart.character.secondaryColor);
        game.Tap(d.home.CharactersButton);
        game.Tap(d.garage.Characters.Carousel.Cards[bunny]);
        Assert.True(d.garage.Characters.PreviewCharacter!.isAnimal);
        d.garage.Characters.StartCharacterEditing();
        Assert.Equal(PickerMode.OnePicker, d.garage.View.Pickers.Mode);
        // With one picker, the picker stands for the second colour. Starting it from the first
        // would make an untouched animal look edited.
        Assert.Equal(second, d.garage.View.Pickers.Single.Color);

        d.garage.Characters.PreviewCharacter.SetPrimaryColor(Teal); // an animal shows no first colour
        Assert.Equal(second, d.garage.Characters.PreviewCharacter.figureRenderer!.Overrides.Color);
        d.garage.View.Pickers.Single.SetColor(Plum);
        Assert.Equal(CharacterPanelState.Edited, d.garage.Characters.PanelState);
        Assert.Equal(Plum, d.garage.Characters.PreviewCharacter.extraRenderer!.Overrides.Color);
        d.garage.View.Pickers.Single.SetColor(second);
        Assert.Equal(CharacterPanelState.Editing, d.garage.Characters.PanelState);

        // Back from editing drops the edit without saving.
        d.garage.View.Pickers.Single.SetColor(Plum);
        game.Tap(d.garage.View.BackButton);
        Assert.Equal((MenuScreen.Characters, CharacterPanelState.Unlocked), (d.menuScreen, d.garage.Characters.PanelState));
        // The figure on the stand must return to the saved colour too; leaving the edit state
        // alone would keep Plum on display.
        Assert.Equal(second, d.garage.Characters.PreviewCharacter!.secondaryColor);

        d.garage.Characters.StartCharacterEditing();
        d.garage.View.Pickers.Single.SetColor(Plum);
        d.profile.coins = 1000;
        d.garage.Characters.ShowMakeover();
        game.Tap(d.dialog.View.PrimaryButton);
        // The first colour is compared as well, because a makeover by single picker must write
        // only the second list.
        Assert.Equal((first, Plum), (d.SavedFirst(bunny), d.SavedSecond(bunny)));
        Assert.Equal(driverColors, (d.playerKart.character!.primaryColor, d.playerKart.character.secondaryColor));
        // Tapping a card shows a character without choosing it as driver, so the selection is
        // still 0 while the screen is open.
        Assert.Equal(0, d.profile.selectedCharacter);
    }

    /// <summary>
    /// 750 is exactly the price of a makeover, so the coins staying put cannot be explained by a
    /// balance that is too low. ApplyMakeover is called directly, past the dialog, and has to
    /// notice by itself that both colours match the saved ones.
    /// </summary>
    [Fact]
    public void AMakeoverWithoutANewLookTakesNoCoins()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        d.profile.coins = 750;
        d.ShowScreen(MenuScreen.Characters);
        d.garage.Characters.StartCharacterEditing();
        d.ApplyMakeover(); // a stale confirmation: nothing was changed
        Assert.Equal(750, d.profile.coins);
    }
}

/// <summary>
/// Joins two conditions the paint test needs together: an object that is active but on another
/// layer would not count as shown in the studio.
/// </summary>
static class PreviewChecks
{
    /// <summary>Shown, and on the preview layer that only the studio's camera draws.</summary>
    public static bool activeInHierarchyAndLayer15(this GameObject go) => go.ActiveInHierarchy && go.Layer == GameLayers.Preview;
}
