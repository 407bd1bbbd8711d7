using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Dialogs;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Recipes;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Activities;

/// <summary>
/// The road-to-riches bar: three nodes along a filling bar, the steps of the current group of three, with the period's
/// countdown. It sits on the victory dialog, where each win moves it one step (<see cref="LevelUp()"/>), and in the popup
/// "Prefabs/Activity/RoadToRichesDialog", whose go-play button enters a level. Main thread only.
/// </summary>
public sealed class RoadToRichesDialog : Component
{
    public const string PathName = "Prefabs/Activity/RoadToRichesDialog";

    /// <summary>Seconds the bar takes to reach the next node, and the pause after it before the flow goes on.</summary>
    public const float FillSeconds = 1f, StepPause = 0.3f, MarkFadeSeconds = 0.3f;

    [Bind(Optional = true)] public MButton? _btnStart;
    [Bind(Optional = true)] public Label? _ttTime;
    [Bind] public Image _imgBar = null!;
    [Bind("node0")] public Node node0 = null!;
    [Bind("node1")] public Node node1 = null!;
    [Bind("node2")] public Node node2 = null!;

    /// <summary>The three nodes in order, each with a child label "Text" (its step number) and a child image "Image" (reached).</summary>
    public Node[] _ayPos = [];

    Tween? countdown, fill;
    bool leaving;

    /// <summary>Opens the popup on the top layer.</summary>
    public static RoadToRichesDialog? Create() => SceneMgr.AddTopNode<RoadToRichesDialog>(PathName);

    protected override void OnCreated()
    {
        _ayPos = [node0, node1, node2];
        _btnStart?.onClick.AddListener(ClickGoGame);
        if (GetComponent<DialogShow>() is { closeBtn: { } close } frame) close.onClick.AddListener(frame.ClickClose);
        RoadToRichesMgr.I.Initialized();
        Initialized();
    }

    protected override void OnDestroyed()
    {
        countdown?.Kill();
        fill?.Kill();
    }

    /// <summary>Shows the bar as the stored count has it and (re)starts the countdown to the period's end.</summary>
    public void Initialized()
    {
        var mgr = RoadToRichesMgr.I;
        countdown?.Kill();
        countdown = null;
        if (_ttTime is not null)
        {
            if (mgr.IsRunning && mgr.SecondsLeft > 0)
                countdown = ClockCountdown.Run(() => mgr.SecondsLeft, s => _ttTime.Text = Util.Helper.FormatTimerD(s), PeriodOver, this);
            else _ttTime.Text = Util.Helper.FormatTimerD(0);
        }
        ShowCount(DB.Other.RoadToRichesCount);
    }

    /// <summary>Shows the bar at <paramref name="count"/> steps: the group of three it is in, the nodes reached, the fill.</summary>
    public void ShowCount(int count)
    {
        int index = count % RoadToRichesMgr.StepsPerPrize, first = count - index + 1;
        for (int i = 0; i < _ayPos.Length; i++)
        {
            SetNumber(i, first + i);
            if (Mark(i) is { } mark)
            {
                mark.Node.SetActive(i < index);
                mark.Alpha = 1f;
            }
        }
        _imgBar.FillAmount = index == 0 ? 0f : NodeFill(index - 1);
    }

    void PeriodOver()
    {
        RoadToRichesMgr.I.Initialized();
        Initialized();
    }

    /// <summary>One step on the victory dialog, counted here; the dialog's step queue goes on when the step is done.</summary>
    public void LevelUp()
    {
        void Done() => VictoryControl.instance?.NextFunction();
        if (RoadToRichesMgr.I.RecordStep() is { } step) LevelUp(step, Done);
        else Done();
    }

    /// <summary>
    /// Shows a step already recorded (<see cref="RoadToRichesMgr.RecordStep"/>): the bar fills from the count before it
    /// to the next node in a second, and a third step shows its prize; <paramref name="done"/> runs when the prize dialog
    /// is done, or 0.3 s after the fill otherwise.
    /// </summary>
    public void LevelUp(RoadStep step, Action? done)
    {
        int count = step.CountBefore;
        int index = count % RoadToRichesMgr.StepsPerPrize;
        if (index == 0) ShowCount(count);
        fill?.Kill();
        fill = Tweens.To(() => _imgBar.FillAmount, v => _imgBar.FillAmount = v, NodeFill(index), FillSeconds)
            .SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() =>
            {
                if (Mark(index) is { } mark)
                {
                    mark.Node.SetActive(true);
                    TweenMgr.FadeTo(mark, 0f, 1f, MarkFadeSeconds).SetTarget(this);
                }
                if (step.Claims) RoadToRichesMgr.ShowPrize(step.Prize, done);
                else TweenMgr.DelayCall(StepPause, done).SetTarget(this);
            });
    }

    /// <summary>The popup's go-play button: closes the popup and enters the level behind the black fade, once.</summary>
    public void ClickGoGame(MButton button)
    {
        if (leaving) return;
        leaving = true;
        button.interactable = false;
        if (GetComponent<DialogShow>() is { } frame) frame._Close();
        BlackCutDialog.EnterGame();
    }

    // Where the bar's fill reaches node i: the node's distance from the bar's left edge over the bar's width.
    float NodeFill(int i)
    {
        if (i < 0 || i >= _ayPos.Length) return 0f;
        float width = _imgBar.RectTransform.Width;
        var rect = _ayPos[i].GetComponent<RectTransform>();
        return width <= 0 || rect is null ? 0f : Math.Clamp(rect.AnchoredPosition.X / width, 0f, 1f);
    }

    void SetNumber(int i, int n)
    {
        if (_ayPos[i].Find("Text")?.GetComponent<Label>() is { } label) label.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    Image? Mark(int i) => _ayPos[i].Find("Image")?.GetComponent<Image>();
}
