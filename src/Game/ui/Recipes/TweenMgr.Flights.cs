using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Screens;

namespace TriPile.UI.Recipes;

public static partial class TweenMgr
{
    /// <summary>Seconds each flight may take beyond <c>fdelay</c>, drawn afresh for every copy.</summary>
    public const float FlightSpread = 0.5f;

    /// <summary>
    /// Flies <paramref name="count"/> copies of a picture at <paramref name="scale"/> from <paramref name="p1"/>
    /// over <paramref name="p2"/> to <paramref name="p3"/> (local positions on the top layer), each control
    /// point moved sideways at random within <paramref name="off"/>; they set off in turn about
    /// <paramref name="interval"/> apart and each takes <paramref name="fdelay"/> to half a second more. The
    /// callback runs as each lands.
    /// </summary>
    public static void BezierFlyerH(Sprite sprite, float scale, Vector3 p1, Vector3 p2, Vector3 p3, int count, Vector2 off,
        float fdelay = 1.5f, float interval = 0.01f, Action? callback = null) =>
        FlyPicture(sprite, scale, cell => BezierFlyerH(cell, p1, p2, p3, count, off, fdelay, interval, callback));

    /// <summary>As the horizontal form, the control points spread up and down.</summary>
    public static void BezierFlyerV(Sprite sprite, float scale, Vector3 p1, Vector3 p2, Vector3 p3, int count, Vector2 off,
        float fdelay = 1.5f, float interval = 0.01f, Action? callback = null) =>
        FlyPicture(sprite, scale, cell => BezierFlyerV(cell, p1, p2, p3, count, off, fdelay, interval, callback));

    /// <summary>The horizontal flight with copies of <paramref name="cell"/>.</summary>
    public static void BezierFlyerH(Node cell, Vector3 p1, Vector3 p2, Vector3 p3, int count, Vector2 off,
        float fdelay = 1.5f, float interval = 0.01f, Action? callback = null) =>
        BezierFlyer(cell, p1, p2, p3, count, off, Vector2.Zero, fdelay, interval, callback);

    /// <summary>The vertical flight with copies of <paramref name="cell"/>.</summary>
    public static void BezierFlyerV(Node cell, Vector3 p1, Vector3 p2, Vector3 p3, int count, Vector2 off,
        float fdelay = 1.5f, float interval = 0.01f, Action? callback = null) =>
        BezierFlyer(cell, p1, p2, p3, count, Vector2.Zero, off, fdelay, interval, callback);

    /// <summary>
    /// Flies <paramref name="count"/> copies of <paramref name="cell"/> on the top layer along quadratic
    /// curves from <paramref name="p1"/> over <paramref name="p2"/> (moved by a random x in
    /// <paramref name="offh"/> and y in <paramref name="offv"/>) to <paramref name="p3"/>, easing in. Copy i
    /// waits i × <paramref name="interval"/>, shows and flies for <paramref name="fdelay"/> to half a second
    /// more; on landing it is removed and <paramref name="callback"/> runs, once per copy. The ease covers a
    /// copy's whole time line, its wait included, so later copies leave a little more than an interval
    /// apart. Nothing flies for a count of 0 or less.
    /// </summary>
    public static void BezierFlyer(Node cell, Vector3 p1, Vector3 p2, Vector3 p3, int count, Vector2 offh, Vector2 offv,
        float fdelay = 1.5f, float interval = 0.01f, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (count <= 0) return;
        var layer = SceneMgr.tfTopRoot;
        for (int i = 0; i < count; i++)
        {
            var copy = Node.Instantiate(cell, layer, keepWorldPose: false);
            copy.SetActive(false);
            copy.LocalPosition = p1;
            var control = new Vector3(p2.X + MRandom.Range(offh.X, offh.Y), p2.Y + MRandom.Range(offv.X, offv.Y), 0);
            float time = MRandom.Range(fdelay, fdelay + FlightSpread);
            Tweens.Sequence()
                .AppendInterval(i * interval)
                .AppendCallback(() => copy.SetActive(true))
                .Append(copy.DOLocalBezier(time, p1, control, p3).SetTarget(copy))
                .SetEase(Ease.InQuad)
                .OnComplete(() =>
                {
                    copy.Destroy();
                    callback?.Invoke();
                });
        }
    }

    /// <summary>
    /// Bursts <paramref name="count"/> copies of a picture at <paramref name="scale1"/> out of
    /// <paramref name="start"/> (each to a random spot up to <paramref name="dest"/> away, fading in over
    /// 0.15 s, 0.1 s apart), then flies them to <paramref name="end"/> in <paramref name="time"/> while they
    /// grow or shrink to <paramref name="scale2"/>; each is removed on arrival. Top layer, local positions.
    /// </summary>
    public static void DisperseAndFly(Sprite sprite, float scale1, float scale2, int count, Vector2 start, Vector2 end, int dest, float time = 0.8f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var template = PictureNode(sprite, scale1);
        var layer = SceneMgr.tfTopRoot;
        for (int i = 0; i < count; i++)
        {
            var copy = Node.Instantiate(template, layer, keepWorldPose: false);
            copy.SetActive(true);
            copy.LocalPosition = SetVec3(start.X, start.Y);
            var image = copy.GetComponent<Image>()!;
            image.Alpha = 0f;
            var burst = SetVec3(start.X + MMath.Random(-dest, dest), start.Y + MMath.Random(-dest, dest));
            Tweens.Sequence()
                .AppendInterval(i * 0.1f)
                .Append(copy.TweenLocalMove(burst, 0.15f))
                .Join(image.TweenFade(1f, 0.15f))
                .AppendInterval(0.1f)
                .Append(copy.TweenLocalMove(SetVec3(end.X, end.Y), time).SetEase(Ease.InOutQuad))
                .Join(copy.TweenScale(SetVec3(scale2, scale2, 1), time))
                .OnComplete(copy.Destroy);
        }
        template.Destroy();
    }

    // A hidden picture node the copies are made from; it goes at the end of the frame.
    static void FlyPicture(Sprite sprite, float scale, Action<Node> fly)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var template = PictureNode(sprite, scale);
        try { fly(template); }
        finally { template.Destroy(); }
    }

    static Node PictureNode(Sprite sprite, float scale)
    {
        var n = new Node("Flyer");
        n.SetActive(false);
        n.LocalScale = SetVec3(scale, scale, 1);
        var image = n.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.SetNativeSize();
        return n;
    }
}
