using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Gestures;

/// <summary>
/// Relays the pointer events of a control to plain callbacks, each given the control's node
/// (<see cref="onDrag"/> gets the pointer). <see cref="Get"/> finds or adds the relay. The control needs
/// a graphic that catches touches. Being a drag handler, it takes drags from a scroll view around it.
/// </summary>
public sealed class EventTriggerListener : Component,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<Node>? onClick, onDown, onEnter, onExit, onUp, onBeginDrag, onEndDrag;
    public Action<PointerEventData>? onDrag;

    /// <summary>The relay of <paramref name="go"/>, added when it has none.</summary>
    public static EventTriggerListener Get(Node go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetOrAddComponent<EventTriggerListener>();
    }

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(Node);
    public void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(Node);
    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(Node);
    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(Node);
    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(Node);
    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(Node);
    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(Node);

    protected override void CopyTo(Component clone)
    {
        var c = (EventTriggerListener)clone;
        c.onClick = c.onDown = c.onEnter = c.onExit = c.onUp = c.onBeginDrag = c.onEndDrag = null;
        c.onDrag = null;
    }
}
