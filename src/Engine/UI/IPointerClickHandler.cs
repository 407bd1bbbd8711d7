namespace TriPile.Engine.UI;

/// <summary>Receives a click: press and release on the same handler, without a drag taken over by another handler.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
