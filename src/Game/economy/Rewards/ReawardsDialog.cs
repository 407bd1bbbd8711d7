using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Animation;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Audio;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// Shows rewards that <c>Global.CreateRewardDialog</c> has already granted: one item per entry with its prop picture,
/// flown into rows, after a chest opens for the chest presentations. Taking the reward raises the display events
/// ("Update" + prop name with the old and the new count) that make the counters count up; for a chest with a rewarded
/// place the player may instead double it with a video. The opener's <see cref="cback"/> hears after the close whether
/// the reward was doubled. Over a running level it pauses the level and resumes it when it closes, only if it paused it.
/// While open it shows the big native banner unless one is up already. Main thread.
/// </summary>
public sealed class ReawardsDialog : DialogBase
{
    public const string PathName = "Prefabs/RewardsDialog";

    /// <summary>Written to the log when the chest template cannot be made.</summary>
    public const string NoChestLog = "没找找到宝箱 type:";

    /// <summary>Language key of the unlimited-energy count ("{0}小时").</summary>
    public const string HoursKey = "Reward.Hours";

    /// <summary>Seconds of every item's move and scale.</summary>
    public const float ItemMoveTime = 0.3f;

    /// <summary>Where the items start before they fly: below the chest, small.</summary>
    public static readonly Vector3 ItemStart = new(0, -246, 0);
    public const float ItemStartScale = 0.2f;

    /// <summary>How far the rows rise when there is no chest above them.</summary>
    public const float PlainLift = 170f;

    [Bind] public Node allItem = null!;
    [Bind] public Node allPos = null!;
    [Bind] public MButton adBtn = null!;
    [Bind] public MButton receiveBtn = null!;
    [Bind] public MButton adRecriveBtn = null!;
    [Bind] public Node chestParentTran = null!;
    [Bind(Optional = true)] public Label? textTitle;

    /// <summary>Hears, after the dialog has closed, whether a rewarded video doubled the reward.</summary>
    public Action<bool>? cback;

    /// <summary>The count label of each item, in entry order.</summary>
    public readonly List<Label> allText = [];

    /// <summary>The entries the take step hands out, and the count of each before the grant.</summary>
    public readonly List<rewInfo> rews = [];
    public readonly List<int> iNums = [];

    /// <summary>The rows as handed in (prop id, count); they drive the layout.</summary>
    public int[,] tempRews = new int[0, 2];

    public REWARD_PLACE place;
    public RewardType type;
    public string skinName = "";
    public string sSign = "";
    public bool isAd;

    /// <summary>The level was already paused when the dialog opened.</summary>
    public bool isPause;

    /// <summary>This dialog asked for the big native banner and hides it again.</summary>
    public bool IsShowNativeAd;

    public int itemWidth = RewardLayout.ItemWidth;

    readonly List<Node> items = [];
    SkeletonAnimation? chest;
    bool pausedLevel;
    bool taken;
    bool waitingForVideo;

    /// <summary>The chest while it is there (null for the plain presentation).</summary>
    public SkeletonAnimation? Chest => chest;

    /// <summary>The item of each entry, in entry order.</summary>
    public IReadOnlyList<Node> Items => items;

