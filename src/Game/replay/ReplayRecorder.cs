using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Sound;
using Zoomvale.Game.Track;
using Zoomvale.Platform;

namespace Zoomvale.Game.Replays;

/// <summary>
/// Records the race under way: at the end of every physics step the state of each kart, of the race objects and
/// of the screen, and every sound cue as it plays. Its buffers are made at the race's start for three minutes and
/// kept for the next race, so a race's steps allocate nothing (a longer race grows them, at most to
/// <see cref="MaxSteps"/>, where the recording stops). <see cref="Finish"/> hands the recording over whole.
/// </summary>
public sealed class ReplayRecorder : ICueListener
{
    /// <summary>Steps the buffers hold from the start: three minutes.</summary>
    public const int StartSteps = 9000;
    /// <summary>Ten minutes: a race still running then is recorded no further.</summary>
    public const int MaxSteps = 30000;
    public const int MaxTexts = 1024, MaxCues = 16384;

    /// <summary>The knock wobble's state in the kart's hit animation.</summary>
    public static readonly int KnockState = Platform.Animation.AnimationHash.Of("Default");

    readonly GameDirector director;
    readonly GameRuntime runtime;
    readonly Action onStep;

    KartSample[] kartSamples = Array.Empty<KartSample>();
    PropSample[] propSamples = Array.Empty<PropSample>();
    ViewSample[] viewSamples = Array.Empty<ViewSample>();
    readonly CueEvent[] cues = new CueEvent[MaxCues];
    readonly string[] texts = new string[MaxTexts];
    readonly Kart[] karts = new Kart[GameDirector.RacerCount];
    readonly KartLook[] looks = new KartLook[GameDirector.RacerCount];
    readonly bool[] looked = new bool[GameDirector.RacerCount];
    readonly List<GameObject?> props = new();
    readonly List<GameObject?> propMarkers = new();
    int steps, cueCount, textCount, propCount;
    double firstStepTime;
    DateTime when;
    float goTime, finishTime;
    ReplayResults? results;
    (RaceTime? best, bool record) timeAgainstBest;

    // The last text seen in each place and its index, so that a text that stays costs one comparison a step.
    readonly string?[] lastName = new string?[GameDirector.RacerCount];
    readonly ushort[] lastNameIndex = new ushort[GameDirector.RacerCount];
    readonly TextSlot countText = new(), popupText = new(), resultsText = new();

    sealed class TextSlot
    {
        public string? Last;
        public ushort Index;
    }

    public ReplayRecorder(GameDirector director)
    {
        this.director = director;
        runtime = director.Runtime;
        onStep = Step;
        runtime.RegisterSingleton<ICueListener>(this);
    }

    /// <summary>A race is being recorded.</summary>
    public bool Recording { get; private set; }

    /// <summary>Steps recorded so far.</summary>
    public int StepCount => steps;

    /// <summary>
    /// Starts recording the field and the loaded track's race objects: the karts by their slots at the start (each
    /// keeps its index for the whole recording), the pool's obstacles, the food and the moving obstacles.
    /// </summary>
    public void Begin(DateTime now)
    {
        if (Recording) Stop();
        var d = director;
        for (int k = 0; k < karts.Length; k++)
        {
            karts[k] = d.racers[k];
            looked[k] = false;
            lastName[k] = null;
        }
        ReplayStage.RaceObjects(d.track, props, propMarkers);
        propCount = props.Count;
        EnsureCapacity(StartSteps);

        steps = cueCount = 0;
        textCount = 1;
        texts[0] = "";
        countText.Last = popupText.Last = resultsText.Last = null;
        when = now;
        goTime = finishTime = -1;
        results = null;
        timeAgainstBest = default;
        Recording = true;
        runtime.PhysicsStepped += onStep;
    }

    /// <summary>Drops the recording under way (an abandoned race).</summary>
    public void Stop()
    {
        if (!Recording) return;
        Recording = false;
        runtime.PhysicsStepped -= onStep;
    }

