using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;

namespace TriPile.Services;

public static partial class Global
{
    static MsgBoxDialog? noVideoBox;

    /// <summary>
    /// Opens the message box on the top layer and returns it (null when it cannot be made). A <paramref name="msg"/> that
    /// is a key of the current language file shows that entry's text; any other text is shown as it stands.
    /// </summary>
    public static MsgBoxDialog? CreateMsgBoxDialog(string msg = "", Action<bool>? cBack = null, bool isTwoBtn = false, bool isNeedCloseBtn = false, string yesBtnContent = "")
    {
        if (!SceneMgr.HasRoots) return null;
        var box = SceneMgr.AddTopNode<MsgBoxDialog>(MsgBoxDialog.PathName);
        if (box is null) return null;
        var text = msg ?? "";
        if (text.Length > 0 && LanguageManager.Instance.GetLanguageDataByKey(text) is { } entry) text = entry.value;
        box.Show(text, cBack, isTwoBtn, isNeedCloseBtn, yesBtnContent ?? "");
        return box;
    }

    // One "no video yet" box at a time, however often the button is tapped.
    static void ShowNoVideo()
    {
        if (noVideoBox is { IsDestroyed: false, State: not DialogState.Closing and not DialogState.Closed }) return;
        noVideoBox = CreateMsgBoxDialog(NoVideoKey);
    }
}
