using System.Globalization;
using Zoomvale.Game.Karts;

namespace Zoomvale.Game;

// What the karts ask of the director.
public sealed partial class GameDirector
{
    /// <summary>The chosen engine class's top speed for the player (the base of the computer karts' pace).</summary>
    public float engineSpeedFactor = engineSpeedFactors[0];
    /// <summary>The chosen engine class's steering strength.</summary>
    public float engineTorque = engineTorques[0];

    /// <summary>
    /// The player's kart crossed the finish line (in the physics step of its last lap): the place popup shows with
    /// what the place is worth, and the results begin, from the place the last standings sort found.
    /// </summary>
    public void PlayerFinished()
    {
        LogRaceFinished(profile.selectedTrack, playerSlot);
        ShowPlacePopup(playerSlot);
        StartRoutine(ResultsRoutine());
    }

    /// <summary>The popup's texts by label and amount: a stunt repeated in a race sets the text it had before.</summary>
    readonly Dictionary<(string label, int amount), string> bonusTexts = new();

    /// <summary>The race's coin popup for a stunt or a place: shown only while racing; the coins go into the pot when asked to.</summary>
    public void ShowBonus(string label, int amount, bool addToPot)
    {
        if (phase != GamePhase.Racing) return;
        raceCoinPopup.Text = BonusText(label, amount);
        raceCoinPopupAnimator?.Play(CoinPopupDefaultState, 0, 0);
        Sound.GameSounds.Play(Sound.Cue.CoinPopup);
        if (addToPot) raceCoinPot += amount;
    }

    /// <summary>"Label +amount" with the coin sign, as the race's popup shows it.</summary>
    public string BonusText(string label, int amount)
    {
        if (bonusTexts.TryGetValue((label, amount), out var text)) return text;
        text = "<size=48><color=#ffffff>" + label + "</color></size> <b>+" + amount.ToString(CultureInfo.InvariantCulture) + "</b> <sprite=0>";
        // The stunts' labels and amounts are few; a place's label comes once a race.
        if (bonusTexts.Count < 256) bonusTexts[(label, amount)] = text;
        return text;
    }

    /// <summary>The player ate the food: no more food in this race, and no attack from behind for ten seconds.</summary>
    public void FoodTaken()
    {
        foodTaken = true;
        surgeBlockedUntil = Time.Time + SurgeBlockSeconds;
    }

    /// <summary>
    /// A placement distance moved clear of the track's reserved spots: a distance past the end of the lap comes
    /// back into it (once), then every spot in order along the path that it falls within 2 units of pushes it to
    /// 2 units past that spot. Taken in order, a push into the next spot's reach is caught by that spot.
    /// </summary>
    public float AdjustForReservedSpots(float distance)
    {
        if (distance > trackLength) distance -= trackLength;
        foreach (var spot in reservedSpots)
        {
            float at = spot.fraction * trackLength;
            if (at - 2 <= distance && distance <= at + 2) distance = at + 2;
        }
        return distance;
    }

    /// <summary>Puts the camera right behind the player's kart, looking just over it.</summary>
    public void SnapCameraBehindPlayer()
    {
        var kart = playerKart.Transform;
        var position = kart.Position + kart.TransformDirection(new System.Numerics.Vector3(0, 1.8f, -4));
        var lookAt = kart.Position + kart.TransformDirection(new System.Numerics.Vector3(0, 0.6f, 0.4f));
        mainCameraTransform.SetPositionAndRotation(position, Platform.MathX.LookRotation(lookAt - position, kart.Up));
    }
}
