using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.UI.Dialogs;

/// <summary>
/// The dialog panel's way in and out: it drops in from 200 above its resting place while fading in,
/// overshoots 10 below and settles (0.2 s + 0.1 s); out is the reverse. The panel takes no touches
/// meanwhile. Times are seconds; positions local, canvas units.
/// </summary>
internal static class DialogMotion
{
    /// <summary>How far above its resting place the panel starts and ends.</summary>
    public const float Rise = 200f;

    public const float Overshoot = 10f;

    public static Sequence In(Node tf, Vector2 orign)
    {
        var group = tf.GetOrAddComponent<CanvasGroup>();
        group.Interactable = false;
        float x = tf.LocalPosition.X;
        tf.LocalPosition = new Vector3(x, orign.Y + Rise, 0);
        group.Alpha = 0;
        return Tweens.Sequence()
            .Append(group.TweenFade(1f, 0.2f))
            .Join(tf.TweenLocalMove(new Vector3(x, orign.Y - Overshoot, 0), 0.2f))
            .Append(tf.TweenLocalMove(new Vector3(x, orign.Y, 0), 0.1f))
            .AppendCallback(() => group.Interactable = true);
    }

    public static Sequence Out(Node tf, Vector2 orign)
    {
        var group = tf.GetOrAddComponent<CanvasGroup>();
        group.Interactable = false;
        float x = tf.LocalPosition.X;
        tf.LocalPosition = new Vector3(x, orign.Y, 0);
        group.Alpha = 1;
        return Tweens.Sequence()
            .Append(tf.TweenLocalMove(new Vector3(x, orign.Y - Overshoot, 0), 0.1f))
            .Append(group.TweenFade(0f, 0.2f))
            .Join(tf.TweenLocalMove(new Vector3(x, orign.Y + Rise, 0), 0.2f))
            .AppendCallback(() => group.Interactable = true);
    }
}
