/*
 * Checks a new user id and password on the device, then has AccountManager register them.
 * OnRegister shows the first problem in the tip line or sends the request, and RegisterGame
 * receives the result. On success RegisterOK moves the login panel on as if the player had logged
 * in there, then closes this one.
 */
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>The registration panel over the login panel: user id, password twice. Nothing opens the login panel, so nothing reaches it. Main thread.</summary>
public sealed class IdentityRegisterDialog : IdentiyUIBase
{
    public const int TextMismatch = 300, TextRegisterFailed = 301;

    [Bind] public InputField userID = null!;
    [Bind] public InputField passWord = null!;
    [Bind] public InputField passWordOK = null!;
    [Bind] public Label regigserTip = null!;
    [Bind] public MButton registerBtn = null!;
    [Bind] public MButton closeBtn = null!;

    /// <summary>
    /// Set by the first success, so a second reply can't run RegisterOK's steps again.
    /// </summary>
    bool registered;

    protected override void OnCreated()
    {
        base.OnCreated();
        registerBtn.onClick.AddListener(_ => OnRegister());
        closeBtn.onClick.AddListener(_ => onClose());
    }

    public void OnRegister()
    {
        if (IsClosed) return;
        var user = userID.Text;
        var pass = passWord.Text;
        // The first failing test decides the message, and the comparison of the two passwords
        // comes last. Lengths must exceed MinLength: a user id of 5 characters gives
        // TextShortUser, one of 6 passes.
        int problem = user.Length == 0 ? IdentityLoginDialog.TextNoUser
            : pass.Length == 0 ? IdentityLoginDialog.TextNoPassword
            : user.Length <= IdentityLoginDialog.MinLength ? IdentityLoginDialog.TextShortUser
            : pass.Length <= IdentityLoginDialog.MinLength ? IdentityLoginDialog.TextShortPassword
            : pass != passWordOK.Text ? TextMismatch
            : 0;
        if (problem != 0)
        {
            setMessage(Lang.Get(problem));
            return;
        }
        // Clears an earlier problem before the request starts.
        setMessage("");
        AccountManager.instance.RegisterDetect(user, pass, RegisterGame);
    }

    public void RegisterGame(bool success)
    {
        // The reply can arrive after the player has closed the panel; it is then ignored, even a
        // success.
        if (IsClosed) return;
        if (!success)
        {
            setMessage(Lang.Get(TextRegisterFailed));
            return;
        }
        setMessage("");
        RegisterOK();
    }

    public void RegisterOK()
    {
        if (registered) return;
        registered = true;
        // With no login panel open, instance is null and success only closes this panel.
        IdentityLoginDialog.instance?.LoginOK();
        onClose();
    }

    public void setMessage(string str) => regigserTip.Text = str;
}
