/*
 * Checks what a kart shows: smoke and dust, the marker beneath it, its paint, its driver and its
 * place on the progress bar. The tests build a KartRig, change the kart's state or call one of its
 * setters, and step the rig where the display follows the kart's motion. The two progress tests
 * also need a running RaceSession on the director and a bar built by KartInterface. A computer
 * kart moves a marker of its own along that bar, while the player's kart moves the bar's value.
 */
using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.Karts;

public class KartPresentationTests
{
    [Fact]
    public void Skid_smoke_and_dust_switch_only_on_a_real_change()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        kart.SetSkidSmoke(true);
        Assert.True(kart.skidSmoke1!.IsPlaying && kart.skidSmoke2!.IsPlaying);
        // Something else stopped the systems: asking for smoke again is no change, so nothing plays them.
        kart.skidSmoke1.Stop();
        kart.SetSkidSmoke(true);
        Assert.False(kart.skidSmoke1.IsPlaying);
        // The second system was never stopped from outside and is still playing, so it is the one
        // that can show that switching off works.
        kart.SetSkidSmoke(false);
        Assert.False(kart.skidSmoke2.IsPlaying);

        // Same trick as with the smoke: the effect is stopped behind the kart's back, and it stays
        // stopped because the kart's own dust state has not changed.
        kart.SetDust(true);
        kart.dustEffect!.Stop();
        kart.SetDust(true);
        Assert.False(kart.dustEffect.IsPlaying);
        // The grid exhaust has no change test: it plays every time it is asked.
        kart.SetGridExhaust(true);
        kart.gridExhaust1!.Stop();
        kart.SetGridExhaust(true);
        Assert.True(kart.gridExhaust1.IsPlaying && kart.gridExhaust2!.IsPlaying);
    }

    [Fact]
    public void Slow_ground_raises_dust_until_the_kart_has_left_every_zone()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        kart.SetDustColor(PracticeTrack.GroundColor);
        Assert.Equal(PracticeTrack.GroundColor, kart.dustEffect!.StartColor);
        // Starts 12 before the sand and well to one side, so the record begins on clean road and
        // the kart then drives through the zones by itself.
        rig.Drive(kart, PracticeTrack.SandFrom - 12, lane: 0.75f);
        kart.throttle = 0.5f;
        var dusty = new List<bool>();
        for (int i = 0; i < 300; i++)
        {
            rig.Steps(1);
            dusty.Add(kart.dustOn);
        }
        // IndexOf gives -1 if there was no dust at all and 0 if the kart started in it, so the
        // check for more than 0 rules out both. The last dusty step must likewise come before the
        // end of the record.
        int first = dusty.IndexOf(true), last = dusty.LastIndexOf(true);
        Assert.True(first > 0, "the kart never reached the sand");
        Assert.True(last < dusty.Count - 1, "the kart never left the sand");
        // One stretch of dust across the zones, however many trigger boxes it passed.
        Assert.All(dusty.GetRange(first, last - first + 1), Assert.True);
        Assert.False(kart.dustEffect.IsPlaying);
    }

    [Fact]
    public void The_marker_lies_under_the_kart_in_the_road_frame_and_follows_a_ray_when_the_kart_tilts()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart(slot: 2);
        rig.Steps(1);
        var marker = kart.marker!.Transform;
        Assert.True(kart.marker.ActiveSelf);
        Assert.Equal(kart.Transform.Position + kart.Transform.Up * 0.03f, marker.Position);
        // The marker's forward axis points down into the road, so its reverse has to match the
        // road's up direction.
        Assert.Equal(1, Vector3.Dot(-marker.Forward, kart.roadUp), 4);

        // Nosed up 25° and half a unit above the road, as on a ramp's lip: the marker stays on the road below.
        kart.Transform.SetPositionAndRotation(kart.Transform.Position + Vector3.UnitY * 0.5f,
            kart.roadRotation * MathX.Euler(-25, 0, 0));
        rig.Steps(1);
        // The kart is half a unit up, so a marker still hung from the kart would miss this height
        // by far more than the two decimals allow. The expected height comes from the path, not
        // from the kart.
        float roadHeight = rig.Path.GetPointAtDistance(kart.pathDistance).Y;
        Assert.Equal(roadHeight + 0.03f, marker.Position.Y, 2);

        kart.falling = true;
        rig.Steps(1);
        Assert.False(kart.marker.ActiveSelf);
    }

    /// <summary>
    /// The colour goes into a block of the renderer's own. Writing it to the material instead would
    /// recolour whatever else uses that material. Keeping one block means that repainting needs no
    /// new one.
    /// </summary>
    [Fact]
    public void Painting_twice_overrides_the_same_property_block_and_never_the_material()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        var material = kart.bodyRenderer!.Material!;
        var before = material.Color;
        kart.SetPaint(new Color(0.1f, 0.2f, 0.9f));
        var block = kart.paintBlock;
        kart.SetPaint(new Color(0.9f, 0.8f, 0.1f));
        Assert.Same(block, kart.paintBlock);
        Assert.Equal(new Color(0.9f, 0.8f, 0.1f), kart.bodyRenderer.GetColor(MeshRenderer.ColorProperty));
        Assert.Equal(before, material.Color);
    }

    [Fact]
    public void A_driver_takes_the_seat_and_the_previous_one_goes()
    {
        using var rig = new KartRig();
        var kart = rig.AddKart();
        var holder = rig.Runtime.CreateObject("Templates");
        // The templates live under an inactive parent so that they do not appear in the scene
        // themselves. The seated driver must still end up active, which is checked below.
        holder.SetActive(false);
        var templates = FigureFactory.CreateTemplates(rig.Runtime.Scenes.ActiveScene, holder.Transform);
        kart.SetCharacter(templates[2]);
        var first = kart.characterObject!;
        kart.SetCharacter(templates[3]);
        // The previous driver is checked after a step, so its removal has had a frame to take
        // effect.
        rig.Steps(1);
        Assert.True(first.IsDestroyed);
        Assert.Same(kart.modelRoot, kart.characterObject!.Transform.Parent);
        Assert.Equal(Kart.FigurePosition, kart.characterObject.Transform.LocalPosition);
        Assert.True(kart.characterObject.ActiveInHierarchy);
        Assert.NotNull(kart.character);

        // The pose depends on who sits in the kart: the figure from template 3 gets the human
        // driving state and the one from template 2 the animal state.
        kart.PlayDrivingPose();
        Assert.Equal(FigureAnimation.DrivingHumanState, kart.character!.animator!.CurrentStateName);
        kart.SetCharacter(templates[2]);
        kart.PlayDrivingPose();
        Assert.Equal(FigureAnimation.DrivingAnimalState, kart.character!.animator!.CurrentStateName);
    }

    [Fact]
    public void A_finished_computer_kart_shows_no_progress_marker_while_it_drives_on()
    {
        using var rig = new KartRig();
        rig.Director.race = new Game.RaceSession(0, 0, 0) { running = true };
        var canvas = UiBuilder.Canvas(rig.Runtime, "Canvas");
        var (bar, area, template) = KartInterface.BuildProgressBar(canvas.Transform);
        // Built by hand instead of through rig.AddKart, because the bar, its area and the marker
        // template have to be set before PrepareForRace for the marker to exist afterwards.
        var kart = KartTemplate.Build(rig.Runtime.Scenes.ActiveScene, "Rival", isPlayer: false);
        kart.race = rig.Director.raceLink;
        kart.progressBar = bar;
        kart.progressBarArea = area;
        kart.progressMarkerTemplate = template;
        kart.PrepareForRace(rig.Path, rig.RoadWidth, 2.4f);
        kart.SetPace(1, 2.4f);
        Assert.NotNull(kart.progressMarker);
        Assert.Same(area.Transform, kart.progressMarker!.Transform.Parent);
        Assert.Equal(0, kart.progressMarker.Transform.GetSiblingIndex());
        Assert.False(kart.progressMarker.ActiveSelf);

        // The kart is put at 30 percent of the lap without having crossed the line, so the flag
        // that hides its marker is cleared by hand.
        rig.Drive(kart, rig.Path.Length * 0.3f);
        kart.behindStartLine = false;
        rig.Steps(1);
        Assert.True(kart.progressMarker.ActiveSelf);
        float width = area.Width;
        // Positions count from the middle of the area. With a width of 200 and a fraction of 0.3,
        // x is 60 - 100 = -40; the start of the lap is at -100 and the end at +100.
        Assert.Equal(new Vector2(width * kart.pathFraction - width * 0.5f, Kart.ProgressMarkerHeight), kart.progressMarkerRect!.LocalPosition);

        // Set by hand too, since the kart is placed 3 short of the end and has not driven the
        // first quarter. One second at full throttle then takes it over the line.
        kart.passedFirstQuarter = true;
        kart.throttle = 1;
        rig.Drive(kart, rig.Path.Length - 3);
        rig.RunFor(1);
        Assert.Equal(KartRaceState.Finished, kart.raceState);
        Assert.False(kart.progressMarker.ActiveSelf);
        // The kart goes on driving after the finish, and its further updates must not bring the
        // marker back.
        rig.RunFor(1);
        Assert.False(kart.progressMarker.ActiveSelf);
        // A second race reuses the marker.
        var marker = kart.progressMarker;
        kart.PrepareForRace(rig.Path, rig.RoadWidth, 2.4f);
        Assert.Same(marker, kart.progressMarker);
    }

    /// <summary>
    /// Starting 3 behind the line, the kart is already moving after two steps while the bar still
    /// reads 0. A second later it has crossed, and the bar must equal pathFraction exactly; the
    /// check for more than 0 rules out that both are simply still at zero.
    /// </summary>
    [Fact]
    public void The_players_handle_stays_at_the_start_until_the_kart_crosses_the_line()
    {
        using var rig = new KartRig();
        rig.Director.race = new Game.RaceSession(0, 0, 0) { running = true };
        var canvas = UiBuilder.Canvas(rig.Runtime, "Canvas");
        var (bar, _, _) = KartInterface.BuildProgressBar(canvas.Transform);
        var kart = rig.AddKart(isPlayer: true);
        kart.progressBar = bar;
        kart.throttle = 1;
        rig.Drive(kart, -3);
        rig.Steps(2);
        Assert.Equal(0, bar.Value);
        rig.RunFor(1);
        Assert.Equal(kart.pathFraction, bar.Value);
        Assert.True(bar.Value > 0);
    }
}
