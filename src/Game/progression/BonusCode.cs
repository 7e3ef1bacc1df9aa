using Zoomvale.Platform;

namespace Zoomvale.Game.Progression;

/// <summary>
/// The remote settings' bonus code: typed into the name field, it credits its coins once. It works when it is switched
/// on ("VE"), has a code ("VC") and a positive amount ("VA").
/// </summary>
public sealed record BonusCode(bool Enabled, string Code, int Amount)
{
    public static readonly BonusCode None = new(false, "", 0);

    /// <summary>The code as the remote settings give it now.</summary>
    public static BonusCode From(IRemoteSettings settings) =>
        new(settings.GetBool("VE", false), settings.GetString("VC", ""), settings.GetInt("VA", 0));

    /// <summary>Whether <paramref name="text"/> redeems the code: it is on, has an amount, matches exactly and was never redeemed.</summary>
    public bool RedeemedBy(string text, IReadOnlyCollection<string> redeemed) =>
        Enabled && Code.Length > 0 && Amount > 0 && string.Equals(text, Code, StringComparison.Ordinal) && !redeemed.Contains(Code);
}
