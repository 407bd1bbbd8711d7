using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Device;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>
/// The real-name dialog: a full name and an identity-card number, checked here (network, both filled, a Chinese name
/// without forbidden words, the card's format, province and check character), then by the verification service when
/// it is on and configured, under a busy overlay of at most <see cref="requestInterval"/> seconds. A match stores the
/// card, confirms, closes, lets the gate go on and grants the verification reward; every refusal shows its text in the
/// tip toast and leaves both fields as typed. Nothing here logs the name or the number. Main thread.
/// </summary>
public sealed class IdentityVerifyDialog : IdentiyUIBase
{
    /// <summary>Text numbers of the refusals and the confirmation.</summary>
    public const int TextBadFormat = 274, TextBadLength = 275, TextNoMatch = 276, TextFillBoth = 277, TextNoNetwork = 290, TextDone = 292;

    /// <summary>Longest name accepted; the field stops there.</summary>
    public const int NameLimit = 15;

    [Bind] public InputField inputNumber = null!;
    [Bind] public InputField inputName = null!;
    [Bind] public MButton btnYes = null!;
    [Bind] public MButton btnNo = null!;
    [Bind] public MButton btnClose = null!;
    [Bind] public IdentityVerifyRewardView rewardView = null!;

    /// <summary>Seconds the busy overlay stays up for the remote check at most.</summary>
    public float requestInterval = 8f;

    /// <summary>The number as last submitted, upper-cased.</summary>
    public string cardNum = "";

    bool _requestWaiting;
    string submittedName = "";

    /// <summary>Set by the gate; the dialog resumes the gate through <see cref="IdentityManager.CheckGameTime"/> instead.</summary>
    public Action? funcClose;

    /// <summary>A remote check is under way: further confirm taps are ignored.</summary>
    public bool IsWaiting => _requestWaiting;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnYes.onClick.AddListener(_ => ClickBtnYes());
        btnNo.onClick.AddListener(_ => ClickBtnNo());
        btnClose.onClick.AddListener(_ => OnClickClose());
    }

    protected override void OnStarted() => LogEvent.I.Track("Real_Name_Open").CommonAttr(false).Send(false);

    protected override void OnDestroyed()
    {
        if (_requestWaiting) SceneMgr.CloseWaiting();
    }

    /// <summary>The confirm button.</summary>
    public void ClickBtnYes()
    {
        if (IsClosed) return;
        if (!Network.IsReachable)
        {
            Tip(TextNoNetwork);
            return;
        }
        var name = inputName.Text.Trim();
        var number = inputNumber.Text.Trim();
        if (number.Length == 0 || name.Length < 2)
        {
            Tip(TextFillBoth);
            return;
        }
        if (!ForbidWordLibrary.IsChineseLetter(name) || !ForbidWordLibrary.I.IsForbidden(name))
        {
            Tip(TextNoMatch);
            return;
        }
        cardNum = number.ToUpperInvariant();
        switch (IdentityLocalVerify.Verify(cardNum))
        {
            case IdentityLocalVerify.BadFormat: Tip(TextBadFormat); return;
            case IdentityLocalVerify.BadLength: Tip(TextBadLength); return;
            case IdentityLocalVerify.BadRegionOrCheck: Tip(TextNoMatch); return;
        }
        submittedName = name;
        // Without the service's settings only the local check can be made.
        if (!GGameConfig.isIdentityNetVerify || !NetIdentityVerityMgr.IsConfigured)
        {
            VerIifyIDcard(true);
            return;
        }
        if (_requestWaiting) return;
        _requestWaiting = true;
        var host = IdentityUIMgr.Instance?.Node;
        if (host is not null) SceneMgr.OpenWaiting(host, requestInterval, 0, () => _requestWaiting = false);
        string card = cardNum;
        NetIdentityVerityMgr.I.Verify(name, card, code => OnRemoteResult(code, name, card));
    }

    void OnRemoteResult(int code, string name, string card)
    {
        if (IsClosed) return; // the player left the dialog: nothing of a late answer is shown or stored
        SceneMgr.CloseWaiting();
        _requestWaiting = false;
        if (code > 0)
        {
            Tip(TextNoMatch);
            return;
        }
        submittedName = name;
        cardNum = card;
        VerIifyIDcard(true);
        LogEvent.I.Track("af_realname_cn").Add("Identity", true).SendAF();
    }

    /// <summary>The close button: the dialog goes and the gate goes on, the player still unverified.</summary>
    public void OnClickClose()
    {
        if (IsClosed) return;
        onClose();
        IdentityManager.ins.CheckGameTime(true);
    }

    /// <summary>The refuse button: asks whether to leave the game.</summary>
    public void ClickBtnNo()
    {
        if (IsClosed) return;
        IdentityVerifyExitDialog.Create();
    }

    /// <summary>When the name field was refused elsewhere it is emptied (no caller).</summary>
    public void OnTeamNameValidation(bool valid)
    {
        if (!valid) inputName.Text = "";
    }

    /// <summary>
    /// A passed check: stores the card, once; a second success changes nothing. The reward goes out once per player,
    /// also when the card had to be asked for again because it no longer decrypted.
    /// </summary>
    public void VerIifyIDcard(bool isSuccess)
    {
        if (!isSuccess)
        {
            Tip(TextNoMatch);
            return;
        }
        var id = DBIdentity.I;
        if (id.isVerify) return;
        bool rewardDue = !DBIdentity.VerifyRewardGiven;
        id.setVerify(true, "local_pi");
        setCardInfo();
        if (!rewardDue) return;
        DBIdentity.MarkVerifyRewardGiven();
        // The "done" toast would sit on the reward dialog's take button.
        if (Global.CreateRewardDialog(cf_const.identityVerifyReward ?? "", null, RewardType.None, "", REWARD_PLACE.None, "IdentityVerify") is not null)
            IdentityUIMgr.Instance?.FindPanel<IdentityTipDialog>()?.Raise();
    }

    public void setCardInfo()
    {
        bool adult = DBIdentity.I.setNameAndCard(submittedName, cardNum);
        Tip(TextDone);
        LogEvent.I.Track("Real_Name_Finish").Add("Type", adult).CommonAttr(false).Send(false);
        onClose();
        IdentityManager.ins.CheckGameTime(true);
    }

    /// <summary>No caller.</summary>
    public static IdentityVerifyDialog? Create() => null;

    static void Tip(int text) => IdentityUIMgr.Instance?.SetMsg(Lang.Get(text));
}
