using System.Numerics;
using Zoomvale.Game.Sound;
using Zoomvale.Platform;

namespace Zoomvale.Game.Karts;

// Drifts, jumps, boosts and big mode: the states, what the driving step needs of them, the coins the player's
// stunts earn and the routines of the boost and of the big mode, which run on the game clock.
public sealed partial class Kart
{
    /// <summary>A hard turn at speed on the ground: spin over √3.5 rad/s with more than a fifth of the throttle.</summary>
    bool WantsDrift() => !airborne && body.AngularVelocity.LengthSquared() > 3.5f && throttle > 0.2f;

    /// <summary>
    /// The air test: the spot one body length ahead, at the height of the body's origin, is more than 0.2 units
    /// above the road below it. A crest lifts the kart into the air state before its body leaves the road.
    /// </summary>
    bool IsAirborneAhead(Vector3 position)
    {
        probePoint = position + bodyForward * sizeScale;
        var d = probePoint - aheadHit.Point;
        return Vector3.Dot(d, bodyUp) > 0 && d.LengthSquared() > 0.04f;
    }

    /// <summary>How much larger a big kart is than a normal one, in every direction.</summary>
    public const float BigScale = 1.75f;
    /// <summary>How much heavier a big kart is: it pushes through the field.</summary>
    public const float BigMassFactor = 10f;
    /// <summary>The grow and the shrink each take this long; the boost glow outlasts a boost or a big mode by <see cref="GlowTail"/>.</summary>
    public const float SizeChangeSeconds = 2f, BoostSeconds = 1f, GlowTail = 0.25f;
    /// <summary>A computer kart stays big this long; the player's until it may shrink, and a second more.</summary>
    public const float ComputerBigHold = 2.5f, PlayerBigHoldAfter = 1f;

    /// <summary>How long the player's kart was in the air on its last flight.</summary>
    public float airTime;
    /// <summary>When the current grow or shrink began.</summary>
    public float bigStartTime;

    Func<bool>? shouldShrink;

    /// <summary>While drifting the body keeps more of its speed: a quarter of the drag. The player's drifts pay when they end.</summary>
    public void SetDrifting(bool on)
    {
        if (drifting == on) return;
        drifting = on;
        body.Drag = on ? baseDrag * 0.25f : baseDrag;
        if (!isPlayer) return;
        float now = Now;
        if (on)
        {
            driftStartTime = now;
            return;
        }
        // A knock during the drift set its start to the end of time: the difference is negative.
        float seconds = now - driftStartTime;
        if (StuntRewards.DriftPays(seconds)) race?.PlayerEarned(PlayerStunt.Drift, StuntRewards.DriftCoins(seconds));
    }

    /// <summary>In the air the box collider is off and the figure flies; the player's landings after a real flight pay.</summary>
    public void SetAirborne(bool on)
    {
        if (airborne == on) return;
        airborne = on;
        boxCollider.Enabled = !on && !onRails;
        SetFigureInAir(on);
        SetFigureAnimateDriving(animateDriving && !on);
        float now = Now;
        if (on)
        {
            airStartTime = now;
            if (isPlayer) GameSounds.Play(Runtime, Cue.JumpTakeOff);
            return;
        }
        if (!isPlayer) return;
        airTime = now - airStartTime;
        if (!StuntRewards.FlightPays(airTime)) return;
        race?.ShakeCamera();
        bool bigAir = StuntRewards.IsBigAir(airTime);
        GameSounds.Play(Runtime, bigAir ? Cue.BigAirLanding : Cue.Landing);
        race?.PlayerEarned(bigAir ? PlayerStunt.BigAir : PlayerStunt.Jump, StuntRewards.FlightCoins(airTime));
    }

    /// <summary>A boost pad was touched: a boost starts unless the kart is big; one touched during a boost waits its turn.</summary>
    public void HitBoost()
    {
        if (big) return;
        var run = FreeBoostRun();
        run.Begin();
        run.routine = StartRoutine(run, run.routine);
    }

    // Boosts come every few seconds: each runs in a body and a routine kept for the next, two ready from the race's
    // start (a pad touched during a boost waits in the second); more only for a kart that meets pads faster still.
    [Platform.NotCopied] BoostRun[]? boostRuns;

    void EnsureBoostRuns()
    {
        if (boostRuns is null || boostRuns[0].kart != this) boostRuns = new[] { new BoostRun(this), new BoostRun(this) };
    }

