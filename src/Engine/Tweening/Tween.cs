namespace TriPile.Engine.Tweening;

/// <summary>
/// A running animation: a tweener of one value or a <see cref="Sequence"/> of them. Made by a
/// <see cref="TweenManager"/> (or the <see cref="Tweens"/> facade) and played by its
/// <see cref="TweenManager.Tick"/>; options are set with the fluent methods of <see cref="TweenExtensions"/>.
/// Main thread only.
/// </summary>
/// <remarks>
/// Lifecycle: made (it does nothing until the next Tick) → waits its delay → starts (start values are
/// read, <c>OnStart</c>) → plays its loops (<c>OnUpdate</c> every step, <c>OnStepComplete</c> at the end
/// of each loop) → completes (<c>OnComplete</c>) → killed (<c>OnKill</c>) unless auto-kill is off.
/// Set options before the tween's first Tick; later changes to delay or loops are not guaranteed.
/// A tween inside a sequence is driven by the sequence: its own control methods do nothing and its
/// delay becomes a gap before it. Callbacks may kill, complete or create tweens, this one included.
/// </remarks>
public abstract class Tween
{
    /// <summary>Times within this many seconds of an end count as reached, so float steps of
    /// 1/60 s do not leave a tween one frame short.</summary>
    internal const double TimeEpsilon = 1e-5;

    internal readonly TweenManager Manager;
    internal Sequence? Parent;

    internal string? id;
    internal object? target;
    internal IDestroyable? destroyable;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal Func<float, float>? customEase;
    internal bool relative;
    internal bool ignoreTimeScale;
    internal bool autoKill = true;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    internal bool active = true;
    internal bool playing = true;
    internal bool complete;
    internal bool initialized;
    internal bool startFired;
    internal double delayLeft = -1;   // -1: not yet armed from `delay`
    internal double position;         // seconds past the delay, loops included
    // Bumped by every kill, jump or restart, so a render that ran a callback can tell it must stop.
    internal int version;

    private protected Tween(TweenManager manager, Ease ease)
    {
        Manager = manager;
        this.ease = ease;
    }

    /// <summary>The id given with SetId, or null. Ids group tweens for <see cref="TweenManager.Kill(string, bool)"/>.</summary>
    public string? Id => id;

    /// <summary>The object given with SetTarget, or null.</summary>
    public object? Target => target;

    /// <summary>False once killed (by hand, by auto-kill after completing, or with its target).</summary>
    public bool IsActive => active;

    /// <summary>Active, not paused and not complete.</summary>
    public bool IsPlaying => active && playing && !complete;

    /// <summary>True once it has played to its end (stays true while auto-kill is off).</summary>
    public bool IsComplete => complete;

    /// <summary>Seconds played since the start, loops included, the start delay not included.</summary>
    public float Elapsed => (float)position;

    /// <summary>Seconds of one loop (<paramref name="includeLoops"/> false) or of all loops;
    /// infinity for endless loops. The start delay is not included.</summary>
    public float Duration(bool includeLoops = true) =>
        includeLoops ? (float)FullDuration : (float)LoopDuration;

