using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Animation;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Dialogs;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Recipes;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The level chest: it fills with levels passed, through the rows of "Json/cfgLevelChest" and then, without end, repeat
/// chests of one random prop every <c>rows[0].lvId</c> levels. On the victory dialog (<see cref="isVictory"/>) it counts
/// the level just won into its bar, claims a full chest at once, and drives the dialog's opening and its step queue;
/// elsewhere it shows the progress and claims through its button. A claim is stored before its reward dialog opens.
/// Main thread only.
/// </summary>
public sealed class LevelChestControl : Component
{
    /// <summary>Seconds the victory bar counts, and the pause after it before the victory queue goes on.</summary>
    public const float CountSeconds = 1.2f, QueueDelay = 0.5f;

    /// <summary>Props a repeat chest draws its one prop from.</summary>
    public static readonly int[] RepeatProps = [(int)PropID.Hint, (int)PropID.Freeze, (int)PropID.Back, (int)PropID.Refresh];

    public const string RewardReason = "Level";

    /// <summary>Set in the template: the panel sits on the victory dialog.</summary>
    public bool isVictory;

    [Bind] public Label ttNum = null!;
    [Bind] public Image imgProgress = null!;
    [Bind(Optional = true)] public MButton? btnGet;

    /// <summary>The chest's skeleton, when the template has one.</summary>
    public SkeletonAnimation? chest;

    /// <summary>Levels that fill the current chest, levels passed toward it, its reward text, and whether it is full.</summary>
    public int nMax, nCur;
    public string sRewards = "";
    public bool bReceived;

    bool hasChest, started, claiming;
    Tween? barTw, delayTw;

    protected override void OnCreated()
    {
        chest = Node.FindDeep("Chest")?.GetComponent<SkeletonAnimation>();
        btnGet?.onClick.AddListener(ClickBtnGet);
        DispatcherMgr.On(EconomyEvents.UpdateAccount, Begin);
    }

    protected override void OnStarted() => Begin();

    protected override void OnDestroyed()
    {
        DispatcherMgr.Off(EconomyEvents.UpdateAccount, Begin);
        barTw?.Kill();
        delayTw?.Kill();
    }

    static VictoryControl? Victory => VictoryControl.instance;

    /// <summary>
    /// Shows the chest. The victory panel's first start also counts the win into the bar and drives the victory dialog;
    /// later starts (account data arriving) only show the progress, so the victory queue is never driven twice.
    /// </summary>
    public void Begin()
    {
        SetChestData();
        if (!isVictory || started)
        {
            if (!claiming) UpdateProgress();
            return;
        }
        started = true;
        bReceived = hasChest && nCur >= nMax;
        Pose();
        Victory?.SetBgHeight(!bReceived);
        int start = Math.Clamp(nCur - 1, 0, Math.Max(0, nMax));
        Show(start);
        barTw?.Kill();
        barTw = TweenMgr.NumberTo(CountSeconds, start, (float)nCur, v => Show(v)).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(CountDone);
    }

    void CountDone()
    {
        Victory?.CreateFunctionQueue(!bReceived);
        if (bReceived) ClickBtnGet();
        else delayTw = TweenMgr.DelayCall(QueueDelay, () => Victory?.NextFunction()).SetTarget(this);
    }

    /// <summary>
    /// The current chest from <see cref="IChest.IdLv"/> and the highest level. An empty table, or repeat chests of no
    /// width, mean no chest: nothing fills and nothing is claimed (logged).
    /// </summary>
    public void SetChestData()
    {
        var rows = DataCfg.cfgLevelChests;
        int n = rows.Count, k = DB.Chest.IdLv, maxlv = DB.User.Maxlv;
        hasChest = true;
        if (n == 0)
        {
            NoChest("the level chest table is empty");
            return;
        }
        if (k < n)
        {
            int bottom = k > 1 ? rows[k - 1].lvId : 0;
            nMax = rows[k].lvId - bottom;
            nCur = maxlv - bottom;
            sRewards = rows[k].rewards;
            return;
        }
        int w = rows[0].lvId, last = rows[n - 1].lvId;
        if (w <= 0)
        {
            NoChest($"repeat level chests have no width ({w})");
            return;
        }
        nMax = w;
        nCur = maxlv - last - w * (k - n);
        sRewards = RepeatProps[MRandom.Range(0, RepeatProps.Length)].ToString(CultureInfo.InvariantCulture) + "|1";
    }

