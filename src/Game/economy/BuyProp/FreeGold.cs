using System.Globalization;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The failure screen's free-gold panel: a rewarded video for <c>cf_const.freeGoldReward</c> gold, a few times
/// a day. It hides itself when it is made and nothing shows it again, so in the failure dialog it stays hidden;
/// <see cref="ClickAd"/> works should a layout show it. Main thread.
/// </summary>
public sealed class FreeGold : Component
{
    [Bind(Optional = true)] public Label? numTex;
    [Bind(Optional = true)] public Label? rewardTex;
    [Bind(Optional = true)] public CanvasGroup? group;
    [Bind(Optional = true)] public MButton? adBtn;

    /// <summary>Runs when the reward dialog closes; nothing sets it.</summary>
    public Action? cback;

    /// <summary>Locks (true) and unlocks the host screen's close button around the video.</summary>
    public Action<bool>? lockCloseBtn;

    public Tween? tw;
    public Node self = null!;
    bool videoShowing;

    protected override void OnCreated()
    {
        self = Node;
        group ??= GetComponent<CanvasGroup>();
        if (group is not null) group.Alpha = 0;
        if (rewardTex is not null) rewardTex.Text = "x" + cf_const.freeGoldReward.ToString(CultureInfo.InvariantCulture);
        Node.SetActive(false);
        adBtn?.onClick.AddListener(ClickAd);
        // Asked only so that a video starts loading when none is ready.
        _ = ATAdManager.I?.bRewardedVideoOk;
    }

    protected override void OnDestroyed() => tw?.Kill();

    /// <summary>Reads the views left today; the panel stays as it is.</summary>
    public void Init() => _ = DB.User.SurFreeGoldNum;

    /// <summary>Hides (true) or shows the panel.</summary>
    public void Hide(bool hide) => Node.SetActive(!hide);

    public void ClickAd(MButton button)
    {
        if (videoShowing) return;
        videoShowing = true;
        lockCloseBtn?.Invoke(true);
        Global.ShowRewardedVideo(result =>
        {
            videoShowing = false;
            lockCloseBtn?.Invoke(false);
            if (result != "succ" || numTex is null) return;
            var user = DB.User;
            user.SurFreeGoldNum = Math.Max(0, user.SurFreeGoldNum - 1);
            numTex.Text = user.SurFreeGoldNum.ToString(CultureInfo.InvariantCulture);
            if (user.SurFreeGoldNum == 0) Hide(true);
            Global.CreateRewardDialog("0|" + cf_const.freeGoldReward.ToString(CultureInfo.InvariantCulture),
                _ => cback?.Invoke(), RewardType.None, "", REWARD_PLACE.None, "FreeGold");
        }, REWARD_PLACE.AdGiveCoin);
    }

    /// <summary>The panel's tree (600 × 150) for the failure dialog: the gold it gives, the views left, the video button.</summary>
    public static UiSpec Spec(string name = "FreeGold") =>
        Ui.Node(name).Size(600, 150).Add<CanvasGroup>().Add<FreeGold>().Children(
            Ui.Image("bg", "panel_blue", 600, 150),
            Ui.Image("coin", "icon_coin", 90, 90).At(-230, 0),
            Ui.Text("rewardTex", 44, 160, 70).At(-110, 0).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption),
            Ui.Text("numTex", 36, 80, 60).At(40, 0).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Cream),
            Ui.Button("adBtn", "btn_orange", 200, 100).At(180, 0).Children(
                Ui.Image("play", "icon_play", 56, 56)));
}
