using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.Storage;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Audio;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Recipes;
using TriPile.UI.Templating;

namespace TriPile.UI.Settings;

/// <summary>
/// The settings page ("Prefabs/SettingsDialog"): switches for sound, music and vibration that act at once, the list
/// of offered languages (collapsed to the chosen one, expanded by its arrow), the app version and a quit button. A
/// switch is on exactly when its button is interactable; the switches reach the user table when the page goes
/// away, and only those that changed. Main thread only.
/// </summary>
public sealed class SettingsControl : Component
{
    public const string PathName = "Prefabs/SettingsDialog";

    /// <summary>Heights of the language list, collapsed (one row) and expanded.</summary>
    public const float ListCollapsed = 60, ListExpanded = 240;

    /// <summary>Seconds after the start at which the list collapses.</summary>
    public const float CollapseDelay = 0.1f;

    const string Tag = "Settings";
    const string VersionKey = "Settings.Version";

    static SettingsControl? live;

    /// <summary>The settings page while one is open, else null.</summary>
    public static SettingsControl? Open => live is { IsDestroyed: false } s ? s : null;

    [Bind] public MButton btnSound = null!;
    [Bind] public MButton btnMusic = null!;
    [Bind] public MButton btnVibrate = null!;
    [Bind] public MButton btnExpand = null!;
    [Bind(Optional = true)] public ScrollRect? pScroll;
    [Bind] public MButton pCell = null!;
    [Bind(Optional = true)] public Label? ttVersion;
    [Bind(Optional = true)] public MButton? btnQuit;

    /// <summary>The scroll track shown while the list is expanded; optional.</summary>
    [Bind(Optional = true)] public Node? scrollbar;

    /// <summary>The expand button's picture: [0] while expanded, [1] while collapsed.</summary>
    public Sprite?[] spBtnExpand = new Sprite?[2];

    /// <summary>Row of the current language.</summary>
    public int nSelectIndex;

    readonly List<MButton> rows = [];
    DialogShow? dialog;
    Tween? collapseTw;

    /// <summary>The language rows, in list order.</summary>
    public IReadOnlyList<MButton> Rows => rows;

    protected override void OnCreated()
    {
        live = this;
        dialog = GetComponent<DialogShow>();
        if (dialog?.closeBtn is { } close) close.onClick.AddListener(dialog.ClickClose);
    }

    protected override void OnStarted()
    {
        btnSound.interactable = DB.User.BSound;
        btnMusic.interactable = DB.User.BMusic;
        btnVibrate.interactable = VibrationController.I?.IsShockdOn ?? DB.User.BVibrate;
        Wire(btnSound, ClickBtnSound);
        Wire(btnMusic, ClickBtnMusic);
        Wire(btnVibrate, ClickBtnVibrate);
        btnExpand.onClick.AddListener(ClickBtnExpand);
        btnQuit?.onClick.AddListener(ClickQuitBtn);
        if (ttVersion is not null) LanguageExtend.SetLKey(ttVersion, VersionKey, AppPaths.AppVersion);
        if (pScroll is not null) BuildList(pScroll);
    }

    // A tap toggles in either state: a switch that is off is a disabled button, whose taps come as onUnClick.
    static void Wire(MButton button, Action<MButton> handler)
    {
        button.onClick.AddListener(handler);
        button.onUnClick.AddListener(handler);
    }

