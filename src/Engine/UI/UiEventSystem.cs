/*
 * Keeps one PointerEventData record per pointer id and carries it from frame to frame as a small
 * press, drag and hover state machine. Run raises the frame counter, sizes the canvases, feeds
 * touches, mouse hover and wheel through the records, then closes the ones it did not see. Each
 * pass raycasts for a target node, and the hover and press steps compare that target with the
 * nodes remembered in the record. FindHandler picks the receiving node and Send calls its
 * components. Focus is kept here too, because a press elsewhere has to take it away.
 */
using System.Numerics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Input;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// Turns this frame's fingers (and the hovering mouse) into pointer events on interface nodes, in the
/// input phase. The top-most raycast-target graphic under a pointer is hit: later canvases, later
/// roots, later siblings and children lie above earlier ones. Events go to the nearest node from the
/// hit upward whose active components handle them (every such component on that node gets it).
/// Subtrees under a canvas group that does not block raycasts are transparent; a hit under a
/// non-interactable group is kept (the pointer counts as over the interface) but delivers nothing.
/// A press that moves past <see cref="DragThreshold"/> starts a drag on the nearest drag handler;
/// when that is not the pressed node, the press gets a cancel and no click follows.
/// Main thread. Allocates nothing per frame once every pointer id has been seen.
/// </summary>
public sealed class UiEventSystem : IFrameSystem, IPointerOverUiTest
{
    enum Kind { Down, Up, Click, Enter, Exit, InitDrag, BeginDrag, Drag, EndDrag, Cancel, Scroll }

    /// <summary>
    /// Entries stay after a finger lifts, so a returning id reuses its record. The hover and scroll
    /// passes use id 0.
    /// </summary>
    readonly Dictionary<int, PointerEventData> pointers = [];
    /// <summary>
    /// Scratch for UpdateHover: the target first, then its ancestors up to the root.
    /// </summary>
    readonly List<Node> chain = [];
    readonly InputSystem input;
    readonly UiWorld ui;
    readonly GameHost host;
    /// <summary>
    /// Compared with a record's SeenFrame to tell whether this run has touched the pointer.
    /// </summary>
    int frame;

    internal UiEventSystem(GameHost host, InputSystem input)
    {
        this.host = host;
        this.input = input;
        ui = UiWorld.Of(host.World);
        ui.Events = this;
        input.PointerOverUi = this;
    }

    /// <summary>Pixels a pressed pointer must travel before a drag starts; default 10.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The widget holding keyboard focus, or null.</summary>
    internal IFocusable? Focused { get; private set; }

    /// <summary>
    /// Focused changes before LoseFocus is called, so an old widget that answers with ClearFocus no
    /// longer matches and cannot wipe out the new focus.
    /// </summary>
    internal void SetFocus(IFocusable? f)
    {
        if (ReferenceEquals(Focused, f)) return;
        var old = Focused;
        Focused = f;
        old?.LoseFocus();
    }

    /// <summary>
    /// Acts only for the current holder and does not call LoseFocus.
    /// </summary>
    internal void ClearFocus(IFocusable f)
    {
        if (ReferenceEquals(Focused, f)) Focused = null;
    }

    public bool IsPointerOverUI(int fingerId) =>
        pointers.TryGetValue(fingerId, out var d) && d.Hit is not null && d.SeenFrame == frame;

    /// <summary>The pointer state of a finger seen before, or null.</summary>
    public PointerEventData? GetPointer(int fingerId) => pointers.GetValueOrDefault(fingerId);

    public void Run(GameHost host)
    {
        // Must rise before the first Get, which stamps records with it; ForgetUnseen relies on the
        // difference.
        frame++;
        // Done before the raycasts, which convert screen points through the canvases.
        FitCanvases(ui, host.Backend.ScreenWidth, host.Backend.ScreenHeight);
        var state = input.State;
        bool mouseAsFinger = false;
        foreach (var t in state.Touches)
        {
            ProcessTouch(t, state.MousePresent);
            if (t.FromMouse) mouseAsFinger = true;
        }
        // A mouse reported as a touch was already raycast and hovered in ProcessTouch, so it gets
        // no second pass.
        if (state.MousePresent && !mouseAsFinger) ProcessHover(state.MousePosition);
        if (state.MouseWheel != 0 && state.MousePresent) ProcessScroll(state.MousePosition, state.MouseWheel);
        ForgetUnseen();
    }

