using System.Reflection;

namespace Zoomvale.Platform;

/// <summary>
/// The game runtime: clocks, scenes, behaviours and their callbacks, routines, physics, interface input and services.
/// A host (the desktop window or <see cref="HeadlessHost"/>) calls <see cref="Frame"/> once per frame, draws,
/// then calls <see cref="EndFrame"/>. Everything runs on the thread that calls these. Disposing it frees the
/// physics world's unmanaged memory; whoever creates a runtime disposes it.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> updaters = new();
    readonly List<Behaviour> lateUpdaters = new();
    readonly List<Behaviour> physicsSteppers = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> pendingCreate = new();
    readonly List<GameObject> pendingDestroy = new();
    int deferCreation;
    double physicsAccumulator;
    bool listsDirty;

    public GameRuntime(PlatformServices? services = null, int? seed = null, Log? log = null)
    {
        Clock = new GameClock();
        Random = seed is int s ? new GameRandom(s) : new GameRandom();
        EffectsRandom = new GameRandom(Random.Seed ^ EffectsSeedMix);
        Log = log ?? new Log();
        Routines = new RoutineScheduler(this);
        Services = services ?? PlatformServices.Headless();
        Scenes = new SceneManager(this);
        Physics = new Physics.PhysicsWorld(this);
        Ui = new UI.UiSystem(this);
        MakeCurrent();
    }

    public GameClock Clock { get; }
    /// <summary>The game's random source, seeded from the clock unless a seed was asked for.</summary>
    public GameRandom Random { get; }
    /// <summary>
    /// The effects' random source (particles), seeded from <see cref="Random"/>'s seed: a seed repeats the effects
    /// too, and however many particles are born, the game's own draws stay the same.
    /// </summary>
    public GameRandom EffectsRandom { get; }
    const int EffectsSeedMix = 0x2545F491;
    public Log Log { get; }
    public RoutineScheduler Routines { get; }
    public PlatformServices Services { get; }
    public SceneManager Scenes { get; }
    public Physics.PhysicsWorld Physics { get; }
    public UI.UiSystem Ui { get; }
    public Input.InputState Input { get; } = new();

    public bool IsDisposed { get; private set; }

    /// <summary>Frees the physics world's unmanaged memory. The runtime is not run again afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Physics.Dispose();
        if (current == this) current = null;
    }

    /// <summary>The game asked to end the run (the player chose to quit); the host ends it after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Why the game asked to end the run, for the host's last log line.</summary>
    public string QuitReason { get; private set; } = "";

    /// <summary>The exit code the game asked to end with (<see cref="ExitCodes"/>).</summary>
    public int QuitExitCode { get; private set; }

    /// <summary>Asks the host to end the run cleanly once the current frame is over (and drawn, in a window).</summary>
    public void RequestQuit(string reason = "the player quit", int exitCode = ExitCodes.Done)
    {
        if (QuitRequested) return;
        QuitRequested = true;
        QuitReason = reason;
        QuitExitCode = exitCode;
        Log.Info($"The game asked to quit: {reason}.");
    }

    /// <summary>Set by the host: whether anything is drawn (false under the test host).</summary>
    public bool HasWindow { get; set; }

    /// <summary>Creates an object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) =>
        new(name, parent?.GameObject.Scene ?? Scenes.ActiveScene, parent);

    // ---------------------------------------------------------------- frame loop

    /// <summary>Runs one frame of game logic after <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(double realSeconds)
    {
        MakeCurrent();
        if (Clock.InBackground)
        {
            Clock.AdvanceRealOnly(realSeconds);
            Services.Audio.OnFrame(Clock);
            return;
        }
        Clock.BeginFrame(realSeconds);
        RunFrameListenersAndPosted();
        Services.Audio.OnFrame(Clock);
        Scenes.ProcessPending();
        FlushCreated();
        RunStarts();
        Ui.ProcessInput(Input);
        RunPhysics();
        Invoke(updaters, static b => b.OnUpdate());
        Routines.Resume(endOfFrame: false);
        Invoke(lateUpdaters, static b => b.OnLateUpdate());
    }

    /// <summary>After drawing: end-of-frame routines, then the objects destroyed during the frame go.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        if (!Clock.InBackground)
        {
            Routines.Resume(endOfFrame: true);
            FlushDestroyed();
        }
        Input.EndFrame();
        if (listsDirty) CompactLists();
    }

    void RunPhysics()
    {
        physicsAccumulator += Clock.FrameDeltaTime;
        const double step = GameClock.FixedDeltaTime;
        int maxSteps = (int)Math.Ceiling(GameClock.MaximumDeltaTime * Math.Max(1f, Clock.TimeScale) / step) + 1;
        int steps = 0;
        while (physicsAccumulator >= step - 1e-9 && steps < maxSteps)
        {
            Clock.inFixedStep = true;
            Clock.FixedTimeAsDouble += step;
            try
            {
                Physics.Probe?.FixedStepBegin();
                Invoke(physicsSteppers, static b => b.OnPhysicsStep());
                try { Physics.Step((float)step); }
                catch (Exception ex) { Log.Exception(ex); }
            }
            finally { Clock.inFixedStep = false; }
            physicsAccumulator -= step;
            steps++;
        }
        // A long stall is dropped rather than caught up in a burst of steps.
        if (physicsAccumulator > step) physicsAccumulator = step;
    }

    /// <summary>Number of fixed steps run since start-up; tests use it to check the accumulation.</summary>
    public long PhysicsStepCount => (long)Math.Round(Clock.FixedTimeAsDouble / GameClock.FixedDeltaTime);

    void Invoke(List<Behaviour> list, Action<Behaviour> call)
    {
        int count = list.Count; // behaviours added during the pass start next frame
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.started || !b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        // Start callbacks may create more behaviours; those start next frame.
        int count = pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var b = pendingStart[i];
            if (b.started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue;
            b.started = true;
            try { b.OnStart(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        pendingStart.RemoveAll(static b => b.started || b.IsDestroyed);
    }

    // ---------------------------------------------------------------- creation and activation

    /// <summary>Holds back the created callbacks until the returned scope ends (scene builders, template copies).</summary>
    public CreationScope DeferCreation() { deferCreation++; return new CreationScope(this); }

    public readonly struct CreationScope : IDisposable
    {
        readonly GameRuntime runtime;
        internal CreationScope(GameRuntime r) { runtime = r; }
        public void Dispose() { runtime.deferCreation--; if (runtime.deferCreation == 0) runtime.FlushCreated(); }
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            if (c.GameObject.ActiveInHierarchy) QueueCreate(b);
        }
        else if (c.GameObject.ActiveInHierarchy) c.OnHierarchyActiveChanged(true);
    }

    internal void OnObjectActivated(GameObject go)
    {
        // By index: a foreach over the read-only list would box its enumerator at every switch-on.
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.created) QueueCreate(b);
    }

    void QueueCreate(Behaviour b)
    {
        if (b.created || pendingCreate.Contains(b)) return;
        pendingCreate.Add(b);
        if (deferCreation == 0) FlushCreated();
    }

    /// <summary>Runs the created callbacks of every behaviour waiting for them, in the order they were added.</summary>
    public void FlushCreated()
    {
        for (int i = 0; i < pendingCreate.Count; i++)
        {
            var b = pendingCreate[i];
            if (b.created || b.IsDestroyed || !b.GameObject.ActiveInHierarchy) continue;
            b.created = true;
            Register(b);
            try { b.OnCreated(); }
            catch (Exception ex) { Log.Exception(ex); }
            if (b.IsActiveAndEnabled) SendActiveChange(b, true);
            pendingStart.Add(b);
        }
        pendingCreate.Clear();
    }

    internal void SendActiveChange(Behaviour b, bool active)
    {
        if (active == b.activeCallbackSent) return;
        if (active && !b.IsActiveAndEnabled) return;
        b.activeCallbackSent = active;
        if (!active) Routines.StopAll(b);
        try
        {
            if (active) b.OnBecameActive();
            else b.OnBecameInactive();
        }
        catch (Exception ex) { Log.Exception(ex); }
    }

    void Register(Behaviour b)
    {
        if (b.registered) return;
        b.registered = true;
        behaviours.Add(b);
        var t = b.GetType();
        var flags = CallbackFlags(t);
        if ((flags & 1) != 0) updaters.Add(b);
        if ((flags & 2) != 0) lateUpdaters.Add(b);
        if ((flags & 4) != 0) physicsSteppers.Add(b);
    }

    static readonly Dictionary<Type, int> callbackFlags = new();

    /// <summary>Which per-frame callbacks a type overrides, so that the loops skip the rest.</summary>
    static int CallbackFlags(Type t)
    {
        lock (callbackFlags)
        {
            if (callbackFlags.TryGetValue(t, out int f)) return f;
            f = 0;
            if (Overrides(t, nameof(Behaviour.OnUpdate))) f |= 1;
            if (Overrides(t, nameof(Behaviour.OnLateUpdate))) f |= 2;
            if (Overrides(t, nameof(Behaviour.OnPhysicsStep))) f |= 4;
            callbackFlags[t] = f;
            return f;
        }
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    // ---------------------------------------------------------------- background

    /// <summary>The app goes to the background: game time stops, behaviours hear of it.</summary>
    public void EnterBackground()
    {
        if (Clock.InBackground) return;
        Broadcast(static b => b.OnAppBackground(true));
        Clock.InBackground = true;
    }

    /// <summary>The app returns: behaviours hear of it before the next frame of game logic.</summary>
    public void ReturnFromBackground()
    {
        MakeCurrent();
        if (!Clock.InBackground) return;
        Clock.InBackground = false;
        Broadcast(static b => b.OnAppBackground(false));
    }

    void Broadcast(Action<Behaviour> call)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    // ---------------------------------------------------------------- physics callbacks

    internal void SendContact(GameObject go, in Physics.Contact contact)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled || !b.started) continue;
            try { b.OnContactBegin(contact); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    internal enum TriggerPhase { Enter, Stay, Exit }

    internal void SendTrigger(GameObject go, Physics.Collider other, TriggerPhase phase)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled || !b.started) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: b.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    // ---------------------------------------------------------------- destruction

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.PendingDestroy) return;
        go.PendingDestroy = true;
        pendingDestroy.Add(go);
    }

    /// <summary>Destroys at once: used by scene unloads and tests.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        var parent = go.Transform.Parent;
        DestroyTree(go);
        if (parent is null) go.Scene.RemoveRoot(go);
        go.Transform.DetachForDestroy();
    }

    void DestroyTree(GameObject go)
    {
        var kids = go.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyTree(kids[i].GameObject);
        foreach (var c in go.Components) DestroyComponent(c);
        go.IsDestroyed = true;
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            SendActiveChange(b, false);
            Routines.StopAll(b);
            if (b.created)
            {
                try { b.OnDestroyed(); }
                catch (Exception ex) { Log.Exception(ex); }
            }
        }
        else c.OnHierarchyActiveChanged(false);
        try { c.OnDestroyInternal(); }
        catch (Exception ex) { Log.Exception(ex); }
        c.IsDestroyed = true;
        listsDirty = true;
    }

    public void FlushDestroyed()
    {
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyImmediate(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    void CompactLists()
    {
        listsDirty = false;
        behaviours.RemoveAll(static b => b.IsDestroyed);
        updaters.RemoveAll(static b => b.IsDestroyed);
        lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        physicsSteppers.RemoveAll(static b => b.IsDestroyed);
    }

    // ---------------------------------------------------------------- finding

    /// <summary>Every component of type T in the loaded scenes (active ones unless <paramref name="includeInactive"/>).</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
                if (!root.IsDestroyed) root.GetComponentsInChildren(results, includeInactive);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed) continue;
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                var hit = FindIn(root, go => go.Tag == tag);
                if (hit != null) return hit;
            }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results, bool includeInactive = false)
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
                CollectIn(root, go => go.Tag == tag, results, includeInactive);
    }

    /// <summary>The first active object with this name, at any depth, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var root in scene.Roots)
            {
                var hit = FindIn(root, go => go.Name == name);
                if (hit != null) return hit;
            }
        return null;
    }

    static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return null;
        if (match(go)) return go;
        foreach (var c in go.Transform.Children)
        {
            var hit = FindIn(c.GameObject, match);
            if (hit != null) return hit;
        }
        return null;
    }

    static void CollectIn(GameObject go, Func<GameObject, bool> match, List<GameObject> results, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return;
        if (match(go)) results.Add(go);
        foreach (var c in go.Transform.Children) CollectIn(c.GameObject, match, results, includeInactive);
    }
}
