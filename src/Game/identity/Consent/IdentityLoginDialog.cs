using TriPile.Engine.Scene;
using TriPile.Engine.Storage;
using TriPile.Engine.UI;
using TriPile.Data;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Startup;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>
/// The account login panel: user id and password, the agreement toggle (which writes "termsAgree"), guest, login and
/// register. A successful login, and any guest answer, goes on to the alternative loader. Nothing in the game opens
/// it. No password is logged or kept by the panel. Main thread.
/// </summary>
public sealed class IdentityLoginDialog : IdentiyUIBase
{
    /// <summary>Text numbers shown in the tip line.</summary>
    public const int TextAgreeFirst = 289, TextNoUser = 296, TextNoPassword = 297, TextShortUser = 298, TextShortPassword = 299, TextLoginFailed = 302;

    /// <summary>User ids and passwords need more than this many characters.</summary>
    public const int MinLength = 5;

    static IdentityLoginDialog? open;

    /// <summary>The open login panel, or null.</summary>
    public static IdentityLoginDialog? instance => open is { IsClosed: false } d ? d : null;

    [Bind] public InputField userID = null!;
    [Bind] public InputField passWord = null!;
    [Bind] public Label loginTip = null!;
    [Bind] public Node autoLoginNode = null!;
    [Bind] public Toggle toggleAgree = null!;
    [Bind] public MButton termsBtn = null!;
    [Bind] public MButton privacyBtn = null!;
    [Bind] public MButton guestBtn = null!;
    [Bind] public MButton loginBtn = null!;
    [Bind] public MButton registerBtn = null!;

    bool loggedIn;

    protected override void OnCreated()
    {
        base.OnCreated();
        open = this;
        termsBtn.onClick.AddListener(_ => PrivacyPages.OpenTerms());
        privacyBtn.onClick.AddListener(_ => PrivacyPages.OpenPrivacy());
        toggleAgree.SetIsOnWithoutNotify(ConsentGate.IsGiven);
        toggleAgree.OnValueChanged.AddListener(on =>
        {
            if (on) ConsentGate.Agree();
            else Prefs.Store.SetInt(ConsentGate.TermsAgreeKey, 0);
        });
        guestBtn.onClick.AddListener(_ => OnGuestLogin());
        loginBtn.onClick.AddListener(_ => OnLoginButton());
        registerBtn.onClick.AddListener(_ => OnRegister());
        autoLoginNode.SetActive(false);
        AccountManager.onLoginReplied = () => { if (!IsClosed) autoLoginNode.SetActive(false); };
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(open, this)) open = null;
    }

    public bool isUserAgreement()
    {
        if (toggleAgree.IsOn) return true;
        IdentityUIMgr.Instance?.SetMsg(Lang.Get(TextAgreeFirst));
        return false;
    }

    public void OnLoginButton()
    {
        if (IsClosed || !isUserAgreement()) return;
        var user = userID.Text;
        var pass = passWord.Text;
        int problem = user.Length == 0 ? TextNoUser
            : pass.Length == 0 ? TextNoPassword
            : user.Length <= MinLength ? TextShortUser
            : pass.Length <= MinLength ? TextShortPassword
            : 0;
        if (problem != 0)
        {
            setMessage(Lang.Get(problem));
            return;
        }
        autoLoginNode.SetActive(true);
        AccountManager.instance.LoginDetect(user, pass, LoginGame);
    }

    public void OnGuestLogin()
    {
        if (IsClosed || !isUserAgreement()) return;
        // A guest goes on whatever the service answers.
        AccountManager.instance.GusetGetInfo(_ => LoginOK());
    }

    public void OnRegister()
    {
        if (IsClosed || !isUserAgreement()) return;
        IdentityUIMgr.Instance?.GetPanel<IdentityRegisterDialog>();
    }

    public void LoginGame(bool success)
    {
        if (IsClosed) return;
        if (success)
        {
            setMessage("");
            LoginOK();
            return;
        }
        autoLoginNode.SetActive(false);
        setMessage(Lang.Get(TextLoginFailed));
    }

    /// <summary>Closes the panel and lets the alternative loader pass its identity gate (once).</summary>
    public void LoginOK()
    {
        if (loggedIn) return;
        loggedIn = true;
        onClose();
        MainLoadAndStart.instance?.StartLoading();
    }

    public void setMessage(string str) => loginTip.Text = str;

    /// <summary>Shows the signing-in indicator with the stored user id and returns the login result handler (no caller).</summary>
    public Action<bool> autoLogin()
    {
        autoLoginNode.SetActive(true);
        userID.Text = DB.IdentityData?.UserID ?? "";
        return LoginGame;
    }
}
