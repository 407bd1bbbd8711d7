using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Dialogs;

/// <summary>
/// The busy overlay behind <see cref="SceneMgr.OpenWaiting(float, float, Action?, Action?)"/>: it stops
/// touches at once, shows a turning spinner over the dimmed screen after its show time, may show a
/// percentage, and closes itself after its time-out. Over a running level it pauses play while it is
/// there ("GamePause") and resumes it once when it goes, however often it was shown. It never goes
/// through <see cref="DialogBase._Close"/>: <see cref="SceneMgr"/> holds it instead. Main thread.
/// </summary>
public sealed class WaitingDialog : DialogBase
{
    /// <summary>Degrees per second the spinner turns (clockwise on screen).</summary>
    public const float SpinSpeed = 100f;

    public const string GamePause = "GamePause";
    public const string KeyLoading = "Waiting.Loading";

    [Bind] public Label valueTex = null!;
    [Bind] public Node valueObj = null!;

    /// <summary>Kept from the purchase-loading variant; nothing runs it.</summary>
    public Action? OnIAPLoadingSuc;

    /// <summary>True once the overlay has become visible.</summary>
    public bool isCanShow;

    /// <summary>The level was already paused when the overlay opened.</summary>
    public bool isPause;

    Sequence? showSeq;
    bool pausedLevel; // this overlay sent "GamePause" true and owes the false

    /// <summary>Restarts the overlay: hidden, shown after <paramref name="fShowTime"/> (≥ 0), timed out <paramref name="fDestroyTime"/> (&gt; 0) seconds after that.</summary>
    public void Show(float fDestroyTime, float fShowTime, Action? callback, bool b_destroy)
    {
        isCanShow = false;
        valueObj.SetActive(false);
        if (imgMask is not null) imgMask.Alpha = 0;
        tfRoot?.SetActive(false);
        Node.SetActive(true);

        if (RunningLevel() is { } level)
        {
            isPause = level.isPause;
            if (!isPause && !pausedLevel && level.IsPlaying)
            {
                DispatcherMgr.Emit(GamePause, true);
                pausedLevel = true;
            }
        }

        showSeq?.Kill();
        var seq = Tweens.Sequence().SetId("WaitingDialog_Show").SetTarget(Node);
        if (fShowTime >= 0)
        {
            if (fShowTime > 0) seq.AppendInterval(fShowTime);
            seq.AppendCallback(() =>
            {
                isCanShow = true;
                tfRoot?.SetActive(true);
                ShowMask();
            });
        }
        if (fDestroyTime > 0)
        {
            seq.AppendInterval(fDestroyTime);
            seq.AppendCallback(() =>
            {
                if (b_destroy) _destroy();
                else Node.SetActive(false);
                callback?.Invoke();
            });
        }
        showSeq = seq;
    }

    /// <summary><see cref="Show"/>, then the loading caption at once.</summary>
    public void ShowIAPLoading(float fDestroyTime, float fShowTime, Action? callback, bool b_destroy)
    {
        Show(fDestroyTime, fShowTime, callback, b_destroy);
        valueObj.SetActive(true);
        LanguageExtend.SetLKey(valueTex, KeyLoading);
    }

    /// <summary>Shows <paramref name="va"/> (0..1) as a whole percentage, cut down, once the overlay is visible.</summary>
    public void Progress(float va)
    {
        if (!isCanShow) return;
        if (!valueObj.ActiveSelf) valueObj.SetActive(true);
        LanguageExtend.SetLBaseKey(valueTex, "");
        // The small nudge keeps 0.29 from reading 28 % through float rounding.
        valueTex.Text = (int)(va * 100f + 1e-3f) + "%";
    }

    /// <summary>Resumes the level it paused, then goes (at the end of the frame); its time-out never runs afterwards.</summary>
    public void _destroy()
    {
        showSeq?.Kill();
        if (pausedLevel)
        {
            pausedLevel = false;
            if (RunningLevel() is { IsPlaying: true }) DispatcherMgr.Emit(GamePause, false);
        }
        if (ReferenceEquals(SceneMgr.pWaiting, this)) SceneMgr.pWaiting = null;
        Node.Destroy();
    }

    protected override void OnUpdate()
    {
        if (tfRoot is { ActiveSelf: true } spinner)
            spinner.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -SpinSpeed * MathF.PI / 180f * Engine.Timing.Time.DeltaTime);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        showSeq?.Kill();
        if (ReferenceEquals(SceneMgr.pWaiting, this)) SceneMgr.pWaiting = null;
    }

    static ILevelState? RunningLevel() =>
        SceneMgr.sCurSceneName.EndsWith("GameScene", StringComparison.Ordinal) ? LevelLink.State : null;
}
