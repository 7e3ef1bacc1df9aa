namespace Zoomvale.Game;

/// <summary>The game's top-level phase.</summary>
public enum GamePhase { None = 0, Menu = 1, Countdown = 2, Racing = 3, Results = 4 }
