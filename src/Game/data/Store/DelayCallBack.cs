using System.Collections;
using TriPile.Core;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;

namespace TriPile.Data;

/// <summary>
/// Delays on the frame clock for the table store: a persistent node "DelayCallBack" (it survives screen
/// switches) with a <see cref="TaskBehaviour"/>, made when first needed and again when a new world runs.
/// Seconds are scaled frame time. Main thread only; needs a running host.
/// </summary>
public static class DelayCallBack
{
    public const string NodeName = "DelayCallBack";
    static TaskBehaviour? host;

    /// <summary>After <paramref name="time"/> seconds runs <paramref name="callback"/> on the main thread (nothing when it is null).</summary>
    public static RoutineHandle Start(float time, Action? callback) => Host().StartRoutine(Wait(time, callback));

    /// <summary>Cancels the delay when <paramref name="handle"/> is set, and clears it.</summary>
    public static void Stop(ref RoutineHandle? handle)
    {
        if (handle is null) return;
        handle.Stop();
        handle = null;
    }

    static IEnumerator Wait(float time, Action? callback)
    {
        yield return new WaitSeconds(time);
        callback?.Invoke();
    }

    static TaskBehaviour Host()
    {
        if (host is null || host.IsDestroyed || host.Node.IsPendingDestroy || !ReferenceEquals(host.Node.World, SceneWorld.Current))
            host = GUtils.GetDontDestroyObject(NodeName).GetOrAddComponent<TaskBehaviour>();
        return host;
    }
}
