using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Gestures;

/// <summary>
/// Turns the pointers on its control into gestures: a finger down, a click (press and release of one
/// finger with no drag between), a one-finger drag step (the change since the last step, screen pixels)
/// and a scale step, from two fingers moving apart (negative) or together (positive) around their
/// midpoint, or from the mouse wheel over the control (one notch away from the user is −50, centre
/// (0, 0, 0)). A touch the system cancels raises no click. The control needs a graphic that catches
/// touches; a dialog above it takes them. Positions are screen pixels, y up, as 3-D vectors with z 0.
/// Main thread.
/// </summary>
public sealed class MouseTouchListening : Component,
    IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerCancelHandler, IScrollHandler
{
    /// <summary>Scale value per unit of the wheel axis (a notch is 0.1 of the axis).</summary>
    public const float WheelScale = -500f;
    const float AxisPerNotch = 0.1f;

    /// <summary>The fingers down on the control, by pointer id, at their last position.</summary>
    public Dictionary<int, Vector2> dictTouchs = [];

    /// <summary>A drag happened since the last accepted down.</summary>
    public bool bMove;

    public UiEvent<Vector3> FunTouchOptDown { get; private set; } = new();
    public UiEvent<Vector3> FunTouchOptClick { get; private set; } = new();
    public UiEvent<Vector3> FunTouchOptMove { get; private set; } = new();
    public UiEvent<Vector3, float> FunTouchOptScale { get; private set; } = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        dictTouchs[eventData.PointerId] = eventData.Position;
        if (dictTouchs.Count == 2) return; // the second finger starts a pinch
        bMove = false;
        FunTouchOptDown.Invoke(At(eventData.Position));
    }

    public void OnPointerUp(PointerEventData eventData) => Lift(eventData, click: true);

    /// <summary>The touch became something else (a scroll, a system gesture): it ends without a click.</summary>
    public void OnPointerCancel(PointerEventData eventData) => Lift(eventData, click: false);

    void Lift(PointerEventData eventData, bool click)
    {
        dictTouchs.Remove(eventData.PointerId);
        if (dictTouchs.Count > 0 || bMove || !click) return;
        FunTouchOptClick.Invoke(At(eventData.Position));
    }

    public void OnDrag(PointerEventData eventData)
    {
        bMove = true;
        int id = eventData.PointerId;
        if (!dictTouchs.TryGetValue(id, out var last)) return;
        var now = eventData.Position;
        if (dictTouchs.Count == 1)
        {
            FunTouchOptMove.Invoke(At(now - last));
            dictTouchs[id] = now;
            return;
        }
        if (dictTouchs.Count != 2) { dictTouchs[id] = now; return; }
        Vector2 p0 = default, p1 = default;
        int k = 0;
        foreach (var p in dictTouchs.Values)
        {
            if (k++ == 0) p0 = p;
            else p1 = p;
        }
        var mid = p0 + (p1 - p0) * 0.5f;
        float d0 = Vector2.Distance(p0, p1);
        dictTouchs[id] = now;
        k = 0;
        foreach (var p in dictTouchs.Values)
        {
            if (k++ == 0) p0 = p;
            else p1 = p;
        }
        float d1 = Vector2.Distance(p0, p1);
        if (d1 - d0 != 0) FunTouchOptScale.Invoke(At(mid), -(d1 - d0));
    }

    /// <summary>The desktop's pinch: the wheel over the control.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        float axis = eventData.ScrollDelta.Y * AxisPerNotch;
        if (axis != 0) FunTouchOptScale.Invoke(Vector3.Zero, axis * WheelScale);
    }

    // A control hidden under a finger never hears that finger lift.
    protected override void OnDisabled() => dictTouchs.Clear();

    protected override void CopyTo(Component clone)
    {
        var c = (MouseTouchListening)clone;
        c.dictTouchs = [];
        c.bMove = false;
        c.FunTouchOptDown = new();
        c.FunTouchOptClick = new();
        c.FunTouchOptMove = new();
        c.FunTouchOptScale = new();
    }

    static Vector3 At(Vector2 p) => new(p.X, p.Y, 0);
}
