using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Audio;

namespace Zoomvale.Game.Sound;

/// <summary>
/// The karts' engines, every frame from the karts' own state: the player's engine loud and centred, the nearest
/// computer karts' quieter and panned by where they are from the camera, and the player's tyres screeching in a
/// drift. The engines sound from the countdown until the next menu, never under the cover, and step back under
/// the results' jingle. It also holds the
/// listener (the camera) that placed cues are heard from. No allocation per frame.
/// </summary>
public sealed class EngineSounds : Behaviour
{
    public const int ComputerVoices = 3;
    public const float PlayerEngineVolume = 0.4f;
    public const float ComputerEngineVolume = 0.24f;
    public const float ScreechVolume = 0.3f;
    /// <summary>The engines' level under the results' jingle: the race is over, the jingle has the stage.</summary>
    public const float ResultsLevel = 0.4f;
    /// <summary>How fast a voice's level follows its target, per second.</summary>
    const float LevelRate = 5f;

    GameDirector? director;
    RaceEngines? raceEngines;
    Vector3 listenerPosition, listenerRight = Vector3.UnitX;

    readonly Voice player = new(), screech = new();
    readonly Voice[] computers = { new(), new(), new() };
    readonly object?[] nearest = new object?[ComputerVoices];
    readonly EngineSource[] nearestSource = new EngineSource[ComputerVoices];
    readonly float[] nearestDistance = new float[ComputerVoices];

    /// <summary>One looping voice, the kart it sounds for and the level it is fading towards.</summary>
    sealed class Voice
    {
        public AudioVoice Handle = AudioVoice.None;
        public object? Kart;
        public float Level;
    }

    /// <summary>The player's engine voice, for tests.</summary>
    public AudioVoice PlayerEngine => player.Handle;

    /// <summary>Karts that sound instead of the race's (a replay's); null: the race's own.</summary>
    public IEngineField? Override { get; set; }

    protected override void OnCreated() => Runtime.RegisterSingleton(this);

    protected override void OnDestroyed()
    {
        if (Runtime.Singleton<EngineSounds>() == this) Runtime.ClearSingleton<EngineSounds>();
        var audio = Runtime.Services.Audio;
        Stop(audio, player);
        Stop(audio, screech);
        foreach (var v in computers) Stop(audio, v);
    }

    protected override void OnLateUpdate() => Frame();

    /// <summary>One frame's work: the listener, then every voice.</summary>
    internal void Frame()
    {
        director ??= GameDirector.instance;
        var d = director;
        if (d is null) return;
        var field = Override ?? (raceEngines ??= new RaceEngines(d));
        var audio = Runtime.Services.Audio;
        if (d.mainCameraTransform != null)
        {
            listenerPosition = d.mainCameraTransform.Position;
            listenerRight = MathX.Right(d.mainCameraTransform.Rotation);
        }
        float dt = Time.DeltaTime;
        bool live = field.Live;
        float level = field.Level;

        if (live && field.Player(out var kart))
        {
            float volume = PlayerEngineVolume * EngineTone.Volume(kart.Speed, kart.Throttle);
            Drive(audio, player, SoundNames.Engine, level, dt, volume, EngineTone.Pitch(kart.Speed, kart.Throttle), 0);
            Drive(audio, screech, SoundNames.Screech, kart.Sliding ? 1 : 0, dt, ScreechVolume, 0.95f + 0.1f * Math.Clamp(kart.Speed / EngineTone.ReferenceSpeed, 0, 1), 0);
        }
        else
        {
            Drive(audio, player, SoundNames.Engine, 0, dt, 0, 1, 0);
            Drive(audio, screech, SoundNames.Screech, 0, dt, 0, 1, 0);
        }

        FindNearest(field, live);
        for (int i = 0; i < ComputerVoices; i++)
        {
            var v = computers[i];
            // A voice keeps its kart while the kart stays among the nearest, so no engine jumps between karts.
            if (v.Kart != null && Array.IndexOf(nearest, v.Kart) < 0) { v.Kart = null; }
        }
        for (int n = 0; n < ComputerVoices; n++)
        {
            var k = nearest[n];
            if (k is null || IsVoiced(k)) continue;
            foreach (var v in computers)
                if (v.Kart is null) { v.Kart = k; break; }
        }
        foreach (var v in computers)
        {
            int n = v.Kart is null ? -1 : Array.IndexOf(nearest, v.Kart);
            if (n < 0) { Drive(audio, v, SoundNames.Engine, 0, dt, 0, 1, 0); continue; }
            ref readonly var source = ref nearestSource[n];
            var (gain, pan) = Placement(source.Position);
            float volume = ComputerEngineVolume * gain * EngineTone.Volume(source.Speed, source.Throttle);
            Drive(audio, v, SoundNames.Engine, level, dt, volume, source.Detune * EngineTone.Pitch(source.Speed, source.Throttle), pan);
        }
    }

