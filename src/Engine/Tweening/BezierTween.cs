/*
 * Turns each render step's eased progress into a curve point for the setter, while the base class
 * runs timing, loops and callbacks.
 */
using System.Numerics;

namespace TriPile.Engine.Tweening;

/// <summary>Moves a point along a quadratic (p0, p1, p2) or cubic (p0..p3) Bezier curve; the eased
/// tween progress is the curve parameter.</summary>
internal sealed class BezierTween : Tween
{
    readonly Vector3 p0, p1, p2, p3;
    readonly bool cubic;
    readonly Action<Vector3> setter;
    readonly double duration;

    internal BezierTween(TweenManager manager, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, bool cubic,
        float duration, Action<Vector3> setter)
        : base(manager, manager.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(setter);
        (this.p0, this.p1, this.p2, this.p3, this.cubic, this.setter) = (p0, p1, p2, p3, cubic, setter);
        // NaN also becomes 0; the base then renders once at progress 1 and completes.
        this.duration = duration > 0 ? duration : 0;
    }

    internal override double LoopDuration => duration;

    /// <summary>
    /// Only Yoyo uses the loop number here, so Incremental loops replay the same curve.
    /// </summary>
    private protected override void Render(int loop, double local, bool jump) => setter(Point(EasedProgress(loop, local)));

    private protected override void RenderStart() => setter(Point(EaseAt(0f)));

    /// <summary>
    /// t is not clamped, so an overshooting ease leaves the curve's ends. Quadratic weights at t =
    /// 0.5 are 0.25, 0.5, 0.25.
    /// </summary>
    Vector3 Point(float t)
    {
        float u = 1f - t;
        return cubic
            ? u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3
            : u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }
}
