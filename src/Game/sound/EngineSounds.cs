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
    Vector3 listenerPosition, listenerRight = Vector3.UnitX;

    readonly Voice player = new(), screech = new();
    readonly Voice[] computers = { new(), new(), new() };
    readonly Kart?[] nearest = new Kart?[ComputerVoices];
    readonly float[] nearestDistance = new float[ComputerVoices];

    /// <summary>One looping voice and the level it is fading towards.</summary>
    sealed class Voice
    {
        public AudioVoice Handle = AudioVoice.None;
        public Kart? Kart;
        public float Level;
    }

    /// <summary>The player's engine voice, for tests.</summary>
    public AudioVoice PlayerEngine => player.Handle;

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
        var audio = Runtime.Services.Audio;
        if (d.mainCameraTransform != null)
        {
            listenerPosition = d.mainCameraTransform.Position;
            listenerRight = MathX.Right(d.mainCameraTransform.Rotation);
        }
        float dt = Time.DeltaTime;
        bool live = !d.coverShown && d.phase is GamePhase.Countdown or GamePhase.Racing or GamePhase.Results;
        float level = d.phase == GamePhase.Results ? ResultsLevel : 1;

        if (live && d.playerKart is { } kart && kart.GameObject.ActiveInHierarchy)
        {
            float speed = SpeedOf(kart);
            float volume = PlayerEngineVolume * EngineTone.Volume(speed, kart.throttle);
            Drive(audio, player, SoundNames.Engine, level, dt, volume, EngineTone.Pitch(speed, kart.throttle), 0);
            bool sliding = kart.drifting && !kart.airborne && kart.raceState == KartRaceState.Racing;
            Drive(audio, screech, SoundNames.Screech, sliding ? 1 : 0, dt, ScreechVolume, 0.95f + 0.1f * Math.Clamp(speed / EngineTone.ReferenceSpeed, 0, 1), 0);
        }
        else
        {
            Drive(audio, player, SoundNames.Engine, 0, dt, 0, 1, 0);
            Drive(audio, screech, SoundNames.Screech, 0, dt, 0, 1, 0);
        }

        FindNearest(d, live);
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
            if (v.Kart is null) { Drive(audio, v, SoundNames.Engine, 0, dt, 0, 1, 0); continue; }
            var (gain, pan) = Placement(v.Kart.Transform.Position);
            float speed = SpeedOf(v.Kart);
            // Each kart a little off the others, so that two engines never sound as one.
            float detune = 0.94f + 0.03f * (v.Kart.racerIndex % 5);
            float volume = ComputerEngineVolume * gain * EngineTone.Volume(speed, v.Kart.throttle);
            Drive(audio, v, SoundNames.Engine, level, dt, volume, detune * EngineTone.Pitch(speed, v.Kart.throttle), pan);
        }
    }

    /// <summary>The speed the engine sounds at: its push as a speed, nothing while it waits on the grid (the push keeps the last race's value there).</summary>
    static float SpeedOf(Kart k) => k.raceState == KartRaceState.Waiting ? 0 : k.speed * Kart.RailSpeedPerPush;

    bool IsVoiced(Kart k)
    {
        foreach (var v in computers) if (v.Kart == k) return true;
        return false;
    }

    /// <summary>The computer karts nearest the camera and within hearing, nearest first.</summary>
    void FindNearest(GameDirector d, bool live)
    {
        for (int i = 0; i < ComputerVoices; i++) { nearest[i] = null; nearestDistance[i] = float.MaxValue; }
        if (!live) return;
        foreach (var k in d.racers)
        {
            if (k is null || k.isPlayer || !k.GameObject.ActiveInHierarchy) continue;
            float dist = Vector3.Distance(k.Transform.Position, listenerPosition);
            if (dist >= GameSounds.HearingDistance) continue;
            for (int i = 0; i < ComputerVoices; i++)
            {
                if (dist >= nearestDistance[i]) continue;
                for (int j = ComputerVoices - 1; j > i; j--) { nearest[j] = nearest[j - 1]; nearestDistance[j] = nearestDistance[j - 1]; }
                nearest[i] = k;
                nearestDistance[i] = dist;
                break;
            }
        }
    }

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
