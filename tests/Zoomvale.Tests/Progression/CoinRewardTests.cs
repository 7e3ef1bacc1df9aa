/*
 * Checks the coins a finishing place is worth, and how a credit reaches the balance, the menu
 * label and the popups. Places count from 0, so 0 is the winner. The random draws use fixed seeds,
 * which makes their statistics repeatable. A credit is saved at once, while the label catches up
 * later in real time; the fixture starts with 100 coins, the number the label counts up from.
 */
using Zoomvale.Game;
using Zoomvale.Game.Progression;
using Zoomvale.Platform;
using Zoomvale.Tests.Director;

namespace Zoomvale.Tests.Progression;

public class CoinRewardTests
{
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 60)]
    [InlineData(2, 55)]
    [InlineData(3, 50)]
    [InlineData(11, 10)]
    public void APlaceIsWorthItsBaseToThePlayer(int place, int coins)
    {
        var draws = new PlacementCoins(new GameRandom(3));
        Assert.Equal(coins, PlacementCoins.Base(place));
        // A pot of -1 stands for the player's own prize: no bonus is drawn and the base comes back
        // as it is.
        Assert.Equal(coins, draws.For(place, -1));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(11, 0)]
    [InlineData(4, 300)]
    public void AComputerDriversPrizeIsItsBasePlusABonusCappedByThePot(int place, int pot)
    {
        var draws = new PlacementCoins(new GameRandom(11));
        int bas = PlacementCoins.Base(place);
        // For place 4 the bonus stays below 40 with an empty pot, and with a pot of 300 it can
        // reach 299 + 59 - 20 = 338. That top needs two extreme draws in a row, so the exact
        // maximum is asked for only when the pot is 0.
        var prizes = Enumerable.Range(0, 4000).Select(_ => draws.For(place, pot)).ToList();
        // R(0, R(0, pot) + 60 − 5p): at most pot − 1 + 59 − 5p above the base (with a pot of 0, R(0, 0) is 0).
        Assert.All(prizes, c => Assert.InRange(c, bas, bas + Math.Max(0, pot - 1) + 59 - 5 * place));
        Assert.Equal(bas, prizes.Min());
        if (pot == 0) Assert.Equal(bas + 59 - 5 * place, prizes.Max());
    }

    [Fact]
    public void TheBonusGrowsWithThePlayersPot()
    {
        var draws = new PlacementCoins(new GameRandom(5));
        // At place 2 the bonus range is 50 wide. A pot of 200 adds 99.5 to that width on average,
        // making about 150, and the mean bonus is about half the width.
        double Mean(int pot) => Enumerable.Range(0, 4000).Average(_ => draws.For(2, pot));
        Assert.InRange(Mean(0), 55 + 23, 55 + 27);       // the bonus is uniform below 50: about 24.5
        Assert.InRange(Mean(200), 55 + 70, 55 + 80);     // about 74.5
    }

    /// <summary>
    /// The amount is from + (to - from) × t. The first row tells rounding to even from rounding
    /// halves up, which would give 3; the second and third tell it from cutting the fraction off.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0.5f, 2)]      // 2.5 rounds to even
    [InlineData(0, 3, 0.5f, 2)]      // 1.5 rounds to even
    [InlineData(100, 107, 0.5f, 104)] // 103.5
    [InlineData(100, 107, 0f, 100)]
    [InlineData(100, 107, 1.3f, 107)] // progress is held at the end
    public void TheCountUpRoundsHalvesToEven(int from, int to, float t, int shown) => Assert.Equal(shown, CoinCount.Shown(from, to, t));

    [Fact]
    public void ACreditInTheMenuPopsUpThenCountsTheLabelUpWithASwell()
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.AddCoins(25);
        Assert.Equal(125, game.Saved().coins); // saved at once
        Assert.True(d.coinPopups.Home.ActiveSelf);
        Assert.Equal("+25 <sprite=0>", d.coinPopups.HomeText.Text);

        var seen = new List<(double at, int shown, float scale)>();
        double start = game.Runtime.Clock.RealTimeAsDouble;
        game.Runtime.Clock.TimeScale = 0; // the count-up runs on real time
        // The condition doubles as a recorder: whenever it is asked, it notes the time, the
        // label's number and its scale. The last sample is thus the one where the popup has gone.
        game.Host.RunUntil(() =>
        {
            seen.Add((game.Runtime.Clock.RealTimeAsDouble - start, int.Parse(d.home.CoinLabel.Text), d.home.CoinLabel.Transform.LocalScale.X));
            return !d.coinPopups.Home.ActiveSelf;
        }, 5);

        // The margins of 0.02 here and below leave out samples beside a boundary, where a frame
        // may fall on either side.
        Assert.All(seen.Where(s => s.at < Wallet.CountUpDelay - 0.02), s => Assert.Equal((100, 1f), (s.shown, s.scale)));
        var counting = seen.Where(s => s.at > Wallet.CountUpDelay + 0.02 && s.at < Wallet.CountUpDelay + Wallet.CountUpDuration - 0.02).ToList();
        Assert.True(counting.Select(s => s.shown).Distinct().Count() > 15, "the label should count through the amounts");
        // Equal to its own sorted copy, so the number never steps back while counting.
        Assert.Equal(counting.Select(s => s.shown).OrderBy(v => v), counting.Select(s => s.shown));
        Assert.InRange(counting.Max(s => s.scale), 1.19f, 1.2f);
        Assert.Equal((125, 1f), (seen[^1].shown, seen[^1].scale));
        Assert.InRange(seen[^1].at, Wallet.CountUpDelay + Wallet.CountUpDuration, Wallet.CountUpDelay + Wallet.CountUpDuration + 0.1);
    }

    [Fact]
    public void ACreditOutsideTheMenuWritesTheFinalBalanceWithoutCounting()
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.SetPhase(GamePhase.Results);
        d.AddCoins(40);
        // The set keeps each distinct text once, so any amount between 100 and 140 would show up
        // as a third entry.
        var shown = new HashSet<string>();
        game.Host.RunUntil(() => { shown.Add(d.home.CoinLabel.Text); return !d.coinPopups.Home.ActiveSelf; }, 5);
        Assert.Equal(new[] { "100", "140" }, shown.Order());
        Assert.Equal(Vector3One, d.home.CoinLabel.Transform.LocalScale);
    }

    [Fact]
    public void TwoCreditsAtOnceEachCountUpToTheBalance()
    {
        using var game = new GameFixture();
        var d = game.Director;
        d.AddCoins(10);
        game.Host.Step();
        // The second credit arrives while the first is still waiting to count. It takes over the
        // popup's text, and the label must end at 100 + 10 + 20 = 130.
        d.AddCoins(20);
        Assert.Equal("+20 <sprite=0>", d.coinPopups.HomeText.Text);
        game.Host.RunFor(Wallet.CountUpDelay + 0.6);
        int midway = int.Parse(d.home.CoinLabel.Text);
        Assert.InRange(midway, 101, 129);
        game.Host.RunFor(Wallet.CountUpDuration);
        Assert.Equal(("130", false), (d.home.CoinLabel.Text, d.coinPopups.Home.ActiveSelf));
    }

    [Fact]
    public void RaceBonusesShowOnlyWhileRacingAndFillThePot()
    {
        using var game = new GameFixture();
        var d = game.Director;
        // In the menu the bonus must neither write its text nor add to the pot.
        d.ShowBonus("Jump", 11, true);
        Assert.Equal(("", 0), (d.hud.RaceCoinPopup.Text, d.raceCoinPot));

        d.race = new RaceSession(0, game.Runtime.Clock.Time, game.Runtime.Clock.RealTimeSinceStartup);
        d.SetPhase(GamePhase.Racing);
        d.ShowBonus("Big Air", 25, true);
        Assert.Equal("<size=48><color=#ffffff>Big Air</color></size> <b>+25</b> <sprite=0>", d.hud.RaceCoinPopup.Text);
        Assert.Equal("Default", d.hud.RaceCoinPopupAnimator!.CurrentStateName);
        Assert.Equal(0, d.hud.RaceCoinPopupAnimator.StateTime);
        // Lets the animation move on, so that a state time of 0 after the next popup can only mean
        // a restart.
        game.Host.Step(30);
        d.ShowPlacePopup(3);
        Assert.Equal("<size=48><color=#ffffff><b>4</b>th place!</color></size> <b>+50</b> <sprite=0>", d.hud.RaceCoinPopup.Text);
        Assert.Equal(0, d.hud.RaceCoinPopupAnimator.StateTime); // from the beginning again
        Assert.Equal(25, d.raceCoinPot); // the place's coins wait for the results
    }

    static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;
}
