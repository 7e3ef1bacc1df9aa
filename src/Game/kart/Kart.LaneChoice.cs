namespace Zoomvale.Game.Karts;

// The lane a kart drives in, −1..1 across the road: the player's follows the steering control, the computer
// driver draws a new one at random moments, and an offline bot keeps the one it drew.
public sealed partial class Kart
{
    /// <summary>A computer kart's lanes; an offline bot's lane is drawn once from the narrower range.</summary>
    public const float ComputerLaneRange = 0.85f, OfflineLaneRange = 0.51000005f;

    /// <summary>The player follows the steering control; a computer kart changes lanes at random moments.</summary>
    void ChooseLane()
    {
        if (isPlayer && !autopilot)
        {
            if (steeringControl != null) lane = steeringControl.Horizontal;
            return;
        }
        if (offlineBot) return;
        float now = Now;
        if (now > nextLaneChangeTime)
        {
            lane = Random.Range(-ComputerLaneRange, ComputerLaneRange);
            nextLaneChangeTime = now + Random.Range(0.1f, 3f);
        }
    }

    /// <summary>Offline mode: the racer stops posing as a person and keeps one lane for the rest of the race.</summary>
    public void BecomeOfflineBot()
    {
        lookAhead = 8;
        lane = Random.Range(-OfflineLaneRange, OfflineLaneRange);
        offlineBot = true;
    }
}
