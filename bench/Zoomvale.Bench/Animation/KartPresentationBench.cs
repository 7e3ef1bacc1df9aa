/*
 * Times driver posing and particle simulation separately. Setup builds the karts on a headless
 * host, starts their animations and effects and collects both in lists. The benchmarks then
 * advance those lists directly by 1/60 s, without stepping the host.
 */
using BenchmarkDotNet.Attributes;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Particles;

namespace Zoomvale.Bench.Animation;

/// <summary>One frame of what a full grid of twelve karts costs to present: driver poses and effects.</summary>
[MemoryDiagnoser]
public class KartPresentationBench
{
    HeadlessHost host = null!;
    readonly List<AnimationController> drivers = new();
    readonly List<ParticleSystem> effects = new();
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 12; i++)
        {
            var kart = host.Runtime.CreateObject("kart " + i);
            var model = KartModelBuilder.Build(host.Runtime, kart.Transform);
            var figure = FigureFactory.Create(host.Runtime, i, model.Transform);
            var a = figure.GetComponent<AnimationController>()!;
            // Even indices play the human state and odd ones the animal state, six drivers each.
            a.Play(i % 2 == 0 ? FigureAnimation.DrivingHumanState : FigureAnimation.DrivingAnimalState, 0, 1);
            a.SetBool(FigureAnimation.AnimateDrivingHash, true);
            drivers.Add(a);
            // Six effects on each of twelve karts make the 72 systems that the effects benchmark
            // simulates.
            foreach (var p in new[] { model.skidSmoke1!, model.skidSmoke2!, model.gridExhaust1!, model.gridExhaust2!, model.boostEffect!, model.dustEffect! })
            {
                p.Play();
                effects.Add(p);
            }
        }
        host.RunFor(2); // steady particle counts
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void TwelveDriversPose()
    {
        // The phase moves 0.05 rad a call, so the blend swings between -1 and 1 and repeats about
        // every 126 calls.
        float blend = MathF.Sin(frame++ * 0.05f);
        foreach (var a in drivers)
        {
            a.SetFloat(FigureAnimation.DrivingBlendHash, blend);
            a.Advance(1 / 60f);
        }
    }

    [Benchmark]
    public void SeventyTwoEffectsSimulate()
    {
        foreach (var p in effects) p.Simulate(1 / 60f);
    }
}
