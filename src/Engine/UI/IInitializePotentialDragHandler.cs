namespace TriPile.Engine.UI;

/// <summary>Told at the press that it will get the drag if the pointer moves past the drag threshold.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
