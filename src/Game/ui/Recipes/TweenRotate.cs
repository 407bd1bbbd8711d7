using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;

namespace TriPile.UI.Recipes;

/// <summary>
/// Turns its node clockwise once every 3 s, without end, while the component is enabled (a spinner).
/// Each enabling starts the turn again from where the node is.
/// </summary>
public sealed class TweenRotate : Component
{
    /// <summary>The running spin, or null.</summary>
    public Tween? tween;

    protected override void OnEnabled()
    {
        tween?.Kill();
        tween = Node.TweenLocalRotate(new Vector3(0, 0, -360), 3f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDisabled()
    {
        tween?.Kill();
        tween = null;
    }
}
