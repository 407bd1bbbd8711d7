using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Recipes;
using TriPile.UI.Screens;
using TriPile.UI.Settings;
using TriPile.UI.Templating;

namespace TriPile.UI.Main;

/// <summary>
/// The main menu's tab bar and its pages. Each tab is an <see cref="MButton"/> whose <c>sMsg</c> is the template of its
/// page and whose <c>nTag</c> is its place from the left, with the children "Pos" (where the raised icon goes), "Icon"
/// and "Name". Choosing a tab makes its page and slides it in from the side of the tab, pushing the old page out the
/// other way; the arrow under the bar slides to the tab. The home tab opens 0.1 s after the bar starts. Main thread only.
/// </summary>
public sealed class SceneMainBottom : Component
{
    /// <summary>Seconds the arrow takes to reach a tab, the pages to slide, and a tab to rise or settle.</summary>
    public const float ArrowSeconds = 0.5f, SlideSeconds = 0.3f, TabSeconds = 0.3f;

    /// <summary>Seconds from the bar's start to the home page.</summary>
    public const float HomeDelay = 0.1f;

    const string Tag = "MainMenu";

    static SceneMainBottom? live;

    /// <summary>The live tab bar, or null.</summary>
    public static SceneMainBottom? instance => live is { IsDestroyed: false } b ? b : null;

    /// <summary>The top bar (nothing reads it).</summary>
    public SceneMainTop? mainTop;

    /// <summary>Where the pages go (a node of the screen, beside the bar).</summary>
    [Bind] public Node tfContent = null!;

    [Bind] public Image imgArrow = null!;
    [Bind(Optional = true)] public Image? imgBG;
    [Bind] public MButton homeBtn = null!;
    [Bind(Optional = true)] public MButton? btnShop;
    [Bind(Optional = true)] public Node? achiveRedObj;

    /// <summary>The page shown now, or null before the first.</summary>
    public Node? tfLayer;

    /// <summary>The active tab, or null before the first.</summary>
    public MButton? curBtn;

    public bool isCanClick = true;

    readonly List<MButton> tabs = [];
    Tween? arrowTw, homeTw;

    /// <summary>The tabs, left to right.</summary>
    public IReadOnlyList<MButton> Tabs => tabs;

    protected override void OnCreated()
    {
        live = this;
        foreach (var b in Node.GetComponentsInChildren<MButton>(includeInactive: true))
            if (b.sMsg.Length > 0) tabs.Add(b);
        tabs.Sort((a, b) => a.nTag.CompareTo(b.nTag));
        foreach (var tab in tabs)
        {
            tab.onClick.AddListener(OnTabTapped);
            SetButton(tab, false, animate: false);
        }
        DispatcherMgr.On(MainMenuEvents.UpdateAchiveRed, RefreshRed);
        DispatcherMgr.On(MainMenuEvents.UpdateAccount, UpdateData);
    }

    protected override void OnStarted()
    {
        RefreshRed();
        // Tied to the bar: a menu left within the delay opens nothing afterwards.
        homeTw = TweenMgr.DelayCall(HomeDelay, () => ClickBtn(homeBtn)).SetTarget(this);
    }

