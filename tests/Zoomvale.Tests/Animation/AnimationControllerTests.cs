/*
 * Exercises the animation state machine on a headless host that steps a simulated clock. Most
 * tests call Create, which puts an AnimationController on an object with the shared Pop definition
 * or one of the test's own, then set parameters or call Play and let a host step or Evaluate write
 * the pose. Results are read back from the animated object, and the clips are shaped so that a
 * value there tells the clip time. The tests of easing and of refused shapes need no host and work
 * on tracks and definitions directly.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;

namespace Zoomvale.Tests.Animation;

public class AnimationControllerTests : OwnedHosts
{
    // "Grow" scales its object from 0 to 2 over 2 s, so the scale reads back the clip time.
    static ControllerDefinition PopDefinition()
    {
        // The defaults 0.25 and 3 are not zero, so a test can tell a default from a parameter that
        // was never filled in. Idle is added first and is the state a fresh controller starts in.
        var d = new ControllerDefinition("Pop").AddBool("Shown").AddFloat("Blend", 0.25f).AddInt("Place", 3);
        d.AddState("Idle", new KeyframeClip("Idle", false));
        // The empty path aims the track at the animator's own object. No length is given, so it
        // comes from the last key at 2 s: normalised 0.5 lands on 1 s and gives a scale of 1.
        d.AddState("Grow", new KeyframeClip("Grow", false,
            new KeyframeTrack("", AnimatedProperty.LocalScale, Keyframe.Uniform(0, 0), Keyframe.Uniform(2, 2))));
        d.AddState("Spin", new KeyframeClip("Spin", true,
            new KeyframeTrack("", AnimatedProperty.LocalEulerAngles, new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(0, 90, 0)))));
        return d;
    }

    (HeadlessHost host, AnimationController animator) Create(ControllerDefinition? definition = null)
    {
        var host = Own(new HeadlessHost());
        var go = host.Runtime.CreateObject("popper");
        var animator = go.AddComponent<AnimationController>();
        // Assigning the controller already sets up the default state and parameters; tests read
        // them right after Create, with no step in between.
        animator.Controller = definition ?? PopDefinition();
        return (host, animator);
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_by_name_or_hash()
    {
        var (_, a) = Create();
        Assert.False(a.GetBool("Shown"));
        Assert.Equal(0.25f, a.GetFloat("Blend"));
        Assert.Equal(3, a.GetInteger(AnimationHash.Of("Place")));

        // Shown is written by hash and read by name, Blend the other way round, so both forms must
        // reach the same parameter.
        a.SetBool(AnimationHash.Of("Shown"), true);
        a.SetFloat("Blend", -0.75f);
        a.SetInteger("Place", 7);
        Assert.True(a.GetBool("Shown"));
        Assert.Equal(-0.75f, a.GetFloat(AnimationHash.Of("Blend")));
        Assert.Equal(7, a.GetInteger("Place"));

        // Values of another kind are converted, not dropped.
        a.SetFloat("Place", 2.6f);
        // 2.6 becomes 3, so the conversion rounds to the nearest; truncating would give 2. Place
        // held 7 before, so a dropped write would show as well.
        Assert.Equal(3, a.GetInteger("Place"));
    }

    [Fact]
    public void Unknown_names_are_ignored_with_one_warning_each()
    {
        var (host, a) = Create();
        var warnings = new List<string>();
        // Other log types are left out, and the handler is attached only after Create, so messages
        // from the set-up are not counted.
        host.Runtime.Log.MessageLogged += m => { if (m.Type == LogType.Warning) warnings.Add(m.Condition); };

        // Each unknown name is used twice. One warning for Missing and one for Nowhere makes 2,
        // where a warning per call would make 4; reading Missing with GetBool must not add
        // another.
        a.SetBool("Missing", true);
        a.SetBool("Missing", true);
        a.Play("Nowhere");
        a.Play("Nowhere");

        Assert.False(a.GetBool("Missing"));
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(2, warnings.Count);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    public void Play_starts_a_state_at_a_normalised_time(float normalized, float expectedScale)
    {
        var (host, a) = Create();
        a.Play("Grow", 0, normalized);
        // Evaluate writes the pose for the current time without moving that time, so scale and
        // normalised time can be checked before the clock runs.
        a.Evaluate();
        Assert.Equal(normalized, a.NormalizedTime, 4);
        Assert.Equal(expectedScale, a.Transform.LocalScale.X, 4);

        // A one-shot holds its last pose once played through.
        host.RunFor(3);
        // Three seconds outlast the 2 s clip from each of the starting points, so all three cases
        // meet at the last key's scale of 2.
        Assert.Equal(2f, a.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Play_without_a_time_keeps_a_running_state_going_and_restarts_another()
    {
        var (_, a) = Create();
        a.Play("Grow", 0, 0.5f);
        // Grow is already the current state, so a Play without a time leaves it at 0.5. Spin is
        // not, so the same call starts it from 0.
        a.Play("Grow");
        Assert.Equal(0.5f, a.NormalizedTime, 4);
        a.Play("Spin");
        Assert.Equal(0f, a.NormalizedTime);
        // The middle argument is 0 wherever a Play succeeds here; 1 throws, unlike an unknown
        // state name, which is only warned about.
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Play("Spin", 1, 0));
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_and_parameters()
    {
        var (_, a) = Create();
        a.SetBool("Shown", true);
        a.SetInteger("Place", 9);
        a.Play("Spin", 0, 0.5f);

        // State, time and parameters were all moved off their defaults first, so a Rebind that did
        // nothing would fail. It takes effect without a step, and Place goes back to the
        // definition's 3, not to zero.
        a.Rebind();

        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(0f, a.StateTime);
        Assert.False(a.GetBool("Shown"));
        Assert.Equal(3, a.GetInteger("Place"));
    }

    [Fact]
    public void Unscaled_time_keeps_playing_while_the_game_is_paused()
    {
        var (host, normal) = Create();
        var unscaled = host.Runtime.CreateObject("unscaled").AddComponent<AnimationController>();
        // Both animators share one definition yet end at different times, so playback state has to
        // live in the component and not in the definition.
        unscaled.Controller = normal.Controller;
        unscaled.UpdateMode = AnimationUpdateMode.UnscaledTime;
        normal.Play("Grow", 0, 0);
        unscaled.Play("Grow", 0, 0);
        // With a time scale of 0, a second of running leaves the normal animator at 0 while the
        // unscaled one gets to about 1 s.
        host.Runtime.Clock.TimeScale = 0;

        host.RunFor(1);

        Assert.Equal(0f, normal.StateTime);
        Assert.Equal(1f, unscaled.StateTime, 1);
        // Grow maps time to scale one to one, so equal numbers show that the pose was written too,
        // not just the time advanced.
        Assert.Equal(unscaled.StateTime, unscaled.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Transitions_follow_conditions_and_exit_times()
    {
        var d = new ControllerDefinition("Flow").AddInt("Place").AddBool("Go");
        // The clip has no keys to take a length from, so its 0.5 s is given. One clip object
        // serves all four states.
        var still = new KeyframeClip("Still", 0.5f, false);
        d.AddState("Wait", still);
        d.AddState("Run", still);
        d.AddState("Done", still);
        d.AddState("Finish", still);
        // null means no exit time, so Wait to Run hangs on Go alone. Run to Done has an exit time
        // of 1 and no condition, so it fires once the 0.5 s clip has played through. The any-state
        // transition leads to Finish from another state as soon as Place is above 0.
        d.AddTransition("Wait", "Run", null, new AnimationCondition("Go", ConditionMode.If));
        d.AddTransition("Run", "Done", 1f);
        d.AddAnyStateTransition("Finish", new AnimationCondition("Place", ConditionMode.Greater, 0));
        var (host, a) = Create(d);

        host.Step(5);
        Assert.Equal("Wait", a.CurrentStateName);

        a.SetBool("Go", true);
        host.Step();
        Assert.Equal("Run", a.CurrentStateName);
        // 0.4 s is short of the 0.5 s clip and Run must hold; another 0.2 s makes 0.6 s, which is
        // past it.
        host.RunFor(0.4);
        Assert.Equal("Run", a.CurrentStateName);
        host.RunFor(0.2);
        Assert.Equal("Done", a.CurrentStateName);

        a.SetInteger("Place", 2);
        host.Step();
        Assert.Equal("Finish", a.CurrentStateName);
        host.Step(3);
        Assert.Equal("Finish", a.CurrentStateName); // no transition into the state already playing
    }

    [Fact]
    public void Swapping_the_controller_keeps_shared_parameters_and_starts_the_new_default()
    {
        var (_, a) = Create();
        a.SetFloat("Blend", 0.9f);
        a.SetBool("Shown", true);
        a.Play("Spin");
        // Blend has the same name and kind in both definitions, so its value carries over. It gets
        // no default here, so 0.9 can only come from the old controller. Shown turns from a bool
        // into an int, and its true must not arrive as 1.
        var other = new ControllerDefinition("Other").AddFloat("Blend").AddInt("Shown");
        other.AddState("Rest", new KeyframeClip("Rest", false));

        a.Controller = other;

        Assert.Equal("Rest", a.CurrentStateName);
        Assert.Equal(0.9f, a.GetFloat("Blend"));
        Assert.Equal(0, a.GetInteger("Shown")); // same name, another kind: starts fresh
    }

    [Fact]
    public void A_copied_object_animates_its_own_parts_not_the_templates()
    {
        var d = new ControllerDefinition("Child");
        // The path names a child below the animator's object. Both keys hold the same position, so
        // the expected pose does not depend on the time reached.
        d.AddState("Lift", new KeyframeClip("Lift", true,
            new KeyframeTrack("Part", AnimatedProperty.LocalPosition, new Keyframe(0, Vector3.UnitY), new Keyframe(1, Vector3.UnitY))));
        using var host = new HeadlessHost();
        var template = host.Runtime.CreateObject("template");
        var part = host.Runtime.CreateObject("Part", template.Transform);
        template.AddComponent<AnimationController>().Controller = d;
        // This step lets the template's animator drive its own Part before the copy is made. Part
        // is then put back to zero and the template switched off, so a copy that still wrote to
        // the template's Part would be the one to lift it again.
        host.Step();
        part.Transform.LocalPosition = Vector3.Zero;
        template.SetActive(false);

        var copy = host.Runtime.Instantiate(template);
        copy.SetActive(true);
        host.Step();

        Assert.Equal(Vector3.UnitY, copy.Transform.Find("Part")!.LocalPosition);
        Assert.Equal(Vector3.Zero, part.Transform.LocalPosition);
    }

    sealed class FadeTarget : Component, IKeyframeTarget
    {
        /// <summary>
        /// -1 lies outside the track's 0 to 1, so a value that was never written cannot pass for a
        /// written one.
        /// </summary>
        public float Alpha = -1;
        public void SetAnimatedValue(AnimatedProperty property, Vector3 value)
        {
            // A single-valued property arrives in X of the vector; other properties are ignored.
            if (property == AnimatedProperty.Alpha) Alpha = value.X;
        }
    }

    [Fact]
    public void Tracks_write_to_a_keyframe_target_when_the_object_has_one()
    {
        var d = new ControllerDefinition("Fade");
        d.AddState("Show", new KeyframeClip("Show", false,
            new KeyframeTrack("", AnimatedProperty.Alpha, Keyframe.Uniform(0, 0), Keyframe.Uniform(1, 1))));
        var (host, a) = Create(d);
        // The target is added after the controller was assigned, and the animator must still find
        // it.
        var target = a.GameObject.AddComponent<FadeTarget>();

        a.Play("Show", 0, 0.5f);
        // The step writes the pose but moves time by nothing, so the alpha is the track's value at
        // the 0.5 s set by Play.
        host.Step(0.0);

        Assert.Equal(0.5f, target.Alpha, 4);
    }

    [Theory]
    [InlineData(KeyEase.Linear, 0.25f, 0.25f)]
    [InlineData(KeyEase.EaseIn, 0.5f, 0.25f)]
    [InlineData(KeyEase.EaseOut, 0.5f, 0.75f)]
    [InlineData(KeyEase.EaseInOut, 0.5f, 0.5f)]
    [InlineData(KeyEase.Step, 0.99f, 0f)]
    [InlineData(KeyEase.Linear, -1f, 0f)]
    [InlineData(KeyEase.Linear, 5f, 1f)]
    public void Keys_ease_between_each_other_and_hold_outside(KeyEase ease, float time, float expected)
    {
        // The ease sits on the first key and shapes the stretch up to the next. Halfway, EaseIn
        // gives 0.25 and EaseOut 0.75; Step holds the first key's 0 even at 0.99. Outside the keys
        // the nearest one holds: -1 gives 0 and 5 gives 1.
        var track = new KeyframeTrack("", AnimatedProperty.Alpha, Keyframe.Uniform(0, 0, ease), Keyframe.Uniform(1, 1));
        Assert.Equal(expected, track.Evaluate(time).X, 4);
    }

    [Fact]
    public void Definitions_refuse_bad_shapes()
    {
        var d = new ControllerDefinition("Bad").AddBool("On");
        d.AddState("A", new KeyframeClip("A", false));
        // Refused in turn: a second state of the same name, a condition on a parameter never
        // added, a target state never added, and keys out of time order. Assert.Throws wants
        // exactly ArgumentException, so a derived exception would fail here.
        Assert.Throws<ArgumentException>(() => d.AddState("A", new KeyframeClip("A", false)));
        Assert.Throws<ArgumentException>(() => d.AddTransition("A", "A", null, new AnimationCondition("Off", ConditionMode.If)));
        Assert.Throws<ArgumentException>(() => d.AddTransition("A", "Nowhere", 1f));
        Assert.Throws<ArgumentException>(() => new KeyframeTrack("", AnimatedProperty.Alpha, Keyframe.Uniform(1, 0), Keyframe.Uniform(0, 1)));
    }

    [Fact]
    public void On_an_interface_object_tracks_drive_the_scale_the_opacity_the_tint_and_the_anchored_position()
    {
        var host = Own(new HeadlessHost());
        var canvas = Zoomvale.Platform.UI.UiBuilder.Canvas(host.Runtime, "Canvas");
        var label = Zoomvale.Platform.UI.UiBuilder.LabelAt(canvas.Transform, "Text", Zoomvale.Platform.UI.UiAnchor.Center, Vector2.Zero, new Vector2(200, 100), "GO!");
        // The alpha of 0.5 is there to show that the Color track changes only the tint, while the
        // Alpha track goes to a CanvasGroup.
        label.Color = new Color(1, 1, 1, 0.5f);
        var d = new ControllerDefinition("Pop");
        d.AddState("Pop", new KeyframeClip("Pop", false,
            new KeyframeTrack("", AnimatedProperty.LocalScale, Keyframe.Uniform(0, 2), Keyframe.Uniform(1, 1)),
            new KeyframeTrack("", AnimatedProperty.Alpha, Keyframe.Uniform(0, 0), Keyframe.Uniform(1, 1)),
            new KeyframeTrack("", AnimatedProperty.Color, new Keyframe(0, new Vector3(0.2f, 0.8f, 0.1f))),
            new KeyframeTrack("", AnimatedProperty.AnchoredPosition, Keyframe.At(0, 0, 0), Keyframe.At(1, 40, -20))));
        var animator = label.GameObject.AddComponent<AnimationController>();
        animator.Controller = d;

        // Advance moves the time and applies the pose in one call, without a host step. Halfway,
        // scale 2 to 1 gives 1.5, opacity gives 0.5 and the position (20, -10); the colour track
        // has a single key and simply holds it.
        animator.Advance(0.5f);
        var rect = label.Rect;
        Assert.Equal(1.5f, label.Transform.LocalScale.X, 4);
        // Dividing by the canvas's factor takes its own scaling out and leaves the object's 1.5.
        Assert.Equal(1.5f, rect.ScreenScale.X / canvas.ScaleFactor, 4);
        Assert.Equal(0.5f, label.GetComponent<Zoomvale.Platform.UI.CanvasGroup>()!.Alpha, 4);
        Assert.Equal(new Color(0.2f, 0.8f, 0.1f, 0.5f), label.Color); // the tint keeps the label's own alpha
        Assert.Equal(new Vector2(20, -10), rect.AnchoredPosition);
    }
}
