using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.UI.Recipes;

/// <summary>
/// Ready-made animations: dialog entry and exit, delayed calls, number tweens, scale pops, fades and
/// moves, and flights of reward icons. Every recipe starts at once and returns what it made (nothing
/// for the flights); none sets an id, so a caller that must find or kill one later sets its own
/// ("Dialog_Base_Open", ...). Tweens of a node are tied to it and die with it. Easing is the library's
/// default unless a recipe names one; callers that want a linear number tween set it themselves.
/// Positions are local positions, times seconds of scaled frame time. A null node fails at once.
/// Main thread only.
/// </summary>
public static partial class TweenMgr
{
    /// <summary>The shared vector the recipes build positions and scales in (see <see cref="SetVec3"/>).</summary>
    public static Vector3 vTempVec3;

    /// <summary>The dummy value <see cref="DelayCall"/> animates; always ends at 0.</summary>
    public static int _n_call_value;

    /// <summary>Fills <see cref="vTempVec3"/> and returns it.</summary>
    public static Vector3 SetVec3(float x, float y, float z = 0f)
    {
        vTempVec3 = new Vector3(x, y, z);
        return vTempVec3;
    }

    // ---- dialogs --------------------------------------------------------------------------------

    /// <summary>
    /// Drops the dialog in from 200 above <paramref name="orign"/>: alpha 0 → 1 while it moves to 10 below
    /// in 0.2 s, then it settles on the origin in 0.1 s. Its local x is kept. It takes no input until it rests.
    /// </summary>
    public static Sequence DialogIn(Node tf, Vector2 orign)
    {
        ArgumentNullException.ThrowIfNull(tf);
        var group = GroupOf(tf);
        group.Interactable = false;
        float x = tf.LocalPosition.X;
        tf.LocalPosition = SetVec3(x, orign.Y + 200);
        group.Alpha = 0f;
        return Tweens.Sequence()
            .Append(group.TweenFade(1f, 0.2f))
            .Join(tf.TweenLocalMove(SetVec3(x, orign.Y - 10), 0.2f))
            .Append(tf.TweenLocalMove(SetVec3(x, orign.Y), 0.1f))
            .AppendCallback(() => group.Interactable = true);
    }

    /// <summary>
    /// The reverse of <see cref="DialogIn"/>: from the origin down 10 in 0.1 s, then up 200 while fading
    /// out in 0.2 s. No input while it moves; input is switched back on at the end.
    /// </summary>
    public static Sequence DialogOut(Node tf, Vector2 orign)
    {
        ArgumentNullException.ThrowIfNull(tf);
        var group = GroupOf(tf);
        group.Interactable = false;
        float x = tf.LocalPosition.X;
        tf.LocalPosition = SetVec3(x, orign.Y);
        group.Alpha = 1f;
        return Tweens.Sequence()
            .Append(tf.TweenLocalMove(SetVec3(x, orign.Y - 10), 0.1f))
            .Append(group.TweenFade(0f, 0.2f))
            .Join(tf.TweenLocalMove(SetVec3(x, orign.Y + 200), 0.2f))
            .AppendCallback(() => group.Interactable = true);
    }

    // ---- timing and numbers ---------------------------------------------------------------------

    /// <summary>
    /// Calls back once, <paramref name="delay"/> seconds from now, through a tween of that length (so it
    /// pauses and resumes with every other tween). A null callback makes a plain wait.
    /// </summary>
    public static Tween DelayCall(float delay, Action? callback) =>
        Tweens.To(() => _n_call_value, v => _n_call_value = v, 0, delay).OnComplete(callback);

