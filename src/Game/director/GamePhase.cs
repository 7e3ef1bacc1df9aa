namespace Zoomvale.Game;

/// <summary>The game's top-level phase. <see cref="Replay"/>: a recorded race plays, and its viewer has the screen.</summary>
public enum GamePhase { None = 0, Menu = 1, Countdown = 2, Racing = 3, Results = 4, Replay = 5 }
