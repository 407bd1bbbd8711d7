namespace TriPile.Engine.Tweening;

/// <summary>A tween of no value and no length: a delayed call is one with a start delay and OnComplete.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(TweenManager manager) : base(manager, Ease.Linear) { }

    internal override double LoopDuration => 0;

    private protected override void Render(int loop, double local, bool jump) { }

    private protected override void RenderStart() { }
}