    BoostRun FreeBoostRun()
    {
        EnsureBoostRuns();
        foreach (var run in boostRuns!)
            if (run.routine is not { IsRunning: true }) return run;
        var more = new BoostRun(this);
        boostRuns = [.. boostRuns, more];
        return more;
    }

    /// <summary>
    /// A boost, as a routine: it waits for the boost under way to end, then pushes for <see cref="BoostSeconds"/>
    /// and glows <see cref="GlowTail"/> longer. Written out as the steps of an iterator so that it can run again.
    /// </summary>
    sealed class BoostRun(Kart kart) : IEnumerator<Wait>
    {
        public readonly Kart kart = kart;
        public Routine? routine;
        int step;

        public Wait Current { get; private set; }
        object System.Collections.IEnumerator.Current => Current;

        public void Begin() => step = 0;

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    if (kart.boosting)
                    {
                        Current = Wait.Frame;
                        return true;
                    }
                    kart.boostEffect?.Play();
                    kart.boosting = true;
                    kart.throttle = (kart.throttle + 1) * 0.5f;
                    GameSounds.PlayAt(kart.Runtime, Cue.Boost, kart.Transform.Position);
                    Current = Wait.ForSeconds(BoostSeconds);
                    step = 1;
                    return true;
                case 1:
                    kart.boosting = false;
                    Current = Wait.ForSeconds(GlowTail);
                    step = 2;
                    return true;
                case 2:
                    // A boost or a big mode that followed at once keeps its glow.
                    if (!kart.boosting) kart.StopBoostEffect();
                    step = 3;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;
        public void Dispose() { }
    }

    /// <summary>The food effect: the kart grows, holds, and shrinks back; it waits for a running boost to end.</summary>
    public void StartBigMode()
    {
        if (big) return;
        StartRoutine(BigModeRoutine());
    }

    IEnumerator<Wait> BigModeRoutine()
    {
        while (boosting) yield return Wait.Frame;
        // A second food effect that waited behind the same boost finds the first one under way.
        if (big) yield break;
        boosting = big = true;
        throttle = 1;
        boostEffect?.Play();
        SetBigColliders(true);
        GameSounds.PlayAt(Runtime, Cue.Grow, Transform.Position);
        bigStartTime = Time.Time;
        while (Time.Time < bigStartTime + SizeChangeSeconds)
        {
            SetSize(MathX.ElasticEaseOut(1, BigScale, (Time.Time - bigStartTime) / SizeChangeSeconds));
            yield return Wait.Frame;
        }
        SetSize(BigScale);

        if (isPlayer)
        {
            yield return Wait.Until(shouldShrink ??= ShouldShrink);
            yield return Wait.ForSeconds(PlayerBigHoldAfter);
        }
        else yield return Wait.ForSeconds(ComputerBigHold);

        SetBigColliders(false);
        GameSounds.PlayAt(Runtime, Cue.Shrink, Transform.Position);
        bigStartTime = Time.Time;
        while (Time.Time < bigStartTime + SizeChangeSeconds)
        {
            SetSize(MathX.ElasticEaseOut(BigScale, 1, (Time.Time - bigStartTime) / SizeChangeSeconds));
            yield return Wait.Frame;
        }
        SetSize(1);
        boosting = big = false;
        yield return Wait.ForSeconds(GlowTail);
        if (!boosting) StopBoostEffect();
    }

    /// <summary>The colliders and the mass of a big kart, or the template's again.</summary>
    void SetBigColliders(bool on)
    {
        float k = on ? BigScale : 1;
        sphereCollider.Radius = baseSphereRadius * k;
        sphereCollider.Center = new Vector3(0, baseSphereRadius * k, 0);
        boxCollider.Size = baseBoxSize * k;
        boxCollider.Center = new Vector3(baseBoxCenter.X, baseBoxCenter.Y * k, baseBoxCenter.Z);
        body.Mass = on ? baseMass * BigMassFactor : baseMass;
    }

    /// <summary>The visible size: the model root follows <see cref="sizeScale"/> on every axis.</summary>
    void SetSize(float scale)
    {
        sizeScale = scale;
        modelRoot.LocalScale = new Vector3(scale);
    }

    /// <summary>Whether the player's big mode may end: up in the first four, idle in the first nine, or no longer racing.</summary>
    public bool ShouldShrink() =>
        racerIndex < 4 || (race?.PlayerIdle ?? false) && racerIndex < 9 || raceState != KartRaceState.Racing;
}
