namespace Zoomvale.Game.Karts;

/// <summary>What the player's drifts and flights are worth: the pop-up's label and its coins.</summary>
public static class StuntRewards
{
    public const string DriftLabel = "Drift Bonus", JumpLabel = "Jump", BigAirLabel = "Big Air";
    public const string BoostLabel = "Boost", FoodLabel = "Food", HitLabel = "HIT!";
    /// <summary>The pop-up's label of a stunt.</summary>
    public static string Label(PlayerStunt stunt) => stunt switch
    {
        PlayerStunt.Drift => DriftLabel,
        PlayerStunt.Jump => JumpLabel,
        PlayerStunt.BigAir => BigAirLabel,
        PlayerStunt.Boost => BoostLabel,
        PlayerStunt.Food => FoodLabel,
        _ => HitLabel,
    };

    /// <summary>The coins of a boost pad, of the food and of a shove by the big kart.</summary>
    public const int PickupCoins = 5;
    public const int MaxCoins = 25;

    /// <summary>A drift pays when it lasted longer than this; a flight when it lasted longer than <see cref="MinFlight"/>.</summary>
    public const float MinDrift = 0.4f, MinFlight = 0.25f;
    /// <summary>A flight of this long or longer is a big air.</summary>
    public const float BigAirFlight = 1f;

    /// <summary>
    /// Durations come from the physics step's clock, a sum of 0.02 s steps held in single precision: a drift of
    /// twenty steps may read a hair over 0.4 s. This much is taken as no time at all at the limits.
    /// </summary>
    public const float ClockSlack = 1e-4f;

    /// <summary>Whether a drift of <paramref name="seconds"/> pays; a drift that a knock spoiled reads negative.</summary>
    public static bool DriftPays(float seconds) => seconds > MinDrift + ClockSlack;

    /// <summary>Eight coins a second, rounded half to even, at most 25.</summary>
    public static int DriftCoins(float seconds) => Math.Min(MaxCoins, (int)MathF.Round(seconds * 8, MidpointRounding.ToEven));

    public static bool FlightPays(float seconds) => seconds > MinFlight + ClockSlack;

    /// <summary>A second or more in the air (less the clock's slack) is a big air.</summary>
    public static bool IsBigAir(float seconds) => seconds >= BigAirFlight - ClockSlack;

    /// <summary>Twelve coins a second, rounded half to even, at most 25.</summary>
    public static int FlightCoins(float seconds) => Math.Min(MaxCoins, (int)MathF.Round(seconds * 12, MidpointRounding.ToEven));
}
