/*
 * Eases its node's scale down to Pressed on pointer down and back to 1 on pointer up or cancel, so
 * an interrupted press does not leave the control shrunk.
 */
using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.Launch;

/// <summary>Shrinks a control a little while it is pressed.</summary>
internal sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler, IPointerCancelHandler
{
    public float Pressed = 0.92f;

    public void OnPointerDown(PointerEventData eventData) => To(Pressed);
    public void OnPointerUp(PointerEventData eventData) => To(1f);
    public void OnPointerCancel(PointerEventData eventData) => To(1f);

    void To(float s)
    {
        // Stops the running tween first, so a quick release does not compete with the shrink.
        Tweens.Kill(Node);
        Node.TweenScale(new Vector3(s, s, 1), 0.08f).SetEase(Ease.OutQuad);
    }
}
