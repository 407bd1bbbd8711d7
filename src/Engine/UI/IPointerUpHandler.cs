namespace TriPile.Engine.UI;

/// <summary>Receives the release of a pointer that was pressed on it, wherever the release happens.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
