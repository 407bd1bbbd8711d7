/*
 * Builds three fixed-text notices from one base class and one shared layout, so the concrete
 * panels are empty types that mainly serve as lookup keys. IdentityUIMgr.GetPanel turns a panel's
 * type name into a template path, and the template's Tree puts that panel component on the root.
 * Title and body are language keys fixed in each template.
 */
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>A notice with nothing to decide: its text is in its template and its button closes it.</summary>
public abstract class IdentityNoticePanel : IdentiyUIBase
{
    /// <summary>
    /// The button node made in Tree carries this same name, so keep the two in step.
    /// </summary>
    [Bind] public MButton closeBtn = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        closeBtn.onClick.AddListener(_ => onClose());
    }

    /// <summary>The template of a notice: a titled panel with a scrolling-free body and an OK button.</summary>
    internal static UiSpec Tree<T>(string titleKey, string bodyKey, float height) where T : IdentityNoticePanel, new() =>
        IdentityUi.Root<T>(typeof(T).Name).Children(
            IdentityUi.Panel(920, height, titleKey).Children(
                IdentityUi.Body("body", 38, 800, height - 330).At(0, 20).Key(bodyKey),
                IdentityUi.Button("closeBtn", "btn_green", "Identity.Understood").Anchor(0.5f, 0).At(0, 100)));
}

/// <summary>The age-rating notice.</summary>
public sealed class IdentityPopCadpaDialog : IdentityNoticePanel;

/// <summary>The short privacy notice.</summary>
public sealed class IdentityPopPrivacyDialog : IdentityNoticePanel;

/// <summary>The short terms notice.</summary>
public sealed class IdentityPopTermsDialog : IdentityNoticePanel;

internal sealed class IdentityPopCadpaDialogTemplate : UiTemplate
{
    /// <summary>
    /// Has to equal the "Prefabs/" + type name that GetPanel builds, or GetPanel logs an error and
    /// returns null; nameof follows a class rename.
    /// </summary>
    public override string Path => "Prefabs/" + nameof(IdentityPopCadpaDialog);
    /// <summary>
    /// A height of 1280 leaves the body 1280 - 330 = 950, against 570 in the two notices of height
    /// 900.
    /// </summary>
    public override UiSpec Tree() => IdentityNoticePanel.Tree<IdentityPopCadpaDialog>("Identity.CadpaTitle", "Identity.CadpaBody", 1280);
    public override void ShowSample() => IdentityUIMgr.Instance?.OnCadpaButtonClick();
}

internal sealed class IdentityPopPrivacyDialogTemplate : UiTemplate
{
    public override string Path => "Prefabs/" + nameof(IdentityPopPrivacyDialog);
    public override UiSpec Tree() => IdentityNoticePanel.Tree<IdentityPopPrivacyDialog>("Treaty.PrivacyTitle", "Identity.PrivacyNotice", 900);
    /// <summary>
    /// Does nothing while Instance is null, before the interface has its layers; a notice already
    /// open is reused.
    /// </summary>
    public override void ShowSample() => IdentityUIMgr.Instance?.GetPanel<IdentityPopPrivacyDialog>();
}

internal sealed class IdentityPopTermsDialogTemplate : UiTemplate
{
    public override string Path => "Prefabs/" + nameof(IdentityPopTermsDialog);
    public override UiSpec Tree() => IdentityNoticePanel.Tree<IdentityPopTermsDialog>("Treaty.TermsTitle", "Identity.TermsNotice", 900);
    public override void ShowSample() => IdentityUIMgr.Instance?.GetPanel<IdentityPopTermsDialog>();
}
