using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Tweening;

/// <summary>
/// Tween shortcuts on scene nodes, made on <see cref="TweenManager.Current"/>. Each one has the node
/// as its target, so <see cref="Tweens.Kill(object, bool)"/> with the node stops it and the node's
/// destruction kills it. Positions are world or local units, angles degrees, durations seconds.
/// Getter-based start values are read when the tween starts. Main thread only.
/// </summary>
public static class NodeTweens
{
    static TweenManager M => TweenManager.Current
        ?? throw new InvalidOperationException("No TweenManager.Current: the host sets it at start-up.");

    // ---- move ----

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenMove(this Node node, Vector3 end, float duration) =>
        M.To(() => node.Position, v => node.Position = v, end, duration).SetTarget(node);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenLocalMove(this Node node, Vector3 end, float duration) =>
        M.To(() => node.LocalPosition, v => node.LocalPosition = v, end, duration).SetTarget(node);

    public static Tweener<float> TweenMoveX(this Node node, float end, float duration) =>
        M.To(() => node.Position.X, x => node.Position = node.Position with { X = x }, end, duration).SetTarget(node);

    public static Tweener<float> TweenMoveY(this Node node, float end, float duration) =>
        M.To(() => node.Position.Y, y => node.Position = node.Position with { Y = y }, end, duration).SetTarget(node);

    public static Tweener<float> TweenMoveZ(this Node node, float end, float duration) =>
        M.To(() => node.Position.Z, z => node.Position = node.Position with { Z = z }, end, duration).SetTarget(node);

    public static Tweener<float> TweenLocalMoveX(this Node node, float end, float duration) =>
        M.To(() => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition with { X = x }, end, duration).SetTarget(node);

    public static Tweener<float> TweenLocalMoveY(this Node node, float end, float duration) =>
        M.To(() => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, end, duration).SetTarget(node);

    public static Tweener<float> TweenLocalMoveZ(this Node node, float end, float duration) =>
        M.To(() => node.LocalPosition.Z, z => node.LocalPosition = node.LocalPosition with { Z = z }, end, duration).SetTarget(node);

    /// <summary>Adds <paramref name="change"/> to the local position over the duration, step by step, so
    /// that overlapping moves of one node add up instead of fighting.</summary>
    public static Tween TweenLocalMoveBy(this Node node, Vector3 change, float duration) =>
        Additive(duration, d => node.LocalPosition += change * d).SetTarget(node);

    // ---- scale ----

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Node node, Vector3 end, float duration) =>
        M.To(() => node.LocalScale, v => node.LocalScale = v, end, duration).SetTarget(node);

    /// <summary>Scales the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this Node node, float end, float duration) =>
        node.TweenScale(new Vector3(end), duration);

    /// <summary>Adds <paramref name="change"/> to the local scale over the duration, step by step, so a press
    /// and a release that overlap still bring the node back to where it started.</summary>
    public static Tween TweenScaleBy(this Node node, Vector3 change, float duration) =>
        Additive(duration, d => node.LocalScale += change * d).SetTarget(node);

    // ---- rotate ----

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenRotate(this Node node, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.Fast => M.To(() => node.Rotation, q => node.Rotation = q, MathEx.FromEuler(end), duration).SetTarget(node),
            RotateMode.FastBeyond360 => M.To(() => node.EulerAngles, e => node.EulerAngles = e, end, duration).SetTarget(node),
            _ => AxisAdd(node, end, duration),
        };

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Node node, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        mode switch
        {
            RotateMode.Fast => M.To(() => node.LocalRotation, q => node.LocalRotation = q, MathEx.FromEuler(end), duration).SetTarget(node),
            RotateMode.FastBeyond360 => M.To(() => node.LocalEulerAngles, e => node.LocalEulerAngles = e, end, duration).SetTarget(node),
            _ => AxisAdd(node, end, duration),
        };

    static Tween AxisAdd(Node node, Vector3 by, float duration)
    {
        // The rotation at the tween's start is taken at its first step, then the turned-so-far angles are applied on top.
        bool started = false;
        var from = Quaternion.Identity;
        return M.To(Vector3.Zero, by, duration, e =>
        {
            if (!started) { from = node.LocalRotation; started = true; }
            node.LocalRotation = Quaternion.Concatenate(MathEx.FromEuler(e), from);
        }).SetTarget(node);
    }

    // ---- Bezier paths ----

    /// <summary>Flies the world position along the quadratic curve p0 → (control p1) → p2.</summary>
    public static Tween TweenBezier(this Node node, Vector3 p0, Vector3 p1, Vector3 p2, float duration) =>
        M.Bezier(p0, p1, p2, duration, v => node.Position = v).SetTarget(node);

    /// <summary>Flies the world position along the cubic curve p0 → (controls p1, p2) → p3.</summary>
    public static Tween TweenBezier(this Node node, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float duration) =>
        M.Bezier(p0, p1, p2, p3, duration, v => node.Position = v).SetTarget(node);

    /// <summary>Flies the local position along the quadratic curve p0 → (control p1) → p2.</summary>
    public static Tween TweenLocalBezier(this Node node, Vector3 p0, Vector3 p1, Vector3 p2, float duration) =>
        M.Bezier(p0, p1, p2, duration, v => node.LocalPosition = v).SetTarget(node);

    /// <summary>Flies the local position along the cubic curve p0 → (controls p1, p2) → p3.</summary>
    public static Tween TweenLocalBezier(this Node node, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float duration) =>
        M.Bezier(p0, p1, p2, p3, duration, v => node.LocalPosition = v).SetTarget(node);

    // A progress tween that hands out how much progress each step made (negative when going back),
    // so rewinds, yoyo loops and overlapping tweens all add up.
    static Tweener<float> Additive(float duration, Action<float> addProgress)
    {
        float last = 0;
        return M.To(0f, 1f, duration, p =>
        {
            float d = p - last;
            last = p;
            if (d != 0) addProgress(d);
        });
    }
}
