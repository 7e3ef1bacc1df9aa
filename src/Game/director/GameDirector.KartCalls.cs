using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;

namespace Zoomvale.Game;

// What the karts ask of the director, through the race link they were handed (see IKartRace): the finish, the
// stunts' coins and counters, the food, the reserved spots and the engine class.
public sealed partial class GameDirector
{
    /// <summary>What the karts and the track objects see of the race: handed to every kart of the field as it is built.</summary>
    public readonly RaceLink raceLink;

    public GameDirector() => raceLink = new RaceLink(this);

    /// <summary>The chosen engine class; a stored class above the current tier stays in use (only the garage's buttons follow the tier).</summary>
    int EngineClass => EngineClasses.Clamp(profile?.engineClass ?? 0);
    /// <summary>The chosen engine class's top speed for the player (the base of the computer karts' pace).</summary>
    public float engineSpeedFactor => EngineClasses.engineSpeedFactors[EngineClass];
    /// <summary>The chosen engine class's steering strength.</summary>
    public float engineTorque => EngineClasses.engineTorques[EngineClass];

    /// <summary>
    /// The player's kart crossed the finish line (in the physics step of its last lap): the place popup shows with
    /// what the place is worth, and the results begin, from the place the last standings sort found.
    /// </summary>
    public void PlayerFinished()
    {
        if (race is null) return; // no race to finish
        CloseRaceMenu(); // online the race went on under it, to the line
        var finish = new RaceFinish(race.track, playerSlot);
        race.finish = finish;
        // The line is crossed in a physics step: the step's own time, not the frame's.
        race.StopClock(Time.InPhysicsStep ? Time.FixedTimeAsDouble : Time.TimeAsDouble);
        LogRaceFinished(finish.Track, finish.Place);
        ShowPlacePopup(finish.Place);
        StartRoutine(ResultsRoutine(race, finish));
    }

    /// <summary>The race's coin popup for a stunt or a place: shown only while racing; the coins go into the pot when asked to.</summary>
    public void ShowBonus(string label, int amount, bool addToPot)
    {
        if (phase != GamePhase.Racing) return;
        hud.ShowBonus(label, amount);
        Sound.GameSounds.Play(Runtime, Sound.Cue.CoinPopup);
        if (addToPot && race != null) race.pot += amount;
    }

    /// <summary>
    /// A stunt or a pickup of the player's kart: the pop-up and the coins into the race's pot, which count only while
    /// the race is on screen (the pop-up's own rule). The drifts, big airs and shoves count towards their achievements
    /// in any phase: a drift or a big air after the finish line still counts.
    /// </summary>
    public void PlayerEarned(PlayerStunt stunt, int coins)
    {
        ShowBonus(StuntRewards.Label(stunt), coins, true);
        if (profile is null) return;
        switch (stunt)
        {
            case PlayerStunt.Drift: profile.driftCount++; break;
            case PlayerStunt.BigAir: profile.bigAirCount++; break;
            case PlayerStunt.Hit: profile.foodHitCount++; break;
        }
    }

    /// <summary>The player ate the food: no more food in this race, and no attack from behind for ten seconds.</summary>
    public void FoodTaken() => race?.TakeFood(Time.Time);

    /// <summary>A placement distance moved clear of the track's reserved spots (see <see cref="LoadedTrack.AdjustForReservedSpots"/>).</summary>
    public float AdjustForReservedSpots(float distance) => track.AdjustForReservedSpots(distance);
}
