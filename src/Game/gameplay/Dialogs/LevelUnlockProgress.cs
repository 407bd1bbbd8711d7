using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// "Prefabs/LevelUnlockProgress": after a win that unlocks new models, the unlock bar fills to the full and the pop-up
/// gives way to the new-models dialog. Main thread only.
/// </summary>
public sealed class LevelUnlockProgress : Component
{
    public const string PathName = "Prefabs/LevelUnlockProgress";

    [Bind] public LevelUnlockProgressCom com = null!;

    public DialogShow? pDialog;
    bool shown;

    /// <summary>Opens the pop-up when the level just won unlocks new models; false (nothing opened) otherwise.</summary>
    public static bool tryShow()
    {
        if (!LevelUnlockProgressCom.HaveUnlock()) return false;
        return SceneMgr.AddTopNode<LevelUnlockProgress>(PathName) is not null;
    }

    protected override void OnCreated()
    {
        pDialog = GetComponent<DialogShow>();
        com.setEndCall(showUnlock);
    }

    /// <summary>Once: the pop-up goes and the new-models dialog opens.</summary>
    public void showUnlock()
    {
        if (shown) return;
        shown = true;
        void Open() => SceneMgr.AddTopNode<UnlockNewItemsControl>(UnlockNewItemsControl.PathName);
        if (pDialog is null)
        {
            SceneMgr.RemoveDialog(Node);
            Node.Destroy();
            Open();
        }
        else pDialog._Close(Open);
    }
}
