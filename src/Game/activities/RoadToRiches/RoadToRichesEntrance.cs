using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Activities;

/// <summary>
/// Road to riches' entrance on the main screen: shown only while a period runs, with the wins counted and the time
/// left; a tap opens the popup, and the main screen's auto-pop run may open it by itself. Main thread only.
/// </summary>
public sealed class RoadToRichesEntrance : EjectItem
{
    public const string PathName = "Prefabs/Activity/RoadToRichesEntrance";

    /// <summary>Raised by account data changes; the entrance refreshes on it.</summary>
    public const string UpdateUserData = "Update_UserData";

    [Bind(Optional = true)] public Label? _ttTime;
    [Bind(Optional = true)] public Label? _ttCount;
    [Bind] public MButton _btnEntrance = null!;

    Tween? countdown;

    protected override void OnCreated()
    {
        functionType = FunctionType.RoadToRiches;
        _btnEntrance.onClick.AddListener(ClickEntrance);
        DispatcherMgr.On(UpdateUserData, Init);
        Init();
    }

    protected override void OnDestroyed()
    {
        DispatcherMgr.Off(UpdateUserData, Init);
        countdown?.Kill();
    }

    public override void Init()
    {
        var mgr = RoadToRichesMgr.I;
        mgr.Initialized();
        countdown?.Kill();
        countdown = null;
        if (!mgr.IsRunning || mgr.SecondsLeft <= 0)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        if (_ttCount is not null) _ttCount.Text = DB.Other.RoadToRichesCount.ToString(CultureInfo.InvariantCulture);
        if (_ttTime is not null)
            countdown = ClockCountdown.Run(() => mgr.SecondsLeft, s => _ttTime.Text = Util.Helper.FormatTimerD(s), Init, this);
    }

    /// <summary>Opens the popup while the entrance is shown and a period runs. It never reports back, so an auto-pop run ends with it.</summary>
    public override bool Eject()
    {
        if (!Node.ActiveInHierarchy || !RoadToRichesMgr.I.IsRunning) return false;
        return RoadToRichesDialog.Create() is not null;
    }

    public override void ForceEject() => RoadToRichesDialog.Create();

    public void ClickEntrance(MButton button) => RoadToRichesDialog.Create();
}
