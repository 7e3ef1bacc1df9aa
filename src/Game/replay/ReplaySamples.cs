using System.Numerics;

namespace Zoomvale.Game.Replays;

/// <summary>A place and a turn at one step: the place in 1/1024 of a unit, the turn's four parts in 1/32767.</summary>
public struct SamplePose
{
    public int X, Y, Z;
    public short Rx, Ry, Rz, Rw;

    public static readonly SamplePose Identity = new() { Rw = (short)SampleScale.Turn };

    public static SamplePose Of(Vector3 position, Quaternion rotation)
    {
        var p = new SamplePose { X = SampleScale.Length(position.X), Y = SampleScale.Length(position.Y), Z = SampleScale.Length(position.Z) };
        (p.Rx, p.Ry, p.Rz, p.Rw) = SampleScale.Rotation(rotation);
        return p;
    }

    public readonly Vector3 Position => new(SampleScale.Length(X), SampleScale.Length(Y), SampleScale.Length(Z));
    public readonly Quaternion Rotation => SampleScale.Rotation(Rx, Ry, Rz, Rw);

    /// <summary>Farther than this between two steps is a jump (the grid, a respawn, a camera's cut), not a movement to draw.</summary>
    public const float JumpDistance = 4f;

    /// <summary><paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>; across a jump, the nearer of the two.</summary>
    public static (Vector3 position, Quaternion rotation, bool jump) Between(in SamplePose a, in SamplePose b, float t)
    {
        Vector3 p0 = a.Position, p1 = b.Position;
        if (Vector3.DistanceSquared(p0, p1) > JumpDistance * JumpDistance) return t < 0.5f ? (p0, a.Rotation, true) : (p1, b.Rotation, true);
        return (Vector3.Lerp(p0, p1, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), false);
    }
}

/// <summary>What a kart showed at one step, beyond its place and turn.</summary>
[Flags]
public enum KartFlags : uint
{
    None = 0,
    /// <summary>In the race and on show (a computer kart before it joins, or one dropped out, is not).</summary>
    Active = 1 << 0,
    /// <summary>Its ground marker shows under it.</summary>
    Marker = 1 << 1,
    Smoke = 1 << 2,
    Dust = 1 << 3,
    /// <summary>The boost glow plays (a boost, or a big mode).</summary>
    Boost = 1 << 4,
    /// <summary>The exhaust puffs of the grid play.</summary>
    Exhaust = 1 << 5,
    /// <summary>The respawn arrow is up.</summary>
    Respawn = 1 << 6,
    Airborne = 1 << 7,
    Falling = 1 << 8,
    Drifting = 1 << 9,
    /// <summary>Left the grid: racing or finished.</summary>
    Started = 1 << 10,
    Finished = 1 << 11,
    /// <summary>Not yet over the start line (its progress counts from the lap before).</summary>
    BehindLine = 1 << 12,
    /// <summary>Its name is Chinese, shown in its own face.</summary>
    NameCjk = 1 << 13,
    /// <summary>The knock wobble plays, <see cref="KartSample.HitTime"/> into it.</summary>
    Hit = 1 << 14,
    /// <summary>The driver figure's own switches: it flies (arms up), it runs its full driving animation.</summary>
    FigureInAir = 1 << 15,
    FigureDriving = 1 << 16,
}

/// <summary>
/// One kart at one step of a recording, as small whole numbers: its pose (<see cref="SamplePose"/>), fractions of
/// the lap in 1/65535, times in hundredths of a second.
/// </summary>
public struct KartSample
{
    public SamplePose Pose;
    /// <summary>Its fraction of the lap.</summary>
    public ushort Fraction;
    /// <summary>Its size, 1 for a normal kart (in 1/10000).</summary>
    public ushort Scale;
    public KartFlags Flags;
    /// <summary>Its name: an index into the recording's texts.</summary>
    public ushort Name;
    /// <summary>The driver figure's animation: its state (an index into the figure controller's states; 255 none), the time into it, the finish pose.</summary>
    public byte FigureState;
    public ushort FigureTime;
    public byte FinishPose;
    /// <summary>The figure's lean into the turn, −1..1 in 1/127.</summary>
    public sbyte Lean;
    /// <summary>The engine as it sounds: speed in 1/1000 unit per second, throttle in 1/255.</summary>
    public ushort Speed;
    public byte Throttle;
    /// <summary>Its place in the standings (0 first), as the last sort gave it.</summary>
    public byte Place;
    /// <summary>Hundredths of a second into the knock wobble, while <see cref="KartFlags.Hit"/>.</summary>
    public byte HitTime;
}