    protected override void OnDestroyed()
    {
        DispatcherMgr.Off(MainMenuEvents.UpdateAchiveRed, (Action)RefreshRed);
        DispatcherMgr.Off(MainMenuEvents.UpdateAccount, (Action)UpdateData);
        arrowTw?.Kill();
        homeTw?.Kill();
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>Refreshes what the account change touches here: the red dot.</summary>
    public void UpdateData() => RefreshRed();

    void RefreshRed() => achiveRedObj?.SetActive(MainMenuHooks.CanGetAchiveReward?.Invoke() ?? false);

    /// <summary>True while taps on the menu must wait: the screen is switching or the black fade is up.</summary>
    public static bool Busy => SceneMgr.IsSwitching || BlackCutDialog.I is not null;

    // A player's tap: ignored while the screen changes, so a tap cannot start a page under a fade.
    void OnTabTapped(MButton tab)
    {
        if (Busy) return;
        ClickBtn(tab);
    }

    /// <summary>Shows the tab's page unless the tab is already active.</summary>
    public void ClickBtn(MButton tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        if (ReferenceEquals(tab, curBtn) || IsDestroyed) return;
        var page = Templates.Instantiate(tab.sMsg, tfContent);
        if (page is null)
        {
            Log.Error($"tab '{tab.Name}' has no page at '{tab.sMsg}'", Tag);
            return;
        }
        arrowTw?.Kill();
        arrowTw = imgArrow.Node.TweenLocalMoveX(tab.Node.LocalPosition.X, ArrowSeconds);
        SetButton(tab, true);
        tfLayer ??= page;
        DispatcherMgr.Emit(MainMenuEvents.LoadMainContent);
        if (curBtn is { } old && tfLayer is { IsDestroyed: false } oldPage && !ReferenceEquals(oldPage, page))
        {
            SetButton(old, false);
            Slide(oldPage, page, tab.nTag < old.nTag);
        }
        tfLayer = page;
        curBtn = tab;
    }

    // A tab to the left brings its page in from the left and pushes the old one out to the right.
    void Slide(Node oldPage, Node page, bool fromLeft)
    {
        float width = tfContent.GetComponent<RectTransform>()?.Rect.Width ?? SceneMgr.width;
        Tweens.Kill(oldPage, complete: true);
        Tweens.Kill(page, complete: true);
        float outX = fromLeft ? width : -width;
        page.LocalPosition = page.LocalPosition with { X = -outX };
        oldPage.TweenLocalMoveX(outX, SlideSeconds).OnComplete(oldPage.Destroy);
        page.TweenLocalMoveX(0, SlideSeconds);
    }

    /// <summary>An active tab takes no taps and raises its icon with its caption shown; an inactive one settles.</summary>
    public void SetButton(MButton tab, bool active) => SetButton(tab, active, animate: true);

    static void SetButton(MButton tab, bool active, bool animate)
    {
        tab.interactable = !active;
        var icon = tab.Node.Find("Icon");
        var name = tab.Node.Find("Name")?.GetComponent<Label>();
        if (icon is not null)
        {
            Tweens.Kill(icon);
            icon.SetActive(true);
            float y = active ? tab.Node.Find("Pos")?.LocalPosition.Y ?? 0 : 0;
            if (animate) icon.TweenLocalMoveY(y, TabSeconds);
            else icon.LocalPosition = icon.LocalPosition with { Y = y };
        }
        if (name is not null)
        {
            Tweens.Kill(name);
            float a = active ? 1 : 0;
            if (animate) name.TweenFade(a, TabSeconds).SetTarget(name);
            else name.Alpha = a;
        }
    }

    /// <summary>Opens the home page (nothing when it is already shown).</summary>
    public void DoClickHomeButton()
    {
        if (Busy) return;
        ClickBtn(homeBtn);
    }

    /// <summary>
    /// Taps the shop tab as a player would (sound, the tutorial announcement, its page). While the bar has no shop tab
    /// the player is told that gold is short, which is what sent them here.
    /// </summary>
    public void ClickBtnShop(MButton? button)
    {
        if (btnShop is { IsDestroyed: false } shop) shop.ClickSelf();
        else Global.CreateMsgBoxDialog(EnergyGoldShortKey);
    }

    /// <summary>Opens the settings page on the top layer (one at a time).</summary>
    public void ClickBtnSetting(MButton? button)
    {
        if (Busy || SettingsControl.Open is not null) return;
        SceneMgr.AddTopNode<SettingsControl>(SettingsControl.PathName);
    }

    const string EnergyGoldShortKey = Economy.EnergyDialog.KeyGoldShort;
}
