using System.Globalization;
using System.Numerics;
using Zoomvale.Game.Sound;
using Zoomvale.Game.Track;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Input;

namespace Zoomvale.Game.Replays;

/// <summary>
/// Plays a recorded race: every frame the twelve karts, the race objects, the race's interface and the camera as
/// the recording has them at the replay's moment, drawn between two steps, and the sound cues passed on the way.
/// The replay's clock is the game's, scaled to the chosen speed (0 while paused), so the effects, the drivers'
/// animations and the game-time sounds slow, speed up and stop with it. It can be paused, slowed to a quarter,
/// sped up to four times, stepped a frame either way and moved anywhere at once; the cameras follow any kart.
/// The keys come from <see cref="ReplayKeys"/>, read before the interface so that the arrows step the replay
/// rather than the focus.
/// </summary>
public sealed class ReplayViewer : Behaviour
{
    public static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f };
    const int NormalSpeed = 2;
    /// <summary>Seconds a press of J or L (or a trigger) moves the replay.</summary>
    public const float JumpSeconds = 5f;

    GameDirector director = null!;
    ReplayView view = null!;
    ReplayStage stage = null!;
    ReplayCameras cameras = null!;
    readonly ReplayGhost[] ghosts = new ReplayGhost[GameDirector.RacerCount];
    readonly List<GameObject?> props = new();
    readonly List<GameObject?> propMarkers = new();
    Action<float> readKeys = null!;
    ReplayEngines? engines;

    ReplayData? replay;
    float time, lastTime;
    bool paused, jumped, stepped, ended, tableShown;
    int speed = NormalSpeed;
    /// <summary>The speed a replay opens at, an index into <see cref="Speeds"/> (a run without a window plays at the top one).</summary>
    public int OpeningSpeed = NormalSpeed;
    int followed;
    int shownPlace = -1, shownStep = -1;
    string? shownTimeText;
    ReplayCamera mode = ReplayCamera.Race;
    /// <summary>Seconds into the recording at which each kart crossed the line (−1: never): where its clock stops.</summary>
    readonly float[] finishedAt = new float[GameDirector.RacerCount];
    bool sightCleared;

    /// <summary>The replay playing, or null.</summary>
    public ReplayData? Playing => replay;
    public float At => time;
    public bool Paused => paused;
    public float Speed => Speeds[speed];
    public int Followed => followed;
    public ReplayCamera Camera => cameras.Mode;
    internal ReplayGhost Ghost(int kart) => ghosts[kart];

    /// <summary>Raised once as the replay first reaches the moment its results' table was made, with the table made again from it.</summary>
    public event Action<IReadOnlyList<string>>? TableReached;
    /// <summary>Raised once as the replay reaches its end.</summary>
    public event Action? Ended;
    /// <summary>The replay's Back: the director puts the game back.</summary>
    public event Action? LeaveAsked;

    public static ReplayViewer Build(GameDirector director, ReplayView view)
    {
        var viewer = director.Runtime.CreateObject("Replay Viewer", director.Transform).AddComponent<ReplayViewer>();
        viewer.director = director;
        viewer.view = view;
        viewer.stage = new ReplayStage(director);
        viewer.cameras = new ReplayCameras(director.camera);
        viewer.readKeys = viewer.ReadKeys;
        viewer.Wire();
        return viewer;
    }

    void Wire()
    {
        view.PlayPause.Button.onClick.AddListener(TogglePause);
        view.StepBack.Button.onClick.AddListener(() => Step(-1));
        view.StepForward.Button.onClick.AddListener(() => Step(1));
        view.Slower.Button.onClick.AddListener(() => ChangeSpeed(-1));
        view.Faster.Button.onClick.AddListener(() => ChangeSpeed(1));
        view.Camera.Button.onClick.AddListener(NextCamera);
        view.PreviousKart.Button.onClick.AddListener(() => Follow(-1));
        view.NextKart.Button.onClick.AddListener(() => Follow(1));
        view.Hide.Button.onClick.AddListener(() => view.ShowControls(false));
        view.Leave.Button.onClick.AddListener(() => LeaveAsked?.Invoke());
        view.Timeline.onValueChanged.AddListener(v => Seek(v * (replay?.Duration ?? 0)));
    }

    // ---------------------------------------------------------------- opening and closing

    /// <summary>Plays <paramref name="data"/> from its start (the loaded track must be its track), following the player's kart from the race's own camera.</summary>
    public void Open(ReplayData data)
    {
        if (replay != null) Close();
        replay = data;
        EnsureGhosts();
        var level = director.level;
        var dust = level?.groundColor ?? Color.White;
        for (int k = 0; k < ghosts.Length; k++)
        {
            if (k < data.Karts.Length) ghosts[k].Dress(data.Karts[k], director.characterTemplates, dust);
            else ghosts[k].Hide();
        }
        ReplayStage.RaceObjects(director.track, props, propMarkers);
        stage.SetAside();

        time = lastTime = 0;
        paused = ended = tableShown = false;
        speed = Math.Clamp(OpeningSpeed, 0, Speeds.Length - 1);
        followed = data.PlayerKart;
        shownPlace = shownStep = -1;
        jumped = true;
        cameras.Select(ReplayCamera.Race, level, ghosts[followed].Root.Transform);
        mode = ReplayCamera.Race;
        view.Title.Text = "REPLAY  <size=-10><color=#ffb900>" + (string.IsNullOrEmpty(data.Info.TrackName) ? "Track " + (data.Info.Track + 1).ToString(CultureInfo.InvariantCulture) : data.Info.TrackName) + "</color></size>";
        view.Length.Text = Clock(data.Duration);
        view.ShowControls(true);
        view.ShowPaused(false);
        view.Camera.Caption.Text = ReplayCameras.Name(mode);
        int loaded = director.track.scene is { } scene ? scene.BuildIndex - 1 : data.Info.Track;
        director.hud.ShowTrack(loaded, director.trackNames.NameOf(loaded));
        FindFinishes(data);
        if (data.Clock?.Player is { } playerTime) director.results.Time.Text = ResultsView.TimeText(playerTime, data.Clock.Best, data.Clock.Record);
        if (Runtime.Singleton<EngineSounds>() is { } sounds) sounds.Override = engines ??= new ReplayEngines(this, ghosts);
        Runtime.AddFrameListener(readKeys);
        Log.Info($"Replay: playing a race on track {data.Info.Track} ({data.Info.TrackName}), {data.Duration:0.0} s, from {data.Info.When:yyyy-MM-dd HH:mm}.");
    }

    /// <summary>Stops playing: the ghosts go, the game is put back as it was, the clock runs at its own pace again.</summary>
    public void Close()
    {
        if (replay is null) return;
        replay = null;
        Runtime.RemoveFrameListener(readKeys);
        if (Runtime.Singleton<EngineSounds>() is { } sounds && sounds.Override == engines) sounds.Override = null;
        foreach (var ghost in ghosts) ghost?.Undress();
        cameras.Release();
        director.sightLine.Clear();
        stage.PutBack();
        if (director.IsDialogClosed()) Time.TimeScale = 1;
        director.hud.HideCountdown();
        director.hud.ClearBonus();
        director.hud.ClearRival();
        Log.Info("Replay: left.");
    }

    void FindFinishes(ReplayData data)
    {
        for (int k = 0; k < finishedAt.Length; k++)
        {
            finishedAt[k] = -1;
            if (k >= data.Karts.Length) continue;
            for (int step = 0; step < data.Steps; step++)
                if ((data.Kart(step, k).Flags & KartFlags.Finished) != 0)
                {
                    finishedAt[k] = step * ReplayData.StepSeconds;
                    break;
                }
        }
    }

    /// <summary>The race clock of the followed kart: running from "GO!", stopped where it crossed the line (the player's at its time as the race showed it).</summary>
    RaceTime ClockOf(ReplayData r, int kart)
    {
        if (r.Clock is not { } clock) return default;
        float finished = finishedAt[kart];
        if (finished >= 0 && time >= finished && r.Karts[kart].IsPlayer && clock.Player is { } shown) return shown;
        return clock.At(time, finished);
    }

    void EnsureGhosts()
    {
        if (ghosts[0] != null) return;
        var scene = director.GameObject.Scene;
        var hud = director.hud;
        for (int k = 0; k < ghosts.Length; k++) ghosts[k] = new ReplayGhost(scene, k, hud.ProgressBarArea, hud.ProgressMarkerTemplate);
    }

    // ---------------------------------------------------------------- the controls

    public void TogglePause()
    {
        if (replay is null) return;
        if (paused && time >= replay.Duration) Seek(0);
        paused = !paused;
    }

    /// <summary>One step of the recording either way; the replay pauses on it.</summary>
    public void Step(int steps)
    {
        if (replay is null) return;
        paused = true;
        float at = MathF.Round(time / ReplayData.StepSeconds) + steps;
        SetTime(at * ReplayData.StepSeconds);
        stepped = true;
    }

    public void ChangeSpeed(int by) => speed = Math.Clamp(speed + by, 0, Speeds.Length - 1);

    /// <summary>Straight to <paramref name="seconds"/> into the recording (the timeline, the keys): nothing on the way is heard.</summary>
    public void Seek(float seconds)
    {
        if (replay is null) return;
        SetTime(seconds);
        jumped = true;
    }

    void SetTime(float seconds)
    {
        time = Math.Clamp(seconds, 0, replay!.Duration);
        lastTime = time;
        if (time < replay.Duration) ended = false;
    }

    public void NextCamera()
    {
        mode = (ReplayCamera)(((int)cameras.Mode + 1) % (int)(ReplayCamera.Free + 1));
        SelectCamera(mode);
    }

    public void SelectCamera(ReplayCamera camera)
    {
        if (replay is null) return;
        mode = camera;
        cameras.Select(camera, director.level, ghosts[followed].Root.Transform);
        view.Camera.Caption.Text = ReplayCameras.Name(camera);
    }

    /// <summary>The next kart by place (<paramref name="by"/> 1: the one behind, −1: the one ahead), of those on show.</summary>
    public void Follow(int by)
    {
        if (replay is null) return;
        int step = StepAt(time);
        int place = replay.Kart(step, followed).Place;
        int n = replay.Karts.Length;
        for (int i = 1; i <= n; i++)
        {
            int k = ReplayTable.KartAt(replay, step, ((place + by * i) % n + n) % n);
            if (k < 0 || (replay.Kart(step, k).Flags & KartFlags.Active) == 0) continue;
            FollowKart(k);
            return;
        }
    }

    public void FollowKart(int kart)
    {
        if (replay is null || (uint)kart >= (uint)replay.Karts.Length) return;
        followed = kart;
        shownPlace = -1;
        // The race's camera is the player's: following another kart takes the chase camera.
        if (cameras.Mode == ReplayCamera.Race && !replay.Karts[kart].IsPlayer) SelectCamera(ReplayCamera.Chase);
        cameras.Snapped = false;
    }

    /// <summary>The keys and buttons of <see cref="ReplayKeys"/>, before the interface sees them; the game keys they share are used up.</summary>
    void ReadKeys(float realDt)
    {
        if (replay is null || !director.IsDialogClosed()) return;
        var input = Runtime.Input;
        // The game keys these share go to the replay alone: the focus stays put, and Back that leaves the replay
        // does not go on to ask whether to quit.
        foreach (var key in usedGameKeys) input.Consume(key);
        foreach (var row in ReplayKeys.All)
        {
            if (!ReplayKeys.Pressed(input, row)) continue;
            switch (row.Action)
            {
                case ReplayAction.PlayPause: TogglePause(); break;
                case ReplayAction.StepBack: Step(-1); break;
                case ReplayAction.StepForward: Step(1); break;
                case ReplayAction.Faster: ChangeSpeed(1); break;
                case ReplayAction.Slower: ChangeSpeed(-1); break;
                case ReplayAction.Back5: Seek(time - JumpSeconds); break;
                case ReplayAction.Forward5: Seek(time + JumpSeconds); break;
                case ReplayAction.ToStart: Seek(0); break;
                case ReplayAction.ToEnd: Seek(replay.Duration); break;
                case ReplayAction.PreviousKart: Follow(-1); break;
                case ReplayAction.NextKart: Follow(1); break;
                case ReplayAction.NextCamera: NextCamera(); break;
                case ReplayAction.HideControls: view.ShowControls(!view.ControlsShown); break;
                case ReplayAction.Leave: LeaveAsked?.Invoke(); break;
            }
            if (replay is null) return; // left
        }
        var fly = new Vector3(Axis(input, ReplayAction.FlyRight, ReplayAction.FlyLeft) + input.PadLeftStick.X,
            Axis(input, ReplayAction.FlyUp, ReplayAction.FlyDown), Axis(input, ReplayAction.FlyForward, ReplayAction.FlyBack) - input.PadLeftStick.Y);
        cameras.Fly(fly, realDt, input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift));
        var (dragged, wheel) = view.DragArea.Take();
        cameras.Turn(dragged, input.PadRightStick, wheel, realDt);
    }

    static readonly GameKey[] usedGameKeys =
        { GameKey.Left, GameKey.Right, GameKey.Up, GameKey.Down, GameKey.Confirm, GameKey.Back, GameKey.Home, GameKey.End, GameKey.Next, GameKey.Previous, GameKey.Start, GameKey.Pause };

    static float Axis(InputState input, ReplayAction plus, ReplayAction minus) =>
        (ReplayKeys.Held(input, ReplayKeys.Of(plus)) ? 1 : 0) - (ReplayKeys.Held(input, ReplayKeys.Of(minus)) ? 1 : 0);

    // ---------------------------------------------------------------- the frame

    protected override void OnUpdate()
    {
        if (replay is not { } r) return;
        bool dialog = !director.IsDialogClosed();
        // The clock: the game's, at the replay's speed; a pausing dialog keeps its own hold on it.
        if (!dialog) Time.TimeScale = paused ? 0 : Speeds[speed];
        if (!paused && !dialog && !view.Timeline.IsDragging) time = Math.Min(r.Duration, time + Time.DeltaTime);
        bool moving = !jumped && !stepped && time > lastTime;
        if (!moving) lastTime = Math.Min(lastTime, time);

        int step = StepAt(time);
        int next = Math.Min(step + 1, r.Steps - 1);
        float t = Math.Clamp(time / ReplayData.StepSeconds - step, 0, 1);
        if (jumped)
            foreach (var ghost in ghosts) ghost.Restart();
        for (int k = 0; k < r.Karts.Length; k++) ghosts[k].Show(r.Kart(step, k), r.Kart(next, k), t, moving, Runtime);
        ShowProps(r, step, next, t);
        ShowScreen(r, step, moving);
        MoveCamera(r, step, next, t, moving || stepped);
        KeepKartInSight();
        if (moving) PlayCues(r, lastTime, time);
        RefreshControls(r);

        if (!tableShown && r.Results is { } results && time >= results.Time)
        {
            tableShown = true;
            if (ReplayTable.Lines(r) is { } lines) TableReached?.Invoke(lines);
        }
        lastTime = time;
        jumped = stepped = false;
        if (!ended && time >= r.Duration)
        {
            ended = true;
            paused = true;
            Ended?.Invoke();
        }
    }

    static int StepAt(float seconds, ReplayData r) => Math.Clamp((int)(seconds / ReplayData.StepSeconds), 0, r.Steps - 1);
    int StepAt(float seconds) => StepAt(seconds, replay!);

    void ShowProps(ReplayData r, int step, int next, float t)
    {
        int count = Math.Min(r.PropCount, props.Count);
        for (int p = 0; p < count; p++)
        {
            var prop = props[p];
            if (prop is null || prop.IsDestroyed) continue;
            ref readonly var a = ref r.Prop(step, p);
            ref readonly var b = ref r.Prop(next, p);
            bool active = (a.Flags & PropFlags.Active) != 0;
            if (prop.ActiveSelf != active) prop.SetActive(active);
            if (propMarkers[p] is { } marker && marker.ActiveSelf != ((a.Flags & PropFlags.Marker) != 0)) marker.SetActive((a.Flags & PropFlags.Marker) != 0);
            if (!active) continue;
            var (position, rotation, _) = SamplePose.Between(a.Pose, b.Pose, t);
            prop.Transform.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>The race's interface as it stood at the step, for the kart followed: its place, its bar, the kart ahead's name; the popups are the player's.</summary>
    void ShowScreen(ReplayData r, int step, bool moving)
    {
        var hud = director.hud;
        ref readonly var v = ref r.ViewSamples[step];
        var phase = (GamePhase)v.Phase;
        bool racing = phase == GamePhase.Racing;
        Set(hud.CountdownRoot, phase == GamePhase.Countdown && (v.Flags & ViewFlags.Badge) != 0);
        Set(hud.RacingRoot, racing);
        var results = director.results;
        bool table = phase == GamePhase.Results;
        Set(results.Root, table);
        bool panel = table && (v.Flags & ViewFlags.ResultsPanel) != 0;
        Set(results.Panel, panel);
        // The card would cover the table's last rows: it gives way while the table is up.
        Set(view.Card, view.ControlsShown && !panel);
        Set(results.Celebration, (v.Flags & ViewFlags.Confetti) != 0);
        if (table && step != shownStep) results.Text.Text = r.Text(v.ResultsText);
        Set(results.Time.GameObject, table && (v.Flags & ViewFlags.ResultsTime) != 0 && r.Clock?.Player != null);
        if (director.track.SignalsOn != ((v.Flags & ViewFlags.Signals) != 0)) director.track.SetSignals((v.Flags & ViewFlags.Signals) != 0);

        bool counting = (v.Flags & ViewFlags.Count) != 0;
        Set(hud.CountdownPanel, counting);
        if (counting)
        {
            hud.CountdownText.Text = r.Text(v.CountText);
            PlayAt(hud.CountdownAnimator, v.CountState, v.CountTime);
        }
        bool player = r.Karts[followed].IsPlayer;
        hud.RaceCoinPopup.Text = player ? r.Text(v.PopupText) : "";
        if (player) PlayAt(hud.RaceCoinPopupAnimator, v.PopupState, v.PopupTime);
        else hud.RaceCoinPopupAnimator.Play(RaceHud.IdleState, 0, 0);

        if (racing) hud.ShowClock(ClockOf(r, followed));
        ref readonly var s = ref r.Kart(step, followed);
        if (s.Place != shownPlace)
        {
            hud.ShowPlace(PlaceText.Ordinal(s.Place), pop: moving && shownPlace >= 0 && racing);
            shownPlace = s.Place;
            view.Following.Text = "<color=#b6bbc9>Following</color>  " + NameText(r, s) + "   " + PlaceText.Ordinal(s.Place);
            view.KartName.Text = NameText(r, s);
        }
        bool behind = (s.Flags & KartFlags.BehindLine) != 0;
        hud.ProgressBar.SetValueWithoutNotify(behind ? 0 : s.Fraction / SampleScale.Fraction);
        float width = hud.ProgressBarArea.Width;
        int ahead = s.Place > 0 && racing && (s.Flags & KartFlags.Falling) == 0 ? ReplayTable.KartAt(r, step, s.Place - 1) : -1;
        for (int k = 0; k < r.Karts.Length; k++)
        {
            ref readonly var o = ref r.Kart(step, k);
            bool onBar = k != followed && racing && (o.Flags & (KartFlags.Active | KartFlags.BehindLine | KartFlags.Finished)) == KartFlags.Active;
            ghosts[k].ShowOnBar(onBar, o.Fraction / SampleScale.Fraction, width);
            ghosts[k].Highlight(k == ahead);
        }
        ShowRival(r, step, ahead);
        shownStep = step;
    }

    static string NameText(ReplayData r, in KartSample s)
    {
        string name = r.Text(s.Name);
        return (s.Flags & KartFlags.NameCjk) != 0 ? "<font=\"NotoSansChinese\" material=\"NotoSansChineseShadow\">" + name + "</font>" : name;
    }

    void ShowRival(ReplayData r, int step, int ahead)
    {
        var hud = director.hud;
        if (ahead < 0)
        {
            hud.ClearRival();
            return;
        }
        ref readonly var a = ref r.Kart(step, ahead);
        hud.ShowRivalName(NameText(r, a));
        var ghost = ghosts[ahead];
        var screen = Runtime.Ui.ScreenSize;
        hud.PlaceRival(director.mainCamera.WorldToScreenPoint(ghost.Position + MathX.Up(ghost.Rotation) * 0.95f, screen), screen);
    }

    static void Set(GameObject obj, bool on)
    {
        if (obj.ActiveSelf != on) obj.SetActive(on);
    }

    /// <summary>An animator at a recorded state and time into it (hundredths of a second).</summary>
    static void PlayAt(AnimationController animator, int state, ushort time)
    {
        var controller = animator.Controller;
        int index = controller?.FindState(state) ?? -1;
        if (index < 0) return;
        float length = controller!.States[index].Clip.Length;
        animator.Play(state, 0, length > 0 ? time / SampleScale.Time / length : 0);
    }

    void MoveCamera(ReplayData r, int step, int next, float t, bool advance)
    {
        var ghost = ghosts[followed];
        ref readonly var s = ref r.Kart(step, followed);
        var level = director.level;
        Vector3 up = MathX.Up(ghost.Rotation), forward = MathX.Forward(ghost.Rotation);
        if (level != null)
        {
            var at = level.Path.SampleAtFraction(s.Fraction / SampleScale.Fraction);
            up = at.Up;
            forward = at.Forward;
        }
        ref readonly var a = ref r.ViewSamples[step];
        ref readonly var b = ref r.ViewSamples[next];
        var (camera, turn, _) = SamplePose.Between(a.Pose, b.Pose, t);
        if (jumped) cameras.Snapped = false;
        float dt = advance ? MathF.Max(Time.DeltaTime, stepped ? ReplayData.StepSeconds : 0) : 0;
        float falling = (s.Flags & KartFlags.Falling) != 0 ? 0.5f : -1;
        cameras.Frame(ghost.Position, ghost.Rotation, up, forward, falling, camera, turn, level, ghost.Root.Transform, dt, Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// What stands between the camera and the kart followed fades, as in the race; the free camera looks at no kart,
    /// and everything shows whole for it.
    /// </summary>
    void KeepKartInSight()
    {
        var sight = director.sightLine;
        if (cameras.Mode == ReplayCamera.Free)
        {
            if (!sightCleared)
            {
                sight.Clear();
                foreach (var g in ghosts) g.ShowWhole();
            }
            sightCleared = true;
            return;
        }
        var ghost = ghosts[followed];
        Vector3 eye = director.mainCameraTransform.Position, target = ghost.Position + MathX.Up(ghost.Rotation) * SightLine.KartMiddleHeight;
        float dt = Time.UnscaledDeltaTime;
        sight.Update(eye, target, dt);
        float step = dt / SightLine.FadeSeconds * (1 - SightLine.FadedOpacity);
        for (int k = 0; k < ghosts.Length; k++)
            if (k != followed) ghosts[k].Fade(eye, target, step);
            else ghosts[k].ShowWhole();
        sightCleared = false;
    }

    /// <summary>The cues between two moments of forward play, heard from where the camera is now.</summary>
    void PlayCues(ReplayData r, float from, float to)
    {
        // More than a quarter second at once is a catch-up, not something to hear in a burst.
        if (to - from > 0.25f) return;
        foreach (ref readonly var e in r.Cues.AsSpan())
        {
            if (e.Time <= from) continue;
            if (e.Time > to) break;
            var cue = (Cue)e.Cue;
            if (!ReplayCues.Replayed(cue)) continue;
            if (e.Placed) GameSounds.PlayAt(Runtime, cue, e.At);
            else GameSounds.Play(Runtime, cue);
        }
    }

    void RefreshControls(ReplayData r)
    {
        view.ShowPaused(paused);
        view.Speed.Text = SpeedText(Speeds[speed]);
        if (!view.Timeline.IsDragging) view.Timeline.SetValueWithoutNotify(r.Duration > 0 ? time / r.Duration : 0);
        string clock = Clock(time);
        if (clock != shownTimeText) view.Time.Text = shownTimeText = clock;
    }

    static readonly string[] speedTexts = Speeds.Select(s => s.ToString("0.##", CultureInfo.InvariantCulture) + "x").ToArray();
    static string SpeedText(float s) => speedTexts[Array.IndexOf(Speeds, s)];

    /// <summary>"1:02.34": minutes, seconds and hundredths.</summary>
    public static string Clock(float seconds)
    {
        int hundredths = (int)MathF.Round(Math.Max(0, seconds) * 100);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }
}