    /// <summary>
    /// Runs a whole number from <paramref name="n_start"/> to <paramref name="n_end"/> in
    /// <paramref name="delay"/> seconds and hands each new value to <paramref name="callback"/> once, as
    /// it lands on it (a long frame skips the numbers in between; the last value is the end). Without a
    /// callback it only takes time.
    /// </summary>
    public static Tweener<float> NumberTo(float delay, int n_start, int n_end, Action<int>? callback = null)
    {
        bool given = false;
        int last = 0;
        double change = (double)n_end - n_start;
        return Tweens.To(0f, 1f, delay, p =>
        {
            if (callback is null) return;
            int v = (int)Math.Clamp(Math.Round(n_start + change * p, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
            if (given && v == last) return;
            given = true;
            last = v;
            callback(v);
        });
    }

    /// <summary>Runs a float from <paramref name="f_start"/> to <paramref name="f_end"/> in <paramref name="delay"/> seconds, calling back at every update.</summary>
    public static Tweener<float> NumberTo(float delay, float f_start, float f_end, Action<float>? callback = null) =>
        Tweens.To(f_start, f_end, delay, v => callback?.Invoke(v));

    // ---- scale pops -----------------------------------------------------------------------------

    /// <summary>Sets the scale to <paramref name="max"/>, grows 0.1 more in 0.05 s, holds 0.1 s and shrinks to <paramref name="min"/> in <paramref name="time"/>.</summary>
    public static Sequence ScaleMaxToMin(Node tf, float max, float min, float time)
    {
        ArgumentNullException.ThrowIfNull(tf);
        tf.LocalScale = SetVec3(max, max, 1);
        return Tweens.Sequence()
            .Append(tf.TweenScale(SetVec3(max + 0.1f, max + 0.1f, 1), 0.05f))
            .AppendInterval(0.1f)
            .Append(tf.TweenScale(SetVec3(min, min, 1), time));
    }

    /// <summary>Sets the scale to <paramref name="min"/>, grows past <paramref name="max"/> by 0.1 in <paramref name="time"/>, holds 0.1 s, then settles on max with a small dip.</summary>
    public static Sequence ScaleMinToMax(Node tf, float min, float max, float time)
    {
        ArgumentNullException.ThrowIfNull(tf);
        tf.LocalScale = SetVec3(min, min, 1);
        return Tweens.Sequence()
            .Append(tf.TweenScale(SetVec3(max + 0.1f, max + 0.1f, 1), time))
            .AppendInterval(0.1f)
            .Append(tf.TweenScale(SetVec3(max - 0.05f, max - 0.05f, 1), 0.1f))
            .Append(tf.TweenScale(SetVec3(max, max, 1), 0.1f));
    }

    // ---- fades and moves ------------------------------------------------------------------------

    /// <summary>
    /// Sets the node's group alpha to <paramref name="f_alpha_s"/>, then appends to <paramref name="sequence"/>
    /// (or a new one) a move to <paramref name="pos"/> joined by a fade to <paramref name="f_alpha_e"/>, both in
    /// <paramref name="time"/>. With <paramref name="b_from"/> the move runs backwards: the node jumps to
    /// <paramref name="pos"/> and moves back to where it was.
    /// </summary>
    public static Sequence FadeMove(Node tf, Vector3 pos, bool b_from, float time, float f_alpha_s, float f_alpha_e, Sequence? sequence = null)
    {
        ArgumentNullException.ThrowIfNull(tf);
        var group = GroupOf(tf);
        group.Alpha = f_alpha_s;
        var seq = sequence ?? Tweens.Sequence();
        Vector3 end = pos;
        if (b_from)
        {
            end = tf.LocalPosition;
            tf.LocalPosition = pos;
        }
        return seq.Append(tf.TweenLocalMove(end, time)).Join(group.TweenFade(f_alpha_e, time));
    }

    /// <summary><see cref="FadeMove"/> from alpha 0 to 1 towards <paramref name="pos"/>.</summary>
    public static Sequence FadeInMoveTo(Node tf, Vector3 pos, float time = 0.2f, bool b_from = false, Sequence? sequence = null) =>
        FadeMove(tf, pos, b_from, time, 0f, 1f, sequence);

    /// <summary><see cref="FadeMove"/> from alpha 1 to 0 towards <paramref name="pos"/>.</summary>
    public static Sequence FadeOutMoveTo(Node tf, Vector3 pos, float time = 0.2f, bool b_from = false, Sequence? sequence = null) =>
        FadeMove(tf, pos, b_from, time, 1f, 0f, sequence);

    /// <summary><see cref="FadeMove"/> from alpha 0 to 1 by <paramref name="off"/> from the current local position.</summary>
    public static Sequence FadeInMoveBy(Node tf, Vector3 off, float time = 0.2f, bool b_from = false, Sequence? sequence = null)
    {
        ArgumentNullException.ThrowIfNull(tf);
        return FadeMove(tf, tf.LocalPosition + off, b_from, time, 0f, 1f, sequence);
    }

    /// <summary><see cref="FadeMove"/> from alpha 1 to 0 by <paramref name="off"/> from the current local position.</summary>
    public static Sequence FadeOutMoveBy(Node tf, Vector3 off, float time = 0.2f, bool b_from = false, Sequence? sequence = null)
    {
        ArgumentNullException.ThrowIfNull(tf);
        return FadeMove(tf, tf.LocalPosition + off, b_from, time, 1f, 0f, sequence);
    }

    /// <summary>Fades the group of the component's node from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Tween FadeTo(Component component, float start, float end, float time)
    {
        ArgumentNullException.ThrowIfNull(component);
        var group = GroupOf(component.Node);
        group.Alpha = start;
        return group.TweenFade(end, time);
    }

    /// <summary>Places the node at <paramref name="orign"/> and moves it by <paramref name="off"/>.</summary>
    public static Tween MoveToOff(Node tf, Vector2 orign, Vector2 off, float time = 0.2f)
    {
        ArgumentNullException.ThrowIfNull(tf);
        tf.LocalPosition = SetVec3(orign.X, orign.Y);
        return tf.TweenLocalMove(SetVec3(orign.X + off.X, orign.Y + off.Y), time);
    }

    /// <summary>Places the node at <paramref name="orign"/> plus <paramref name="off"/> and moves it back to the origin.</summary>
    public static Tween MoveByOff(Node tf, Vector2 orign, Vector2 off, float time = 0.2f)
    {
        ArgumentNullException.ThrowIfNull(tf);
        tf.LocalPosition = SetVec3(orign.X + off.X, orign.Y + off.Y);
        return tf.TweenLocalMove(SetVec3(orign.X, orign.Y), time);
    }

    /// <summary>Tweens the width of the node's rectangle from <paramref name="f_start"/> to <paramref name="f_end"/>.</summary>
    public static Tween DOWidth(Node tf, float f_start, float f_end, float time = 0.2f)
    {
        var rt = RectOf(tf);
        return Tweens.To(f_start, f_end, time, w => rt.Width = w).SetTarget(rt);
    }

    /// <summary>Tweens the height of the node's rectangle from <paramref name="f_start"/> to <paramref name="f_end"/>.</summary>
    public static Tween DOHeight(Node tf, float f_start, float f_end, float time = 0.2f)
    {
        var rt = RectOf(tf);
        return Tweens.To(f_start, f_end, time, h => rt.Height = h).SetTarget(rt);
    }

    static CanvasGroup GroupOf(Node n) => n.GetOrAddComponent<CanvasGroup>();

    static RectTransform RectOf(Node tf)
    {
        ArgumentNullException.ThrowIfNull(tf);
        return tf.GetOrAddComponent<RectTransform>();
    }
}
