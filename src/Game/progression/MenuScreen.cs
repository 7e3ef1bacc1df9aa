namespace Zoomvale.Game;

/// <summary>Which panel of the menu is shown.</summary>
public enum MenuScreen { Home = 0, Characters = 1, KartPaint = 2, Engines = 3, Tracks = 4 }
