using TriPile.Core;
using TriPile.Engine.Animation;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.UI.Effects;

/// <summary>Plays a state of an animator and removes its node when the state's clip reaches its last frame.</summary>
public sealed class AnimatorDestroy : Component
{
    /// <summary>Template data; the animator on this node when not set.</summary>
    public Animator? animator;

    protected override void OnCreated() => animator ??= GetComponent<Animator>();

    public void Play(string name)
    {
        if (animator is null)
        {
            Log.Error($"'{Node.Name}' has no animator for its {nameof(AnimatorDestroy)}", "Animation");
            return;
        }
        AnimatorBridge.Of(animator).SetTarget(name)?.OnCompleted(_ => Node.Destroy());
        animator.Play(name);
    }
}
