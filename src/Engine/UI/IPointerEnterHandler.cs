namespace TriPile.Engine.UI;

/// <summary>Receives a pointer moving onto its node or a descendant.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