    internal static void FitCanvases(UiWorld ui, int width, int height)
    {
        var list = ui.Canvases;
        for (int i = 0; i < list.Count; i++) list[i].Resize(width, height);
    }

    PointerEventData Get(int id)
    {
        if (!pointers.TryGetValue(id, out var d)) pointers[id] = d = new PointerEventData(id);
        d.SeenFrame = frame;
        return d;
    }

    void ForgetUnseen()
    {
        // A record closed earlier passes through here again without sending anything: it is not
        // pressed and its hover list is empty.
        foreach (var d in pointers.Values)
        {
            if (d.SeenFrame == frame) continue;
            // A pointer that vanished without an end (a back-end dropped it) closes what it opened.
            if (d.IsPressed) Cancel(d);
            UpdateHover(d, null);
            d.Hit = null;
        }
    }

    void ProcessTouch(in Touch t, bool mousePresent)
    {
        var d = Get(t.FingerId);
        // On Began the record still holds the finger's previous touch. If that ended at (500, 300)
        // and this one starts at (20, 40), subtracting would report a false jump of (-480, -260).
        d.Delta = t.Phase == TouchPhase.Began ? Vector2.Zero : t.Position - d.Position;
        d.Position = t.Position;
        var target = Raycast(t.Position, d);
        switch (t.Phase)
        {
            case TouchPhase.Began:
                UpdateHover(d, target);
                // A second Began without an end closes the old press first, since Press overwrites
                // its targets.
                if (d.IsPressed) Cancel(d);
                Press(d, target);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                UpdateHover(d, target);
                if (d.IsPressed) Drag(d);
                break;
            case TouchPhase.Ended:
                // Drag runs first so the final movement counts. A press at (100, 100) that ends at
                // (100, 115) has moved 15, so with the default threshold it begins a drag before
                // Release considers a click.
                if (d.IsPressed) { Drag(d); Release(d, target); }
                // A present mouse still points at something after its button rises, so its hover
                // stays; a lifted finger leaves every node it was over.
                if (!(t.FromMouse && mousePresent)) UpdateHover(d, null);
                break;
            case TouchPhase.Canceled:
                if (d.IsPressed) Cancel(d);
                UpdateHover(d, null);
                break;
        }
    }

    void ProcessHover(Vector2 position)
    {
        var d = Get(0);
        d.Delta = position - d.Position;
        d.Position = position;
        UpdateHover(d, Raycast(position, d));
    }

    void ProcessScroll(Vector2 position, float wheel)
    {
        var d = Get(0);
        var target = Raycast(position, d);
        var handler = FindHandler<IScrollHandler>(target);
        if (handler is null) return;
        // Set only while the event is delivered, so later events from this pointer do not carry an
        // old wheel value. Send catches handler exceptions, so the reset is reached.
        d.ScrollDelta = new Vector2(0, wheel);
        Send(handler, Kind.Scroll, d);
        d.ScrollDelta = Vector2.Zero;
    }

    // ---- press, drag, release ---------------------------------------------------------------------

    void Press(PointerEventData d, Node? target)
    {
        d.IsPressed = true;
        d.PressPosition = d.Position;
        d.PressTime = host.Clock.UnscaledTime;
        d.EligibleForClick = true;
        d.Dragging = false;
        d.Used = false;
        // Runs before Down is sent, so focus taken by a down handler is not dropped by the same
        // press.
        if (Focused is { } f && (target is null || f.Node.IsDestroyed || !target.IsChildOf(f.Node))) SetFocus(null);

        var down = FindHandler<IPointerDownHandler>(target);
        // A node that handles only clicks can still be the press target, though it gets no Down.
        d.PressTarget = down ?? FindHandler<IPointerClickHandler>(target);
        if (down is not null) Send(down, Kind.Down, d);
        d.DragTarget = FindHandler<IDragHandler>(target);
        if (d.DragTarget is not null) Send(d.DragTarget, Kind.InitDrag, d);
    }

