using TriPile.Engine.Scene;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>
/// The retry panel of a failed server-date request: its button asks again with the same continuation and closes.
/// A second tap changes nothing; when the new request fails too, a new panel opens.
/// </summary>
public sealed class IdentityRequestFail : IdentiyUIBase
{
    [Bind] public Node tips = null!;
    [Bind] public MButton retryBtn = null!;

    /// <summary>What the retry runs: the request again, with the waiting caller's continuation.</summary>
    public Action? closeAciton;

    protected override void OnCreated()
    {
        base.OnCreated();
        retryBtn.onClick.AddListener(_ => OnRequestNet());
    }

    public void OnOpen()
    {
        Node.SiblingIndex = 100;
        tips.SetActive(true);
    }

    public void OnRequestNet()
    {
        if (IsClosed) return;
        var retry = closeAciton;
        closeAciton = null;
        onClose();
        retry?.Invoke();
    }

    /// <summary>Opens the panel (or takes the open one) with <paramref name="retry"/> as what its button runs.</summary>
    public static void Show(Action retry)
    {
        var panel = IdentityUIMgr.Instance?.GetPanel<IdentityRequestFail>();
        if (panel is null) return; // logged by the host; the template ships with the game
        panel.closeAciton = retry;
        panel.OnOpen();
    }
}

internal sealed class IdentityRequestFailTemplate : UiTemplate
{
    public override string Path => "Prefabs/" + nameof(IdentityRequestFail);

    public override UiSpec Tree() =>
        IdentityUi.Root<IdentityRequestFail>(nameof(IdentityRequestFail)).Children(
            IdentityUi.Panel(860, 600, "Identity.RequestFailTitle").Children(
                IdentityUi.Body("tips", 44, 740, 260, Engine.UI.TextAnchor.MiddleCenter).At(0, 40).Key("Identity.RequestFailTips").Hidden(),
                IdentityUi.Button("retryBtn", "btn_green", "Identity.Retry").At(0, -200)));

    public override void ShowSample() => IdentityRequestFail.Show(static () => { });
}
