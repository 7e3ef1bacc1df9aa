namespace Zoomvale.Game;

/// <summary>The three events of a rewarded video.</summary>
public enum VideoOutcome { Rewarded, Closed, FailedToLoad }
