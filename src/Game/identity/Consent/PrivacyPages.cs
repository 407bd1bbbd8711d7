using TriPile.Engine.Device;
using TriPile.Services;

namespace TriPile.Identity;

/// <summary>
/// The terms-of-use and privacy pages: on the maker's privacy site in the browser when that site is set, otherwise
/// the texts shipped with the game in the reader. Main thread.
/// </summary>
public static class PrivacyPages
{
    public const string TermsPath = "/service.html", PrivacyPath = "/privacy.html";

    public static void OpenTerms() => Open(TermsPath, isPrivacy: false);

    public static void OpenPrivacy() => Open(PrivacyPath, isPrivacy: true);

    static void Open(string path, bool isPrivacy)
    {
        if (ServiceSettings.Current.TryGetHost(ServiceSettings.Keys.PrivacySite, out var site) && UrlOpener.Open(site + path)) return;
        TreatyDialog.Open(isPrivacy);
    }
}
