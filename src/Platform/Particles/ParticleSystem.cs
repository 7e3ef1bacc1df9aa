using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zoomvale.Platform.Particles;

/// <summary>
/// A CPU particle emitter: particles born over time, over distance travelled and in bursts, with a start speed
/// along a cone, a start size and colour, gravity and drag, and size and alpha curves over their life.
/// They live in a fixed array sized by <see cref="MaxParticles"/>, so a running system allocates nothing.
/// <see cref="Stop"/> ends emission and lets the live particles fade out; deactivating the object clears them.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    static readonly ConditionalWeakTable<GameRuntime, List<ParticleSystem>> activeByRuntime = new();

    Particle[] particles = new Particle[64];
    int count;
    bool playing;
    float playTime;
    float timeDebt;
    Vector3 lastPosition;
    bool hasLastPosition;
    // The particles' own random stream, seeded from the runtime's effects source on the first draw (0: not yet).
    uint rng;

    // ---------------------------------------------------------------- settings

    /// <summary>Room for this many live particles; further births are dropped. Changing it clears the system.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A system holds at least one particle.");
            if (value == particles.Length) return;
            particles = new Particle[value];
            count = 0;
        }
    }

    /// <summary>Seconds of one emission cycle; bursts repeat every cycle while <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    /// <summary>Start playing as soon as the object runs.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles per world unit the emitter moves while playing.</summary>
    public float EmissionPerDistance { get; set; }
    public ParticleBurst[] Bursts { get; set; } = Array.Empty<ParticleBurst>();

    public FloatRange StartLifetime { get; set; } = new(1, 1);
    public FloatRange StartSpeed { get; set; } = new(1, 1);
    public FloatRange StartSize { get; set; } = new(0.2f, 0.2f);
    /// <summary>Colour of particles born from now on; live ones keep theirs.</summary>
    public Color StartColor { get; set; } = Color.White;

    public LifetimeCurve SizeOverLifetime { get; set; } = LifetimeCurve.Constant;
    public LifetimeCurve AlphaOverLifetime { get; set; } = LifetimeCurve.FadeInOut;

    /// <summary>World acceleration, units/s² (e.g. (0, −9.81, 0), or upwards for rising smoke).</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Emission direction in the emitter's space; particles leave within <see cref="SpreadAngle"/> degrees of it.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Particles are born within this distance of the emitter.</summary>
    public float EmitRadius { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    // ---------------------------------------------------------------- state

    /// <summary>Emitting: between <see cref="Play"/> and <see cref="Stop"/> (or the end of a single cycle).</summary>
    public bool IsPlaying => playing;
    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => playing || count > 0;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (playing) return;
        playing = true;
        playTime = 0;
        timeDebt = 0;
        hasLastPosition = false;
        if (IsActiveAndEnabled) EmitBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        var pos = Transform.Position;
        for (int i = 0; i < amount; i++) Spawn(pos, pos, 1);
    }

    // ---------------------------------------------------------------- looks, for renderers

    /// <summary>Diameter now, in world units.</summary>
    public float CurrentSize(in Particle p) => p.StartSize * SizeOverLifetime.Evaluate(p.NormalizedAge);

    public Color CurrentColor(in Particle p) => p.Color.WithAlpha(p.Color.A * Math.Clamp(AlphaOverLifetime.Evaluate(p.NormalizedAge), 0, 1));

    public Vector3 WorldPosition(in Particle p) => SimulationSpace == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    /// <summary>The systems of a runtime whose objects are active, for the renderer.</summary>
    public static IReadOnlyList<ParticleSystem> ActiveSystems(GameRuntime runtime) =>
        activeByRuntime.TryGetValue(runtime, out var list) ? list : Array.Empty<ParticleSystem>();

    // ---------------------------------------------------------------- runtime callbacks

    protected internal override void OnBecameActive() => activeByRuntime.GetOrCreateValue(Runtime).Add(this);

    protected internal override void OnBecameInactive()
    {
        if (activeByRuntime.TryGetValue(Runtime, out var list)) list.Remove(this);
        // A hidden object's smoke should not hang in the air when it comes back somewhere else.
        count = 0;
        hasLastPosition = false;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    protected internal override void OnCopied()
    {
        // The copy has its own particle array already; it starts empty and seeds its own random stream.
        count = 0;
        hasLastPosition = false;
        rng = 0;
    }

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (!playing) return;

        var here = Transform.Position;
        Vector3 from = hasLastPosition ? lastPosition : here;
        lastPosition = here;
        hasLastPosition = true;

        float before = playTime;
        playTime += dt;
        if (!Looping && playTime >= Duration)
        {
            playing = false;
            playTime = Duration;
        }
        EmitBursts(before, playTime);

        timeDebt += EmissionRate * dt;
        if (EmissionPerDistance > 0) timeDebt += EmissionPerDistance * Vector3.Distance(from, here);
        int n = (int)timeDebt;
        if (n <= 0) return;
        timeDebt -= n;
        n = Math.Min(n, particles.Length); // a teleport should not pour out a wall of smoke
        for (int i = 0; i < n; i++) Spawn(from, here, (i + 1f) / n);
    }

    void Age(float dt)
    {
        Vector3 gravity = Gravity;
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        float keep = MathF.Max(0, 1 - Drag * dt);
        var span = particles.AsSpan(0, count);
        for (int i = 0; i < count;)
        {
            ref var p = ref span[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                span[i] = span[count - 1];
                count--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>Bursts whose time lies in (from, to] of the cycle; a looping cycle wraps.</summary>
    void EmitBursts(float from, float to)
    {
        if (Bursts.Length == 0) return;
        float d = MathF.Max(Duration, 1e-3f);
        foreach (var b in Bursts)
        {
            float t = b.Time;
            bool hit;
            if (!Looping) hit = t > from && t <= to;
            else
            {
                // Count the cycles in which t was crossed.
                float k0 = MathF.Floor((from - t) / d), k1 = MathF.Floor((to - t) / d);
                hit = k1 > k0;
            }
            if (hit) Emit(b.Count);
        }
    }

    void Spawn(Vector3 from, Vector3 to, float along)
    {
        if (count >= particles.Length) return;
        ref var p = ref particles[count++];
        var rotation = Transform.Rotation;
        float scale = WorldScale();
        Vector3 dir = ConeDirection(Direction, SpreadAngle);
        Vector3 offset = EmitRadius > 0 ? InsideSphere() * EmitRadius : Vector3.Zero;
        float speed = StartSpeed.Lerp(NextFloat());
        if (SimulationSpace == SimulationSpace.World)
        {
            p.Position = Vector3.Lerp(from, to, along) + Vector3.Transform(offset, rotation) * scale;
            p.Velocity = Vector3.Transform(dir, rotation) * speed * scale;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        p.Age = 0;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(NextFloat()));
        p.StartSize = StartSize.Lerp(NextFloat()) * scale;
        p.Color = StartColor;
        p.Seed = NextFloat();
    }

    float WorldScale()
    {
        var m = Transform.WorldMatrix;
        return new Vector3(m.M11, m.M12, m.M13).Length();
    }

    Vector3 ConeDirection(Vector3 axis, float spreadDegrees)
    {
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0, 180) * MathX.Deg2Rad);
        float cos = 1 - NextFloat() * (1 - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
        float phi = NextFloat() * MathF.Tau;
        Vector3 u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    Vector3 InsideSphere()
    {
        while (true)
        {
            var v = new Vector3(NextFloat() * 2 - 1, NextFloat() * 2 - 1, NextFloat() * 2 - 1);
            if (v.LengthSquared() <= 1) return v;
        }
    }

    // Own random stream: effects must not move the game's random draws.
    float NextFloat()
    {
        if (rng == 0) rng = (uint)Runtime.EffectsRandom.Next() | 1u; // xorshift needs a seed other than 0
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }
}
