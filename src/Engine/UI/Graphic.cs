using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// A widget that draws itself in its node's rectangle and can be hit by pointers. Graphics draw in
/// hierarchy order (a node before its children, earlier siblings first) and are hit in the reverse
/// order. Subclasses that override <see cref="OnCreated"/> call the base. Main thread.
/// </summary>
public abstract class Graphic : Component, Animation.IAnimatableColor, Animation.IAnimatableAlpha
{
    RectTransform? rectTransform;

    /// <summary>Tint multiplied into the picture; default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, 0..1.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether pointers can hit this graphic; default true.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The node's rectangle (added when missing).</summary>
    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } r ? r : rectTransform = Node.GetOrAddComponent<RectTransform>();

    protected override void OnCreated() => _ = RectTransform;

    /// <summary>Draws the graphic; called only while it is active and enabled.</summary>
    protected abstract void OnDraw(UiDrawContext context);

    internal void Draw(UiDrawContext context) => OnDraw(context);

    /// <summary>
    /// Whether a point of the node's space (canvas units) hits this graphic. The default tests the rectangle.
    /// </summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);
}
