using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;

namespace TriPile.Gameplay.Hud;

/// <summary>An endless spin of a marker about its vertical axis, one turn in 9 s. Main thread only.</summary>
public sealed class Rotate : Component
{
    public const string TweenId = "Place_Point_Rotate";
    public const float TurnSeconds = 9f;

    public Tween? tw;

    protected override void OnCreated() =>
        tw = Node.TweenLocalRotate(new Vector3(0f, 360f, 0f), TurnSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetId(TweenId).SetTarget(Node);

    protected override void OnDestroyed() => tw?.Kill();
}
