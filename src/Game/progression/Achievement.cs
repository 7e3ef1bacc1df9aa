namespace Zoomvale.Game;

/// <summary>
/// How one driver character is earned. <paramref name="title"/> shows while the character is locked,
/// <paramref name="description"/> once it is open and in its announcement. Purchase entries are not
/// <paramref name="listed"/> and have neither text.
/// </summary>
public sealed record Achievement(AchievementKind kind, int target, string title, string description, bool listed)
{
    public bool IsPurchase => kind == AchievementKind.Purchase;
}
