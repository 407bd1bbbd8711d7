namespace TriPile.Engine.UI;

/// <summary>Receives a pointer leaving its node and its descendants (also when a finger lifts).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
