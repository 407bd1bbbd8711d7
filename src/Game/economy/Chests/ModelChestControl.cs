using System.Globalization;
using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Animation;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The star chest. The stored chest (<see cref="IChest.Id"/>, a row of "Json/cfgModelChest") collects the stars that
/// won levels bank (<see cref="IChest.Num"/>) toward its size; it is marked full at each refresh, a tap then claims it,
/// and a new chest is drawn at random with the stars beyond the claimed one carried over. On the level screen
/// (<see cref="isInGame"/>) it is the star widget: every flying star ends at its icon (<see cref="tfStar"/>) and adds to
/// the level's stars (<see cref="IUser.SumStarLevel"/>, not saved: the victory banks them). Main thread only.
/// </summary>
public sealed class ModelChestControl : Component
{
    public const string RewardReason = "Model";

    /// <summary>Set in the template: the widget shows the level's stars rather than the chest's progress.</summary>
    public bool isInGame = true;

    /// <summary>The chest's star icon, end point of every flying star.</summary>
    [Bind(Optional = true)] public Node? tfStar;

    /// <summary>The level's stars on the level screen, else "a/b" of the chest.</summary>
    [Bind("countText", Optional = true)] public Label? valueTex;

    [Bind(Optional = true)] public Image? imgProgress;
    [Bind(Optional = true)] public MButton? btnGet;

    /// <summary>The chest's skeleton, when the template has one.</summary>
    public SkeletonAnimation? chest;

    /// <summary>The current chest's row, or none.</summary>
    public cfgModelChest? cfg;

    bool claiming;

    protected override void OnCreated()
    {
        chest = Node.FindDeep("Chest")?.GetComponent<SkeletonAnimation>();
        btnGet?.onClick.AddListener(ClickBtnGet);
        DispatcherMgr.On(EconomyEvents.UpdateAccount, RefreshChest);
    }

    protected override void OnStarted() => RefreshChest();

    protected override void OnDestroyed() => DispatcherMgr.Off(EconomyEvents.UpdateAccount, RefreshChest);

    /// <summary>A level start or restart: the level's stars start again from 0, and the chest is refreshed.</summary>
    public void Refresh()
    {
        DB.User.SumStarLevel = 0;
        RefreshChest();
    }

    /// <summary>
    /// Marks the current chest full or not; when there is none, or it was claimed, starts a new one drawn at random with
    /// the stars beyond the old one's size (0 when there was none). The level's stars are left alone.
    /// </summary>
    public void RefreshChest()
    {
        var c = DB.Chest;
        if (c.Id != 0) cfg = Find(c.Id);
        if (cfg is null || c.IsReceived)
        {
            var rows = DataCfg.cfgModelChests;
            if (rows.Count == 0)
            {
                Log.Warn("star chest: the chest table is empty; there is no chest to fill", "Chest");
                cfg = null;
                Show();
                return;
            }
            c.Num = cfg is null ? 0 : Math.Max(0, c.Num - cfg.completedNum);
            cfg = rows.Random();
            c.Id = cfg.id;
            c.IsReceived = false;
        }
        c.IsCompleted = c.Num >= cfg.completedNum;
        Show();
        Pose();
    }

    static cfgModelChest? Find(int id)
    {
        foreach (var row in DataCfg.cfgModelChests)
            if (row.id == id) return row;
        return null;
    }

    /// <summary>A star landed: <paramref name="num"/> more stars for the level, with a short pulse of the icon.</summary>
    public void Add(int num)
    {
        DB.User.SumStarLevel += num;
        Log.Info(" DB.User.SumStarLevel " + DB.User.SumStarLevel.ToString(CultureInfo.InvariantCulture), "Chest");
        Pose();
        Show();
        if (tfStar is null) return;
        Tweens.Kill(tfStar);
        tfStar.LocalScale = new Vector3(1.25f);
        tfStar.TweenScale(1f, 0.2f).SetEase(Ease.OutQuad);
    }

    void Show()
    {
        if (isInGame)
        {
            if (valueTex is not null) valueTex.Text = DB.User.SumStarLevel.ToString(CultureInfo.InvariantCulture);
            return;
        }
        int num = DB.Chest.Num, size = cfg?.completedNum ?? 0;
        if (valueTex is not null) valueTex.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", num, size);
        if (imgProgress is not null) imgProgress.FillAmount = size > 0 ? Math.Clamp(num / (float)size, 0f, 1f) : 0f;
    }

    void Pose()
    {
        if (chest is { IsValid: true }) chest.AnimationState.SetAnimation(0, DB.Chest.IsCompleted ? ChestSkeleton.CloseIdle : ChestSkeleton.Idle, true);
    }

    /// <summary>
    /// Claims a full chest, once: the claim is stored first, then the reward dialog opens; when it has closed a new chest
    /// is drawn. A reward that opens no dialog moves on at once.
    /// </summary>
    public void ClickBtnGet(MButton? button = null)
    {
        var c = DB.Chest;
        if (claiming || cfg is null || !c.IsCompleted || c.IsReceived) return;
        claiming = true;
        var claimed = cfg;
        c.IsReceived = true;
        bool done = false;
        void Claimed(bool isAd)
        {
            if (done) return;
            done = true;
            claiming = false;
            LogEvent.I.ModelBox_Reward(isAd ? "Ads" : "Free", claimed.completedNum, claimed.rewards);
            if (!IsDestroyed) RefreshChest();
        }
        var dialog = Global.CreateRewardDialog(claimed.rewards, Claimed, RewardType.Chest, ChestSkeleton.Green, REWARD_PLACE.AdModelBoxDouble, RewardReason);
        if (dialog is null)
        {
            Log.Warn($"star chest: the reward '{claimed.rewards}' opened no dialog", "Chest");
            Claimed(false);
        }
    }

    /// <summary>
    /// The world point a 3D star leaving <paramref name="from"/> flies to: on the main camera's line through the
    /// star icon, as far from the camera as the start, so the star ends over the icon. The icon's own world
    /// point when there is no camera or no icon on screen.
    /// </summary>
    public Vector3 StarWorldTarget(Vector3 from)
    {
        if (tfStar?.GetComponent<RectTransform>() is not { } rect || Camera.Main is not { } cam) return tfStar?.Position ?? from;
        if (!rect.LocalToScreen(Vector2.Zero, out var screen)) return tfStar.Position;
        float depth = Vector3.Dot(from - cam.Node.Position, cam.Node.Forward);
        return cam.ScreenToWorldPoint(screen, MathF.Max(cam.NearClipPlane + 0.1f, depth));
    }
}