    /// <summary>Kills the tween: it stops where it is and <c>OnKill</c> runs. With
    /// <paramref name="complete"/> it first jumps to its end and completes (<c>OnComplete</c>).
    /// Nothing for a killed tween or one inside a sequence.</summary>
    public void Kill(bool complete = false)
    {
        if (!active || Parent != null) return;
        if (complete) Complete();
        if (!active) return;
        MarkKilled();
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end, sets the end value and completes (<c>OnComplete</c>, then auto-kill).
    /// Callbacks of a sequence that are passed on the way run. An endless tween completes at the end
    /// of its current loop. Nothing for a killed or complete tween or one inside a sequence.</summary>
    public void Complete()
    {
        if (!active || Parent != null || complete) return;
        version++;
        delayLeft = 0;
        double d = LoopDuration;
        double to = loops < 0
            ? (d <= 0 ? 0 : (Math.Floor(position / d) + 1) * d)
            : FullDuration;
        RenderTo(to, jump: true, forceComplete: true);
    }

    /// <summary>Stops the tween where it is until <see cref="Play"/>. Root tweens only.</summary>
    public void Pause()
    {
        if (Parent == null) playing = false;
    }

    /// <summary>Resumes a paused tween. Root tweens only.</summary>
    public void Play()
    {
        if (Parent == null) playing = true;
    }

    /// <summary>Puts the tween back at its start (start values as first read), waits its delay again and
    /// plays; <c>OnStart</c> runs again. Also revives a complete tween whose auto-kill is off.</summary>
    public void Restart()
    {
        if (!active || Parent != null) return;
        Rewind();
        delayLeft = delay;
        playing = true;
    }

    /// <summary>Jumps to <paramref name="time"/> seconds (clamped to 0..<see cref="Duration"/>), skipping
    /// any delay left, and sets the value there; reaching the end completes it. Whole-number tweens
    /// deliver only the value they land on. Play state is kept. Root tweens only.</summary>
    public void Goto(float time)
    {
        if (!active || Parent != null) return;
        version++;
        delayLeft = 0;
        double to = Math.Clamp((double)time, 0, FullDuration);
        RenderTo(to, jump: true);
    }

    internal int EffectiveLoops => loops < 0 ? (Parent != null ? 1 : -1) : Math.Max(loops, 1);

    internal abstract double LoopDuration { get; }

    internal double FullDuration
    {
        get
        {
            double d = LoopDuration;
            if (d <= 0) return 0;
            int n = EffectiveLoops;
            return n < 0 ? double.PositiveInfinity : d * n;
        }
    }

    /// <summary>Reads start values; runs once, when the tween first starts.</summary>
    private protected virtual void Initialize() { }

    /// <summary>Sets the state at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, double local, bool jump);

    /// <summary>Sets the state at the very start (values as read at start-up), without callbacks.</summary>
    private protected abstract void RenderStart();

    /// <summary>Called when a Restart or Incremental loop begins after the previous one ended.</summary>
    private protected virtual void OnLoopRestart() { }

    /// <summary>Eased progress 0..1 (may overshoot) at a point of a loop, Yoyo loops reversed.</summary>
    private protected float EasedProgress(int loop, double local)
    {
        double d = LoopDuration;
        float t = d > 0 ? (float)(local / d) : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return EaseAt(t);
    }

    private protected float EaseAt(float t) => customEase != null ? customEase(t) : Easing.Evaluate(ease, t);

    /// <summary>One frame of a root tween: spend the delay, then move on by <paramref name="delta"/> seconds.</summary>
    internal void Advance(double delta)
    {
        if (delayLeft < 0) delayLeft = delay;
        if (delayLeft > 0)
        {
            delayLeft -= delta;
            if (delayLeft > TimeEpsilon) return;
            delta = Math.Max(0, -delayLeft);
            delayLeft = 0;
        }
        double full = FullDuration;
        double to = position + delta;
        if (to >= full - TimeEpsilon) to = full;
        RenderTo(to, jump: false);
    }

    /// <summary>
    /// Moves the play head to <paramref name="to"/> (0..full duration): starts the tween when needed,
    /// walks the loop ends in between (unless <paramref name="jump"/>), renders and runs callbacks.
    /// </summary>
    internal void RenderTo(double to, bool jump, bool forceComplete = false)
    {
        int v = version;
        if (!initialized)
        {
            initialized = true;
            Initialize();
            if (v != version) return;
        }
        if (!startFired)
        {
            startFired = true;
            onStart?.Invoke();
            if (v != version) return;
        }

        double d = LoopDuration;
        double full = FullDuration;
        bool finished;
        if (d <= 0)
        {
            position = 0;
            Render(0, 0, jump);
            if (v != version) return;
            onUpdate?.Invoke();
            if (v != version) return;
            finished = true;
        }
        else
        {
            if (to < 0) to = 0;
            if (to > full) to = full;
            double from = position;
            if (to < full && !forceComplete) complete = false;
            Split(to, d, forceComplete, out int toLoop, out double toLocal);
            if (!jump && to > from)
            {
                Split(from, d, false, out int fromLoop, out _);
                for (int loop = fromLoop; loop < toLoop; loop++)
                {
                    position = (loop + 1) * d;
                    Render(loop, d, false);
                    if (v != version) return;
                    onStepComplete?.Invoke();
                    if (v != version) return;
                    if (loopType != LoopType.Yoyo)
                    {
                        OnLoopRestart();
                        if (v != version) return;
                    }
                }
            }
            position = to;
            Render(toLoop, toLocal, jump);
            if (v != version) return;
            onUpdate?.Invoke();
            if (v != version) return;
            finished = to >= full || forceComplete;
        }

        if (!finished) return;
        if (d > 0)
        {
            onStepComplete?.Invoke();
            if (v != version) return;
        }
        complete = true;
        onComplete?.Invoke();
        if (v != version) return;
        if (Parent == null && autoKill && active)
        {
            MarkKilled();
            onKill?.Invoke();
        }
    }

    void Split(double p, double d, bool preferEnd, out int loop, out double local)
    {
        int n = EffectiveLoops;
        if (n > 0 && p >= d * n)
        {
            loop = n - 1;
            local = d;
            return;
        }
        double q = Math.Floor(p / d);
        if (q > int.MaxValue - 2) q = int.MaxValue - 2;
        loop = (int)q;
        local = p - loop * d;
        if (preferEnd && loop > 0 && local <= TimeEpsilon)
        {
            loop--;
            local = d;
        }
        local = Math.Clamp(local, 0, d);
    }

    /// <summary>Back to the start without callbacks; the next render starts it again.</summary>
    internal void Rewind()
    {
        version++;
        if (initialized) RenderStart();
        position = 0;
        complete = false;
        startFired = false;
    }

    /// <summary>Killed with no callback at all (its target died, or its sequence was killed).</summary>
    internal virtual void MarkKilled()
    {
        active = false;
        version++;
    }
}
