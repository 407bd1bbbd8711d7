using TriPile.Core;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Activities;

/// <summary>
/// The large prize wheel over the level: a watched video spins it once; the winning row goes back to the level
/// ("LargeTurntable_Rotate_Completed") and the dialog closes. It pauses the level while open. A refused video
/// leaves it as it was; one dialog gives at most one spin. Main thread only.
/// </summary>
public sealed class TurntableDialog : Component
{
    public const string PathName = "TurntableDialog";
    const string GamePause = "GamePause";

    public DialogShow pDialog = null!;
    [Bind] public MButton closeButton = null!;
    [Bind] public MButton rotateButton = null!;
    [Bind("wheel")] public TurntableView view = null!;
    [Bind("wheel")] public TurntableRotateControl rotateControl = null!;

    // The spin button once its one spin is used.
    static readonly Engine.Color Spent = new(0.72f, 0.72f, 0.72f);

    List<cfgLargeTurntable> _configs = [];
    bool videoShowing, spun, closing;

    /// <summary>The rows on the wheel.</summary>
    public IReadOnlyList<cfgLargeTurntable> Configs => _configs;

    /// <summary>Opens the wheel on the top layer.</summary>
    public static TurntableDialog? Create() => SceneMgr.AddTopNode<TurntableDialog>(PathName);

    protected override void OnCreated()
    {
        pDialog = GetComponent<DialogShow>() ?? throw new InvalidOperationException("the wheel needs a DialogShow on its root");
        closeButton.onClick.AddListener(ClickClose);
        rotateButton.onClick.AddListener(ClickRotate);
        LogEvent.I.LargeTurntable_Open();
        DispatcherMgr.Emit(GamePause, true);
        _configs = TurntableMgr.GetConfigs(rotateControl.areaNumber);
        view.Init(rotateControl.areaNumber, _configs);
        if (_configs.Count == 0)
        {
            Log.Error("the prize wheel opened without a group that fills it; nothing to spin", "Turntable");
            rotateButton.interactable = false;
        }
    }

    public void ClickClose(MButton button) => Close();

    public void ClickRotate(MButton button)
    {
        if (videoShowing || spun || closing || _configs.Count == 0) return;
        videoShowing = true;
        Global.ShowRewardedVideo(OnVideo, REWARD_PLACE.LargeTurntable);
    }

    void OnVideo(string result)
    {
        videoShowing = false;
        if (result != AdResult.Succ || IsDestroyed || closing || spun) return;
        spun = true;
        closeButton.interactable = rotateButton.interactable = false;
        rotateButton.SetGraphicColor(Spent);
        int target = TurntableMgr.RandomAreaByRule(rotateControl.areaNumber);
        TurntableMgr.Use();
        rotateControl.AddEnterAreaCallback(_ => view.SetLamp());
        rotateControl.AddCompletedCallback(Completed);
        rotateControl.Rotate(target);
    }

    void Completed(int areaId)
    {
        int first = 1;
        foreach (var row in _configs)
        {
            if (areaId >= first && areaId < first + row.UsedAreaNumber)
            {
                DispatcherMgr.Emit(TurntableEvents.RotateCompleted, view.GetPosition(areaId), row);
                break;
            }
            first += row.UsedAreaNumber;
        }
        Close();
    }

    void Close()
    {
        if (closing) return;
        closing = true;
        closeButton.interactable = rotateButton.interactable = false;
        pDialog._Close(() => DispatcherMgr.Emit(GamePause, false));
    }
}
