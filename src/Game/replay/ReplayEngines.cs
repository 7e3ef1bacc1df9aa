using Zoomvale.Game.Sound;

namespace Zoomvale.Game.Replays;

/// <summary>The replay's karts as their engines sound: the kart followed is the loud centred voice, the others' nearest few are panned.</summary>
sealed class ReplayEngines(ReplayViewer viewer, ReplayGhost[] ghosts) : IEngineField
{
    public bool Live => viewer.Playing != null;
    public float Level => 1;
    public int Count => ghosts.Length;

    public bool Player(out EngineSource kart) => Of(viewer.Followed, out kart);

    public bool Other(int i, out EngineSource kart) => Of(i, out kart) && i != viewer.Followed;

    bool Of(int i, out EngineSource kart)
    {
        var ghost = ghosts[i];
        ref readonly var s = ref ghost.Sample;
        var f = s.Flags;
        kart = new EngineSource(ghost, ghost.Position, s.Speed / SampleScale.Speed, s.Throttle / SampleScale.Throttle,
            (f & (KartFlags.Drifting | KartFlags.Airborne | KartFlags.Started | KartFlags.Finished)) == (KartFlags.Drifting | KartFlags.Started),
            EngineSounds.Detune(s.Place));
        return (f & KartFlags.Active) != 0 && ghost.Root.ActiveSelf;
    }
}
