using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.Core;

/// <summary>
/// Shortcuts over the tween library: numbers counted into a callback, Bezier flights of a node,
/// delayed calls and retries. Each builds one tween on <see cref="Tweens"/> and returns it, so the caller
/// can kill, pause or chain it; none sets an id. Counters and targeted delayed calls have their target
/// set (killing the target's tweens stops them); flights have none. Durations are seconds of scaled
/// frame time. Main thread only.
/// </summary>
public static class TweenExtend
{
    /// <summary>The dummy value of delayed calls: always 0, writes are ignored.</summary>
    public static int __delay_call
    {
        get => 0;
        set { }
    }

    // ---- counters -------------------------------------------------------------------------------

    /// <summary>
    /// Counts linearly from start to end into the label's text: callback(value) is written each time the
    /// whole value changes (see the component form); the last text is that of end exactly.
    /// </summary>
    public static Tweener<float> DOCounter(this Label target, int start, int end, float duration, Func<int, string> callback) =>
        IntCounter(target, start, end, duration, v => target.Text = callback(v));

    /// <summary>Counts linearly from start to end, writing callback(value) into the label at every update.</summary>
    public static Tweener<float> DOCounter(this Label target, float start, float end, float duration, Func<float, string> callback) =>
        Tweens.To(start, end, duration, v => target.Text = callback(v)).SetEase(Ease.Linear).SetTarget(target);

    /// <summary>
    /// Counts linearly from start to end; calls callback with the whole value (rounded, halves away from
    /// zero) whenever it differs from the last one given, so the first update always calls and a step
    /// that jumps several numbers gives only the one it lands on. The last call is exactly end.
    /// </summary>
    public static Tweener<float> DOCounter(this Component target, int start, int end, float duration, Action<int>? callback = null) =>
        IntCounter(target, start, end, duration, callback);

    /// <summary>Counts linearly from start to end, calling callback with the value at every update.</summary>
    public static Tweener<float> DOCounter(this Component target, float start, float end, float duration, Action<float>? callback = null) =>
        Tweens.To(start, end, duration, v => callback?.Invoke(v)).SetEase(Ease.Linear).SetTarget(target);

    // The progress runs 0..1 and the number is worked out in double, so the end is exact for any int range.
    internal static Tweener<float> IntCounter(object target, int start, int end, float duration, Action<int>? write)
    {
        bool written = false;
        int last = 0;
        double change = (double)end - start;
        return Tweens.To(0f, 1f, duration, p =>
        {
            int v = (int)Math.Round(start + change * p, MidpointRounding.AwayFromZero);
            if (written && v == last) return;
            written = true;
            last = v;
            write?.Invoke(v);
        }).SetEase(Ease.Linear).SetTarget(target);
    }

    // ---- flights --------------------------------------------------------------------------------
    // A parameter t runs 0..1 over `delay` seconds (the flight time) with the library's default easing;
    // each update puts the node on the curve at t. p1 is the start: pass the node's own position to start there.

    /// <summary>Flies the local position along the quadratic curve p1 → (control p2) → p3.</summary>
    public static Tweener<float> DOLocalBezier(this Node self, float delay, Vector3 p1, Vector3 p2, Vector3 p3) =>
        Tweens.To(0f, 1f, delay, t => self.LocalPosition = MBezier.GetPoint(t, p1, p2, p3));

    /// <summary>The quadratic local flight; on completion calls completed(self, carriedValue).</summary>
    public static Tweener<float> DOLocalBezier(this Node self, float delay, Vector3 p1, Vector3 p2, Vector3 p3,
        int carriedValue, Action<Node, int>? completed) =>
        self.DOLocalBezier(delay, p1, p2, p3).OnComplete(() => completed?.Invoke(self, carriedValue));

