using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Bench;

/// <summary>The open dialogs of the interface bench: two message boxes and the visible busy overlay.</summary>
static class InterfaceBenchDialogs
{
    /// <summary>Opens the dialogs over the screen; returns how many.</summary>
    public static int Open()
    {
        var ask = SceneMgr.AddTopNode<MsgBoxDialog>("Prefabs/MsgBoxDialog") ?? throw new InvalidOperationException("no message box template");
        ask.Show("确定要离开吗？ Leave the level?", _ => { }, isTwoBtn: true);
        var note = SceneMgr.AddTopNode<MsgBoxDialog>("Prefabs/MsgBoxDialog")!;
        note.Show("网络不可用 No network", _ => { }, isNeedCloseBtn: true);
        SceneMgr.OpenWaiting(-1, 0);
        return 3;
    }
}