    void NoChest(string why)
    {
        if (hasChest) Log.Warn("level chest: " + why + "; there is no chest to fill", "Chest");
        hasChest = false;
        nMax = nCur = 0;
        sRewards = "";
    }

    /// <summary>Shows the progress, marks a full chest and poses the skeleton.</summary>
    public void UpdateProgress()
    {
        Show(nCur);
        bReceived = hasChest && nCur >= nMax;
        Pose();
    }

    void Pose()
    {
        if (chest is { IsValid: true }) chest.AnimationState.SetAnimation(0, bReceived ? ChestSkeleton.CloseIdle : ChestSkeleton.Idle, true);
    }

    void Show(float value)
    {
        int whole = (int)value;
        ttNum.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", whole, nMax);
        imgProgress.FillAmount = nMax > 0 ? Math.Clamp(value / nMax, 0f, 1f) : hasChest ? 1f : 0f;
    }

    /// <summary>
    /// Claims a full chest, once: the next chest is stored, then the reward dialog opens; when it has closed the victory
    /// queue goes on (with whether the reward was doubled by a video). A claim whose reward opens no dialog goes on at once.
    /// </summary>
    public void ClickBtnGet(MButton? button = null)
    {
        if (!bReceived || claiming) return;
        bReceived = false;
        claiming = true;
        var chest = DB.Chest;
        chest.IdLv += 1;
        int claimedMax = nMax;
        string claimedRewards = sRewards;
        bool done = false;
        void Claimed(bool isAd)
        {
            if (done) return;
            done = true;
            claiming = false;
            if (isVictory && Victory is { } victory)
            {
                victory.isPlayRewardAd = isAd;
                victory.NextFunction();
            }
            LogEvent.I.LevelBox_Reward(isAd ? "Ads" : "Free", claimedMax, claimedRewards);
            if (IsDestroyed) return;
            SetChestData();
            UpdateProgress();
        }
        var dialog = Global.CreateRewardDialog(claimedRewards, Claimed, RewardType.Chest, ChestSkeleton.Red, REWARD_PLACE.AdLevelBoxDouble, RewardReason);
        if (dialog is null)
        {
            Log.Warn($"level chest: the reward '{claimedRewards}' opened no dialog", "Chest");
            Claimed(false);
        }
    }

    /// <summary>
    /// The panel's tree (820 × 300): the chest on the left, its name, the bar with "a/b" over it, and for a panel off the
    /// victory dialog the claim button under the bar.
    /// </summary>
    public static UiSpec Spec(string name, bool isVictory)
    {
        var kids = new List<UiSpec>
        {
            Ui.Node("chestHolder").Size(240, 220).At(-270, 0).Do(n =>
            {
                if (Templates.Instantiate(ChestSkeleton.PathName, n) is { } c) c.LocalScale = new System.Numerics.Vector3(0.5f);
            }),
            Ui.Text("title", 44, 480, 70, TextAnchor.MiddleLeft).At(110, 60).Key(ChestKeys.LevelChest)
                .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow(),
            Ui.Image("barFrame", "bar_frame", 480, 52).At(110, -20).Children(
                Ui.Image("imgProgress", "bar_fill", 464, 36).Do(n =>
                {
                    var img = n.GetComponent<Image>()!;
                    img.Type = ImageType.Filled;
                    img.FillMethod = FillMethod.Horizontal;
                    img.FillOrigin = FillOrigin.Left;
                    img.FillAmount = 0f;
                }),
                Ui.Text("ttNum", 38, 300, 52).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow()),
        };
        if (!isVictory)
            kids.Add(Ui.Button("btnGet", "btn_green", 260, 100).At(110, -110).Children(Ui.Caption("getTex", ChestKeys.Open, 44)));
        return Ui.Node(name).Size(820, 300).Add<LevelChestControl>(c => c.isVictory = isVictory).Children([.. kids]);
    }
}