    void Drag(PointerEventData d)
    {
        // Without a drag handler the press is never cancelled by distance, and can still click if
        // released over the same handler.
        if (d.DragTarget is null) return;
        // Measured from the press point, not per frame: an offset of (6, 8) is exactly 10 and
        // starts a drag at the default threshold.
        if (!d.Dragging && Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold)
        {
            d.Dragging = true;
            Send(d.DragTarget, Kind.BeginDrag, d);
            // When one node takes both press and drag it keeps the press, so it still gets Up and
            // possibly Click on release.
            if (d.PressTarget is not null && !ReferenceEquals(d.PressTarget, d.DragTarget))
            {
                Send(d.PressTarget, Kind.Cancel, d);
                d.PressTarget = null;
                d.EligibleForClick = false;
            }
        }
        // Also runs in the frame the drag begins, with that frame's delta only. After two moves of
        // 6 pixels along one line, the first Drag reports 6, not 12.
        if (d.Dragging && d.Delta != Vector2.Zero && d.DragTarget is not null) Send(d.DragTarget, Kind.Drag, d);
    }

    void Release(PointerEventData d, Node? target)
    {
        var press = d.PressTarget;
        if (press is not null)
        {
            Send(press, Kind.Up, d);
            // The nearest click handler at release must be the pressed node. If a child handles
            // only Down and its parent handles Click, the child is the press target and neither
            // gets a click.
            if (d.EligibleForClick && ReferenceEquals(FindHandler<IPointerClickHandler>(target), press)) Send(press, Kind.Click, d);
        }
        if (d.Dragging && d.DragTarget is not null) Send(d.DragTarget, Kind.EndDrag, d);
        ResetPress(d);
    }

    /// <summary>
    /// Ends a press without Up or Click. EndDrag goes out only if the drag had begun, so it pairs
    /// with BeginDrag.
    /// </summary>
    void Cancel(PointerEventData d)
    {
        if (d.PressTarget is not null) Send(d.PressTarget, Kind.Cancel, d);
        if (d.Dragging && d.DragTarget is not null) Send(d.DragTarget, Kind.EndDrag, d);
        ResetPress(d);
    }

    static void ResetPress(PointerEventData d)
    {
        d.IsPressed = false;
        d.Dragging = false;
        d.EligibleForClick = false;
        d.PressTarget = null;
        d.DragTarget = null;
    }

    // ---- hover ------------------------------------------------------------------------------------

    void UpdateHover(PointerEventData d, Node? target)
    {
        var old = d.Hovered;
        // Entry 0 is the deepest hovered node, so comparing it alone detects an unchanged target.
        if (target is null ? old.Count == 0 : old.Count > 0 && ReferenceEquals(old[0], target)) return;
        chain.Clear();
        for (var n = target; n is not null; n = n.Parent) chain.Add(n);
        // Only the differences are sent, exits before enters. Moving from A to its sibling B exits
        // A and enters B, while their shared parent hears nothing.
        for (int i = 0; i < old.Count; i++)
            if (!chain.Contains(old[i])) Send(old[i], Kind.Exit, d);
        for (int i = 0; i < chain.Count; i++)
            if (!old.Contains(chain[i])) Send(chain[i], Kind.Enter, d);
        old.Clear();
        old.AddRange(chain);
    }

    // ---- hit test ---------------------------------------------------------------------------------

    /// <summary>Finds the top-most hit; stores it in the pointer and returns the node events go to (null when swallowed or missed).</summary>
    Node? Raycast(Vector2 screen, PointerEventData d)
    {
        d.Hit = null;
        var list = ui.Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var canvas = list[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var p = canvas.ScreenToCanvas(screen);
            var worldToCanvas = canvas.Node.WorldToLocal;
            if (HitNode(canvas.Node, p, worldToCanvas, true, out var hit, out bool interactable))
            {
                // The first canvas hit ends the search even when the hit is not interactable, so
                // nothing beneath receives the event.
                d.Hit = hit;
                return interactable ? hit : null;
            }
        }
        return null;
    }

