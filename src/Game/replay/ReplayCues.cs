using Zoomvale.Game.Sound;

namespace Zoomvale.Game.Replays;

/// <summary>Which sound cues belong to a race's recording, and how a replay plays them again.</summary>
public static class ReplayCues
{
    /// <summary>The race's own sounds; the interface's (clicks, dialogs, the coin count) are not the race's.</summary>
    public static bool Kept(Cue cue) => cue is not (Cue.ButtonPress or Cue.DialogOpen or Cue.CountUpTick);

    /// <summary>A jingle takes the music's place: a replay keeps the race's music and leaves them out.</summary>
    public static bool Replayed(Cue cue) => Kept(cue) && !CueTable.Of(cue).OnMusic;
}
