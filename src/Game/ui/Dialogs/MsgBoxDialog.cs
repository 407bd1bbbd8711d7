using System.Globalization;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.UI.Dialogs;

/// <summary>
/// The generic message box: a message and one or two buttons (and an optional close button). Yes
/// closes it and then answers true; no and close answer false. It answers once, however often its
/// buttons are tapped. Made through the top layer from "Prefabs/MsgBoxDialog". Main thread.
/// </summary>
public sealed class MsgBoxDialog : DialogBase
{
    public const string PathName = "Prefabs/MsgBoxDialog";

    /// <summary>Yes caption with two buttons and with one, when the caller gives none.</summary>
    public const string KeyYesOfTwo = "Language50", KeyYesOfOne = "Language27";

    /// <summary>Width of the yes button when it is alone.</summary>
    public const float SingleButtonWidth = 320;

    [Bind] public MButton yesBtn = null!;
    [Bind] public MButton noBtn = null!;
    [Bind] public MButton closeBtn = null!;
    [Bind] public Label yesTex = null!;
    [Bind] public Label contens = null!;

    /// <summary>Hears the answer: true for yes.</summary>
    public Action<bool>? cBack;

    bool answered;

    protected override void OnCreated()
    {
        base.OnCreated();
        yesBtn.onClick.AddListener(_ => Answer(true));
        noBtn.onClick.AddListener(_ => Answer(false));
        closeBtn.onClick.AddListener(_ => Answer(false));
    }

    /// <summary>
    /// Fills and opens the box. Without <paramref name="yesBtnContent"/> the yes button reads
    /// "Language50" with two buttons and "Language27" with one; one button stands alone in the middle.
    /// </summary>
    public void Show(string msg, Action<bool>? cBack, bool isTwoBtn = false, bool isNeedCloseBtn = false, string yesBtnContent = "")
    {
        contens.Text = msg;
        this.cBack = cBack;
        if (yesBtnContent.Length > 0)
        {
            LanguageExtend.SetLBaseKey(yesTex, ""); // the caller's own words stay in every language
            yesTex.Text = yesBtnContent;
        }
        else LanguageExtend.SetLKey(yesTex, isTwoBtn ? KeyYesOfTwo : KeyYesOfOne);
        closeBtn.Node.SetActive(isNeedCloseBtn);
        noBtn.Node.SetActive(isTwoBtn);
        if (!isTwoBtn && yesBtn.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = rt.AnchoredPosition with { X = 0 };
            rt.Width = SingleButtonWidth;
        }
        _Open();
    }

    /// <summary>Sets the message to <paramref name="msg"/> formatted with <paramref name="param"/>; a text that is not a valid format is shown as it is.</summary>
    public void SetMsg(string msg, params object?[] param)
    {
        try { contens.Text = string.Format(CultureInfo.InvariantCulture, msg, param); }
        catch (FormatException)
        {
            Log.Error($"Message '{msg}' is not a valid format; shown unformatted", "MsgBox");
            contens.Text = msg;
        }
    }

    void Answer(bool yes)
    {
        if (answered) return;
        answered = true;
        _Close(() => cBack?.Invoke(yes));
    }
}
