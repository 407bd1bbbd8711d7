using TriPile.Engine.Tweening;

namespace TriPile.Economy;

/// <summary>
/// A countdown read from the wall clock on every frame rather than counted in frame time, so time spent in
/// the background, a long frame or a slow machine never makes it drift from the stored end it shows. It is
/// a looping tween (ids, kill by target and pause-all work as for any tween) that ignores the time scale.
/// Main thread only.
/// </summary>
public static class ClockCountdown
{
    /// <summary>
    /// Shows the whole seconds left (rounded up, never below 0) at once and whenever they change, and when
    /// <paramref name="secondsLeft"/> reaches 0 kills itself and runs <paramref name="done"/>. The tween dies
    /// with <paramref name="owner"/> when that is a component or node.
    /// </summary>
    public static Tween Run(Func<double> secondsLeft, Action<int> show, Action? done, object? owner = null, string? id = null)
    {
        ArgumentNullException.ThrowIfNull(secondsLeft);
        ArgumentNullException.ThrowIfNull(show);
        int shown = int.MinValue;
        Tween? tween = null;
        bool finished = false;

        void Tick()
        {
            if (finished) return;
            double left = secondsLeft();
            int whole = left <= 0 ? 0 : (int)Math.Min(Math.Ceiling(left), int.MaxValue);
            if (whole != shown)
            {
                shown = whole;
                show(whole);
            }
            if (left > 0) return;
            finished = true;
            tween?.Kill();
            done?.Invoke();
        }

        tween = Tweens.To(0f, 1f, 1f, static _ => { })
            .SetLoops(-1)
            .SetIgnoreTimeScale()
            .SetId(id)
            .SetTarget(owner)
            .OnUpdate(Tick);
        Tick();
        return tween;
    }
}