    protected override void OnCreated()
    {
        base.OnCreated();
        rews.Clear();
        iNums.Clear();
        receiveBtn.onClick.AddListener(_ordinary);
        adRecriveBtn.onClick.AddListener(_ordinary);
        adBtn.onClick.AddListener(_ad);
        textTitle?.Node.SetActive(false);
        if (ATAdManager.I is { } ads && !ads.IsNativeHasShow(NativeAdType.BigBanner))
        {
            IsShowNativeAd = true;
            ads.ShowNativeAd(NativeAdType.BigBanner);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (chest is { IsValid: true }) chest.AnimationState.Complete -= HandleEvent;
        HideBigBanner(); // also when a screen change takes the dialog away
    }

    public void SetChestSkin(string skinName) => this.skinName = skinName ?? "";

    /// <summary>Fills and starts the dialog; <paramref name="iNums"/>[i] is the count of row i's prop before the grant.</summary>
    public void showView(RewardType type, int[] iNums, int[,] rews, REWARD_PLACE place, bool isShowExeAdIcon, string s_sign, string skinName)
    {
        tempRews = rews;
        this.place = place;
        this.type = type;
        sSign = s_sign ?? "";
        if (!string.IsNullOrEmpty(skinName)) this.skinName = skinName;
        PauseLevel();
        ShowAdButtons(false);

        int n = rews.GetLength(0);
        for (int i = 0; i < n; i++)
        {
            int id = rews[i, 0], count = rews[i, 1];
            if (!(id == (int)PropID.AdFree && !isShowExeAdIcon && Global.pStores.AdFree))
            {
                this.iNums.Add(i < iNums.Length ? iNums[i] : 0);
                this.rews.Add(new rewInfo { propId = id, value = Math.Abs(count), isVipReward = count <= 0 });
            }
            if (count <= 0) rews[i, 1] = Math.Abs(count);
            MakeItem(i, id, rews[i, 1]);
        }

        if (type == RewardType.None || !OpenChest()) Plain();
    }

    /// <summary>The slot the old layout gave each prop (prop id to item index); ids without their own slot share 0.</summary>
    public static int changeProID(int id) => id switch
    {
        0 => 0, 1 => 1, 2 => 2, 10 => 3, 11 => 4, 20 => 5, 21 => 6, 14 => 7, 15 => 8,
        _ => 0,
    };

    void Plain()
    {
        receiveBtn.Node.SetActive(true);
        chestParentTran.SetActive(false);
        // Without a chest the rows take the middle of the dialog.
        allPos.LocalPosition += new Vector3(0, PlainLift, 0);
        allItem.LocalPosition += new Vector3(0, PlainLift, 0);
        onStartMove(tempRews);
    }

    bool OpenChest()
    {
        receiveBtn.Node.SetActive(false);
        var node = Templates.Instantiate(ChestSkeleton.PathName, chestParentTran);
        chest = node?.GetComponent<SkeletonAnimation>();
        if (chest is not { IsValid: true })
        {
            Log.Error(NoChestLog + type, "Rewards");
            node?.Destroy();
            chest = null;
            return false; // shown plain: the player can still take the reward
        }
        chestParentTran.SetActive(true);
        if (skinName.Length > 0)
        {
            chest.Skeleton.SetSkin(skinName);
            chest.Skeleton.SetSlotsToSetupPose();
        }
        chest.AnimationState.Complete += HandleEvent;
        chest.AnimationState.SetAnimation(0, ChestSkeleton.CloseIdle, false);
        return true;
    }

    void HandleEvent(TrackEntry entry)
    {
        if (chest is null) return;
        var state = chest.AnimationState;
        switch (state.GetCurrent(0)?.AnimationName)
        {
            case ChestSkeleton.CloseIdle:
                AudioMgr.I?.PlaySound("chest_open");
                state.SetAnimation(0, ChestSkeleton.Open, false);
                break;
            case ChestSkeleton.Open:
                onStartMove(tempRews);
                state.SetAnimation(0, ChestSkeleton.OpenIdle, true);
                bool offerVideo = place != REWARD_PLACE.None && type != RewardType.Novice;
                ShowAdButtons(offerVideo);
                receiveBtn.Node.SetActive(!offerVideo);
                textTitle?.Node.SetActive(type == RewardType.Novice);
                break;
            case ChestSkeleton.OpenIdle:
                state.Complete -= HandleEvent;
                break;
        }
    }

    void ShowAdButtons(bool show)
    {
        adBtn.Node.SetActive(show);
        adRecriveBtn.Node.SetActive(show);
    }

    void MakeItem(int index, int propId, int count)
    {
        var node = RewardItem.Build(allItem, index, propId);
        node.LocalPosition = ItemStart;
        node.LocalScale = new Vector3(ItemStartScale, ItemStartScale, 1);
        var label = node.FindDeep(RewardItem.CountName)!.GetComponent<Label>()!;
        if (propId == (int)PropID.EnergyTime) LanguageExtend.SetLKey(label, HoursKey, count);
        else label.Text = "x" + count;
        items.Add(node);
        allText.Add(label);
    }

    /// <summary>Flies every item to its place in the rows, all at once.</summary>
    public void onStartMove(int[,] grid)
    {
        int n = Math.Min(grid.GetLength(0), items.Count);
        var targets = RewardLayout.Positions(n, Anchor(0), Anchor(1), Anchor(2), itemWidth);
        for (int i = 0; i < n; i++) moveFun(items[i], targets[i]);
    }

    static void moveFun(Node item, Vector2 target)
    {
        item.TweenLocalMove(new Vector3(target, 0), ItemMoveTime).SetEase(Ease.OutBack);
        item.TweenScale(Vector3.One, ItemMoveTime);
    }

    Vector2 Anchor(int child)
    {
        var p = allPos.ChildCount > child ? allPos.GetChild(child).LocalPosition : Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }

    void _ordinary(MButton button)
    {
        button.interactable = false;
        adBtn.interactable = false;
        _receive(false);
    }

    void _ad(MButton button)
    {
        if (taken || waitingForVideo) return;
        waitingForVideo = true;
        adBtn.interactable = false;
        Global.ShowRewardedVideo(result =>
        {
            waitingForVideo = false;
            if (IsDestroyed || taken) return;
            if (result == AdResult.Succ) _receive(true);
            else adBtn.interactable = true; // not watched: nothing changes, the dialog stays
        }, place);
    }

    /// <summary>Hands the reward out (a second time when doubled by a video), raises the display events and closes. Once.</summary>
    void _receive(bool isAd)
    {
        if (taken) return;
        taken = true;
        this.isAd = isAd;
        var bag = DB.Bag;
        for (int i = 0; i < rews.Count; i++)
        {
            var r = rews[i];
            if (r.propId is (int)PropID.AdFree or (int)PropID.EnergyTime) continue;
            var id = (PropID)r.propId;
            int n = r.value;
            if (isAd)
            {
                bag.Modify(id, r.value, false, sSign);
                n += r.value;
            }
            bag.ModifyShow(id, iNums[i], n);
        }
        _close();
    }

    void _close()
    {
        HideBigBanner();
        ResumeLevel();
        _Close(() => cback?.Invoke(isAd));
    }

    void HideBigBanner()
    {
        if (!IsShowNativeAd) return;
        IsShowNativeAd = false;
        ATAdManager.I?.HideNativeAd(NativeAdType.BigBanner);
    }

    static bool OnLevelScreen(out ILevelState? level)
    {
        level = SceneMgr.sCurSceneName.EndsWith("GameScene", StringComparison.Ordinal) ? LevelLink.State : null;
        return level is not null;
    }

    void PauseLevel()
    {
        if (!OnLevelScreen(out var level)) return;
        isPause = level!.isPause;
        if (isPause || !level.IsPlaying) return;
        pausedLevel = true;
        DispatcherMgr.Emit(WaitingDialog.GamePause, true);
    }

    void ResumeLevel()
    {
        if (!pausedLevel) return;
        pausedLevel = false;
        if (OnLevelScreen(out var level) && level!.IsPlaying) DispatcherMgr.Emit(WaitingDialog.GamePause, false);
    }
}
