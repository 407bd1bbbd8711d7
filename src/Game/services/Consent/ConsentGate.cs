using TriPile.Engine.Storage;

namespace TriPile.Services;

/// <summary>
/// The player's consent to the terms and privacy policy: the preference "termsAgree" = 1. Analytics and
/// attribution collect nothing until it is given; events before it are dropped, not queued. The consent
/// screen stores the answer with <see cref="Agree"/> (or stores it itself and calls <see cref="NotifyGiven"/>).
/// Main thread.
/// </summary>
public static class ConsentGate
{
    /// <summary>The preference that holds the answer (1 = agreed).</summary>
    public const string TermsAgreeKey = "termsAgree";

    /// <summary>Raised once each time consent is given through <see cref="Agree"/> or <see cref="NotifyGiven"/>.</summary>
    public static event Action? Given;

    /// <summary>True when "termsAgree" is 1; false while no preference store is open.</summary>
    public static bool IsGiven => Prefs.IsSet && Prefs.Store.GetInt(TermsAgreeKey, 0) == 1;

    /// <summary>Stores "termsAgree" = 1 and tells the listeners.</summary>
    public static void Agree()
    {
        Prefs.Store.SetInt(TermsAgreeKey, 1);
        NotifyGiven();
    }

    /// <summary>Tells the listeners that consent was just stored.</summary>
    public static void NotifyGiven() => Given?.Invoke();

    /// <summary>Drops every listener (tests).</summary>
    internal static void ResetForTests() => Given = null;
}
