using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// Scrolls its <see cref="Content"/> inside its <see cref="Viewport"/> by dragging and by the mouse
/// wheel, with inertia and elastic edges. The content should be a child of the viewport. Distances
/// and velocities are canvas units (per second); timing uses unscaled time. Disabling the component
/// switches scrolling off, and presses on controls inside then behave as if there were no scroll view.
/// A press on a button inside that turns into a drag goes to the scroll view and does not click.
/// Main thread. A copy made by <see cref="Node.Instantiate"/> starts without listeners.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? viewport;
    Vector2 velocity;
    bool dragging;
    Vector2 pointerStart, contentStart;
    RectF viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    Vector2 prevPosition;
    bool hasPrev;

    /// <summary>What scrolls.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; null means this node's own rectangle.</summary>
    public RectTransform? Viewport
    {
        get => viewport is { IsDestroyed: false } v ? v : Node.GetComponent<RectTransform>();
        set => viewport = value;
    }

    /// <summary>Whether the content moves sideways. Default true.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down. Default true.</summary>
    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge (elastic). Default 0.1.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keeps moving after a drag ends, slowing by <see cref="DecelerationRate"/>. Default true.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second, 0..1. Default 0.135.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch. Default 50.</summary>
    public float ScrollSensitivity { get; set; } = 50f;

    /// <summary>Current velocity of the content, canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> in the late update of any frame the content or bounds moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>0..1 on both axes: x 0 = left edge shown, y 0 = bottom edge shown, y 1 = top edge shown.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(0); }
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get { UpdateBounds(); return Normalized(1); }
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops any inertia or spring-back.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    // ---- pointer handlers -------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var vp = Viewport;
        if (Content is null || vp is null) return;
        UpdateBounds();
        if (!vp.ScreenToLocal(eventData.Position, out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var vp = Viewport;
        if (!dragging || Content is null || vp is null) return;
        if (!vp.ScreenToLocal(eventData.Position, out var cursor)) return;
        UpdateBounds();
        var position = contentStart + (cursor - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // Wheel away from the user shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (!Vertical && Horizontal && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    // ---- per frame --------------------------------------------------------------------------------

    protected override void OnLateUpdate()
    {
        if (Content is null || Viewport is null) return;
        UpdateBounds();
        float dt = Timing.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { velocity.X = v; position.X = p; }
                else { velocity.Y = v; position.Y = p; }
            }
            if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            var now = (Content.AnchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        var current = Content.AnchoredPosition;
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || current != prevPosition)
        {
            if (hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = current;
            hasPrev = true;
        }
    }

    protected override void OnDisabled()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void CopyTo(Component clone)
    {
        var c = (ScrollRect)clone;
        c.OnValueChanged = new UiEvent<Vector2>();
        c.hasPrev = false;
        c.dragging = false;
    }

    // ---- geometry ---------------------------------------------------------------------------------

    void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var cur = content.AnchoredPosition;
        if (!Horizontal) position.X = cur.X;
        if (!Vertical) position.Y = cur.Y;
        if (position == cur) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    void UpdateBounds()
    {
        var vp = Viewport;
        if (vp is null) return;
        viewBounds = vp.Rect;
        if (Content is null) { contentBounds = default; return; }
        var toView = Content.Node.LocalToWorld * vp.Node.WorldToLocal;
        var r = Content.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), toView);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // Content smaller than the view counts as view-sized, around its pivot.
        var size = max - min;
        var excess = viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        contentBounds = RectF.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted) return offset;
        var min = contentBounds.Min;
        var max = contentBounds.Max;
        if (Horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            if (min.X > viewBounds.X) offset.X = viewBounds.X - min.X;
            else if (max.X < viewBounds.XMax) offset.X = viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            if (max.Y < viewBounds.YMax) offset.Y = viewBounds.YMax - max.Y;
            else if (min.Y > viewBounds.Y) offset.Y = viewBounds.Y - min.Y;
        }
        return offset;
    }

    float Normalized(int axis)
    {
        float cMin = axis == 0 ? contentBounds.X : contentBounds.Y;
        float vMin = axis == 0 ? viewBounds.X : viewBounds.Y;
        float hidden = (axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height);
        if (hidden <= 1e-4f) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / hidden;
    }

    void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        float vMin = axis == 0 ? viewBounds.X : viewBounds.Y;
        float cMin = axis == 0 ? contentBounds.X : contentBounds.Y;
        float move = vMin - value * hidden - cMin;
        if (MathF.Abs(move) < 1e-4f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += move; else p.Y += move;
        Content.AnchoredPosition = p;
        UpdateBounds();
    }

    static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        target = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (originalTo - current > 0 == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / dt;
        }
        return output;
    }
}
