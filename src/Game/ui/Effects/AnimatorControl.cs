using TriPile.Engine.Animation;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.UI.Effects;

/// <summary>
/// Plays states of the animator on its node with callbacks from the events its clips carry:
/// "OnEventFinish" (text) runs the once-callback given to <see cref="Play"/> (cleared before it runs),
/// then <see cref="funcFinish"/>, then removes the node when <see cref="bDestroy"/> is set;
/// "OnEventFrame" (text) runs <see cref="funcFrame"/>.
/// </summary>
public sealed class AnimatorControl : Component
{
    public bool bDestroy;
    public Animator? animator;
    public Action<string>? funcFinishOnce, funcFinish, funcFrame;

    protected override void OnCreated() => animator ??= GetComponent<Animator>();

    public void Play(string name, Action<string>? once = null)
    {
        if (animator is null)
        {
            Log.Error($"'{Node.Name}' has no animator for its {nameof(AnimatorControl)}", "Animation");
            return;
        }
        funcFinishOnce = once;
        animator.Play(name);
    }

    void OnEventFinish(string text)
    {
        var once = funcFinishOnce;
        funcFinishOnce = null;
        once?.Invoke(text);
        funcFinish?.Invoke(text);
        if (bDestroy) Node.Destroy();
    }

    void OnEventFrame(string text) => funcFrame?.Invoke(text);
}
