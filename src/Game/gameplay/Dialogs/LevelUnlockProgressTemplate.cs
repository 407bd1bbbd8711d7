using TriPile.Data;
using TriPile.Economy;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>"Prefabs/LevelUnlockProgress": a small panel with a gift, the title and the unlock bar, which fills and hands over to the new-models dialog.</summary>
internal sealed class LevelUnlockProgressTemplate : UiTemplate
{
    public override string Path => LevelUnlockProgress.PathName;

    public override UiSpec Tree() =>
        Ui.Dialog<DialogShow>("LevelUnlockProgress").Add<LevelUnlockProgress>().Children(
            Ui.Panel("tfRoot", 860, 520, "panel_blue").At(0, 80).Children(
                Ui.Image("glow", "glow", 420, 420).At(0, 160),
                Ui.Image("gift", "icon_gift", 200, 200).At(0, 160),
                Ui.Text("title", 54, 760, 90).At(0, 20).Key(LevelEndKeys.UnlockProgressTitle)
                    .Do(n => n.GetComponent<Engine.UI.Label>()!.Color = UiPalette.Caption).Shadow(),
                VictoryDialogTemplate.UnlockBar("com", isVictoryPanel: false).At(0, -120)));

    /// <summary>The gallery's pop-up: the first level just won, which unlocks two models.</summary>
    public override void ShowSample()
    {
        EconomySamples.EnsureData();
        DB.User.Curlv = 0;
        Controller.LevelWin.Clear();
        SceneMgr.AddTopNode<LevelUnlockProgress>(Path);
    }

    public override float SampleSeconds => 0.9f;
}
