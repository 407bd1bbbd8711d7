/*
 * Lays out the login and registration panels as trees of UI nodes, one template class for each
 * panel. The node names repeat the [Bind] field names of IdentityLoginDialog and
 * IdentityRegisterDialog, so a name must change in both places together. The trees hold only
 * layout, colours and text keys; the dialogs attach the click handlers in OnCreated. AgreeRow also
 * hands the check image to its parent toggle as its Graphic, and ShowSample opens each panel
 * through IdentityUIMgr.
 */
using TriPile.Engine;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>"Prefabs/IdentityLoginDialog": user id and password, the tip line, the agreement toggle with its two links, and login / register / guest.</summary>
internal sealed class IdentityLoginDialogTemplate : UiTemplate
{
    /// <summary>
    /// The path follows the class name, so renaming the dialog class also changes the path.
    /// </summary>
    public override string Path => "Prefabs/" + nameof(IdentityLoginDialog);

    /// <summary>
    /// Inputs, tip and agreement row hang from the panel's top edge with negative offsets, the
    /// buttons stand on its bottom edge with positive ones. The lower pair lines up with the login
    /// button: 300 wide at -170 and 170 covers -320 to -20 and 20 to 320, the same 640 span with a
    /// gap of 40.
    /// </summary>
    public override UiSpec Tree() =>
        IdentityUi.Root<IdentityLoginDialog>(nameof(IdentityLoginDialog)).Children(
            IdentityUi.Panel(940, 1120, "Login.Title").Children(
                IdentityUi.Input("userID", "Login.UserHint", 800, 32).Anchor(0.5f, 1).At(0, -220),
                IdentityUi.Input("passWord", "Login.PasswordHint", 800, 32, password: true).Anchor(0.5f, 1).At(0, -360),
                Ui.Text("loginTip", 36, 800, 60).Anchor(0.5f, 1).At(0, -460).Do(n => n.GetComponent<Label>()!.Color = Color.FromBytes(0xD8, 0x3A, 0x3A)),
                Ui.Node("autoLoginNode").Size(800, 80).Anchor(0.5f, 1).At(0, -540).Children(
                    Ui.Image("spinner", "spinner", 70, 70).At(-200, 0),
                    Ui.Text("txt", 38, 500, 70).At(60, 0).Key("Login.Signing")),
                AgreeRow().Anchor(0.5f, 1).At(0, -620),
                IdentityUi.Button("loginBtn", "btn_green", "Login.Login", 640).Anchor(0.5f, 0).At(0, 300),
                IdentityUi.Button("registerBtn", "btn_blue", "Login.Register", 300).Anchor(0.5f, 0).At(-170, 140),
                IdentityUi.Button("guestBtn", "btn_orange", "Login.Guest", 300).Anchor(0.5f, 0).At(170, 140)));

    // The toggle, "I have read and agree to" and the two links, on one line.
    internal static UiSpec AgreeRow() =>
        Ui.Node("agreeRow").Size(840, 80).Children(
            new UiSpec("toggleAgree").Size(64, 64).At(-380, 0).Image("panel_blue").Add<Toggle>().Children(
                Ui.Image("check", "icon_check", 56, 56).Do(n => n.Parent!.GetComponent<Toggle>()!.Graphic = n.GetComponent<Image>())),
            Ui.Text("agreeTex", 32, 300, 70, TextAnchor.MiddleLeft).At(-180, 0).Key("Login.AgreeLead"),
            Link("termsBtn", "Consent.TermsLink").At(30, 0),
            Link("privacyBtn", "Consent.PrivacyLink").At(240, 0));

    /// <summary>
    /// The background image has alpha 0, so only the blue text shows while the button itself is 200
    /// by 70. At 30 and 240 in the row, the two links leave 10 between them.
    /// </summary>
    static UiSpec Link(string name, string key) =>
        new UiSpec(name).Size(200, 70).Image(null, new Color(1, 1, 1, 0)).Add<MButton>(b => b.m_touchAni = true).Children(
            Ui.Text("txt", 32, 200, 70).Key(key).Do(n => n.GetComponent<Label>()!.Color = Color.FromBytes(0x2F, 0x7F, 0xD8)));

    /// <summary>
    /// Does nothing while IdentityUIMgr has no instance.
    /// </summary>
    public override void ShowSample() => IdentityUIMgr.Instance?.GetPanel<IdentityLoginDialog>();
}

/// <summary>"Prefabs/IdentityRegisterDialog": user id, password and its confirmation, the tip line and the register button.</summary>
internal sealed class IdentityRegisterDialogTemplate : UiTemplate
{
    public override string Path => "Prefabs/" + nameof(IdentityRegisterDialog);

    /// <summary>
    /// The three inputs are 140 apart, with the tip 100 below the last. The tip's name has to keep
    /// the spelling "regigserTip", as the dialog's field and setMessage use it.
    /// </summary>
    public override UiSpec Tree() =>
        IdentityUi.Root<IdentityRegisterDialog>(nameof(IdentityRegisterDialog)).Children(
            IdentityUi.Panel(940, 1100, "Register.Title").Children(
                IdentityUi.Input("userID", "Login.UserHint", 800, 32).Anchor(0.5f, 1).At(0, -220),
                IdentityUi.Input("passWord", "Login.PasswordHint", 800, 32, password: true).Anchor(0.5f, 1).At(0, -360),
                IdentityUi.Input("passWordOK", "Register.ConfirmHint", 800, 32, password: true).Anchor(0.5f, 1).At(0, -500),
                Ui.Text("regigserTip", 36, 800, 60).Anchor(0.5f, 1).At(0, -600).Do(n => n.GetComponent<Label>()!.Color = Color.FromBytes(0xD8, 0x3A, 0x3A)),
                IdentityUi.Button("registerBtn", "btn_green", "Login.Register", 560).Anchor(0.5f, 0).At(0, 130),
                Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-20, -20)));

    /// <summary>
    /// Opens the panel without going through the login panel and its agreement check.
    /// </summary>
    public override void ShowSample() => IdentityUIMgr.Instance?.GetPanel<IdentityRegisterDialog>();
}
