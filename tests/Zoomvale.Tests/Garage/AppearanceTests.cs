using Zoomvale.Game;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;
using Zoomvale.Tests.Progression;

namespace Zoomvale.Tests.Garage;

public class AppearanceTests
{
    static readonly Color Teal = new(0.1f, 0.7f, 0.65f), Plum = new(0.5f, 0.1f, 0.45f);

    [Fact]
    public void PaintShopFollowsThePickerBuysTheColourAndSavesIt()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        var saved = StoredColor.ToColor(d.profile.kartColor);
        game.Tap(d.home.PaintButton);
        Assert.Equal(MenuScreen.KartPaint, d.menuScreen);
        Assert.Equal(PickerMode.OnePicker, d.pickerMode);
        Assert.Equal(PaintBarState.Unchanged, d.paintBarState);
        Assert.Equal(saved, d.singlePicker.Color);
        Assert.Equal(saved, d.garageKartPaint.color);
        Assert.True(d.studio.garageKart.activeInHierarchyAndLayer15());

        d.singlePicker.SetColor(Teal);
        Assert.Equal(PaintBarState.Changed, d.paintBarState);
        Assert.Equal(Teal, d.garageKartPaint.meshRenderer!.Overrides.Color);
        Assert.True(d.paintChangedGroup.Shown() && !d.paintUnchangedGroup.Shown());
        d.singlePicker.SetColor(saved); // back to exactly the kart's colour
        Assert.Equal(PaintBarState.Unchanged, d.paintBarState);
        d.singlePicker.SetColor(Teal);
        d.RevertPaint();
        Assert.Equal((PaintBarState.Unchanged, saved), (d.paintBarState, d.garageKartPaint.color));

        // Short of coins: the notice, and the new colour stays on the garage kart only.
        d.singlePicker.SetColor(Teal);
        d.profile.coins = 949;
        d.ShowPaintShop();
        Assert.Equal(("Paint Shop", "We are about to paint your Kart for 950 <sprite=0>", null, "Confirm", "Cancel"), game.Dialog());
        Assert.All(d.dialog.Pickers, p => Assert.False(p.TakesTouches)); // the dialog is on top
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal("Uh Oh.", d.dialog.View.Title.Text);
        Assert.Equal((PaintBarState.Changed, saved), (d.paintBarState, StoredColor.ToColor(game.Saved().kartColor)));
        game.Tap(d.dialog.View.PrimaryButton);

        d.profile.coins = 950;
        d.ShowPaintShop();
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.True(d.singlePicker.TakesTouches);
        Assert.Equal(0, d.profile.coins);
        Assert.Equal(Teal, StoredColor.ToColor(game.Saved().kartColor));
        Assert.Equal(Teal, d.playerKart.bodyRenderer!.Overrides.Color);
        Assert.Equal(PaintBarState.Hidden, d.paintBarState);
        Assert.False(d.paintChangedGroup.Shown() || d.paintUnchangedGroup.Shown());