    /// <summary>The results' table was made: what it was made of, from the race's session, and the track's best the player's time went against.</summary>
    public void NoteResults(RaceSession race, RaceTime? best = null, bool record = false)
    {
        if (!Recording || race.finish is not { } finish || race.result is not { } booked) return;
        timeAgainstBest = (best, record);
        results = new ReplayResults(Now(), finish.Place, race.resultLineHeight, booked.Podium, booked.TrackPassed, booked.AtFrontier,
            booked.NewBest, (int[])race.resultCoins.Clone());
    }

    /// <summary>Ends the recording and hands it over, or null when it holds no step.</summary>
    public ReplayData? Finish()
    {
        if (!Recording) return null;
        Stop();
        if (steps == 0) return null;
        for (int k = 0; k < karts.Length; k++)
            if (!looked[k]) TakeLook(k);
        var d = director;
        // The time comes beside the table as the buttons do, often with no step between it and the end.
        if (d.results.Time.GameObject.ActiveSelf) viewSamples[steps - 1].Flags |= ViewFlags.ResultsTime;
        int place = results?.Place ?? -1;
        var info = new ReplayInfo
        {
            Track = d.race?.track ?? d.profile.selectedTrack,
            TrackName = d.level?.trackName ?? "",
            TrackFile = d.track.scene?.Name ?? "",
            PlayerName = d.playerKart.displayName,
            EngineClass = EngineClasses.Clamp(d.profile.engineClass),
            When = when,
            Place = place,
            // The player's time as the clock showed it, else as the steps measure it.
            RaceSeconds = place < 0 ? -1 : d.race?.playerTime is { } shown ? (float)shown.TotalSeconds
                : goTime >= 0 && finishTime >= goTime ? finishTime - goTime : -1,
            Offline = d.offlineMode,
        };
        return new ReplayData
        {
            Info = info,
            Karts = (KartLook[])looks.Clone(),
            Texts = texts.AsSpan(0, textCount).ToArray(),
            Steps = steps,
            KartSamples = kartSamples.AsSpan(0, steps * karts.Length).ToArray(),
            PropCount = propCount,
            PropSamples = propSamples.AsSpan(0, steps * propCount).ToArray(),
            ViewSamples = viewSamples.AsSpan(0, steps).ToArray(),
            Cues = cues.AsSpan(0, cueCount).ToArray(),
            Results = results,
            Clock = d.race is { } race && !double.IsNaN(race.goTime)
                ? new ReplayClock((float)(race.goTime - firstStepTime), race.playerTime, timeAgainstBest.best, timeAgainstBest.record)
                : null,
        };
    }

    void EnsureCapacity(int wanted)
    {
        if (viewSamples.Length < wanted) Array.Resize(ref viewSamples, wanted);
        if (kartSamples.Length < wanted * karts.Length) Array.Resize(ref kartSamples, wanted * karts.Length);
        if (propSamples.Length < wanted * propCount) Array.Resize(ref propSamples, wanted * propCount);
    }

    /// <summary>Seconds into the recording now: the physics steps' clock, on which the samples lie.</summary>
    float Now() => steps == 0 ? 0 : (float)(runtime.Clock.FixedTimeAsDouble - firstStepTime);

    // ---------------------------------------------------------------- the step

    /// <summary>One step's samples (the end of every physics step while recording).</summary>
    internal void Step()
    {
        if (steps >= viewSamples.Length)
        {
            if (steps >= MaxSteps)
            {
                runtime.Log.Warning($"The replay stops recording after {MaxSteps * ReplayData.StepSeconds:0} s: the race goes on unrecorded.");
                Stop();
                return;
            }
            EnsureCapacity(Math.Min(MaxSteps, viewSamples.Length * 3 / 2));
        }
        if (steps == 0) firstStepTime = runtime.Clock.FixedTimeAsDouble;
        int n = karts.Length;
        for (int k = 0; k < n; k++) SampleKart(k, ref kartSamples[steps * n + k]);
        for (int p = 0; p < propCount; p++) SampleProp(p, ref propSamples[steps * propCount + p]);
        SampleView(ref viewSamples[steps]);
        var race = director.race;
        if (goTime < 0 && viewSamples[steps].CountState == Ui.RaceHud.CountdownGoState) goTime = Now();
        if (finishTime < 0 && race?.finish != null) finishTime = Now();
        steps++;
    }

