namespace TriPile.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one time line and played as one tween. Build it right after
/// <see cref="TweenManager.Sequence"/> (before its first Tick); a tween added to it must not have
/// started and leaves the manager's own list. Main thread only.
/// </summary>
/// <remarks>
/// A child's delay is a gap before it; a child's endless loops count as one loop. The sequence's ease
/// (Linear unless set) bends its whole time line. Callbacks run when the play head passes them going
/// forward, in time order with the children. A child whose target is destroyed is skipped.
/// </remarks>
public sealed class Sequence : Tween
{
    struct Item
    {
        public double Time;
        public Tween? Tween;
        public Action? Callback;
    }

    readonly List<Item> items = [];
    double duration;
    double lastStart;
    double head;          // the eased time the children were last rendered at
    bool fresh = true;    // at the start of a forward pass: callbacks at the head's time still run
    int renderedLoop;

    internal Sequence(TweenManager manager) : base(manager, Ease.Linear) { }

    internal override double LoopDuration => duration;

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        lastStart = duration;
        AddItem(new Item { Time = duration, Tween = tween });
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at the start time of the last thing appended, joined or inserted.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        AddItem(new Item { Time = lastStart, Tween = tween });
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds (negative counts as 0).</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        lastStart = Math.Max(0, atTime);
        AddItem(new Item { Time = lastStart, Tween = tween });
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        lastStart = duration;
        duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Moves everything <paramref name="seconds"/> later, leaving a gap at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        double s = Math.Max(0, seconds);
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            it.Time += s;
            items[i] = it;
        }
        duration += s;
        lastStart = 0;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the play head reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        lastStart = duration;
        AddItem(new Item { Time = duration, Callback = callback });
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the play head reaches <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        AddItem(new Item { Time = Math.Max(0, atTime), Callback = callback });
        return this;
    }

    void CheckOpen()
    {
        if (!active) throw new InvalidOperationException("The sequence was killed.");
        if (initialized) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween.Manager != Manager) throw new ArgumentException("The tween belongs to another manager.", nameof(tween));
        for (Tween? s = this; s != null; s = s.Parent)
            if (ReferenceEquals(s, tween)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (!tween.active) throw new InvalidOperationException("The tween was killed.");
        if (tween.initialized) throw new InvalidOperationException("The tween has already started.");
        tween.Parent = this;
    }

    void AddItem(Item item)
    {
        // Keep time order; equal times stay in the order they were added.
        int i = items.Count;
        while (i > 0 && items[i - 1].Time > item.Time) i--;
        items.Insert(i, item);
        double end = item.Time + (item.Tween != null ? item.Tween.delay + item.Tween.FullDuration : 0);
        if (end > duration) duration = end;
    }

    private protected override void Render(int loop, double local, bool jump)
    {
        double d = duration;
        double to = 0;
        if (d > 0)
        {
            double t = local / d;
            if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1 - t;
            double e = customEase == null && ease == Ease.Linear ? t : EaseAt((float)t);
            to = Math.Clamp(e * d, 0, d);
        }
        if (loop != renderedLoop)
        {
            renderedLoop = loop;
            fresh = true;
        }
        double from = head;
        bool wasFresh = fresh;
        head = to;
        fresh = false;
        RenderChildren(from, to, jump, wasFresh);
    }

    void RenderChildren(double from, double to, bool jump, bool includeFrom)
    {
        int v = version;
        if (to >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                if (it.Tween != null)
                {
                    RenderChild(it.Tween, to - it.Time, jump);
                }
                else if ((includeFrom ? it.Time >= from : it.Time > from) && it.Time <= to)
                {
                    it.Callback!();
                }
                if (v != version) return;
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var c = items[i].Tween;
                if (c == null) continue;
                RenderChild(c, to - items[i].Time, jump);
                if (v != version) return;
            }
        }
    }

    static void RenderChild(Tween c, double t, bool jump)
    {
        if (c.destroyable is { IsDestroyed: true }) return;
        t -= c.delay;
        if (t < 0)
        {
            // Not reached (again): put it back to its start if it had begun.
            if (c.initialized && (c.startFired || c.position > 0)) c.Rewind();
            return;
        }
        double full = c.FullDuration;
        if (t > full) t = full;
        if (c.startFired && t == c.position && (c.complete || t < full)) return;
        c.RenderTo(t, jump);
    }

    private protected override void RenderStart()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var c = items[i].Tween;
            if (c != null && c.initialized) c.Rewind();
        }
        head = 0;
        fresh = true;
        renderedLoop = 0;
    }

    private protected override void OnLoopRestart()
    {
        RenderStart();
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        for (int i = 0; i < items.Count; i++) items[i].Tween?.MarkKilled();
    }
}
