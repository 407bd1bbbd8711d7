/*
 * Lays out the nodes that MsgBoxDialog fills and opens; their names match its bound fields, so
 * rename both together.
 */
using TriPile.UI.Templating;

namespace TriPile.UI.Dialogs;

/// <summary>"Prefabs/MsgBoxDialog": a cream panel with the message above a green yes and an orange no button.</summary>
internal sealed class MsgBoxDialogTemplate : UiTemplate
{
    public override string Path => MsgBoxDialog.PathName;

    /// <summary>
    /// Laid out for two buttons, at x 170 and -170; for one, Show hides noBtn, centres yesBtn and
    /// widens it from 300 to 320.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Dialog<MsgBoxDialog>("MsgBoxDialog").Children(
            Ui.Panel("tfRoot", 880, 620).At(0, 40).Children(
                Ui.Text("contens", 50, 760, 330).At(0, 70),
                Ui.Button("yesBtn", "btn_green", 300, 124).At(170, -196).Children(
                    Ui.Caption("yesTex", MsgBoxDialog.KeyYesOfTwo)),
                Ui.Button("noBtn", "btn_orange", 300, 124).At(-170, -196).Children(
                    Ui.Caption("noTex", "MsgBox.No")),
                Ui.IconButton("closeBtn", "icon_close", 110).At(402, 272).Hidden()));

    /// <summary>
    /// With a null callback a tap just closes the box; a missing text entry gives an empty message.
    /// </summary>
    public override void ShowSample() =>
        Screens.SceneMgr.AddTopNode<MsgBoxDialog>(Path)?.Show(
            Localisation.LanguageManager.Instance.GetLanguageDataByKey("Language53")?.value ?? "", null, isTwoBtn: true, isNeedCloseBtn: true);
}