    void SampleKart(int k, ref KartSample s)
    {
        var kart = karts[k];
        var t = kart.Transform;
        s.Pose = SamplePose.Of(t.Position, t.Rotation);
        bool active = kart.GameObject.ActiveInHierarchy;
        if (active && !looked[k]) TakeLook(k);

        var flags = KartFlags.None;
        if (active) flags |= KartFlags.Active;
        if (kart.marker is { ActiveInHierarchy: true }) flags |= KartFlags.Marker;
        if (kart.smokeOn) flags |= KartFlags.Smoke;
        if (kart.dustOn) flags |= KartFlags.Dust;
        if (kart.boostEffect is { IsPlaying: true }) flags |= KartFlags.Boost;
        if (kart.gridExhaust1 is { IsPlaying: true }) flags |= KartFlags.Exhaust;
        if (kart.respawnIndicator is { ActiveInHierarchy: true }) flags |= KartFlags.Respawn;
        if (kart.airborne) flags |= KartFlags.Airborne;
        if (kart.falling) flags |= KartFlags.Falling;
        if (kart.drifting) flags |= KartFlags.Drifting;
        if (kart.raceState != KartRaceState.Waiting) flags |= KartFlags.Started;
        if (kart.raceState == KartRaceState.Finished) flags |= KartFlags.Finished;
        if (kart.behindStartLine) flags |= KartFlags.BehindLine;
        if (kart.nameIsCjk) flags |= KartFlags.NameCjk;
        var hit = kart.hitAnimator;
        if (hit != null && hit.IsInState(KnockState)) flags |= KartFlags.Hit;
        s.Flags = flags;
        s.HitTime = hit is null ? (byte)0 : SampleScale.Unit8(hit.StateTime, SampleScale.Time);

        if (!ReferenceEquals(kart.displayName, lastName[k]))
        {
            lastName[k] = kart.displayName;
            lastNameIndex[k] = TextIndex(kart.displayName);
        }
        s.Name = lastNameIndex[k];

        var animator = kart.character?.animator;
        if (animator?.Controller is { } controller)
        {
            int state = controller.FindState(animator.CurrentStateHash);
            s.FigureState = state is >= 0 and < 255 ? (byte)state : byte.MaxValue;
            s.FigureTime = (ushort)((int)MathF.Round(animator.StateTime * SampleScale.Time) & 0xFFFF);
            s.FinishPose = (byte)Math.Clamp(animator.GetInteger(FigureAnimation.FinishPlaceHash), 0, 255);
            if (animator.GetBool(FigureAnimation.InAirHash)) s.Flags |= KartFlags.FigureInAir;
            if (animator.GetBool(FigureAnimation.AnimateDrivingHash)) s.Flags |= KartFlags.FigureDriving;
        }
        else
        {
            s.FigureState = byte.MaxValue;
            s.FigureTime = 0;
            s.FinishPose = 0;
        }
        s.Lean = (sbyte)MathF.Round(Math.Clamp(kart.drivingBlend, -1, 1) * SampleScale.Lean);
        float speed = kart.raceState == KartRaceState.Waiting ? 0 : kart.speed * Kart.RailSpeedPerPush;
        s.Speed = SampleScale.Unit16(speed, SampleScale.Speed);
        s.Throttle = SampleScale.Unit8(kart.throttle, SampleScale.Throttle);
        s.Place = (byte)Math.Clamp(kart.racerIndex, 0, 255);
        s.Fraction = SampleScale.Unit16(kart.pathFraction, SampleScale.Fraction);
        s.Scale = SampleScale.Unit16(kart.sizeScale, SampleScale.Size);
    }

