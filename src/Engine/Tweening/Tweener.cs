namespace TriPile.Engine.Tweening;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/>, delivered through a setter at every step.
/// Made by the <c>To</c> methods of <see cref="TweenManager"/> or <see cref="Tweens"/>. Main thread only.
/// </summary>
/// <remarks>
/// The start value is read from the getter when the tween starts (after its delay), unless a fixed
/// start was given (the from/to factories, or <see cref="From(T, bool)"/>). With SetRelative the end
/// value given is an offset added to the start value.
/// </remarks>
public abstract class Tweener<T> : Tween where T : struct
{
    private protected readonly Func<T>? getter;
    private protected readonly Action<T> setter;
    private protected readonly double duration;
    private protected T startValue, endValue, endSetting;
    private protected bool fixedStart;

    private protected Tweener(TweenManager manager, Func<T>? getter, Action<T> setter, T start, T end, float duration)
        : base(manager, manager.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        fixedStart = getter == null;
        startValue = start;
        endValue = endSetting = end;
        this.duration = duration > 0 ? duration : 0;
    }

    internal override double LoopDuration => duration;

    /// <summary>The value the tween starts from; final once the tween has started.</summary>
    public T StartValue => startValue;

    /// <summary>The value the tween ends at (relative offsets resolved once it has started).</summary>
    public T EndValue => endValue;

    /// <summary>
    /// Plays the other way: from the end value given (or the current value plus it, when
    /// <paramref name="isRelative"/>) back to the current value. The setter gets the new start value at once.
    /// Call before the tween starts.
    /// </summary>
    public Tweener<T> From(bool isRelative = false)
    {
        CheckNotStarted();
        T current = getter != null ? getter() : startValue;
        T from = isRelative ? Add(current, endSetting) : endSetting;
        startValue = from;
        endValue = endSetting = current;
        relative = false;
        fixedStart = true;
        setter(from);
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the getter's value; with
    /// <paramref name="setImmediately"/> the setter gets it at once. Call before the tween starts.</summary>
    public Tweener<T> From(T value, bool setImmediately = true)
    {
        CheckNotStarted();
        startValue = value;
        fixedStart = true;
        if (setImmediately) setter(value);
        return this;
    }

    void CheckNotStarted()
    {
        if (initialized) throw new InvalidOperationException("From must be set before the tween starts.");
    }

    private protected override void Initialize()
    {
        if (!fixedStart && getter != null) startValue = getter();
        endValue = relative ? Add(startValue, endSetting) : endSetting;
    }

    private protected override void Render(int loop, double local, bool jump) =>
        Apply(EasedProgress(loop, local), loop, jump);

    private protected override void RenderStart() => Apply(EaseAt(0f), 0, true);

    /// <summary>Delivers the value at eased <paramref name="progress"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float progress, int loop, bool jump);

    private protected abstract T Add(T a, T b);
}
