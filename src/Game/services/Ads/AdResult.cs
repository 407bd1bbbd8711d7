namespace TriPile.Services;

/// <summary>
/// The one text every ad callback receives. Callers treat only <see cref="Succ"/> as success.
/// </summary>
public static class AdResult
{
    /// <summary>Rewarded: the reward was earned. Interstitial: it was shown and closed.</summary>
    public const string Succ = "succ";

    /// <summary>No ad was shown: none ready, a rule refused it, or it failed to show or play.</summary>
    public const string Fail = "fail";

    /// <summary>Rewarded only: closed before the reward was earned.</summary>
    public const string Close = "close";
}
