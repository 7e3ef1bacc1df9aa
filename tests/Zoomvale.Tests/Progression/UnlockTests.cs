/*
 * Checks what opens tracks, characters and engine classes, and what stays shut. Tracks and
 * characters are paid for through dialogs, while engine classes follow the ranking tier. A test
 * sets coins or progress in the profile, asks the director for a dialog or a selection, taps a
 * button and compares the profile, often with the saved file too. Choosing a track starts a load
 * behind a cover, so a test waits for the cover to go before it looks at the scenes; the scene
 * index is the track index plus one.
 */
using Zoomvale.Game;
using Zoomvale.Game.Ui;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Progression;

public class UnlockTests
{
    [Fact]
    public void ANewProfileHasTheFirstTrackTheFirstDriverAndSixtyCcOnly()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        Assert.False(d.IsTrackLocked(0));
        // Runs past the number of tracks on purpose: an index without a track behind it must also
        // count as locked.
        for (int t = 1; t < 15; t++) Assert.True(d.IsTrackLocked(t)); // tracks 1..3 and the placeholders
        Assert.Equal(new[] { 0 }, d.profile.unlockedCharacters);
        Assert.Equal("60<size=-10>cc", d.home.EngineLabel.Text);
        Assert.Equal((2.4f, 25f), (d.engineSpeedFactor, d.engineTorque));
        Assert.Equal(0, d.rankingTier);
    }

    [Fact]
    public void PayingOnTheFifthLockedTrackOpensOnlyTheNextOneAndLoadsIt()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        d.profile.coins = 2000;
        // The locked track that was tapped only brings up the offer. What the payment opens is the
        // one after the highest open track, here 0 + 1 = 1.
        d.SelectTrack(5);
        Assert.Equal(("Unlock Track", "You have to get on the podium for a specific track in order to unlock the next one", null,
            "OK", "<nobr>Unlock one</nobr> for 1750 <sprite=0>"), game.Dialog());
        // In the track offers the second button is the one that pays, unlike the character
        // dialogs, where the first one confirms.
        game.Tap(d.dialog.View.SecondaryButton);
        // 2000 - 1750 leaves 250, and the opened track is selected at the same time.
        Assert.Equal((250, 1, 1), (d.profile.coins, d.profile.highestUnlockedTrack, d.profile.selectedTrack));
        Assert.Equal("250", d.home.CoinLabel.Text);
        Assert.True(d.IsTrackLocked(2));
        var saved = game.Saved();
        Assert.Equal((250, 1, 1), (saved.coins, saved.highestUnlockedTrack, saved.selectedTrack));
        Assert.True(d.coverShown); // the new track loads behind the menu
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 5));
        // Track 1 is scene 2. Scene 1, which held track 0, must be gone by the time the cover
        // lifts.
        Assert.NotNull(game.Runtime.Scenes.GetLoaded(2));
        Assert.Null(game.Runtime.Scenes.GetLoaded(1));
        Assert.Equal(GamePhase.Menu, d.phase);

        d.SelectTrack(0); // back to an open track: no offer, the track loads
        Assert.True(d.IsDialogClosed());
        Assert.Equal(0, game.Saved().selectedTrack);
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 5));
        Assert.NotNull(game.Runtime.Scenes.GetLoaded(1));
    }

    [Fact]
    public void ShortOfCoinsTheTrackOfferSaysUhOhAndChangesNothing()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        // One coin short of the price, so a comparison that is off by one would let the purchase
        // through.
        d.profile.coins = 1749;
        d.SelectTrack(2);
        game.Tap(d.dialog.View.SecondaryButton);
        Assert.Equal(("Uh Oh.", "You don\u2019t have enough coins", null, "CONTINUE", null), game.Dialog());
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Equal((1749, 0, 0), (d.profile.coins, d.profile.highestUnlockedTrack, d.profile.selectedTrack));
        Assert.False(d.coverShown);
    }

    [Fact]
    public void WithEveryTrackOpenAPlaceholderAsksForTheNewTracksPrompt()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        // The last real track is open, so there is no next one to sell; tapping a placeholder must
        // lead to the other prompt and leave the selection alone.
        d.profile.highestUnlockedTrack = d.TrackCount - 1;
        d.SelectTrack(9);
        Assert.Equal("<size=-11>Download New Tracks", d.dialog.View.Title.Text);
        Assert.Equal(0, d.profile.selectedTrack);
    }

    [Fact]
    public void TheResultsOfferPaysForTheNextTrackAndGoesOnToIt()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        // Exactly the price: a balance that just covers it is enough and ends at 0.
        d.profile.coins = 1750;
        d.ShowGetFourthPlace();
        Assert.Equal(("Get 4th place", "You have to get on the podium in order to unlock the next track", null,
            "OK", "<nobr>Unlock now</nobr> for 1750 <sprite=0>"), game.Dialog());
        game.Tap(d.dialog.View.SecondaryButton);
        Assert.Equal((0, 1, 1), (d.profile.coins, d.profile.highestUnlockedTrack, d.profile.selectedTrack));
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 5));
        Assert.NotNull(game.Runtime.Scenes.GetLoaded(2));
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void BuyingCharacterFourteen(int coins, bool bought)
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        d.profile.coins = coins;
        d.garage.Characters.shownCharacter = 14;
        d.ShowBuyCharacter();
        Assert.Equal(("Buy Character", "This character will be unlocked for 500 <sprite=0>", null, "Confirm", "Cancel"), game.Dialog());
        game.Tap(d.dialog.View.PrimaryButton);
        if (bought)
        {
            Assert.True(d.IsDialogClosed()); // no announcement for a bought character
            Assert.Equal(0, d.profile.coins);
            Assert.Equal(new[] { 0, 14 }, game.Saved().unlockedCharacters);
            // Buying unlocks the character but does not change the driver.
            Assert.Equal(0, d.profile.selectedCharacter);
        }
        else
        {
            Assert.Equal("Uh Oh.", d.dialog.View.Title.Text);
            Assert.Equal(499, d.profile.coins);
            Assert.Equal(new[] { 0 }, d.profile.unlockedCharacters);
        }
    }

    [Fact]
    public void OnlyPurchaseCharactersAreSoldAndOnlyAchievementCharactersSkipped()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        // More than any price in the catalogue, so a refusal below cannot be put down to a lack of
        // coins.
        d.profile.coins = 100000;
        // No character, the one without an entry, and one that is earned. The purchase is also
        // called directly, without its dialog, because it must refuse these by itself.
        foreach (int shown in new[] { -1, 0, 3 })
        {
            d.garage.Characters.shownCharacter = shown;
            d.ShowBuyCharacter();
            d.BuyCharacter();
        }
        // Here the last one, 15, is a purchase character: it has a price but no achievement to
        // skip.
        foreach (int shown in new[] { -1, 0, 15 })
        {
            d.garage.Characters.shownCharacter = shown;
            d.ShowSkipAchievement();
            d.SkipAchievement();
        }
        Assert.True(d.IsDialogClosed());
        Assert.Equal(100000, d.profile.coins);
        Assert.Equal(new[] { 0 }, d.profile.unlockedCharacters);
    }

    /// <summary>
    /// The ranking is the sum / 120 × 4 and the tier its whole part: 30 points give 1.0 and tier 1,
    /// and 48 give 1.6, which is still tier 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, 0)]           // BRONZE
    [InlineData(new[] { 12, 12, 6, 0 }, 1)]         // SILVER
    [InlineData(new[] { 12, 12, 12, 12 }, 1)]       // four tracks of the ten the scale counts: 1.6
    public void EngineButtonsFollowTheTier(int[] scores, int tier)
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        var (buttons, overlays) = EngineScreen(game);
        d.SetScores(scores);
        Assert.Equal(tier, d.rankingTier);
        d.RefreshEnginePanel();
        for (int i = 0; i < 5; i++)
        {
            // Button and lock overlay are opposites for every class: up to the tier the button
            // shows, above it the overlay.
            Assert.Equal(i <= tier, buttons[i].GameObject.ActiveSelf);
            Assert.Equal(i > tier, overlays[i].ActiveSelf);
        }
        Assert.True(buttons[0].selectedMarker.ActiveSelf);

        d.SelectEngine(tier);
        Assert.Equal(tier, game.Saved().engineClass);
        Assert.Equal(EngineClasses.Label(tier), d.home.EngineLabel.Text);
        Assert.Equal((EngineClasses.engineSpeedFactors[tier], EngineClasses.engineTorques[tier]), (d.engineSpeedFactor, d.engineTorque));
        // The marker must move with the choice, leaving one marked button among the open ones.
        for (int i = 0; i <= tier; i++) Assert.Equal(i == tier, buttons[i].selectedMarker.ActiveSelf);

        d.SelectEngine(tier + 1); // locked: refused
        Assert.Equal(tier, d.profile.engineClass);
    }

    [Fact]
    public void AStoredClassAboveTheTierStaysInUseAndALockOverlaySaysWhy()
    {
        using var game = ProgressionGame.Start();
        var d = game.Director;
        // Written straight into the profile, past the check in SelectEngine, with the tier still
        // at 0. The label, speed factor and torque must all follow the stored class and not be
        // lowered to the tier.
        d.profile.engineClass = 4;
        d.RefreshEngineLabel();
        Assert.Equal("250<size=-10>cc", d.home.EngineLabel.Text);
        Assert.Equal((3.4f, 33f), (d.engineSpeedFactor, d.engineTorque));
        d.ShowEngineLocked();
        Assert.Equal(("Engine Locked", "You need to improve your player ranking before using this engine", null, "Ok", null), game.Dialog());
    }

    /// <summary>
    /// A class is open when 0 &lt;= class &lt;= tier. The last row needs the lower bound: -1 is
    /// below every tier and must still be refused.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(3, 2, false)]
    [InlineData(4, 4, true)]
    [InlineData(-1, 4, false)]
    public void ClassIIsOpenFromTierI(int engineClass, int tier, bool open) =>
        Assert.Equal(open, EngineClasses.IsAvailable(engineClass, tier));

    [Fact]
    public void EngineLabels() =>
        Assert.Equal(new[] { "60<size=-10>cc", "100<size=-10>cc", "150<size=-10>cc", "200<size=-10>cc", "250<size=-10>cc" },
            Enumerable.Range(0, 5).Select(EngineClasses.Label));

    /// <summary>The engine screen's five buttons with their markers, and their lock overlays.</summary>
    static (SelectableButton[] buttons, Platform.GameObject[] overlays) EngineScreen(GameFixture game) =>
        (game.Director.garage.View.Engines.Buttons, game.Director.garage.View.Engines.LockOverlays);
}