    /// <summary>The quadratic local flight; on completion calls completed(self, carriedValueOne, carriedValueTwo).</summary>
    public static Tweener<float> DOLocalBezier(this Node self, float delay, Vector3 p1, Vector3 p2, Vector3 p3,
        int carriedValueOne, int carriedValueTwo, Action<Node, int, int>? completed) =>
        self.DOLocalBezier(delay, p1, p2, p3).OnComplete(() => completed?.Invoke(self, carriedValueOne, carriedValueTwo));

    /// <summary>The quadratic local flight; on completion calls completed(self).</summary>
    public static Tweener<float> DOLocalBezier(this Node self, float delay, Vector3 p1, Vector3 p2, Vector3 p3,
        Action<Node>? completed) =>
        self.DOLocalBezier(delay, p1, p2, p3).OnComplete(() => completed?.Invoke(self));

    /// <summary>Flies the local position along the cubic curve p1 → (controls p2, p3) → p4.</summary>
    public static Tweener<float> DOLocalBezier(this Node self, float delay, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4) =>
        Tweens.To(0f, 1f, delay, t => self.LocalPosition = MBezier.GetPoint(t, p1, p2, p3, p4));

    /// <summary>
    /// The cubic local flight through the four points of ay_pos when it has exactly 4, else the quadratic
    /// one through its first three; fewer than 3 points fail at the first update (logged, tween killed).
    /// </summary>
    public static Tweener<float> DOLocalBezier(this Node self, float delay, Vector3[] ay_pos) =>
        Tweens.To(0f, 1f, delay, t => self.LocalPosition = PointOf(ay_pos, t));

    /// <summary>Flies the world position along the quadratic curve p1 → (control p2) → p3.</summary>
    public static Tweener<float> DOBezier(this Node self, float delay, Vector3 p1, Vector3 p2, Vector3 p3) =>
        Tweens.To(0f, 1f, delay, t => self.Position = MBezier.GetPoint(t, p1, p2, p3));

    /// <summary>Flies the world position along the cubic curve p1 → (controls p2, p3) → p4.</summary>
    public static Tweener<float> DOBezier(this Node self, float delay, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4) =>
        Tweens.To(0f, 1f, delay, t => self.Position = MBezier.GetPoint(t, p1, p2, p3, p4));

    /// <summary>As the local array form, on the world position.</summary>
    public static Tweener<float> DOBezier(this Node self, float delay, Vector3[] ay_pos) =>
        Tweens.To(0f, 1f, delay, t => self.Position = PointOf(ay_pos, t));

    static Vector3 PointOf(Vector3[] p, float t) =>
        p.Length == 4 ? MBezier.GetPoint(t, p[0], p[1], p[2], p[3]) : MBezier.GetPoint(t, p[0], p[1], p[2]);

    // ---- delayed calls --------------------------------------------------------------------------

    /// <summary>
    /// Calls back once, on the first tween update after delay seconds (with 0: the next update, never
    /// inside this call). Killing the target's tweens first cancels it.
    /// </summary>
    public static Tween DelayCall(this Component target, float delay, Action? callback) =>
        Tweens.DelayedCall(delay, callback).SetTarget(target);

    /// <summary>As the targeted form, without a target.</summary>
    public static Tween DelayCall(float delay, Action? callback) => Tweens.DelayedCall(delay, callback);

    /// <summary>A wait of delay seconds with no callback, for the caller to chain on.</summary>
    public static Tween Delay(float delay) => Tweens.DelayedCall(delay, null);

    /// <summary>
    /// Calls callback at once, handing it a fail function; a callback that calls it is tried again
    /// failDelay seconds later. failLoop bounds the calls in all (1 or 0: no retry); negative retries
    /// without end.
    /// </summary>
    public static void InvokeUntilSuccess(Action<Action> callback, float failDelay, int failLoop = -1)
    {
        ArgumentNullException.ThrowIfNull(callback);
        int loop = failLoop;
        void Fail()
        {
            if (loop >= 1) loop--;
            if (loop == 0) return;
            DelayCall(failDelay, () => callback(Fail));
        }
        callback(Fail);
    }
}
