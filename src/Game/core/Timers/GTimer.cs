using System.Runtime.ExceptionServices;
using TriPile.Engine;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;

namespace TriPile.Core;

/// <summary>
/// Frame-driven scheduler: per-frame callbacks, one-shot delays and repeating ticks on scaled frame
/// time, ticked by the persistent <see cref="GTimerMono"/>. Within a kind the oldest entry runs first.
/// An entry whose owner or condition object was destroyed is dropped unrun. A callback that throws
/// does not stop the step: the other entries still run, a due delay is still removed, and the error
/// reaches the caller of <see cref="update"/> once the step is over. Main thread only.
/// </summary>
public sealed class GTimer : GSingleton<GTimer>
{
    public delegate void tickAction();

    TimerList _updateList = new();
    TimerList _delayList = new();
    TimerList _tickList = new();
    Dictionary<Action, object> _conditionObjDic = [];
    List<Exception>? failures; // errors of the running step, thrown when it ends

    /// <summary>Called with the seconds spent in the background when the app resumes.</summary>
    public Action<int>? onPauseResume;

    public override void Setup()
    {
        GUtils.GetDontDestroyObjectWithMono<GTimerMono>();
        _updateList = new TimerList();
        _delayList = new TimerList();
        _tickList = new TimerList();
        _conditionObjDic = [];
    }

    public int UpdateCount => _updateList.Count;
    public int DelayCount => _delayList.Count;
    public int TickCount => _tickList.Count;

    public void addUpdate(Action? tick, object? conditionObj = null)
    {
        if (tick is null) return;
        if (_updateList.IndexOf(tick) < 0) _updateList.AddFront(tick);
        if (conditionObj is not null) _conditionObjDic[tick] = conditionObj;
    }

    public void removeUpdate(Action tick) => RemoveFrom(_updateList, tick);

    /// <summary>Runs tick once after tickTime seconds; a pending tick only gets its time reset.</summary>
    public void addDelay(Action? tick, float tickTime, object? conditionObj = null)
    {
        if (tick is null || tickTime <= 0f) return;
        var e = _delayList.Find(tick) ?? _delayList.AddFront(tick);
        e.Remaining = tickTime;
        if (conditionObj is not null) _conditionObjDic[tick] = conditionObj;
    }

    /// <summary>A delay that runs even if tick's owner is destroyed meanwhile; every call adds a new one.</summary>
    public void addDelayForceExecute(Action? tick, float tickTime)
    {
        var wrapper = new ForceWrapper(tick);
        addDelay(wrapper.Run, tickTime);
    }

    sealed class ForceWrapper(Action? tick)
    {
        public void Run() => tick?.Invoke();
    }

    public void removeDelay(Action tick) => RemoveFrom(_delayList, tick);

    /// <summary>Runs tick every tickTime seconds, count times (-1: endless).</summary>
    public void addTick(Action? tick, float tickTime, int count = -1, object? conditionObj = null)
    {
        if (tick is null || tickTime <= 0f) return;
        var e = _tickList.Find(tick) ?? _tickList.AddFront(tick);
        e.Remaining = tickTime;
        e.Interval = tickTime;
        e.Count = count;
        if (conditionObj is not null) _conditionObjDic[tick] = conditionObj;
    }

    public void removeTick(Action tick) => RemoveFrom(_tickList, tick);

    /// <summary>Forgets the instance so the next access sets up a fresh timer (tests).</summary>
    internal static new void ResetForTests() => GSingleton<GTimer>.ResetForTests();

    /// <summary>Empties every list; recorded condition objects stay.</summary>
    public void clear()
    {
        _updateList.Clear();
        _delayList.Clear();
        _tickList.Clear();
    }

    void RemoveFrom(TimerList list, Action tick)
    {
        var e = list.Find(tick);
        if (e is null) return;
        list.Remove(e);
        _conditionObjDic.Remove(tick);
    }

    void Drop(TimerList list, TimerList.Entry e)
    {
        list.Remove(e);
        _conditionObjDic.Remove(e.Tick);
    }

    bool Executable(Action tick)
    {
        if (Liveness.IsOwnerDead(tick))
        {
            Log.Error("GTimer: willExecuteTick is 'null', please check logic, is need function (addDelayForceExecute)?");
            return false;
        }
        return !(_conditionObjDic.TryGetValue(tick, out var cond) && Liveness.IsDead(cond));
    }

    /// <summary>One frame step; called by <see cref="GTimerMono"/>. Rethrows what callbacks threw, after the step.</summary>
    public void update()
    {
        _updateList.BeginWalk();
        while (_updateList.NextOldest() is { } u)
        {
            if (Executable(u.Tick)) Run(u.Tick);
            else Drop(_updateList, u);
        }

        float dt = Time.DeltaTime;

        _delayList.BeginWalk();
        while (_delayList.NextOldest() is { } d)
        {
            d.Remaining -= dt;
            if (d.Remaining > 0f) continue;
            if (Executable(d.Tick)) Run(d.Tick);
            Drop(_delayList, d);
        }

        _tickList.BeginWalk();
        while (_tickList.NextOldest() is { } t)
        {
            t.Remaining -= dt;
            if (t.Remaining > 0f) continue;
            bool keep = true;
            if (t.Count == -1) t.Remaining = t.Interval;
            else
            {
                t.Count--;
                if (t.Count > 0) t.Remaining = t.Interval;
                else { Drop(_tickList, t); keep = false; }
            }
            if (Executable(t.Tick)) Run(t.Tick);
            else if (keep) Drop(_tickList, t);
        }

        if (failures is { } thrown)
        {
            failures = null;
            if (thrown.Count == 1) ExceptionDispatchInfo.Throw(thrown[0]);
            throw new AggregateException("GTimer: several callbacks failed in one step", thrown);
        }
    }

    // A throwing callback must not leave its delay due (it would run again every frame) nor skip
    // the entries after it, so the error is held until the step is over.
    void Run(Action tick)
    {
        try { tick(); }
        catch (Exception ex) { (failures ??= []).Add(ex); }
    }
}
