using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Tutorial;
using TriPile.UI.Audio;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Recipes;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// "Prefabs/LevelStartDialog": the level's name and a play button (with the first tutorial pointer on it). Nothing in
/// the game opens it: it stays for a screen that wants a start step before a level. Main thread only.
/// </summary>
public sealed class LevelStartDialog : DialogBase
{
    public const string PathName = "Prefabs/LevelStartDialog";

    /// <summary>Seconds before the pointer shows on the play button.</summary>
    public const float PointerDelay = 0.5f;

    [Bind] public Label levelTxt = null!;
    [Bind] public Node tfContent = null!;
    [Bind(Optional = true)] public Node? imgCell;
    [Bind] public Label playTxt = null!;
    [Bind] public MButton playBtn = null!;
    [Bind(Optional = true)] public MButton? closeBtn;
    [Bind(Optional = true)] public NoviceUIForUI? noviceUI;

    /// <summary>What play runs once the dialog has closed.</summary>
    public Action? func_play;

    /// <summary>Opened as a restart.</summary>
    public bool restart;

    bool answered;

    /// <summary>The main menu's own pointer, which this dialog's pointer takes over from.</summary>
    public static NoviceUIForUI? MainMenuPointer { get; set; }

    public static LevelStartDialog? Create(bool restart)
    {
        var d = SceneMgr.AddTopNode<LevelStartDialog>(PathName);
        d?.Open(restart);
        return d;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        imgCell?.SetActive(false);
        playBtn.onClick.AddListener(playClick);
        closeBtn?.onClick.AddListener(closeClick);
        if (noviceUI is null) return;
        if (ResultCtrl.GetNoviceState(1) == 0 && ResultCtrl.needShowNoviceUI)
        {
            ResultCtrl.needShowNoviceUI = false;
            MainMenuPointer?.Completed();
            noviceUI.Init();
            TweenMgr.DelayCall(PointerDelay, () => noviceUI.Show(playBtn.Node.Parent!, playBtn.Node)).SetTarget(this);
        }
        else noviceUI.Init();
    }

    public void Open(bool restart)
    {
        this.restart = restart;
        LanguageExtend.SetLBy(levelTxt, DB.User.Curlv + 1);
        if (restart) LanguageExtend.SetLKey(playTxt, LevelEndKeys.StartRestart);
        _Open();
    }

    /// <summary>Play: ends the pointer's step, then with energy closes and plays; without, the energy dialog opens.</summary>
    public void playClick(MButton button)
    {
        if (answered) return;
        if (ResultCtrl.GetNoviceState(0) == 1 && ResultCtrl.GetNoviceState(1) == 0)
        {
            noviceUI?.Completed();
            ResultCtrl.SetNoviceState(1, 1);
        }
        if (!DB.Bag.JudgeHasEnergy())
        {
            EnergyDialog.Create(null, null);
            return;
        }
        answered = true;
        button.interactable = false;
        _Close(func_play);
    }

    public void closeClick(MButton button)
    {
        if (answered) return;
        answered = true;
        button.interactable = false;
        _Close(() =>
        {
            if (!restart) return;
            AudioMgr.I?.ResumeMusic();
            DispatcherMgr.Emit(GameEvents.GamePause, false);
            SceneMgr.LoadScene(LevelScreens.MainScene);
        });
    }
}
