using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.UI.Recipes;
using TriPile.Engine.UI;
using TriPile.UI.Screens;

namespace TriPile.UI.Dialogs;

/// <summary>
/// The full-screen black fade on the super layer that hides the work between two screens: the caller
/// fades it in (<see cref="Show"/>, 0.5 s), switches while the screen is black, and the screen that
/// takes over fades it out (<see cref="Hide"/>, 0.2 s). There is at most one: showing it again while
/// it is there reuses it, so a double tap never leaves a second one behind. <see cref="EnterGame"/> is
/// the way into a level. Main thread.
/// </summary>
public sealed class BlackCutDialog : Component
{
    public const string PathName = "Prefabs/BlackCutDialog";
    public const float OpenSeconds = 0.5f, CloseSeconds = 0.2f;
    const string Tag = "BlackCut";

    static BlackCutDialog? instance;

    /// <summary>The live overlay, or null.</summary>
    public static BlackCutDialog? I => instance is { IsDestroyed: false } b ? b : null;

    /// <summary>The overlay's alpha (on its own node).</summary>
    public CanvasGroup group = null!;

    Tween? openTw, closeTw;
    readonly List<Action> whenBlack = [];
    readonly List<Action> whenGone = [];
    bool closing;
    bool entering;

    /// <summary>True from <see cref="Hide"/> until the overlay has gone.</summary>
    public bool IsClosing => closing;

    protected override void OnCreated()
    {
        instance = this;
        group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        group.Alpha = 0;
    }

    protected override void OnDestroyed()
    {
        openTw?.Kill();
        closeTw?.Kill();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Fades the overlay in (made when there is none); <paramref name="cback"/> runs once the screen is black.</summary>
    public static void Show(Action? cback = null) => (I ?? Create())?.Open(cback);

    /// <summary>Fades the overlay out and removes it; <paramref name="cback"/> runs just before it goes, or at once without one.</summary>
    public static void Hide(Action? cback = null)
    {
        if (I is { } d) d.Close(cback);
        else cback?.Invoke();
    }

    /// <summary>
    /// Fades to black, prepares the highest unlocked level and switches to the level screen with its
    /// board; <paramref name="cback"/> runs when that switch completes. The overlay stays black until
    /// the board hides it. A second call while one is on its way is ignored.
    /// </summary>
    public static void EnterGame(Action? cback = null) => (I ?? Create())?.JumpScene(cback);

    /// <summary>Fades in from where the alpha is; every waiting callback runs once when black.</summary>
    public void Open(Action? cback)
    {
        if (closing)
        {
            // Shown again while going: what was waiting for it to go still runs, the overlay stays.
            closing = false;
            closeTw?.Kill();
            RunAll(whenGone);
        }
        if (cback is not null) whenBlack.Add(cback);
        openTw?.Kill();
        float from = group.Alpha;
        openTw = TweenMgr.NumberTo(OpenSeconds * (1f - from), from, 1f, a => group.Alpha = a)
            .SetId("BlackCutDialog_Open").SetTarget(this)
            .OnComplete(() => RunAll(whenBlack));
    }

    /// <summary>Fades out over 0.2 s and destroys the overlay; a fade-in still running is stopped and its callbacks dropped.</summary>
    public void Close(Action? cback)
    {
        if (cback is not null) whenGone.Add(cback);
        if (closing) return;
        closing = true;
        openTw?.Kill();
        whenBlack.Clear();
        float from = group.Alpha;
        closeTw = TweenMgr.NumberTo(CloseSeconds, from, 0f, a => group.Alpha = a)
            .SetId("BlackCutDialog_Close").SetTarget(this)
            .OnComplete(() =>
            {
                RunAll(whenGone);
                // Gone from the list of open dialogs too, or "no dialog is open" would never hold again on this screen.
                SceneMgr.RemoveDialog(Node);
                Node.Destroy();
            });
    }

    /// <summary>Fades in, then prepares the level and loads the level screen.</summary>
    public void JumpScene(Action? cback)
    {
        if (entering)
        {
            Log.Info("Already on the way into a level", Tag);
            return;
        }
        entering = true;
        Open(() =>
        {
            entering = false;
            LevelLink.PrepareHighestLevel?.Invoke();
            // Without a level screen the fade must not stay black over the old screen.
            if (!SceneMgr.LoadScene3D("GameScene", null, cback)) Close(null);
        });
    }

    static BlackCutDialog? Create() => SceneMgr.AddSuperNode<BlackCutDialog>(PathName);

    static void RunAll(List<Action> list)
    {
        if (list.Count == 0) return;
        var copy = list.ToArray();
        list.Clear();
        foreach (var a in copy) a();
    }
}