    /// <summary>The node of the top-most raycast-target graphic at a screen point (pixels, y up), or null.</summary>
    public Node? RaycastAt(Vector2 screen)
    {
        // Leaves the pointer records alone and, unlike Raycast, also returns hits under a
        // non-interactable group.
        var list = ui.Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var canvas = list[i];
            if (canvas.IsActiveAndEnabled && HitNode(canvas.Node, canvas.ScreenToCanvas(screen), canvas.Node.WorldToLocal, true, out var hit, out _))
                return hit;
        }
        return null;
    }

    /// <summary>
    /// Walks in the reverse of drawing order, so the first hit is the top-most. False tells the
    /// caller to go on searching beneath.
    /// </summary>
    static bool HitNode(Node n, Vector2 canvasPoint, in Matrix4x4 worldToCanvas, bool interactable, out Node? hit, out bool hitInteractable)
    {
        hit = null;
        hitInteractable = false;
        if (!n.ActiveSelf || n.IsDestroyed) return false;
        var comps = n.ComponentList;
        bool masked = false;
        RectTransform? rt = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Tested before the enabled check, so even a disabled Root3D cuts off its subtree.
            if (c is Root3D) return false;
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup g)
            {
                if (!g.BlocksRaycasts) return false;
                // Only ever turned off, so an interactable group nested in a non-interactable one
                // stays blocked. The parameter is a copy, so siblings are unaffected.
                if (!g.Interactable) interactable = false;
            }
            else if (c is RectMask) masked = true;
            else if (c is RectTransform r) rt = r;
        }
        Vector2 local = default;
        bool haveLocal = false;
        if (masked && rt is not null)
        {
            local = rt.CanvasToLocal(canvasPoint, worldToCanvas);
            haveLocal = true;
            // A point outside the mask rejects the whole subtree, matching the clip used for
            // drawing.
            if (!rt.Rect.Contains(local)) return false;
        }
        // Children are drawn over their parent, so they are tried before the node's own graphics.
        var kids = n.ChildList;
        for (int i = kids.Count - 1; i >= 0; i--)
            if (HitNode(kids[i], canvasPoint, worldToCanvas, interactable, out hit, out hitInteractable)) return true;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic { RaycastTarget: true } gr || !gr.IsActiveAndEnabled) continue;
            if (!haveLocal)
            {
                local = gr.RectTransform.CanvasToLocal(canvasPoint, worldToCanvas);
                haveLocal = true;
            }
            if (!gr.HitTest(local)) continue;
            hit = n;
            hitInteractable = interactable;
            return true;
        }
        return false;
    }

    // ---- delivery ---------------------------------------------------------------------------------

    /// <summary>The first node from <paramref name="start"/> upward with an active component implementing T.</summary>
    internal static Node? FindHandler<T>(Node? start) where T : class
    {
        for (var n = start; n is not null; n = n.Parent)
        {
            // A destroyed node ends the search; its ancestors are not tried.
            if (n.IsDestroyed) return null;
            var comps = n.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return n;
        }
        return null;
    }

    static void Send(Node node, Kind kind, PointerEventData d)
    {
        if (node.IsDestroyed) return;
        var comps = node.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Checked just before each call, so a component disabled by an earlier handler of this
            // event is skipped.
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down when c is IPointerDownHandler h: h.OnPointerDown(d); break;
                    case Kind.Up when c is IPointerUpHandler h: h.OnPointerUp(d); break;
                    case Kind.Click when c is IPointerClickHandler h: h.OnPointerClick(d); break;
                    case Kind.Enter when c is IPointerEnterHandler h: h.OnPointerEnter(d); break;
                    case Kind.Exit when c is IPointerExitHandler h: h.OnPointerExit(d); break;
                    case Kind.InitDrag when c is IInitializePotentialDragHandler h: h.OnInitializePotentialDrag(d); break;
                    case Kind.BeginDrag when c is IBeginDragHandler h: h.OnBeginDrag(d); break;
                    case Kind.Drag when c is IDragHandler h: h.OnDrag(d); break;
                    case Kind.EndDrag when c is IEndDragHandler h: h.OnEndDrag(d); break;
                    case Kind.Cancel when c is IPointerCancelHandler h: h.OnPointerCancel(d); break;
                    case Kind.Scroll when c is IScrollHandler h: h.OnScroll(d); break;
                }
            }
            catch (Exception ex) { Log.Error(ex, $"{c.GetType().Name} failed handling {kind} on '{node.Name}'", "UI"); }
        }
    }
}
