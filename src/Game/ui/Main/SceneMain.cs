using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Dialogs;
using TriPile.Gameplay.Tutorial;
using TriPile.Identity;
using TriPile.Services;
using TriPile.UI.Templating;

namespace TriPile.UI.Main;

/// <summary>
/// The main menu's root, the hub between levels: the top bar with the counters (<see cref="SceneMainTop"/>), the
/// pages switched by the tab bar (<see cref="SceneMainBottom"/>), the home page first (<see cref="SceneMainContent"/>).
/// Opening it makes the highest passed level the current one and arms the feature pop-ups for the first home refresh.
/// Destroyed by the next screen switch. Main thread only.
/// </summary>
public sealed class SceneMain : Component
{
    public const string SceneName = "MainScene";

    /// <summary>Seconds the bars take to slide out or back.</summary>
    public const float MoveSeconds = 0.3f;

    static SceneMain? live;

    /// <summary>The live main menu, or null.</summary>
    public static SceneMain? ins => live is { IsDestroyed: false } m ? m : null;

    [Bind] public Node tfTop = null!;
    [Bind] public Node tfBottom = null!;

    /// <summary>True until the home page's first refresh: only that refresh may start the feature pop-ups.</summary>
    public bool isCheckEject;

    /// <summary>The menu's guide mask; the level-start dialog ends it when it shows its own guide.</summary>
    [Bind] public NoviceUIForUI noviceUI = null!;

    /// <summary>Set by the decoration task list when it shows its first guide, so it shows once per menu.</summary>
    public bool isShowNovice;

    /// <summary>The star counter's icon and background: flying stars copy them and fly to them.</summary>
    public Node? starIcon, starBG;

    Tween? topTw, bottomTw;

    protected override void OnCreated()
    {
        live = this;
        DispatcherMgr.On<bool>(MainMenuEvents.MainMenuMoveUp, MainMenuMoveUp);
        if (DB.User is { } user) user.Curlv = user.Maxlv;
        isCheckEject = true;
        LevelStartDialog.MainMenuPointer = noviceUI;
        var star = tfTop.FindDeep("pPropStar");
        starIcon = star?.Find("icon");
        starBG = star?.Find("bg");
    }

    protected override void OnStarted()
    {
        Global.HideBanner();
        IdentityManager.ins.CheckVerify();
    }

    protected override void OnDestroyed()
    {
        DispatcherMgr.Off(MainMenuEvents.MainMenuMoveUp, (Action<bool>)MainMenuMoveUp);
        topTw?.Kill();
        bottomTw?.Kill();
        if (ReferenceEquals(LevelStartDialog.MainMenuPointer, noviceUI)) LevelStartDialog.MainMenuPointer = null;
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>Slides the top bar up out of sight and the tab bar down (true), or both back in place (false).</summary>
    public void MainMenuMoveUp(bool up)
    {
        topTw?.Kill();
        bottomTw?.Kill();
        var top = Rect(tfTop);
        var bottom = Rect(tfBottom);
        if (up)
        {
            topTw = tfTop.TweenLocalMoveY(tfTop.LocalPosition.Y + top.Height + 200, MoveSeconds);
            bottomTw = tfBottom.TweenLocalMoveY(tfBottom.LocalPosition.Y - bottom.Height, MoveSeconds);
            return;
        }
        topTw = Back(top);
        bottomTw = Back(bottom);
    }

    // Back to anchored height 0, coming in from where the bar stood before the call.
    static Tween Back(RectTransform bar)
    {
        float from = bar.Node.LocalPosition.Y;
        bar.AnchoredPosition = bar.AnchoredPosition with { Y = 0 };
        float rest = bar.Node.LocalPosition.Y;
        bar.Node.LocalPosition = bar.Node.LocalPosition with { Y = from };
        return bar.Node.TweenLocalMoveY(rest, MoveSeconds);
    }

    static RectTransform Rect(Node n) => n.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{n.Name}' has no rectangle");
}
