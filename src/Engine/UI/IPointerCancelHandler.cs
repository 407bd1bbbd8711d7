namespace TriPile.Engine.UI;

/// <summary>Receives the end of a press without a release: a drag handler above took the pointer over, or the platform cancelled the touch.</summary>
public interface IPointerCancelHandler
{
    void OnPointerCancel(PointerEventData eventData);
}
