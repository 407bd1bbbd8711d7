namespace TriPile.Engine.UI;

/// <summary>Receives each move of a dragged pointer; the nearest drag handler above the pressed control gets it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
