using System.Numerics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;

namespace TriPile.Engine.Tweening;

/// <summary>
/// Owns and plays tweens. The host makes one, sets <see cref="Current"/> (which the <see cref="Tweens"/>
/// facade uses) and calls <see cref="Tick"/> once per frame; tests make their own and tick it by hand.
/// Main thread only; nothing here is thread-safe.
/// </summary>
/// <remarks>
/// A tween made at any time, inside a Tick or not, first moves on the next Tick, so a zero-length
/// tween never completes inside the call that made it. The group operations (by id, by target, all)
/// act on root tweens and sequences, not on tweens inside a sequence. A steady Tick allocates nothing.
/// As a frame system in <see cref="FramePhase.Tweens"/> it ticks with the host clock's scaled and
/// unscaled frame time.
/// </remarks>
public sealed class TweenManager : IFrameSystem
{
    readonly List<Tween> live = [];
    readonly List<Tween> pending = [];
    bool ticking;

    /// <summary>The manager of the running game, set by the host at start-up; null until then.</summary>
    public static TweenManager? Current { get; set; }

    /// <summary>Ease given to new tweeners and Bezier paths (sequences start Linear). Default OutQuad.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Reserves room for this many live tweens and sequences, so that growing to them
    /// allocates nothing; a hint, never a limit.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        int n = Math.Max(0, tweens) + Math.Max(0, sequences);
        live.EnsureCapacity(n);
        pending.EnsureCapacity(n);
    }

    /// <summary>Live root tweens and sequences, made ones not yet ticked included.</summary>
    internal int Count
    {
        get
        {
            int n = 0;
            foreach (var t in live) if (t.active && t.Parent == null) n++;
            foreach (var t in pending) if (t.active && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>
    /// Plays every live tween by one frame. <paramref name="scaledDelta"/> (seconds of game time, 0 while
    /// the game is stopped) drives normal tweens, <paramref name="unscaledDelta"/> (seconds of real time)
    /// those set to ignore the time scale; a tween whose delta is 0 does not move at all. Tweens whose
    /// target is destroyed are killed first, without callbacks. A callback that throws is logged and its
    /// tween killed. Not re-entrant.
    /// </summary>
    public void Tick(float scaledDelta, float unscaledDelta)
    {
        if (ticking) throw new InvalidOperationException("TweenManager.Tick is not re-entrant.");
        ticking = true;
        try
        {
            for (int i = 0; i < pending.Count; i++)
            {
                var t = pending[i];
                if (t.active && t.Parent == null) live.Add(t);
            }
            pending.Clear();

            int n = live.Count;
            for (int i = 0; i < n; i++)
            {
                var t = live[i];
                if (!t.active || t.Parent != null) continue;
                if (t.destroyable is { IsDestroyed: true })
                {
                    t.MarkKilled();
                    continue;
                }
                if (!t.playing || t.complete) continue;
                double delta = t.ignoreTimeScale ? unscaledDelta : scaledDelta;
                if (!(delta > 0)) continue;
                try
                {
                    t.Advance(delta);
                }
                catch (Exception ex)
                {
                    Log.Error(ex, "tween " + (t.id ?? "(no id)") + " failed and was killed", "Tweens");
                    t.MarkKilled();
                }
            }

            int w = 0;
            for (int i = 0; i < live.Count; i++)
            {
                var t = live[i];
                if (t.active && t.Parent == null) live[w++] = t;
            }
            live.RemoveRange(w, live.Count - w);
        }
        finally
        {
            ticking = false;
        }
    }

    void IFrameSystem.Run(GameHost host) => Tick(host.Clock.DeltaTime, host.Clock.UnscaledDeltaTime);

    internal T Add<T>(T tween) where T : Tween
    {
        pending.Add(tween);
        return tween;
    }

    // ---- makers ---------------------------------------------------------------------------------
    // Durations are seconds (negative counts as 0). Getter forms read the start value when the tween starts.

    /// <summary>Tweens a float from the getter's value (read at start) to <paramref name="endValue"/>.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTweener<float, FloatOps>(this, Checked(getter), setter, 0, endValue, duration));

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tweener<float> To(float from, float to, float duration, Action<float> setter) =>
        Add(new ValueTweener<float, FloatOps>(this, null, setter, from, to, duration));

    /// <summary>Tweens a whole number; each whole number on the way reaches the setter once, in order.</summary>
    public Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Add(new IntTweener(this, Checked(getter), setter, 0, endValue, duration));

    /// <summary>Tweens a whole number from <paramref name="from"/> to <paramref name="to"/>; each whole
    /// number on the way reaches the setter once, in order. Named apart from the float form so that
    /// <c>To(0, 1, d, a => alpha = a)</c> stays a float tween.</summary>
    public Tweener<int> ToInt(int from, int to, float duration, Action<int> setter) =>
        Add(new IntTweener(this, null, setter, from, to, duration));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new ValueTweener<Vector2, Vector2Ops>(this, Checked(getter), setter, default, endValue, duration));

    public Tweener<Vector2> To(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Add(new ValueTweener<Vector2, Vector2Ops>(this, null, setter, from, to, duration));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new ValueTweener<Vector3, Vector3Ops>(this, Checked(getter), setter, default, endValue, duration));

    public Tweener<Vector3> To(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Add(new ValueTweener<Vector3, Vector3Ops>(this, null, setter, from, to, duration));

    /// <summary>Tweens a rotation by spherical interpolation, the short way round. Relative: the end
    /// rotation is applied about the start rotation's own axes.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Add(new ValueTweener<Quaternion, QuaternionOps>(this, Checked(getter), setter, Quaternion.Identity, endValue, duration));

    public Tweener<Quaternion> To(Quaternion from, Quaternion to, float duration, Action<Quaternion> setter) =>
        Add(new ValueTweener<Quaternion, QuaternionOps>(this, null, setter, from, to, duration));

    /// <summary>Tweens a colour channel by channel, alpha included.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new ValueTweener<Color, ColorOps>(this, Checked(getter), setter, Color.White, endValue, duration));

    public Tweener<Color> To(Color from, Color to, float duration, Action<Color> setter) =>
        Add(new ValueTweener<Color, ColorOps>(this, null, setter, from, to, duration));

    /// <summary>Moves a point along the quadratic Bezier curve from <paramref name="p0"/> over the control
    /// point <paramref name="p1"/> to <paramref name="p2"/>; the eased progress is the curve parameter.</summary>
    public Tween Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float duration, Action<Vector3> setter) =>
        Add(new BezierTween(this, p0, p1, p2, p2, cubic: false, duration, setter));

    /// <summary>Moves a point along the cubic Bezier curve from <paramref name="p0"/> over the control
    /// points <paramref name="p1"/> and <paramref name="p2"/> to <paramref name="p3"/>.</summary>
    public Tween Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float duration, Action<Vector3> setter) =>
        Add(new BezierTween(this, p0, p1, p2, p3, cubic: true, duration, setter));

    /// <summary>An empty sequence to fill with Append, Join, Insert and the rest.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Runs <paramref name="callback"/> (may be null: a plain wait to chain on) once, on the first
    /// Tick after <paramref name="seconds"/> have passed; with 0 on the next Tick. It is a zero-length
    /// tween with that start delay, so it can be given an id or target, paused and killed.</summary>
    public Tween DelayedCall(float seconds, Action? callback, bool ignoreTimeScale = false)
    {
        var t = new CallbackTween(this)
        {
            delay = seconds > 0 ? seconds : 0,
            onComplete = callback,
            ignoreTimeScale = ignoreTimeScale,
        };
        return Add(t);
    }

    static Func<T> Checked<T>(Func<T> getter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        return getter;
    }

    // ---- groups ---------------------------------------------------------------------------------

    /// <summary>Kills the root tweens with this id (see <see cref="Tween.Kill"/>); returns how many.</summary>
    public int Kill(string id, bool complete = false) => ForEach(new Match(id, null), complete ? Op.KillComplete : Op.Kill);

    /// <summary>Kills the root tweens with this target; returns how many.</summary>
    public int Kill(object target, bool complete = false) => ForEach(new Match(null, target), complete ? Op.KillComplete : Op.Kill);

    /// <summary>Kills every root tween; returns how many.</summary>
    public int KillAll(bool complete = false) => ForEach(new Match(null, null, all: true), complete ? Op.KillComplete : Op.Kill);

    /// <summary>Completes the root tweens with this id (see <see cref="Tween.Complete"/>); returns how many.</summary>
    public int Complete(string id) => ForEach(new Match(id, null), Op.Complete);

    /// <summary>Completes the root tweens with this target; returns how many.</summary>
    public int Complete(object target) => ForEach(new Match(null, target), Op.Complete);

    /// <summary>Pauses the root tweens with this id; returns how many.</summary>
    public int Pause(string id) => ForEach(new Match(id, null), Op.Pause);

    /// <summary>Resumes the root tweens with this id; returns how many.</summary>
    public int Play(string id) => ForEach(new Match(id, null), Op.Play);

    /// <summary>Pauses the root tweens with this target; returns how many.</summary>
    public int Pause(object target) => ForEach(new Match(null, target), Op.Pause);

    /// <summary>Resumes the root tweens with this target; returns how many.</summary>
    public int Play(object target) => ForEach(new Match(null, target), Op.Play);

    /// <summary>Pauses every root tween that exists now; tweens made afterwards play normally.</summary>
    public int PauseAll() => ForEach(new Match(null, null, all: true), Op.Pause);

    /// <summary>Resumes every paused root tween.</summary>
    public int PlayAll() => ForEach(new Match(null, null, all: true), Op.Play);

    /// <summary>True when a live, unfinished root tween has this id.</summary>
    public bool IsTweening(string id) => Any(new Match(id, null));

    /// <summary>True when a live, unfinished root tween has this target.</summary>
    public bool IsTweening(object target) => Any(new Match(null, target));

    enum Op { Kill, KillComplete, Complete, Pause, Play }

    readonly struct Match(string? id, object? target, bool all = false)
    {
        public bool Test(Tween t)
        {
            if (!t.active || t.Parent != null) return false;
            if (all) return true;
            if (id != null) return string.Equals(t.id, id, StringComparison.Ordinal);
            return target != null && ReferenceEquals(t.target, target);
        }
    }

    bool Any(Match m)
    {
        foreach (var t in live) if (m.Test(t) && !t.complete) return true;
        foreach (var t in pending) if (m.Test(t) && !t.complete) return true;
        return false;
    }

    int ForEach(Match m, Op op)
    {
        // Counts are taken first: tweens made by the callbacks of this call are left alone.
        int n = 0, nl = live.Count, np = pending.Count;
        for (int i = 0; i < nl; i++) if (Apply(live[i], m, op)) n++;
        for (int i = 0; i < np; i++) if (Apply(pending[i], m, op)) n++;
        return n;
    }

    static bool Apply(Tween t, Match m, Op op)
    {
        if (!m.Test(t)) return false;
        switch (op)
        {
            case Op.Kill: t.Kill(); break;
            case Op.KillComplete: t.Kill(complete: true); break;
            case Op.Complete: t.Complete(); break;
            case Op.Pause: t.Pause(); break;
            case Op.Play: t.Play(); break;
        }
        return true;
    }
}
