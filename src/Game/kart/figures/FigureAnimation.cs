using Zoomvale.Platform.Animation;

namespace Zoomvale.Game.Karts;

/// <summary>
/// The driver figures' animation: state and parameter names, the controller every figure starts with
/// (<see cref="Driver"/>) and the garage's <see cref="Preview"/>, with their procedural poses.
/// </summary>
/// <remarks>
/// "FinishPlace" is a place counted from 1: 1 cheers, 2 waves, 3 pumps a fist, 4 claps, 5 and more slump; 0 (the
/// start value) means no finish pose. The menu shows poses 1 to 4 by setting it directly; a kart that finishes
/// at 0-based racer index i sets <see cref="FinishPlaceOf"/>(i).
/// </remarks>
public static class FigureAnimation
{
    public const string DefaultState = "Default";
    public const string IdleState = "Idle";
    public const string DrivingAnimalState = "Driving Animal";
    public const string DrivingHumanState = "Driving Human";
    public const string FinishState = "Finish";

    public const string FinishPlace = "FinishPlace";
    public const string InAir = "InAir";
    public const string DrivingBlend = "DrivingBlend";
    public const string AnimateDriving = "AnimateDriving";
    public const string IsAnimal = "IsAnimal";

    public static readonly int FinishPlaceHash = AnimationHash.Of(FinishPlace);
    public static readonly int InAirHash = AnimationHash.Of(InAir);
    public static readonly int DrivingBlendHash = AnimationHash.Of(DrivingBlend);
    public static readonly int AnimateDrivingHash = AnimationHash.Of(AnimateDriving);
    public static readonly int IsAnimalHash = AnimationHash.Of(IsAnimal);

    /// <summary>The "FinishPlace" value for a kart's 0-based place.</summary>
    public static int FinishPlaceOf(int racerIndex) => racerIndex + 1;

    /// <summary>Figures in karts: sits, drives, leans, flies and strikes a finish pose.</summary>
    public static ControllerDefinition Driver { get; } = BuildDriver();

    /// <summary>The garage stand: looks around, then shows the four happy poses one after another, over and over.</summary>
    public static ControllerDefinition Preview { get; } = BuildPreview();

    static ControllerDefinition WithParameters(ControllerDefinition d) => d
        .AddInt(FinishPlace).AddBool(InAir).AddFloat(DrivingBlend).AddBool(AnimateDriving).AddBool(IsAnimal);

    static ControllerDefinition BuildDriver()
    {
        var d = WithParameters(new ControllerDefinition("Figure Driver"));
        d.AddState(DefaultState, new ProceduralClip<FigureRig>(DefaultState, 4f, true, (c, rig, t) => rig.Apply(SeatedPose(t), c.DeltaTime)));
        d.AddState(IdleState, new ProceduralClip<FigureRig>(IdleState, 6f, true, (c, rig, t) => rig.Apply(IdlePose(t), c.DeltaTime)));
        d.AddState(DrivingHumanState, new ProceduralClip<FigureRig>(DrivingHumanState, 1f, true, (c, rig, t) => rig.Apply(DrivingPose(c, t, animal: false), c.DeltaTime)));
        d.AddState(DrivingAnimalState, new ProceduralClip<FigureRig>(DrivingAnimalState, 1f, true, (c, rig, t) => rig.Apply(DrivingPose(c, t, animal: true), c.DeltaTime)));
        d.AddState(FinishState, new ProceduralClip<FigureRig>(FinishState, 2f, true, (c, rig, t) => rig.Apply(FinishPose(c.GetInteger(FinishPlaceHash), t), c.DeltaTime)));
        d.AddAnyStateTransition(FinishState, new AnimationCondition(FinishPlaceHash, ConditionMode.Greater, 0));
        d.AddTransition(FinishState, DefaultState, null, new AnimationCondition(FinishPlaceHash, ConditionMode.Less, 1));
        return d;
    }

    static ControllerDefinition BuildPreview()
    {
        var d = WithParameters(new ControllerDefinition("Figure Preview"));
        d.AddState(DefaultState, new ProceduralClip<FigureRig>(DefaultState, 3f, false, (c, rig, t) => rig.Apply(IdlePose(t), c.DeltaTime)));
        string previous = DefaultState;
        for (int place = 1; place <= 4; place++)
        {
            int shown = place;
            string name = "Pose " + place;
            d.AddState(name, new ProceduralClip<FigureRig>(name, 2.5f, false, (c, rig, t) => rig.Apply(FinishPose(shown, t), c.DeltaTime)));
            d.AddTransition(previous, name, 1f);
            previous = name;
        }
        d.AddTransition(previous, DefaultState, 1f);
        return d;
    }

    // ---------------------------------------------------------------- poses

    static float Wave(float t, float perSecond) => MathF.Sin(t * MathF.Tau * perSecond);

