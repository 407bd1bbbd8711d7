using TriPile.Data;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// "Prefabs/Unlocknewitems": a ribbon title over a cream panel, a sky-blue window in which the new models turn (the
/// picture of the dialog's own camera, the effects behind it), a line of text and the button that goes on. The models
/// and the camera live under "content", a 3D layer the interface does not draw.
/// </summary>
internal sealed class UnlockNewItemsTemplate : UiTemplate
{
    public override string Path => UnlockNewItemsControl.PathName;

    public override UiSpec Tree() =>
        Ui.Dialog<DialogShow>("Unlocknewitems").Add<UnlockNewItemsControl>().Children(
            Ui.Node("content").Add<Root3D>(),
            Ui.Panel("tfRoot", 880, UnlockNewItemsControl.PanelBase + 576).At(0, 60).Children(
                Ui.Image("ribbon", "btn_orange", 660, 128).Anchor(0.5f, 1).At(0, 10).Children(
                    Ui.Caption("title", UnlockKeys.Title, 56)),
                Ui.Panel("window", 640, 616, "panel_blue").Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -120).Children(
                    Ui.Node("effects").Size(576, 576),
                    Ui.Node("view").Size(576, 576).Add<RawImage>(r => r.RaycastTarget = false)),
                Ui.Text("tip", 42, 760, 90).Anchor(0.5f, 0).At(0, 230).Key(UnlockKeys.Tip),
                Ui.Button("receiveBtn", "btn_green", 380, 136).Anchor(0.5f, 0).At(0, 100).Children(
                    Ui.Caption("receiveTex", UnlockKeys.Receive, 56))));

    /// <summary>The gallery shows the first unlock of the shipped game: winning the first level.</summary>
    public override void ShowSample()
    {
        EconomySamples.EnsureData();
        DB.User.Curlv = 0;
        LevelWin.Clear();
        SceneMgr.AddTopNode<UnlockNewItemsControl>(Path);
    }

    public override float SampleSeconds => 1.2f;
}
