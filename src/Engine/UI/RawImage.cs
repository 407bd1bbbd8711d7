using TriPile.Engine.Rendering;

namespace TriPile.Engine.UI;

/// <summary>Draws a part of a texture in its rectangle; a plain colour without a texture. Main thread.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1 with the origin at the texture's top-left, y down. Default the whole texture.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    protected override void OnDraw(UiDrawContext ctx) => ctx.DrawRect(Texture, RectTransform.Rect, UvRect, ctx.Tint(Color));
}
