using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Dialogs;

/// <summary>"Prefab/WaitingDialog": a full-screen mask with the spinner in the middle and a percentage under it.</summary>
internal sealed class WaitingDialogTemplate : UiTemplate
{
    public override string Path => SceneMgr.WaitingPath;

    public override UiSpec Tree() =>
        Ui.Dialog<WaitingDialog>("WaitingDialog").Children(
            Ui.Image("tfRoot", "spinner", 220, 220),
            Ui.Node("valueObj").Size(600, 90).At(0, -190).Hidden().Children(
                Ui.Fill("valueTex").Text(48, UiPalette.Caption).Shadow()));

    public override void ShowSample()
    {
        SceneMgr.OpenWaiting(-1, 0);
        // The percentage shows once the overlay is visible, from its first frame on.
        Recipes.TweenMgr.DelayCall(0.1f, () => SceneMgr.SetWaitingProgress(0.45f));
    }
}
