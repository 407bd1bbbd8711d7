namespace TriPile.Engine.Tweening;

/// <summary>
/// Fluent options and callbacks for any tween; each returns the tween itself with its own type, so
/// <c>Tweens.To(...).SetEase(Ease.Linear).SetId("x").OnComplete(done)</c> reads as one line.
/// Set them before the tween's first Tick. Each callback slot holds one action; setting it again replaces it.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Easing of a tweener, or of a sequence's whole time line.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.customEase = null;
        return tween;
    }

    /// <summary>A custom easing curve: progress 0..1 in, eased progress out (should map 0→0 and 1→1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.customEase = curve;
        return tween;
    }

    /// <summary>Seconds to wait before starting (0 by default; negative counts as 0). Inside a sequence,
    /// a gap before the tween.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = seconds > 0 ? seconds : 0;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops in all (-1 or less: endlessly; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.loops = count < 0 ? -1 : Math.Max(1, count);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Names the tween for the group operations (kill, complete, pause, play by id).</summary>
    public static T SetId<T>(this T tween, string? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>Ties the tween to an object: group operations by target find it, and when the object is an
    /// <see cref="IDestroyable"/> that gets destroyed, the tween is killed silently.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        tween.destroyable = target as IDestroyable;
        return tween;
    }

    /// <summary>Tweeners: the end value is an offset from the start value (false by default).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>Root tweens: play on real time, so a time scale of 0 does not stop them (false by default).</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.ignoreTimeScale = ignore;
        return tween;
    }

    /// <summary>Root tweens: killed once complete (true by default). Off, a complete tween stays to be
    /// restarted or sent back with Goto until it is killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs when the tween starts after its delay (again after a restart, and in each loop of a
    /// sequence that contains it).</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Runs after every step that set the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStepComplete = action;
        return tween;
    }

    /// <summary>Runs once the tween has played to its end (or is completed early); not when it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Runs when a root tween is killed (by hand, by auto-kill after completing); not when it dies
    /// with its target or its sequence.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }
}
