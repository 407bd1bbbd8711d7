/*
 * Gives callers a static way into tweening without passing a manager around. The makers queue a
 * tween for the manager's next Tick and return it for the fluent options; the group calls find it
 * later by id or target. No tween is held here, so if Current is replaced, these calls no longer
 * reach tweens queued on the earlier manager.
 */
using System.Numerics;

namespace TriPile.Engine.Tweening;

/// <summary>
/// The tween calls of the running game, routed to <see cref="TweenManager.Current"/>; each member works as
/// the manager's member of the same name. Main thread only. Throws when the host has set no manager.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// Looked up again on each call rather than cached, so a new Current takes effect at once.
    /// </summary>
    static TweenManager M => TweenManager.Current
        ?? throw new InvalidOperationException("No TweenManager.Current: the host sets it at start-up.");

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) => M.To(getter, setter, endValue, duration);
    public static Tweener<float> To(float from, float to, float duration, Action<float> setter) => M.To(from, to, duration, setter);
    /// <summary>
    /// Has no from/to twin under this name: To(0, 10, d, setter) with whole numbers binds to the
    /// float form, so use ToInt.
    /// </summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) => M.To(getter, setter, endValue, duration);
    public static Tweener<int> ToInt(int from, int to, float duration, Action<int> setter) => M.ToInt(from, to, duration, setter);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => M.To(getter, setter, endValue, duration);
    public static Tweener<Vector2> To(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) => M.To(from, to, duration, setter);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => M.To(getter, setter, endValue, duration);
    public static Tweener<Vector3> To(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) => M.To(from, to, duration, setter);
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => M.To(getter, setter, endValue, duration);
    public static Tweener<Quaternion> To(Quaternion from, Quaternion to, float duration, Action<Quaternion> setter) => M.To(from, to, duration, setter);
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => M.To(getter, setter, endValue, duration);
    public static Tweener<Color> To(Color from, Color to, float duration, Action<Color> setter) => M.To(from, to, duration, setter);

    public static Tween Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float duration, Action<Vector3> setter) => M.Bezier(p0, p1, p2, duration, setter);
    public static Tween Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float duration, Action<Vector3> setter) => M.Bezier(p0, p1, p2, p3, duration, setter);

    public static Sequence Sequence() => M.Sequence();
    /// <summary>
    /// The callback sits in the tween's OnComplete slot, so chaining OnComplete replaces it:
    /// DelayedCall(1, a).OnComplete(b) runs only b.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action? callback, bool ignoreTimeScale = false) => M.DelayedCall(seconds, callback, ignoreTimeScale);

    /// <summary>
    /// The argument's compile-time type picks the overload: a string is matched as an id by ordinal
    /// text, anything else as a target by reference. A string held in an object variable is
    /// therefore taken as a target. Null matches nothing and gives 0.
    /// </summary>
    public static int Kill(string id, bool complete = false) => M.Kill(id, complete);
    public static int Kill(object target, bool complete = false) => M.Kill(target, complete);
    public static int KillAll(bool complete = false) => M.KillAll(complete);
    public static int Complete(string id) => M.Complete(id);
    public static int Complete(object target) => M.Complete(target);
    public static int Pause(string id) => M.Pause(id);
    public static int Play(string id) => M.Play(id);
    public static int Pause(object target) => M.Pause(target);
    public static int Play(object target) => M.Play(target);
    /// <summary>
    /// Counts matches, not changes: with three live root tweens, one already paused, it returns 3.
    /// </summary>
    public static int PauseAll() => M.PauseAll();
    public static int PlayAll() => M.PlayAll();
    /// <summary>
    /// A paused tween still counts; one that is complete but kept by SetAutoKill(false) does not.
    /// </summary>
    public static bool IsTweening(string id) => M.IsTweening(id);
    public static bool IsTweening(object target) => M.IsTweening(target);
}