    void SampleProp(int p, ref PropSample s)
    {
        var prop = props[p];
        if (prop is null || prop.IsDestroyed)
        {
            s = default;
            s.Pose = SamplePose.Identity;
            return;
        }
        var t = prop.Transform;
        s.Pose = SamplePose.Of(t.Position, t.Rotation);
        var flags = PropFlags.None;
        if (prop.ActiveInHierarchy) flags |= PropFlags.Active;
        if (propMarkers[p] is { ActiveInHierarchy: true }) flags |= PropFlags.Marker;
        s.Flags = flags;
    }

    void SampleView(ref ViewSample s)
    {
        var d = director;
        var camera = d.mainCamera;
        s.Pose = SamplePose.Of(camera.DrawPosition, camera.DrawRotation);
        s.Phase = (byte)d.phase;
        var hud = d.hud;
        var flags = ViewFlags.None;
        if (hud.CountdownRoot.ActiveSelf) flags |= ViewFlags.Badge;
        if (hud.CountdownPanel.ActiveSelf) flags |= ViewFlags.Count;
        if (d.track.SignalsOn) flags |= ViewFlags.Signals;
        if (d.results.Panel.ActiveSelf) flags |= ViewFlags.ResultsPanel;
        if (d.results.Celebration.ActiveSelf) flags |= ViewFlags.Confetti;
        if (d.results.Time.GameObject.ActiveSelf) flags |= ViewFlags.ResultsTime;
        s.Flags = flags;
        s.CountText = TextIndex(countText, hud.CountdownText.Text);
        s.CountState = hud.CountdownAnimator.CurrentStateHash;
        s.CountTime = SampleScale.Unit16(hud.CountdownAnimator.StateTime, SampleScale.Time);
        s.PopupText = TextIndex(popupText, hud.RaceCoinPopup.Text);
        s.PopupState = hud.RaceCoinPopupAnimator.CurrentStateHash;
        s.PopupTime = SampleScale.Unit16(hud.RaceCoinPopupAnimator.StateTime, SampleScale.Time);
        s.ResultsText = TextIndex(resultsText, d.results.Text.Text);
    }

    // ---------------------------------------------------------------- the field's looks and the texts

    void TakeLook(int k)
    {
        looked[k] = true;
        var kart = karts[k];
        var paint = kart.bodyRenderer?.GetColor(Platform.Rendering.MeshRenderer.ColorProperty) ?? KartModelBuilder.DefaultPaint;
        int driver = KartLook.NoDriver;
        var templates = director.characterTemplates;
        if (kart.characterObject is { } figure)
            for (int i = 0; i < templates.Length; i++)
                if (templates[i].Name == figure.Name) { driver = i; break; }
        var character = kart.character;
        looks[k] = new KartLook(kart.isPlayer, paint, driver, character?.primaryColor ?? Color.White, character?.secondaryColor ?? Color.White);
    }

    ushort TextIndex(TextSlot slot, string text)
    {
        if (ReferenceEquals(text, slot.Last)) return slot.Index;
        slot.Last = text;
        slot.Index = TextIndex(text);
        return slot.Index;
    }

    /// <summary>The text's index in the recording's texts, added when it is new (the empty text once the table is full).</summary>
    ushort TextIndex(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        for (int i = 0; i < textCount; i++)
            if (ReferenceEquals(texts[i], text)) return (ushort)i;
        for (int i = 0; i < textCount; i++)
            if (string.Equals(texts[i], text, StringComparison.Ordinal)) return (ushort)i;
        if (textCount >= texts.Length) return 0;
        texts[textCount] = text;
        return (ushort)textCount++;
    }

    // ---------------------------------------------------------------- sounds

    /// <summary>A cue played while recording: kept with its moment and place (beyond <see cref="MaxCues"/> a race's cues are dropped).</summary>
    public void Played(Cue cue, Vector3? at)
    {
        if (!Recording || cueCount >= cues.Length || !ReplayCues.Kept(cue)) return;
        ref var e = ref cues[cueCount++];
        e.Time = Math.Max(0, Now());
        e.Cue = (byte)cue;
        e.Placed = at.HasValue;
        e.At = at ?? default;
    }
}