    bool IsVoiced(object k)
    {
        foreach (var v in computers) if (v.Kart == k) return true;
        return false;
    }

    /// <summary>The other karts nearest the camera and within hearing, nearest first.</summary>
    void FindNearest(IEngineField field, bool live)
    {
        for (int i = 0; i < ComputerVoices; i++) { nearest[i] = null; nearestDistance[i] = float.MaxValue; }
        if (!live) return;
        for (int c = 0; c < field.Count; c++)
        {
            if (!field.Other(c, out var k)) continue;
            float dist = Vector3.Distance(k.Position, listenerPosition);
            if (dist >= GameSounds.HearingDistance) continue;
            for (int i = 0; i < ComputerVoices; i++)
            {
                if (dist >= nearestDistance[i]) continue;
                for (int j = ComputerVoices - 1; j > i; j--)
                {
                    nearest[j] = nearest[j - 1];
                    nearestSource[j] = nearestSource[j - 1];
                    nearestDistance[j] = nearestDistance[j - 1];
                }
                nearest[i] = k.Key;
                nearestSource[i] = k;
                nearestDistance[i] = dist;
                break;
            }
        }
    }

    /// <summary>The race's own karts as their engines sound: from the countdown until the next menu, never under the cover.</summary>
    sealed class RaceEngines(GameDirector d) : IEngineField
    {
        public bool Live => !d.coverShown && d.phase is GamePhase.Countdown or GamePhase.Racing or GamePhase.Results;
        public float Level => d.phase == GamePhase.Results ? ResultsLevel : 1;
        public int Count => d.racers.Length;

        public bool Player(out EngineSource kart)
        {
            var k = d.playerKart;
            kart = k is null ? default : Of(k);
            return k != null && k.GameObject.ActiveInHierarchy;
        }

        public bool Other(int i, out EngineSource kart)
        {
            var k = d.racers[i];
            kart = k is null ? default : Of(k);
            return k != null && !k.isPlayer && k.GameObject.ActiveInHierarchy;
        }

        static EngineSource Of(Kart k) => new(k, k.Transform.Position, SpeedOf(k), k.throttle,
            k.drifting && !k.airborne && k.raceState == KartRaceState.Racing, Detune(k.racerIndex));
    }

    /// <summary>Each kart a little off the others, so that two engines never sound as one.</summary>
    public static float Detune(int index) => 0.94f + 0.03f * (index % 5);

    /// <summary>The speed the engine sounds at: its push as a speed, nothing while it waits on the grid (the push keeps the last race's value there).</summary>
    static float SpeedOf(Kart k) => k.raceState == KartRaceState.Waiting ? 0 : k.speed * Kart.RailSpeedPerPush;

    /// <summary>How loud (0..1) and where (−1..1) a sound at <paramref name="position"/> is heard from the camera.</summary>
    public (float Gain, float Pan) Placement(Vector3 position)
    {
        var offset = position - listenerPosition;
        float distance = offset.Length();
        float near = Math.Clamp(1 - distance / GameSounds.HearingDistance, 0, 1);
        float gain = near * near;
        float pan = distance > 1e-3f ? Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1, 1) * 0.8f : 0;
        return (gain, pan);
    }

    /// <summary>Fades the voice's level towards <paramref name="target"/>, starting the loop when it must sound and stopping it once silent.</summary>
    static void Drive(IAudioService audio, Voice v, string sound, float target, float dt, float volume, float pitch, float pan)
    {
        v.Level = target > v.Level ? Math.Min(target, v.Level + LevelRate * dt) : Math.Max(target, v.Level - LevelRate * dt);
        if (v.Level <= 0)
        {
            Stop(audio, v);
            return;
        }
        if (v.Handle.IsNone) v.Handle = audio.StartLoop(sound, 0, pitch, pan);
        if (!v.Handle.IsNone) audio.SetVoice(v.Handle, volume * v.Level, pitch, pan);
    }

    static void Stop(IAudioService audio, Voice v)
    {
        if (!v.Handle.IsNone) audio.StopVoice(v.Handle);
        v.Handle = AudioVoice.None;
        if (v.Level <= 0) v.Level = 0;
    }
}

/// <summary>One kart as its engine sounds: which kart (a voice stays with it), where, how fast, how hard, screeching or not, and its detune.</summary>
public readonly record struct EngineSource(object Key, Vector3 Position, float Speed, float Throttle, bool Sliding, float Detune);

/// <summary>
/// The karts whose engines sound: the race's own, or a replay's. The player's kart is the loud centred voice (a
/// replay's: the kart it follows); the others' nearest few sound quieter, panned.
/// </summary>
public interface IEngineField
{
    /// <summary>Whether the engines sound at all now, and at what level (the results' is lower).</summary>
    bool Live { get; }
    float Level { get; }
    bool Player(out EngineSource kart);
    int Count { get; }
    /// <summary>Kart <paramref name="i"/> of the others; false when it is the player's or not on show.</summary>
    bool Other(int i, out EngineSource kart);
}
