#if DEBUG
using TriPile.Engine.Device;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>
/// Debug builds only: the test panel that shifts every later server date into or out of the play window
/// (<see cref="DBTest"/>). The switches take effect at the next start, so quitting after a change quits the game.
/// Nothing opens it.
/// </summary>
public sealed class IdentitySetDataPanelDialog : IdentiyUIBase
{
    [Bind] public MButton setNotLoginBtn = null!;
    [Bind] public MButton setAllowLoginBtn = null!;
    [Bind] public MButton resetBtn = null!;
    [Bind] public MButton quitBtn = null!;

    public bool isChange;

    protected override void OnCreated()
    {
        base.OnCreated();
        setNotLoginBtn.onClick.AddListener(_ => Set(true, false));
        setAllowLoginBtn.onClick.AddListener(_ => Set(true, true));
        resetBtn.onClick.AddListener(_ =>
        {
            DBTest.I.IsUseTest = false;
            isChange = true;
        });
        quitBtn.onClick.AddListener(_ =>
        {
            onClose();
            if (isChange) App.Quit();
        });
    }

    void Set(bool useTest, bool canLogin)
    {
        DBTest.I.IsUseTest = useTest;
        DBTest.I.IsCanLogin = canLogin;
        isChange = true;
    }
}

internal sealed class IdentitySetDataPanelDialogTemplate : UiTemplate
{
    public override string Path => "Prefabs/" + nameof(IdentitySetDataPanelDialog);

    public override UiSpec Tree() =>
        IdentityUi.Root<IdentitySetDataPanelDialog>(nameof(IdentitySetDataPanelDialog)).Children(
            IdentityUi.Panel(860, 900, "Identity.TestTitle", "btn_purple").Children(
                IdentityUi.Button("setNotLoginBtn", "btn_orange", "Identity.TestOutside", 560).At(0, 220),
                IdentityUi.Button("setAllowLoginBtn", "btn_green", "Identity.TestInside", 560).At(0, 70),
                IdentityUi.Button("resetBtn", "btn_blue", "Identity.TestReset", 560).At(0, -80),
                IdentityUi.Button("quitBtn", "btn_red", "Identity.Quit", 560).At(0, -260)));

    public override void ShowSample() => IdentityUIMgr.Instance?.GetPanel<IdentitySetDataPanelDialog>();
}
#endif
