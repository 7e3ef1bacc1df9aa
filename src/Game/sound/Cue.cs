using Zoomvale.Platform.Audio;

namespace Zoomvale.Game.Sound;

/// <summary>
/// Every sound event of the game. The code that sees the event calls <see cref="GameSounds.Play"/> (or
/// <see cref="GameSounds.PlayAt"/> for something happening on the track) with one of these. The engines and the
/// drift screech are loops that <see cref="EngineSounds"/> keeps going from the karts' state, not cues.
/// </summary>
public enum Cue
{
    /// <summary>The boost routine, when a kart that can be heard starts a boost (or a big mode).</summary>
    Boost,
    /// <summary>The stunts code, when the player's kart takes off.</summary>
    JumpTakeOff,
    /// <summary>The stunts code, on a landing that pays a "Jump".</summary>
    Landing,
    /// <summary>The stunts code, on a "Big Air" landing.</summary>
    BigAirLanding,
    /// <summary>The contact reactions, on a wall hit.</summary>
    WallHit,
    /// <summary>The contact reactions, when two karts meet (once a meeting; also the big kart's "HIT!").</summary>
    KartHit,
    /// <summary>The contact reactions, on an obstacle or a prop.</summary>
    ObstacleHit,
    /// <summary>The big-mode routine, when the kart grows.</summary>
    Grow,
    /// <summary>The big-mode routine, when the kart shrinks back.</summary>
    Shrink,
    /// <summary>The food trigger, when the player's kart eats the food.</summary>
    FoodPickup,
    /// <summary>The coin popups: the race's when it bursts in (ShowBonus), the home screen's with a credit (on the real clock).</summary>
    CoinPopup,
    /// <summary>The coin count-up, once per change of the shown number, at most 16 a second (<see cref="CountUpTicks"/>).</summary>
    CountUpTick,
    /// <summary>The countdown, on "3", "2" and "1" (ShowCount).</summary>
    CountdownBeep,
    /// <summary>The countdown, on "GO!".</summary>
    CountdownGo,
    /// <summary>The finish, when the player's kart crosses the line (the first step of the results).</summary>
    Finish,
    /// <summary>Any button's click (wired through the interface toolkit's click event).</summary>
    ButtonPress,
    /// <summary>The dialog opening (wired in ShowDialog).</summary>
    DialogOpen,
    /// <summary>A driver unlocked with its announcement, a track bought, or the results' "LEVEL PASSED!" or a new engine class.</summary>
    UnlockFanfare,
    /// <summary>The results, for a place on the podium (1st to 4th), as the camera swings round. Plays on the music stream.</summary>
    ResultsPodium,
    /// <summary>The results, for the other places. Plays on the music stream.</summary>
    ResultsOther,
}

/// <summary>
/// How a cue plays: its sound, loudness, clock and pitch spread; jingles replace the music instead. A cue with a
/// <see cref="MinGap"/> plays once for events that come together (two unlocks of one result are one fanfare).
/// </summary>
public readonly record struct CueSound(string Sound, float Volume, AudioClock Clock, float PitchSpread = 0, bool OnMusic = false, float MinGap = 0);

public static class CueTable
{
    static readonly CueSound[] sounds = Build();

    public static CueSound Of(Cue cue) => sounds[(int)cue];

    public static int Count => sounds.Length;

    static CueSound[] Build()
    {
        var t = new CueSound[Enum.GetValues<Cue>().Length];
        const AudioClock game = AudioClock.Game, real = AudioClock.Real;
        t[(int)Cue.Boost] = new(SoundNames.Boost, 0.7f, game, 0.04f);
        t[(int)Cue.JumpTakeOff] = new(SoundNames.JumpTakeOff, 0.45f, game, 0.05f);
        t[(int)Cue.Landing] = new(SoundNames.Landing, 0.7f, game, 0.06f);
        t[(int)Cue.BigAirLanding] = new(SoundNames.BigAirLanding, 0.9f, game, 0.03f);
        t[(int)Cue.WallHit] = new(SoundNames.WallHit, 0.65f, game, 0.08f);
        t[(int)Cue.KartHit] = new(SoundNames.KartHit, 0.6f, game, 0.08f);
        t[(int)Cue.ObstacleHit] = new(SoundNames.ObstacleHit, 0.65f, game, 0.06f);
        t[(int)Cue.Grow] = new(SoundNames.Grow, 0.5f, game);
        t[(int)Cue.Shrink] = new(SoundNames.Shrink, 0.5f, game);
        t[(int)Cue.FoodPickup] = new(SoundNames.FoodPickup, 0.55f, game, 0.03f);
        t[(int)Cue.CoinPopup] = new(SoundNames.Coin, 0.45f, game);
        t[(int)Cue.CountUpTick] = new(SoundNames.Tick, 0.25f, real, 0.02f);
        t[(int)Cue.CountdownBeep] = new(SoundNames.CountdownBeep, 0.5f, game);
        t[(int)Cue.CountdownGo] = new(SoundNames.CountdownGo, 0.55f, game);
        t[(int)Cue.Finish] = new(SoundNames.Finish, 0.6f, game);
        t[(int)Cue.ButtonPress] = new(SoundNames.Button, 0.35f, real, 0.03f);
        t[(int)Cue.DialogOpen] = new(SoundNames.Dialog, 0.4f, real);
        t[(int)Cue.UnlockFanfare] = new(SoundNames.UnlockFanfare, 0.55f, real, MinGap: 1.5f);
        t[(int)Cue.ResultsPodium] = new(MusicPieces.PodiumJingle, 1f, real, OnMusic: true);
        t[(int)Cue.ResultsOther] = new(MusicPieces.OtherPlacesJingle, 1f, real, OnMusic: true);
        return t;
    }
}
