using System.Globalization;
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>Coins won during the current race, credited after the next load.</summary>
    public int raceCoinPot;

    /// <summary>Real seconds the popup shows before the balance starts counting.</summary>
    public const float CoinCountUpDelay = 1.666f;
    /// <summary>Real seconds the balance takes to count from the old to the new amount.</summary>
    public const float CoinCountUpDuration = 1.25f;

    /// <summary>Coins drawn for the results table (see <see cref="Progression.PlacementCoins"/>).</summary>
    Progression.PlacementCoins? placementCoins;

    /// <summary>The coins a place is worth; with a cap of 0 or more, a made-up prize for a computer driver.</summary>
    public int PlacementCoins(int placeIndex, int cap) => (placementCoins ??= new Progression.PlacementCoins(random)).For(placeIndex, cap);

    /// <summary>
    /// Credits coins, saves and counts the label up to the new balance. An amount outside 1 to
    /// <see cref="Progression.CoinCredit.MostPerCredit"/> is refused (and logged): nothing changes.
    /// </summary>
    public void AddCoins(int amount)
    {
        if (!Progression.CoinCredit.IsAllowed(amount))
        {
            Log.CreditRefused("A credit", amount, Progression.CoinCredit.MostPerCredit);
            return;
        }
        int startBalance = profile.coins;
        profile.coins = Progression.CoinCredit.Add(profile.coins, amount);
        SaveProfile();
        StartRoutine(CoinCountUp(amount, startBalance));
    }

    /// <summary>
    /// The pot holds a finished race's coins: booked with the result, owed to the player until the next load (or a
    /// quit) pays them.
    /// </summary>
    public bool racePotOwed;

    /// <summary>Pays the race's pot, once: it is emptied before the credit, so nothing can pay it again.</summary>
    public void PayRacePot()
    {
        int pot = raceCoinPot;
        raceCoinPot = 0;
        racePotOwed = false;
        if (pot > 0) AddCoins(pot);
    }

    /// <summary>A race that ends without a result (a countdown begins, the race is abandoned): its coins are lost.</summary>
    void ForfeitRacePot()
    {
        raceCoinPot = 0;
        racePotOwed = false;
    }

    /// <summary>
    /// The popup "+N", then (in real time, so a slowed or frozen game does not hold it up) the label counts from
    /// the old balance to the current one with a swell of its scale. Outside the menu nobody watches the label:
    /// it takes the final balance without counting. Each credit runs its own count-up.
    /// </summary>
    IEnumerator<Wait> CoinCountUp(int amount, int startBalance)
    {
        coinPopups.PopHome("+" + amount.ToString(CultureInfo.InvariantCulture) + " <sprite=0>");
        // The home popup counts on real time: its sound too, so that a slowed or paused game does not hold it.
        Sound.GameSounds.Play(Sound.Cue.CoinPopup, clock: Platform.Audio.AudioClock.Real);
        yield return Wait.ForRealSeconds(CoinCountUpDelay);

        var label = home.CoinLabel.Transform;
        float startTime = Time.RealTimeSinceStartup;
        int shown = int.MinValue;
        var ticks = new Sound.CountUpTicks();
        while (phase == GamePhase.Menu)
        {
            float elapsed = Time.RealTimeSinceStartup - startTime;
            if (elapsed >= CoinCountUpDuration) break;
            float t = elapsed / CoinCountUpDuration;
            int balance = Progression.CoinCount.Shown(startBalance, profile.coins, t);
            if (balance != shown)
            {
                if (shown != int.MinValue && ticks.Due(elapsed)) Sound.GameSounds.Play(Sound.Cue.CountUpTick);
                shown = balance;
                home.ShowCoins(balance);
            }
            float scale = Progression.CoinCount.LabelScale(t);
            label.LocalScale = new Vector3(scale, scale, 1);
            yield return Wait.Frame;
        }
        home.ShowCoins(profile.coins);
        label.LocalScale = Vector3.One;
        yield return Wait.Frame;
        coinPopups.HideHome();
    }

    /// <summary>The place the player finished in and what it is worth; the coins enter the pot only with the results.</summary>
    public void ShowPlacePopup(int placeIndex) =>
        ShowBonus(OrdinalText(placeIndex) + " place!", PlacementCoins(placeIndex, -1), addToPot: false);
}