/// <summary>What a race object showed at one step.</summary>
[Flags]
public enum PropFlags : byte
{
    None = 0,
    Active = 1 << 0,
    /// <summary>An obstacle's ground marker shows.</summary>
    Marker = 1 << 1,
}

/// <summary>One race object (an obstacle of the pool, the food, a moving obstacle) at one step.</summary>
public struct PropSample
{
    public SamplePose Pose;
    public PropFlags Flags;
}

/// <summary>What the screen showed at one step beside the karts.</summary>
[Flags]
public enum ViewFlags : byte
{
    None = 0,
    /// <summary>The track badge of the countdown's camera swing.</summary>
    Badge = 1 << 0,
    /// <summary>The countdown's numbers or the finish banner.</summary>
    Count = 1 << 1,
    /// <summary>The track's signals show "on".</summary>
    Signals = 1 << 2,
    /// <summary>The results' table panel.</summary>
    ResultsPanel = 1 << 3,
    /// <summary>The podium's confetti.</summary>
    Confetti = 1 << 4,
    /// <summary>The player's time beside the results' table.</summary>
    ResultsTime = 1 << 5,
}

/// <summary>The camera and the race's interface at one step.</summary>
public struct ViewSample
{
    /// <summary>The camera where the player saw from, its shake included.</summary>
    public SamplePose Pose;
    /// <summary>The game's phase (<see cref="GamePhase"/>).</summary>
    public byte Phase;
    public ViewFlags Flags;
    /// <summary>The countdown's text (an index into the texts), its animation's state (by hash) and time into it.</summary>
    public ushort CountText;
    public int CountState;
    public ushort CountTime;
    /// <summary>The coin popup the same way.</summary>
    public ushort PopupText;
    public int PopupState;
    public ushort PopupTime;
    /// <summary>The results' table as far as it was typed.</summary>
    public ushort ResultsText;
}

/// <summary>A sound cue at a moment of the recording (seconds from its first step), at a place on the track or heard everywhere.</summary>
public struct CueEvent
{
    public float Time;
    public byte Cue;
    public bool Placed;
    public Vector3 At;
}

/// <summary>The small whole numbers of the samples from and to the game's own values.</summary>
public static class SampleScale
{
    public const float Position = 1024f, Turn = 32767f, Fraction = 65535f, Size = 10000f, Time = 100f, Lean = 127f, Speed = 1000f, Throttle = 255f;

    public static int Length(float v) => (int)MathF.Round(Math.Clamp(v, -2_000_000f, 2_000_000f) * Position);
    public static float Length(int v) => v / Position;

    public static ushort Unit16(float v, float scale) => (ushort)MathF.Round(Math.Clamp(v * scale, 0, ushort.MaxValue));
    public static byte Unit8(float v, float scale) => (byte)MathF.Round(Math.Clamp(v * scale, 0, byte.MaxValue));

    public static (short, short, short, short) Rotation(Quaternion q)
    {
        float length = q.Length();
        if (!(length > 1e-6f)) q = Quaternion.Identity;
        else q = Quaternion.Multiply(q, 1 / length);
        // One hemisphere only: q and −q are the same turn, and a steady sign keeps the steps' differences small.
        if (q.W < 0) q = -q;
        return (Part(q.X), Part(q.Y), Part(q.Z), Part(q.W));
        static short Part(float v) => (short)MathF.Round(Math.Clamp(v, -1, 1) * Turn);
    }

    public static Quaternion Rotation(short x, short y, short z, short w)
    {
        var q = new Quaternion(x / Turn, y / Turn, z / Turn, w / Turn);
        float length = q.Length();
        return length > 1e-6f ? Quaternion.Multiply(q, 1 / length) : Quaternion.Identity;
    }
}
