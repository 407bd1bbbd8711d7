using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// One pointer's state as the event system sees it; the same object is passed to every handler of
/// that pointer (do not keep it). Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id; 0 is also the mouse.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel travel in notches (y; positive away from the user) for scroll events.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The node of the top-most hit graphic this frame, or null.</summary>
    public Node? Hit { get; internal set; }

    /// <summary>The node that received the press (and will get the release), or null.</summary>
    public Node? PressTarget { get; internal set; }

    /// <summary>The node that gets the drag, or null.</summary>
    public Node? DragTarget { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>True until a drag taken over by another handler rules a click out.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Unscaled seconds since start at the last press.</summary>
    public float PressTime { get; internal set; }

    /// <summary>A handler may set it to tell later handlers of the same event that it was dealt with.</summary>
    public bool Used { get; set; }

    internal readonly List<Node> Hovered = [];
    internal int SeenFrame;
}
