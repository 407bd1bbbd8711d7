/*
 * Blends start and end by progress and hands the result to the setter, with TOps supplying the
 * arithmetic for T.
 */
namespace TriPile.Engine.Tweening;

/// <summary>A tweener of a continuous value (float, vectors, colour, rotation).</summary>
internal sealed class ValueTweener<T, TOps> : Tweener<T>
    where T : struct
    where TOps : struct, IValueOps<T>
{
    internal ValueTweener(TweenManager manager, Func<T>? getter, Action<T> setter, T start, T end, float duration)
        : base(manager, getter, setter, start, end, duration) { }

    private protected override void Apply(float progress, int loop, bool jump)
    {
        var ops = default(TOps);
        T v = ops.Lerp(startValue, endValue, progress);
        // Shifts the value by one whole start-to-end change per loop: 0 to 10 at progress 0.5 in
        // loop 2 gives 5 + 20 = 25.
        if (loop > 0 && loopType == LoopType.Incremental)
            v = ops.Add(v, ops.Scale(ops.Sub(endValue, startValue), loop));
        setter(v);
    }

    private protected override T Add(T a, T b) => default(TOps).Add(a, b);
}