        game.Tap(d.backButtons[0]);
        Assert.Equal(MenuScreen.Home, d.menuScreen);
        Assert.False(d.singlePicker.GameObject.activeInHierarchyAndLayer15());
    }

    [Fact]
    public void AHumansMakeoverStaysEditedWhileEitherColourDiffersAndPaysForBoth()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        var (first, second) = (d.SavedFirst(0), d.SavedSecond(0));
        game.Tap(d.home.CharactersButton);
        d.StartCharacterEditing();
        Assert.Equal((CharacterPanelState.Editing, PickerMode.TwoPickers), (d.characterPanelState, d.pickerMode));
        Assert.True(d.twoPickersGroup.Shown());
        Assert.False(d.singlePicker.GameObject.Shown());
        Assert.False(d.characterInfoPanel.Shown());
        Assert.Equal((first, second), (d.primaryPicker.Color, d.secondaryPicker.Color));

        d.secondaryPicker.SetColor(Plum);
        Assert.Equal(CharacterPanelState.Edited, d.characterPanelState);
        Assert.Equal(Plum, d.previewCharacter!.secondaryColor);
        d.primaryPicker.SetColor(Teal);
        d.secondaryPicker.SetColor(second); // back, while the first still differs
        Assert.Equal(CharacterPanelState.Edited, d.characterPanelState);
        d.primaryPicker.SetColor(first);
        Assert.Equal(CharacterPanelState.Editing, d.characterPanelState);
        Assert.True(d.editingGroup.Shown() && !d.editedGroup.Shown());

        d.primaryPicker.SetColor(Teal);
        d.secondaryPicker.SetColor(Plum);
        d.profile.coins = 750;
        d.ShowMakeover();
        Assert.Equal(("Makeover", "You are about to change this character look for <nobr>750 <sprite=0></nobr>", null, "Confirm", "Cancel"), game.Dialog());
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal(0, d.profile.coins);
        var saved = game.Saved();
        Assert.Equal((Teal, Plum), (StoredColor.ToColor(saved.characterPrimaryColors[0]), StoredColor.ToColor(saved.characterSecondaryColors[0])));
        // The driver wears it at once; the panel leaves editing with the new look on the stand.
        Assert.Equal((Teal, Plum), (d.playerKart.character!.primaryColor, d.playerKart.character.secondaryColor));
        Assert.Equal(CharacterPanelState.Unlocked, d.characterPanelState);
        Assert.Equal((Teal, Plum), (d.previewCharacter!.primaryColor, d.previewCharacter.secondaryColor));
    }

    [Fact]
    public void AnAnimalTakesOnlyItsSecondColourAndANonDriversMakeoverLeavesTheKartAlone()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        const int bunny = 2;
        d.profile.unlockedCharacters.Add(bunny);
        var (first, second) = (d.SavedFirst(bunny), d.SavedSecond(bunny));
        var driverColors = (d.playerKart.character!.primaryColor, d.playerKart.character.secondaryColor);
        game.Tap(d.home.CharactersButton);
        game.Tap(d.characterThumbnails[bunny]);
        Assert.True(d.previewCharacter!.isAnimal);
        d.StartCharacterEditing();
        Assert.Equal(PickerMode.OnePicker, d.pickerMode);
        Assert.Equal(second, d.singlePicker.Color);

        d.previewCharacter.SetPrimaryColor(Teal); // an animal shows no first colour
        Assert.Equal(second, d.previewCharacter.figureRenderer!.Overrides.Color);
        d.singlePicker.SetColor(Plum);
        Assert.Equal(CharacterPanelState.Edited, d.characterPanelState);
        Assert.Equal(Plum, d.previewCharacter.extraRenderer!.Overrides.Color);
        d.singlePicker.SetColor(second);
        Assert.Equal(CharacterPanelState.Editing, d.characterPanelState);

        // Back from editing drops the edit without saving.
        d.singlePicker.SetColor(Plum);
        game.Tap(d.backButtons[0]);
        Assert.Equal((MenuScreen.Characters, CharacterPanelState.Unlocked), (d.menuScreen, d.characterPanelState));
        Assert.Equal(second, d.previewCharacter!.secondaryColor);

        d.StartCharacterEditing();
        d.singlePicker.SetColor(Plum);
        d.profile.coins = 1000;
        d.ShowMakeover();
        game.Tap(d.dialog.View.PrimaryButton);
        Assert.Equal((first, Plum), (d.SavedFirst(bunny), d.SavedSecond(bunny)));
        Assert.Equal(driverColors, (d.playerKart.character!.primaryColor, d.playerKart.character.secondaryColor));
        Assert.Equal(0, d.profile.selectedCharacter);
    }

    [Fact]
    public void AMakeoverWithoutANewLookTakesNoCoins()
    {
        using var game = GarageGame.Start();
        var d = game.Director;
        d.profile.coins = 750;
        d.ShowScreen(MenuScreen.Characters);
        d.StartCharacterEditing();
        d.ApplyMakeover(); // a stale confirmation: nothing was changed
        Assert.Equal(750, d.profile.coins);
    }
}

static class PreviewChecks
{
    /// <summary>Shown, and on the preview layer that only the studio's camera draws.</summary>
    public static bool activeInHierarchyAndLayer15(this GameObject go) => go.ActiveInHierarchy && go.Layer == GameLayers.Preview;
}
