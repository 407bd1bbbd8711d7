/*
 * Drives iterator routines cooperatively, one frame at a time. Start runs a body at once up to its
 * first suspending yield, and Advance records on the Routine what it waits for. Step then resumes
 * those whose frame and wait condition have come, while StepEndOfFrame handles the ones flagged
 * for the end of the frame. Every ending goes through Stop, which shares the active list and the
 * stepping flag with both passes.
 */
using System.Collections;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;

namespace TriPile.Engine.Routines;

/// <summary>Runs iterator routines in the routines phase of each frame. Main thread only.</summary>
public sealed class RoutineRunner
{
    readonly SceneWorld world;
    readonly List<Routine> active = [];
    readonly List<Routine> endOfFrame = [];
    FrameClock clock = new();
    /// <summary>
    /// While true, Stop only marks a routine finished and leaves it in the active list, so Step's
    /// indexes don't shift; the pass removes it at its end.
    /// </summary>
    bool stepping;

    internal RoutineRunner(SceneWorld world) => this.world = world;

    public int Count => active.Count;

    internal void Bind(FrameClock c) => clock = c;

    /// <summary>Starts a routine not owned by any component (lives until it ends or is stopped).</summary>
    public RoutineHandle StartUnowned(IEnumerator body) => Start(null, body);

    internal RoutineHandle Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner is not null && (!owner.IsActiveAndEnabled || owner.IsBeingDestroyed))
        {
            Log.Warn($"Routine not started: {owner.GetType().Name} on '{owner.Node.Name}' is " +
                     (owner.IsActiveAndEnabled ? "being destroyed." : "inactive."), "Routines");
            // A handle without a routine reports IsDone, so yielding it doesn't block and stopping
            // it does nothing.
            return new RoutineHandle();
        }
        var r = new Routine(this, owner, body);
        if (owner is not null) (owner.OwnedRoutines ??= []).Add(r);
        // Listed before its first run, since Advance may already finish it and Stop must find it
        // here.
        active.Add(r);
        Advance(r);
        return r.Handle;
    }

    internal void Stop(Routine r)
    {
        if (r.Finished) return;
        r.Finished = true;
        r.Stack.Clear();
        r.Owner?.OwnedRoutines?.Remove(r);
        if (!stepping) active.Remove(r);
    }

    internal void StopAll(Component owner)
    {
        var list = owner.OwnedRoutines;
        if (list is null || list.Count == 0) return;
        // Iterates a copy because Stop removes each routine from this same list.
        foreach (var r in list.ToArray()) Stop(r);
        list.Clear();
    }

    /// <summary>Resumes every routine whose wait is over (the routines phase).</summary>
    public void Step()
    {
        stepping = true;
        // Routines started during the pass land beyond n; they have already run to their first
        // yield.
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = active[i];
            if (r.Finished || r.EndOfFrame) continue;
            if (r.ResumeFrame > clock.FrameCount) continue;
            if (IsWaiting(r)) continue;
            Advance(r);
        }
        stepping = false;
        active.RemoveAll(static r => r.Finished);
    }

    /// <summary>Resumes routines that yielded <see cref="WaitForEndOfFrame"/> (after late updates).</summary>
    public void StepEndOfFrame()
    {
        endOfFrame.Clear();
        foreach (var r in active)
            if (r.EndOfFrame && !r.Finished) endOfFrame.Add(r);
        if (endOfFrame.Count == 0) return;
        stepping = true;
        foreach (var r in endOfFrame)
        {
            // Cleared before resuming, so that yielding WaitForEndOfFrame again sets it anew for
            // the next pass.
            r.EndOfFrame = false;
            Advance(r);
        }
        stepping = false;
        active.RemoveAll(static r => r.Finished);
    }

    bool IsWaiting(Routine r) => r.Waiting switch
    {
        null => false,
        RoutineWait w => w.KeepWaiting(clock, r.WaitBegun),
        RoutineHandle h => !h.IsDone,
        IAsyncOperation op => !op.IsDone,
        _ => false,
    };

    /// <summary>
    /// Runs the innermost iterator until a yield suspends the routine. If A yields B, B starts at
    /// once, and when it ends A continues in the same frame.
    /// </summary>
    void Advance(Routine r)
    {
        r.Waiting = null;
        while (!r.Finished && r.Stack.Count > 0)
        {
            if (r.Owner is not null && (r.Owner.IsDestroyed || !r.Owner.IsActiveAndEnabled)) { Stop(r); return; }
            var it = r.Stack.Peek();
            bool moved;
            try { moved = it.MoveNext(); }
            catch (Exception ex)
            {
                Log.Error(ex, "Routine failed" + (r.Owner is null ? "" : $" ({r.Owner.GetType().Name} on '{r.Owner.Node.Name}')"), "Routines");
                Stop(r);
                return;
            }
            // Stop has emptied the stack by now, so the Pop below would throw.
            if (r.Finished) return; // stopped itself
            if (!moved) { r.Stack.Pop(); continue; }
            switch (it.Current)
            {
                case null:
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                // Must come before RoutineWait, its base class. No resume frame is needed, as Step
                // skips flagged routines.
                case WaitForEndOfFrame:
                    r.EndOfFrame = true;
                    return;
                case RoutineWait w:
                    // For WaitSeconds(0.5) at time 2.0 this stores 2.5, the time at which
                    // KeepWaiting turns false.
                    r.WaitBegun = w.Begin(clock);
                    r.Waiting = w;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case RoutineHandle h:
                    // Already done: the same iterator moves on without losing a frame.
                    if (h.IsDone) continue;
                    r.Waiting = h;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                case IAsyncOperation op:
                    if (op.IsDone) continue;
                    r.Waiting = op;
                    r.ResumeFrame = clock.FrameCount + 1;
                    return;
                default:
                    r.ResumeFrame = clock.FrameCount + 1; // any other value: wait one frame
                    return;
            }
        }
        if (!r.Finished) Stop(r);
    }
}
