using System.Numerics;

namespace Zoomvale.Game.Karts;

/// <summary>
/// A figure's pose as offsets from its rest pose, in degrees and units. Sides follow the kart: +X is the kart's right.
/// </summary>
public struct FigurePose
{
    /// <summary>Sideways lean of the upper body; positive leans towards +X.</summary>
    public float Lean;
    /// <summary>Forward bend of the upper body; positive bows forward, negative leans back.</summary>
    public float Bow;
    /// <summary>Turn of the upper body about the vertical; positive turns the chest towards +X.</summary>
    public float Twist;
    /// <summary>Upward shift of the whole figure (bounces, hops).</summary>
    public float Lift;
    /// <summary>Head nod (positive looks down), turn (positive looks towards +X) and tilt (positive tilts towards +X).</summary>
    public Vector3 Head;
    /// <summary>Arm swing forward and up from hanging (90 points ahead, 180 straight up) and outward spread, left then right.</summary>
    public float LeftRaise, LeftSpread, RightRaise, RightSpread;
    /// <summary>Tail swing to the side, degrees.</summary>
    public float Tail;

    public static FigurePose Lerp(in FigurePose a, in FigurePose b, float t)
    {
        FigurePose p;
        p.Lean = a.Lean + (b.Lean - a.Lean) * t;
        p.Bow = a.Bow + (b.Bow - a.Bow) * t;
        p.Twist = a.Twist + (b.Twist - a.Twist) * t;
        p.Lift = a.Lift + (b.Lift - a.Lift) * t;
        p.Head = Vector3.Lerp(a.Head, b.Head, t);
        p.LeftRaise = a.LeftRaise + (b.LeftRaise - a.LeftRaise) * t;
        p.LeftSpread = a.LeftSpread + (b.LeftSpread - a.LeftSpread) * t;
        p.RightRaise = a.RightRaise + (b.RightRaise - a.RightRaise) * t;
        p.RightSpread = a.RightSpread + (b.RightSpread - a.RightSpread) * t;
        p.Tail = a.Tail + (b.Tail - a.Tail) * t;
        return p;
    }
}
