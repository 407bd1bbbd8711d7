using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// The rectangle of an interface node, in canvas units (1 canvas unit = 0.01 world units under a
/// <see cref="Canvas"/>), y up. Anchors and pivot are fractions 0..1 of the parent's rectangle and of
/// this one. The anchored position is the pivot's offset from the anchor reference point and drives
/// the node's <see cref="Node.LocalPosition"/> (x, y; z is left alone): writing either one moves the
/// other, so tweens of the local position and of the anchored position agree.
/// A parent without a rectangle counts as a zero-size rectangle at its origin.
/// Changes propagate to child rectangles at once; layout groups and size fitters run later in the
/// layout pass. Main thread only. Defaults: anchors and pivot (0.5, 0.5), size 100 × 100.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 sizeDelta = new(100, 100);
    Vector2 anchored;

    // Derived state, recomputed by Refresh.
    bool initialized;
    bool selfDirty = true;
    Node? boundParent;
    RectTransform? parentRect;
    int parentVersion;
    Vector2 refPoint;
    Vector2 written;
    RectF rect;
    UiWorld? ui;

    int hitVersion = -1;
    Matrix4x4 hitInverse;

    internal int Version;
    internal bool LayoutQueued;
    internal bool ApplyingChildren;

    // ---- anchors, pivot, size, position -------------------------------------------------------------

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin == value) return; Sync(); anchorMin = value; Changed(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax == value) return; Sync(); anchorMax = value; Changed(); }
    }

    /// <summary>The point of this rectangle that sits at the anchored position, 0..1 of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot == value) return; Sync(); pivot = value; Changed(); }
    }

    /// <summary>Size minus the part the anchors span of the parent (canvas units).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta == value) return; Sync(); sizeDelta = value; Changed(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's space (canvas units, y up).</summary>
    public Vector2 AnchoredPosition
    {
        get { Refresh(); return anchored; }
        set
        {
            Refresh();
            anchored = value;
            WritePosition();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Refresh(); return anchored - sizeDelta * pivot; }
        set
        {
            var d = value - OffsetMin;
            var newSize = sizeDelta - d;
            var newPos = anchored + d * (Vector2.One - pivot);
            Apply(newSize, newPos);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Refresh(); return anchored + sizeDelta * (Vector2.One - pivot); }
        set
        {
            var d = value - OffsetMax;
            var newSize = sizeDelta + d;
            var newPos = anchored + d * pivot;
            Apply(newSize, newPos);
        }
    }

    void Apply(Vector2 newSize, Vector2 newPos)
    {
        Sync();
        anchored = newPos;
        if (sizeDelta != newSize) { sizeDelta = newSize; Changed(); }
        else WritePosition();
    }

    /// <summary>The rectangle in this node's own space: its pivot is at the origin.</summary>
    public RectF Rect
    {
        get { Refresh(); return rect; }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Width in canvas units; setting it keeps the anchors (see <see cref="SetSizeWithCurrentAnchors"/>).</summary>
    public float Width
    {
        get => Rect.Width;
        set => SetSizeWithCurrentAnchors(RectAxis.Horizontal, value);
    }

    /// <summary>Height in canvas units; setting it keeps the anchors.</summary>
    public float Height
    {
        get => Rect.Height;
        set => SetSizeWithCurrentAnchors(RectAxis.Vertical, value);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long on one axis by changing the size delta only.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Refresh();
        var parentSize = ParentRectOrZero().Size;
        var sd = sizeDelta;
        if (axis == RectAxis.Horizontal) sd.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sd.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = sd;
    }

    /// <summary>Sets both sizes keeping the anchors.</summary>
    public void SetSize(float width, float height)
    {
        SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }

    /// <summary>Anchors at the parent's corners with zero offsets: the rectangle covers its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    // ---- corners and conversions ------------------------------------------------------------------

    /// <summary>Corners in the node's own space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0);
        corners[1] = new Vector3(r.X, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.Y, 0);
    }

    /// <summary>Corners in world space (world units): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = Node.LocalToWorld;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The world-space x/y bounds of the four corners (world units).</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(c[0].X, c[0].Y);
            var max = min;
            for (int i = 1; i < 4; i++)
            {
                min = Vector2.Min(min, new Vector2(c[i].X, c[i].Y));
                max = Vector2.Max(max, new Vector2(c[i].X, c[i].Y));
            }
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>The canvas this rectangle is drawn on, or null outside a canvas.</summary>
    public Canvas? Canvas => Node.GetComponentInParent<Canvas>();

    /// <summary>
    /// Converts a screen point (pixels, y up from the bottom-left) to this node's own space.
    /// False outside a canvas.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas is null) return false;
        var toCanvas = Node.LocalToWorld * canvas.Node.WorldToLocal;
        if (!Matrix4x4.Invert(toCanvas, out var inv)) return false;
        var p = Vector3.Transform(new Vector3(canvas.ScreenToCanvas(screen), 0), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Converts a point of this node's own space to screen pixels (y up). False outside a canvas.</summary>
    public bool LocalToScreen(Vector2 local, out Vector2 screen)
    {
        screen = default;
        var canvas = Canvas;
        if (canvas is null) return false;
        var p = canvas.Node.InverseTransformPoint(Node.TransformPoint(new Vector3(local, 0)));
        screen = canvas.CanvasToScreen(new Vector2(p.X, p.Y));
        return true;
    }

    /// <summary>Canvas point to this node's space, with the inverse matrix cached until the node moves.</summary>
    internal Vector2 CanvasToLocal(Vector2 canvasPoint, in Matrix4x4 worldToCanvas)
    {
        int v = Node.TransformVersion;
        if (v != hitVersion)
        {
            if (!Matrix4x4.Invert(Node.LocalToWorld * worldToCanvas, out hitInverse))
                hitInverse = new Matrix4x4 { M41 = float.NaN, M42 = float.NaN };
            hitVersion = v;
        }
        var p = Vector3.Transform(new Vector3(canvasPoint, 0), hitInverse);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>True when the screen point (pixels, y up) lies inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var l) && Rect.Contains(l);

    // ---- layout -----------------------------------------------------------------------------------

    /// <summary>
    /// Asks the layout pass to run this node's size fitter and layout group, and those of the ancestors
    /// whose layout groups may depend on it. Called by widgets whose preferred size changed.
    /// </summary>
    public void MarkLayoutForRebuild()
    {
        if (IsDestroyed || Node is null) return;
        var q = Ui.Layout;
        if (HasController(Node, ownSizeOnly: false)) q.Add(this);
        MarkParentGroups();
    }

    /// <summary>Runs pending layout work of this world now (normally the end of the frame does it).</summary>
    public void ForceLayoutNow()
    {
        MarkLayoutForRebuild();
        Ui.Layout.Flush();
    }

    void MarkParentGroups()
    {
        var q = Ui.Layout;
        for (var p = Node.Parent; p is not null; p = p.Parent)
        {
            var prt = p.GetComponent<RectTransform>();
            if (prt is null || prt.ApplyingChildren || !HasController(p, ownSizeOnly: false)) break;
            q.Add(prt);
            if (!HasGroup(p)) break;
        }
    }

    static bool HasController(Node n, bool ownSizeOnly)
    {
        foreach (var c in n.ComponentList)
            if (c is ILayoutController lc && c.IsActiveAndEnabled && (!ownSizeOnly || lc.ControlsOwnSize)) return true;
        return false;
    }

    static bool HasGroup(Node n)
    {
        foreach (var c in n.ComponentList)
            if (c is ILayoutController { ControlsOwnSize: false } && c.IsActiveAndEnabled) return true;
        return false;
    }

    internal void RunControllers()
    {
        var comps = Node.ComponentList;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController lc || !comps[i].IsActiveAndEnabled) continue;
                if (lc.ControlsOwnSize != (pass == 0)) continue;
                ApplyingChildren = !lc.ControlsOwnSize;
                try { lc.ApplyLayout(); }
                finally { ApplyingChildren = false; }
            }
        }
    }

    internal UiWorld Ui => ui ??= UiWorld.Of(Node.World);

    // ---- lifecycle ----------------------------------------------------------------------------------

    protected override void OnCreated()
    {
        Node.ParentChanged += OnNodeParentChanged;
        Node.SiblingOrderChanged += OnNodeSiblingOrderChanged;
    }

    protected override void OnEnabled()
    {
        Refresh();
        MarkParentGroups();
    }

    protected override void OnDisabled() => MarkParentGroups();

    protected override void OnDestroyed()
    {
        Node.ParentChanged -= OnNodeParentChanged;
        Node.SiblingOrderChanged -= OnNodeSiblingOrderChanged;
    }

    protected override void CopyTo(Component clone)
    {
        var c = (RectTransform)clone;
        c.LayoutQueued = false;
        c.ApplyingChildren = false;
        c.ui = null;
        c.hitVersion = -1;
    }

    void OnNodeParentChanged(Node n)
    {
        var old = boundParent;
        Refresh();
        if (old?.GetComponent<RectTransform>() is { } oldRt && !oldRt.IsDestroyed && HasController(old, false)) Ui.Layout.Add(oldRt);
        MarkParentGroups();
    }

    void OnNodeSiblingOrderChanged(Node n) => MarkParentGroups();

    // ---- propagation ------------------------------------------------------------------------------

    RectF ParentRectOrZero() => parentRect is { IsDestroyed: false } p ? p.Rect : default;

    void Sync()
    {
        if (Node is not null) Refresh();
    }

    void Changed()
    {
        selfDirty = true;
        if (Node is not null) Refresh();
    }

    /// <summary>Brings the rectangle and the node's local position up to date with the parent.</summary>
    internal void Refresh()
    {
        if (Node is null) return;
        var parentNode = Node.Parent;
        bool parentChanged = !ReferenceEquals(parentNode, boundParent) || (parentRect is { IsDestroyed: true });
        var prt = parentChanged ? parentNode?.GetComponent<RectTransform>() : parentRect;
        // The parent first; it may refresh this node on the way, which leaves nothing to do below.
        prt?.Refresh();
        parentChanged = !ReferenceEquals(parentNode, boundParent) || (parentRect is { IsDestroyed: true });

        var lp = Node.LocalPosition;
        bool moved = initialized && (lp.X != written.X || lp.Y != written.Y);
        // Someone wrote the local position directly (a tween): it wins, measured against the old reference.
        if (moved && !parentChanged) anchored = new Vector2(lp.X, lp.Y) - refPoint;
        if (parentChanged)
        {
            boundParent = parentNode;
            parentRect = prt;
        }
        int pv = prt?.Version ?? 0;

        bool rectChanged = false;
        if (!initialized || parentChanged || selfDirty || pv != parentVersion)
        {
            var pr = prt?.rect ?? default;
            var size = pr.Size * (anchorMax - anchorMin) + sizeDelta;
            var newRect = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var newRef = pr.Min + pr.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
            // A new rectangle keeps where the node already is; so does a re-parent that kept the world pose.
            if (!initialized || (parentChanged && moved)) anchored = new Vector2(lp.X, lp.Y) - newRef;
            bool sizeChanged = newRect.Size != rect.Size;
            rectChanged = newRect != rect || !initialized;
            rect = newRect;
            refPoint = newRef;
            parentVersion = pv;
            selfDirty = false;
            initialized = true;
            if (rectChanged) Version++;
            if (sizeChanged && IsActiveAndEnabled) OnSizeChanged();
        }
        WritePosition();
        if (rectChanged) RefreshChildren();
    }

    void WritePosition()
    {
        var target = refPoint + anchored;
        var lp = Node.LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y) Node.LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        written = target;
    }

    void RefreshChildren()
    {
        var kids = Node.ChildList;
        for (int i = 0; i < kids.Count; i++)
            kids[i].GetComponent<RectTransform>()?.Refresh();
    }

    void OnSizeChanged()
    {
        var q = Ui.Layout;
        if (HasController(Node, ownSizeOnly: false)) q.Add(this);
        MarkParentGroups();
    }
}
