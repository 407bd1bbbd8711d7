namespace TriPile.Engine.Tweening;

/// <summary>
/// A whole-number tweener. The eased value is rounded (halves away from zero) and the setter gets
/// each whole number once, in order, when it changes: a long frame walks through the numbers in
/// between instead of skipping them. Jumps (Goto, Complete, rewinds) deliver only where they land.
/// </summary>
internal sealed class IntTweener : Tweener<int>
{
    int last;
    bool hasLast;

    internal IntTweener(TweenManager manager, Func<int>? getter, Action<int> setter, int start, int end, float duration)
        : base(manager, getter, setter, start, end, duration) { }

    private protected override void Apply(float progress, int loop, bool jump)
    {
        double change = (double)endValue - startValue;
        double v = startValue + change * progress;
        if (loop > 0 && loopType == LoopType.Incremental) v += change * loop;
        Deliver((int)Math.Clamp(Math.Round(v, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue), jump);
    }

    private protected override void OnLoopRestart()
    {
        if (loopType == LoopType.Restart) Deliver(startValue, jump: true);
    }

    void Deliver(int n, bool jump)
    {
        int v = version;
        if (!hasLast)
        {
            hasLast = true;
            last = jump ? n : startValue;
            setter(last);
            if (v != version) return;
        }
        else if (jump)
        {
            if (n == last) return;
            last = n;
            setter(n);
            return;
        }
        while (last != n)
        {
            last += n > last ? 1 : -1;
            setter(last);
            if (v != version) return;
        }
    }

    private protected override int Add(int a, int b) => a + b;
}
