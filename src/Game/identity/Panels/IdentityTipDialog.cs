using System.Collections;
using TriPile.Engine.Routines;
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>The tip toast: a short message that goes a second after the last one it was given. It takes no touches.</summary>
public sealed class IdentityTipDialog : IdentiyUIBase
{
    /// <summary>Seconds of scaled time the toast stays after its last message.</summary>
    public const float ShowSeconds = 1f;

    /// <summary>Height of the toast's middle: low, under a panel's fields; raised, above a dialog's title.</summary>
    public const float LowY = -460f, RaisedY = 830f;

    [Bind] public Label contens = null!;
    [Bind] public RectTransform bg = null!;

    /// <summary>The running auto-close, or null.</summary>
    public RoutineHandle? autoClose;

    /// <summary>Shows <paramref name="msg"/> (the arguments are not used) and starts the second again.</summary>
    public void SetMsg(string msg, params object?[] args)
    {
        contens.Text = msg;
        StopRoutine(autoClose);
        autoClose = StartRoutine(AutoClose());
    }

    public void OpenAni() { }

    /// <summary>Moves the toast to the top of the screen, clear of the buttons of a dialog opened under it.</summary>
    public void Raise()
    {
        bg.AnchoredPosition = bg.AnchoredPosition with { Y = RaisedY };
    }

    IEnumerator AutoClose()
    {
        yield return new WaitSeconds(ShowSeconds);
        autoClose = null;
        onClose();
    }
}

internal sealed class IdentityTipDialogTemplate : UiTemplate
{
    public override string Path => "Prefabs/" + nameof(IdentityTipDialog);

    public override UiSpec Tree() =>
        Ui.Fill(nameof(IdentityTipDialog)).Add<IdentityTipDialog>().Children(
            Ui.Image("bg", "panel_dark", 860, 150).At(0, IdentityTipDialog.LowY).Children(
                Ui.Text("contens", 44, 800, 130).Do(n =>
                {
                    var l = n.GetComponent<Label>()!;
                    l.Color = UiPalette.Cream;
                    l.HorizontalWrap = HorizontalWrapMode.Wrap;
                    l.RichText = false;
                })));

    public override void ShowSample() => IdentityUIMgr.Instance?.SetMsg(IdentityUi.Text("Identity.SampleTip"));
}
