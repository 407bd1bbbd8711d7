namespace TriPile.Engine.UI;

/// <summary>Receives the press of a pointer on its node or a descendant (nearest handler wins).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
