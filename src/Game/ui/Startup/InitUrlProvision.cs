using TriPile.Engine.Scene;
using TriPile.Identity;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.UI.Startup;

/// <summary>
/// The loading screen's terms-of-use and privacy links: the maker's pages in the browser when the privacy site is
/// set, else the texts shipped with the game in the reader.
/// </summary>
public sealed class InitUrlProvision : Component
{
    [Bind] public MButton termsBtn = null!;
    [Bind] public MButton privacyBtn = null!;

    protected override void OnCreated()
    {
        termsBtn.onClick.AddListener(ClickUrlTermsOfUse);
        privacyBtn.onClick.AddListener(ClickUrlPrivacyPolicy);
    }

    public void ClickUrlTermsOfUse(MButton button) => PrivacyPages.OpenTerms();

    public void ClickUrlPrivacyPolicy(MButton button) => PrivacyPages.OpenPrivacy();
}
