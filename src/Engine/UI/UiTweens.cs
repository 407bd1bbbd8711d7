/*
 * Builds each tween from a getter and a setter closed over the widget, passes them to the current
 * manager and tags the tween with that widget. Some shortcuts write a whole property, others
 * re-read it on each write and replace one component, which decides which of them can run together
 * on one widget.
 */
using System.Numerics;
using TriPile.Engine.Tweening;

namespace TriPile.Engine.UI;

/// <summary>
/// Tween shortcuts on interface widgets, made on <see cref="TweenManager.Current"/>. Each has the
/// widget as its target (kill them with <c>Tweens.Kill(widget)</c>; the widget's destruction kills them).
/// Positions and sizes in canvas units, alpha 0..1, durations seconds. Main thread only.
/// </summary>
public static class UiTweens
{
    /// <summary>
    /// Looked up on each call rather than cached, so a tween belongs to the manager that is current
    /// when the shortcut runs.
    /// </summary>
    static TweenManager M => TweenManager.Current
        ?? throw new InvalidOperationException("No TweenManager.Current: the host sets it at start-up.");

    /// <summary>
    /// Writes both axes at once, so it overwrites what a single-axis position tween on the same
    /// widget writes.
    /// </summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        M.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    /// <summary>
    /// The setter reads the position again on each write and replaces only X, so a Y changed
    /// meanwhile, for instance by TweenAnchorPosY, is kept.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        M.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        M.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, end, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        M.To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetTarget(rt);

    /// <summary>
    /// The end value is the width itself, unlike TweenSizeDelta: it reads Width and writes through
    /// SetSizeWithCurrentAnchors.
    /// </summary>
    public static Tweener<float> TweenWidth(this RectTransform rt, float end, float duration) =>
        M.To(() => rt.Width, w => rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, w), end, duration).SetTarget(rt);

    public static Tweener<float> TweenHeight(this RectTransform rt, float end, float duration) =>
        M.To(() => rt.Height, h => rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, h), end, duration).SetTarget(rt);

    /// <summary>Fades an image, raw image or label.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float end, float duration) =>
        M.To(() => g.Color.A, a => g.Color = g.Color with { A = a }, end, duration).SetTarget(g);

    /// <summary>
    /// Writes alpha along with the colour, so it competes with a TweenFade on the same graphic.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        M.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    public static Tweener<float> TweenFade(this CanvasGroup group, float end, float duration) =>
        M.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        M.To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);
}
