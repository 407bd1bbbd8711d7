namespace TriPile.Engine.UI;

/// <summary>Receives mouse-wheel travel over its node (ScrollDelta in notches, positive away from the user).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