    void BuildList(ScrollRect scroll)
    {
        pCell.Node.SetActive(false);
        var content = scroll.Content?.Node ?? scroll.Node;
        var group = content.GetComponent<ToggleGroup>();
        float cellHeight = CellHeight;
        int index = 0;
        var current = LanguageManager.Instance.Language;
        foreach (var (name, cfg) in LanguageManager.Instance.Cfgs())
        {
            var row = Node.Instantiate(pCell.Node, content).GetComponent<MButton>()!;
            row.Node.Name = "Language_" + name;
            row.Node.SetActive(true);
            row.param = name;
            row.nTag = index;
            if (row.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { Y = -cellHeight * index };
            if (row.Node.Find("Value")?.GetComponent<Label>() is { } value) value.Text = cfg.describe;
            if (ToggleOf(row) is { } toggle)
            {
                toggle.Group = group;
                toggle.SetIsOnWithoutNotify(name == current);
            }
            if (name == current) nSelectIndex = index;
            row.onClick.AddListener(ClickBtnItem);
            rows.Add(row);
            index++;
        }
        if (scroll.Content is { } rect) rect.SizeDelta = rect.SizeDelta with { Y = cellHeight * Math.Max(1, index) };
        SetScrollContentPosY(nSelectIndex);
        // Tied to the page: a page closed within the delay changes nothing afterwards.
        collapseTw = TweenMgr.DelayCall(CollapseDelay, () => ShowExpanded(false)).SetTarget(this);
        if (rows.Count == 1) btnExpand.Node.SetActive(false);
    }

    // The arrow on the button ("arrow"), or the button's own picture.
    Image? ExpandPicture => btnExpand.Node.Find("arrow")?.GetComponent<Image>() ?? btnExpand.GetComponent<Image>();

    float CellHeight => pCell.GetComponent<RectTransform>()?.Height ?? ListCollapsed;

    static Toggle? ToggleOf(MButton row) => row.Node.Find("Toggle")?.GetComponent<Toggle>();

    protected override void OnDisabled()
    {
        // Only a change is written: a switch turned off and on again leaves the table alone.
        var user = DB.User;
        if (user is null) return;
        if (AudioMgr.I is { } audio)
        {
            if (user.BSound != audio.IsSoundOn) user.BSound = audio.IsSoundOn;
            if (user.BMusic != audio.IsMusicOn) user.BMusic = audio.IsMusicOn;
        }
        if (VibrationController.I is { } haptics && user.BVibrate != haptics.IsShockdOn) user.BVibrate = haptics.IsShockdOn;
    }

    protected override void OnDestroyed()
    {
        collapseTw?.Kill();
        if (ReferenceEquals(live, this)) live = null;
    }

    public void ClickBtnSound(MButton button)
    {
        button.interactable = !button.interactable;
        AudioMgr.I?.SetSoundOn(button.interactable);
    }

    public void ClickBtnMusic(MButton button)
    {
        button.interactable = !button.interactable;
        AudioMgr.I?.SetMusicOn(button.interactable);
    }

    /// <summary>Switching vibration on gives one light impact at once, so the player feels it.</summary>
    public void ClickBtnVibrate(MButton button)
    {
        button.interactable = !button.interactable;
        if (VibrationController.I is not { } haptics) return;
        haptics.SetShockOn(button.interactable);
        if (button.interactable) haptics.ImpactL();
    }

    /// <summary>Puts the content so that row <paramref name="index"/> stands at the top of the list.</summary>
    public void SetScrollContentPosY(int index)
    {
        if (pScroll?.Content is not { } content) return;
        content.AnchoredPosition = content.AnchoredPosition with { Y = CellHeight * index };
    }

    /// <summary>Expands the language list, or collapses it to the chosen language.</summary>
    public void ClickBtnExpand(MButton button)
    {
        button.nTag = button.nTag == 1 ? 0 : 1;
        ShowExpanded(button.nTag == 1);
    }

    void ShowExpanded(bool expanded)
    {
        collapseTw?.Kill();
        collapseTw = null;
        btnExpand.nTag = expanded ? 1 : 0;
        if (pScroll is not null)
        {
            pScroll.Node.SetHeight(expanded ? ListExpanded : ListCollapsed);
            pScroll.Vertical = expanded;
            pScroll.StopMovement();
        }
        scrollbar?.SetActive(expanded);
        if (ExpandPicture is { } img && spBtnExpand.Length > 1 && spBtnExpand[expanded ? 0 : 1] is { } sprite)
            img.Sprite = sprite;
        SetScrollContentPosY(nSelectIndex);
    }

    /// <summary>Chooses the row's language (nothing when it is already chosen); every localised text follows at once.</summary>
    public void ClickBtnItem(MButton row)
    {
        var toggle = ToggleOf(row);
        if (toggle is { IsOn: true } || row.param is not string name) return;
        toggle?.SetIsOnWithoutNotify(true);
        LanguageManager.Instance.Language = name;
        StorageMgr.SetString(LanguageManager.PrefKey, name);
        ClickBtnExpand(btnExpand);
        nSelectIndex = row.nTag;
        SetScrollContentPosY(row.nTag);
    }

    public void ClickQuitBtn(MButton button)
    {
        Log.Info("Application Quit", Tag);
        App.Quit();
    }
}
