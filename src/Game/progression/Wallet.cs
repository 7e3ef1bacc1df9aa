using System.Globalization;
using System.Numerics;
using Zoomvale.Platform;

namespace Zoomvale.Game.Progression;

/// <summary>
/// The player's coins: a credit is saved at once and counted up on the home screen's balance with its "+N"; a
/// payment comes off the balance, or tells the player the coins are short. Also the prizes a race's places are
/// worth, drawn from the game's random source.
/// </summary>
public sealed class Wallet
{
    /// <summary>Real seconds the popup shows before the balance starts counting.</summary>
    public const float CountUpDelay = 1.666f;
    /// <summary>Real seconds the balance takes to count from the old to the new amount.</summary>
    public const float CountUpDuration = 1.25f;

    readonly GameDirector director;
    /// <summary>Coins drawn for the results table, made on first use.</summary>
    PlacementCoins? placementCoins;

    public Wallet(GameDirector director) => this.director = director;

    /// <summary>The coins a place is worth; with a cap of 0 or more, a made-up prize for a computer driver.</summary>
    public int PlacementCoins(int placeIndex, int cap) => (placementCoins ??= new PlacementCoins(director.random)).For(placeIndex, cap);

    /// <summary>
    /// Credits coins, saves and counts the label up to the new balance. An amount outside 1 to
    /// <see cref="CoinCredit.MostPerCredit"/> is refused (and logged): nothing changes.
    /// </summary>
    public void Add(int amount)
    {
        if (!CoinCredit.IsAllowed(amount))
        {
            director.Runtime.Log.CreditRefused("A credit", amount, CoinCredit.MostPerCredit);
            return;
        }
        var profile = director.profile;
        int startBalance = profile.coins;
        profile.coins = CoinCredit.Add(profile.coins, amount);
        director.SaveProfile();
        director.StartRoutine(CoinCountUp(amount, startBalance));
    }

    /// <summary>
    /// Pays a price from the balance: on success the balance drops, the profile is saved and the coin label shows
    /// the new balance at once. Short of coins, an "Uh Oh." notice opens and nothing changes.
    /// </summary>
    public bool Spend(int price)
    {
        var profile = director.profile;
        if (profile.coins < price)
        {
            director.ShowDialog("Uh Oh.", "You don\u2019t have enough coins", new DialogButton("CONTINUE", null));
            return false;
        }
        profile.coins -= price;
        director.SaveProfile();
        director.home.ShowCoins(profile.coins);
        return true;
    }

    /// <summary>
    /// The popup "+N", then (in real time, so a slowed or frozen game does not hold it up) the label counts from
    /// the old balance to the current one with a swell of its scale. Outside the menu nobody watches the label:
    /// it takes the final balance without counting. Each credit runs its own count-up.
    /// </summary>
    IEnumerator<Wait> CoinCountUp(int amount, int startBalance)
    {
        var home = director.home;
        director.coinPopups.PopHome("+" + amount.ToString(CultureInfo.InvariantCulture) + " <sprite=0>");
        // The home popup counts on real time: its sound too, so that a slowed or paused game does not hold it.
        Sound.GameSounds.Play(Sound.Cue.CoinPopup, clock: Platform.Audio.AudioClock.Real);
        yield return Wait.ForRealSeconds(CountUpDelay);

        var clock = director.Runtime.Clock;
        var label = home.CoinLabel.Transform;
        float startTime = clock.RealTimeSinceStartup;
        int shown = int.MinValue;
        var ticks = new Sound.CountUpTicks();
        while (director.phase == GamePhase.Menu)
        {
            float elapsed = clock.RealTimeSinceStartup - startTime;
            if (elapsed >= CountUpDuration) break;
            float t = elapsed / CountUpDuration;
            int balance = CoinCount.Shown(startBalance, director.profile.coins, t);
            if (balance != shown)
            {
                if (shown != int.MinValue && ticks.Due(elapsed)) Sound.GameSounds.Play(Sound.Cue.CountUpTick);
                shown = balance;
                home.ShowCoins(balance);
            }
            float scale = CoinCount.LabelScale(t);
            label.LocalScale = new Vector3(scale, scale, 1);
            yield return Wait.Frame;
        }
        home.ShowCoins(director.profile.coins);
        label.LocalScale = Vector3.One;
        yield return Wait.Frame;
        director.coinPopups.HideHome();
    }
}
