using Zoomvale.Platform;

namespace Zoomvale.Game.Sound;

/// <summary>
/// Picks the music from the game's phase: the menu piece in the menu, the race piece from the countdown on. In
/// the results the race piece plays on until the results jingle replaces it. A piece set in
/// <see cref="Override"/> (the showcase video's music) plays instead, whatever the phase, until it is cleared.
/// </summary>
public sealed class MusicChoice : Behaviour
{
    public const float CrossfadeSeconds = 1.5f;
    string? chosen;

    /// <summary>
    /// A piece that plays whatever the phase: <see cref="MusicPieces.Showcase"/> while the desktop's showcase video
    /// runs (see <see cref="GameSounds.Install"/>), null after.
    /// </summary>
    public string? Override { get; set; }

    /// <summary>The piece for a phase (a replay has the race's); null keeps what plays.</summary>
    public static string? PieceFor(GamePhase phase) => phase switch
    {
        GamePhase.Menu => MusicPieces.Menu,
        GamePhase.Countdown or GamePhase.Racing or GamePhase.Replay => MusicPieces.Race,
        _ => null,
    };

    protected override void OnCreated() => Runtime.RegisterSingleton(this);

    protected override void OnDestroyed()
    {
        if (Runtime.Singleton<MusicChoice>() == this) Runtime.ClearSingleton<MusicChoice>();
    }

    protected override void OnUpdate()
    {
        var d = GameDirector.instance;
        if (d is null) return;
        string? piece = Override ?? PieceFor(d.phase);
        // Asked again when something else took the stream meanwhile (a results jingle, or it ran out).
        if (piece is null || (piece == chosen && Runtime.Services.Audio.Music == piece)) return;
        chosen = piece;
        Runtime.Services.Audio.PlayMusic(piece, CrossfadeSeconds);
    }
}