    /// <summary>Sitting up with both hands on the wheel.</summary>
    static FigurePose HandsOnWheel()
    {
        var p = new FigurePose { LeftRaise = 72, RightRaise = 72, LeftSpread = -12, RightSpread = -12, Bow = 6 };
        p.Head.X = -4;
        return p;
    }

    internal static FigurePose SeatedPose(float t)
    {
        var p = HandsOnWheel();
        p.Lift = 0.003f * Wave(t, 0.5f);
        p.Head.Y = 12 * Wave(t, 0.25f);
        p.Tail = 12 * Wave(t, 0.5f);
        return p;
    }

    internal static FigurePose IdlePose(float t)
    {
        var p = new FigurePose { LeftRaise = 30, RightRaise = 30, LeftSpread = -14, RightSpread = -14, Bow = 3 };
        p.Lift = 0.004f * Wave(t, 0.33f);
        p.Head.Y = 25 * Wave(t, 1 / 6f);
        p.Head.Z = 6 * Wave(t, 1 / 3f);
        p.Head.X = -3 + 4 * Wave(t, 0.5f);
        p.Tail = 18 * Wave(t, 0.66f);
        return p;
    }

    internal static FigurePose DrivingPose(AnimationController c, float t, bool animal)
    {
        var p = HandsOnWheel();
        if (c.GetBool(InAirHash))
        {
            // Airborne: both arms thrown up, leaning back.
            p.LeftRaise = p.RightRaise = 165 + 6 * Wave(t, 3);
            p.LeftSpread = p.RightSpread = 22;
            p.Bow = -10;
            p.Head.X = -14;
            p.Lift = 0.01f;
            p.Tail = 35 * Wave(t, 4);
            return p;
        }
        if (!c.GetBool(AnimateDrivingHash)) return p; // far away: a still pose costs nothing to watch
        float blend = Math.Clamp(c.GetFloat(DrivingBlendHash), -1, 1);
        p.Lean = 16 * blend;
        p.Twist = 6 * blend;
        p.Head.Y = 14 * blend;
        p.Head.Z = 10 * blend;
        // Turning towards +X pushes the left hand up the wheel and pulls the right one down.
        p.LeftRaise += 14 * blend;
        p.RightRaise -= 14 * blend;
        p.Lift = 0.003f * Wave(t, 7); // engine rumble
        if (animal)
        {
            p.Head.X += 5 * Wave(t, 2);
            p.Tail = 28 * Wave(t, 1.5f);
        }
        return p;
    }

    internal static FigurePose FinishPose(int place, float t)
    {
        var p = new FigurePose();
        switch (place)
        {
            case 1: // cheering: both arms pumping, hopping in the seat
                p.LeftRaise = p.RightRaise = 158 + 14 * Wave(t, 2);
                p.LeftSpread = p.RightSpread = 26;
                p.Lift = 0.03f * MathF.Abs(Wave(t, 1));
                p.Bow = -10;
                p.Head.X = -16;
                p.Head.Z = 8 * Wave(t, 1);
                p.Tail = 40 * Wave(t, 4);
                break;
            case 2: // waving to the crowd
                p.RightRaise = 150;
                p.RightSpread = 28 + 24 * Wave(t, 1.5f);
                p.LeftRaise = 60; p.LeftSpread = -10;
                p.Lean = -6;
                p.Head.Z = 10;
                p.Head.Y = 10 * Wave(t, 0.5f);
                p.Tail = 25 * Wave(t, 2);
                break;
            case 3: // fist pump
                p.RightRaise = 110 + 55 * MathF.Max(0, Wave(t, 1.5f));
                p.RightSpread = 8;
                p.LeftRaise = 50; p.LeftSpread = -10;
                p.Head.X = -6 - 8 * MathF.Max(0, Wave(t, 1.5f));
                p.Bow = 4;
                p.Tail = 30 * Wave(t, 3);
                break;
            case 4: // clapping
                p.LeftRaise = p.RightRaise = 78;
                p.LeftSpread = p.RightSpread = -22 + 18 * MathF.Abs(Wave(t, 1.5f));
                p.Head.X = -4 + 4 * Wave(t, 3);
                p.Head.Y = 8 * Wave(t, 0.5f);
                p.Lift = 0.006f * MathF.Abs(Wave(t, 1.5f));
                p.Tail = 20 * Wave(t, 3);
                break;
            default: // out of the podium: slumped over the wheel
                p.Bow = 20;
                p.Head.X = 24;
                p.Head.Z = 6;
                p.LeftRaise = p.RightRaise = 14;
                p.LeftSpread = p.RightSpread = 6;
                p.Lean = 4;
                p.Lift = -0.01f + 0.004f * Wave(t, 0.35f);
                break;
        }
        return p;
    }
}
