/*
 * Tests the particle system on a simulated clock: births by rate, burst, distance and direct Emit,
 * and how particles age, follow the emitter and repeat from a seed. Create sets up a plain emitter
 * (20 births a second, 0.5 s lifetime, no speed), lets the test adjust it and takes one step; Play
 * or Emit then starts it. Expected counts follow from rate, time and lifetime, with a range where
 * the edge of a frame could shift a birth. The class is in the MeasuresAllocations collection
 * because one test reads the thread's allocation counter.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Particles;

namespace Zoomvale.Tests.Animation;

[Collection(MeasuresAllocations.Name)]
public class ParticleSystemTests : OwnedHosts
{
    (HeadlessHost host, ParticleSystem system) Create(Action<ParticleSystem>? setup = null)
    {
        var host = Own(new HeadlessHost());
        var system = host.Runtime.CreateObject("smoke").AddComponent<ParticleSystem>();
        system.EmissionRate = 20;
        system.StartLifetime = 0.5f;
        system.StartSpeed = 0;
        system.MaxParticles = 100;
        // The test's own values come last, so they win over the ones above, and before the first
        // step, so the system starts up with them.
        setup?.Invoke(system);
        host.Step();
        return (host, system);
    }

    [Fact]
    public void A_seed_repeats_the_particles_and_they_never_move_the_games_draws()
    {
        (Vector3[] particles, int gameDraw) Run(int seed, bool emit)
        {
            using var host = new HeadlessHost(seed: seed);
            var template = host.Runtime.CreateObject("smoke").AddComponent<ParticleSystem>();
            // The speed range and the spread leave something to chance, without which two seeds
            // could give the same particles.
            template.StartSpeed = new FloatRange(1, 3);
            template.SpreadAngle = 60;
            template.GameObject.SetActive(false);
            var copy = host.Runtime.Instantiate(template.GameObject).GetComponent<ParticleSystem>()!;
            copy.GameObject.SetActive(true);
            host.Step();
            if (emit) copy.Emit(20);
            host.Step(5);
            // The game's next random number is taken after the births. Had they drawn from the
            // game's generator, it would differ between the runs with and without Emit.
            return (copy.Particles.ToArray().Select(p => p.Position).ToArray(), host.Runtime.Random.Next());
        }
        var one = Run(7, emit: true);
        var again = Run(7, emit: true);
        // Makes sure the comparison below is between 20 real positions and not two empty arrays.
        Assert.Equal(20, one.particles.Length);
        Assert.Equal(one.particles, again.particles);
        Assert.NotEqual(one.particles, Run(8, emit: true).particles);
        Assert.Equal(Run(7, emit: false).gameDraw, one.gameDraw);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_run_out()
    {
        var (host, p) = Create();
        Assert.False(p.IsPlaying);
        // Run without Play first: the rate of 20 alone must not give birth to anything.
        host.RunFor(0.3);
        Assert.Equal(0, p.ParticleCount);

        p.Play();
        host.RunFor(0.3);
        Assert.True(p.IsPlaying);
        // 20 a second for 0.3 s makes 6, give or take one at a frame's edge; none has reached its
        // 0.5 s lifetime yet.
        Assert.InRange(p.ParticleCount, 5, 7);

        p.Stop();
        int atStop = p.ParticleCount;
        host.Step();
        Assert.False(p.IsPlaying);
        // After Stop the two flags part: IsPlaying is false at once, IsAlive stays true until the
        // last particle dies. The 0.6 s below outlast the 0.5 s lifetime.
        Assert.True(p.IsAlive);
        Assert.InRange(p.ParticleCount, 1, atStop);
        host.RunFor(0.6);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive);
    }

    [Fact]
    public void Start_colour_applies_to_particles_born_after_it_is_set()
    {
        // With a lifetime of 5 s nothing dies during the test, so the white particles at the end
        // must be exactly those counted before the change.
        var (host, p) = Create(s => s.StartLifetime = 5);
        var dust = new Color(0.8f, 0.6f, 0.3f);
        p.Play();
        host.RunFor(0.25);
        int before = p.ParticleCount;
        p.StartColor = dust;
        host.RunFor(0.25);

        int white = 0, coloured = 0;
        foreach (var particle in p.Particles)
        {
            if (particle.Color == Color.White) white++;
            else if (particle.Color == dust) coloured++;
        }
        Assert.Equal(before, white);
        Assert.True(coloured > 0);
    }

    [Fact]
    public void Bursts_fire_at_play_and_once_per_cycle_while_looping()
    {
        var (host, p) = Create(s =>
        {
            // No rate leaves the burst as the only source, and the 10 s lifetime makes
            // ParticleCount a count of all births.
            s.EmissionRate = 0;
            s.StartLifetime = 10;
            s.Duration = 0.5f;
            s.Bursts = new[] { new ParticleBurst(0, 4) };
        });
        p.Play();
        // The burst at time 0 fires within Play itself, before any step.
        Assert.Equal(4, p.ParticleCount);
        host.RunFor(1.2); // cycles start at 0.5 and 1.0
        // 4 at Play and 4 at each of the two later cycle starts make 12; the next cycle would
        // start at 1.5.
        Assert.Equal(12, p.ParticleCount);

        p.Looping = false;
        p.Clear();
        p.Stop();
        p.Play();
        host.RunFor(1.2);
        Assert.Equal(4, p.ParticleCount);
        Assert.False(p.IsPlaying); // a single cycle ends by itself
    }

    [Fact]
    public void Distance_emission_follows_the_emitter_and_world_particles_stay_behind()
    {
        var (host, p) = Create(s =>
        {
            s.EmissionRate = 0;
            s.EmissionPerDistance = 2;
            s.StartLifetime = 10;
        });
        p.Play();
        host.Step();
        for (int i = 0; i < 50; i++)
        {
            // Each step of 0.2 units is worth 0.4 of a birth, so the fraction has to carry over
            // between frames; rounded down per frame, nothing would ever be born.
            p.Transform.LocalPosition += new Vector3(0, 0, 0.2f);
            host.Step();
        }
        Assert.InRange(p.ParticleCount, 19, 21); // 10 units at 2 per unit
        float nearest = float.MaxValue, farthest = 0;
        foreach (var particle in p.Particles)
        {
            float d = Vector3.Distance(p.WorldPosition(particle), p.Transform.Position);
            nearest = MathF.Min(nearest, d);
            farthest = MathF.Max(farthest, d);
        }
        // Births are 0.5 units apart and do not move, so the newest is close to the emitter and
        // the oldest almost the full 10 units behind.
        Assert.True(nearest < 0.6f);
        Assert.True(farthest > 9f); // a trail, not a clump at the emitter
    }

    [Fact]
    public void Local_particles_travel_with_the_emitter()
    {
        var (host, p) = Create(s => { s.SimulationSpace = SimulationSpace.Local; s.StartLifetime = 10; });
        // Emit works without Play. The particle has no speed, so only the emitter's move can take
        // it to (5, 0, 0).
        p.Emit(1);
        p.Transform.LocalPosition = new Vector3(5, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(5, 0, 0), p.WorldPosition(p.Particles[0]));
    }

    [Fact]
    public void Births_beyond_the_maximum_are_dropped()
    {
        var (_, p) = Create(s => s.MaxParticles = 8);
        p.Emit(20);
        Assert.Equal(8, p.ParticleCount);
    }

    [Fact]
    public void Hiding_the_emitter_clears_it_and_takes_it_off_the_draw_list()
    {
        var (host, p) = Create(s => s.StartLifetime = 10);
        p.Play();
        host.RunFor(0.2);
        Assert.Contains(p, ParticleSystem.ActiveSystems(host.Runtime));

        p.GameObject.SetActive(false);

        // About 4 particles were alive with most of their 10 s left, so 0 can only come from
        // hiding, and without a step.
        Assert.Equal(0, p.ParticleCount);
        Assert.DoesNotContain(p, ParticleSystem.ActiveSystems(host.Runtime));
    }

    [Fact]
    public void A_running_system_allocates_nothing()
    {
        // Distance births, gravity, drag and a radius are switched on so that their work is
        // measured too.
        var (host, p) = Create(s => { s.EmissionPerDistance = 3; s.Gravity = new Vector3(0, -9.81f, 0); s.Drag = 1; s.EmitRadius = 0.1f; });
        p.Play();
        host.RunFor(1); // warm up: fills to a steady count
        long allocated = Allocations.Steady(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                p.Transform.LocalPosition += new Vector3(0.05f, 0, 0);
                // Simulate is called directly, which keeps the host's own frame out of the
                // measurement.
                p.Simulate(1 / 60f);
            }
        });
        Assert.Equal(0, allocated);
        // Guards against a zero that only means there were no particles to work on.
        Assert.True(p.ParticleCount > 0);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Lifetime_curves_rise_to_their_middle_and_fall_to_their_end(float t, float expected)
    {
        // Start 0, middle 1, end 0, with the middle at 0.2. A time of 0.1 is half of the rise and
        // 0.6 half of the fall from 0.2 to 1, so both give 0.5; past 1 the end value holds.
        var curve = new LifetimeCurve(0, 1, 0, 0.2f);
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }
}
