using System.Numerics;
using TriPile.Data.Config;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.Gameplay.Tips;

/// <summary>
/// One sliding toast of the level screen: it fades in while it slides to its shown height, stays three seconds,
/// then fades out while it slides on, and may be used again. Main thread.
/// </summary>
public sealed class Tip : Component
{
    public const string ShowId = "Tip_1", WaitId = "Tip_2", HideId = "Tip_3";

    /// <summary>Seconds of each slide, and how long the toast stays.</summary>
    public const float SlideSeconds = 0.3f, StaySeconds = 3f;

    public CanvasGroup group = null!;

    /// <summary>Finished: the pool may hand it out again.</summary>
    public bool isStopUsing = true;

    public Tween? delayTw;
    public Sequence? showSeq, hideSeq;

    /// <summary>The height it slides out to.</summary>
    public float endY;

    public Node self = null!;

    protected override void OnCreated()
    {
        self = Node;
        group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
    }

    protected override void OnDestroyed() => CloseAnim();

    /// <summary>Slides in from <paramref name="startY"/> to <paramref name="showY"/>; three seconds later it leaves towards <paramref name="endY"/>. The record is not shown.</summary>
    public void Show(cfgModel? cfg, float startY, float showY, float endY)
    {
        CloseAnim();
        this.endY = endY;
        isStopUsing = false;
        Node.SetActive(true);
        self.LocalPosition = new Vector3(0, startY, 0);
        group.Alpha = 0f;
        showSeq = Tweens.Sequence()
            .Append(group.TweenFade(1f, SlideSeconds).SetEase(Ease.Linear))
            .Join(self.TweenLocalMove(new Vector3(0, showY, 0), SlideSeconds).SetEase(Ease.Linear))
            .SetId(ShowId).SetTarget(self);
        delayTw = Tweens.DelayedCall(StaySeconds, Hide).SetId(WaitId).SetTarget(self);
    }

    /// <summary>Fades out while sliding to <see cref="endY"/>, then is free again.</summary>
    public void Hide()
    {
        showSeq?.Kill();
        delayTw?.Kill();
        showSeq = null;
        delayTw = null;
        hideSeq?.Kill();
        var p = self.LocalPosition;
        hideSeq = Tweens.Sequence()
            .Append(group.TweenFade(0f, SlideSeconds).SetEase(Ease.Linear))
            .Join(self.TweenLocalMove(new Vector3(p.X, endY, 0), SlideSeconds).SetEase(Ease.Linear))
            .SetId(HideId).SetTarget(self)
            .OnComplete(() =>
            {
                hideSeq = null;
                isStopUsing = true;
                Node.SetActive(false);
            });
    }

    /// <summary>Stops its three animations where they are.</summary>
    public void CloseAnim()
    {
        showSeq?.Kill();
        delayTw?.Kill();
        hideSeq?.Kill();
        showSeq = hideSeq = null;
        delayTw = null;
    }

    /// <summary>Hides it at once.</summary>
    public void Close() => Node.SetActive(false);
}
