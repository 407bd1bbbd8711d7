using System.Numerics;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.UI;

/// <summary>
/// Draws a sprite, or a plain colour without one, in its rectangle: stretched, 9-sliced or partly
/// filled. Sprite pixels map 1:1 to canvas units for <see cref="SetNativeSize"/> and slice borders.
/// Main thread.
/// </summary>
public sealed class Image : Graphic, Animation.IAnimatableSprite
{
    float fillAmount = 1f;
    float alphaThreshold;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle (Simple and Filled only). Default false.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Left/Right (horizontal), Bottom/Top (vertical) or the start edge (radial). Default Bottom.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Part shown by a Filled image, clamped to 0..1. Default 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills sweep clockwise when true (default).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Hits need at least this sprite alpha (0..1) at the touched pixel; 0 (default) tests the rectangle only.
    /// Needs the texture's CPU pixels (<see cref="Texture.Pixels"/>); without them the rectangle counts.
    /// </summary>
    public float AlphaHitTestMinimumThreshold
    {
        get => alphaThreshold;
        set => alphaThreshold = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.SetSize(Sprite.Width, Sprite.Height);
    }

    // ---- drawing ----------------------------------------------------------------------------------

    protected override void OnDraw(UiDrawContext ctx)
    {
        var tint = ctx.Tint(Color);
        if (tint.A <= 0) return;
        var sprite = Sprite;
        var tex = sprite?.Texture;
        var uv = SpriteUv(sprite);
        var rect = DrawRectangle();
        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                DrawSliced(ctx, sprite, rect, uv, tint);
                break;
            case ImageType.Filled:
                DrawFilled(ctx, tex, rect, uv, tint);
                break;
            default:
                ctx.DrawRect(tex, rect, uv, tint);
                break;
        }
    }

    static RectF SpriteUv(Sprite? s)
    {
        if (s is null) return new RectF(0, 0, 1, 1);
        float w = s.Texture.Width, h = s.Texture.Height;
        var p = s.PixelRect;
        return new RectF(p.X / w, p.Y / h, p.Width / w, p.Height / h);
    }

    /// <summary>The rectangle the sprite covers: the node's rectangle, shrunk to the sprite's ratio when asked.</summary>
    RectF DrawRectangle()
    {
        var r = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || Type == ImageType.Sliced || Sprite.Height <= 0 || r.Height <= 0) return r;
        float spriteRatio = Sprite.Width / Sprite.Height;
        float rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new RectF(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new RectF(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    static void DrawSliced(UiDrawContext ctx, Sprite s, RectF r, RectF uv, Color tint)
    {
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        var b = s.Border; // left, bottom, right, top in pixels
        float tw = s.Texture.Width, th = s.Texture.Height;
        SliceAxis(r.X, r.XMax, b.X, b.Z, xs);
        SliceAxis(r.Y, r.YMax, b.Y, b.W, ys);
        us[0] = uv.X; us[1] = uv.X + b.X / tw; us[2] = uv.XMax - b.Z / tw; us[3] = uv.XMax;
        // v runs down the texture: the bottom of the rectangle is the sprite's bottom row.
        vs[0] = uv.YMax; vs[1] = uv.YMax - b.Y / th; vs[2] = uv.Y + b.W / th; vs[3] = uv.Y;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var local = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (local.Width <= 0 || local.Height <= 0) continue;
                var cellUv = new RectF(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                ctx.DrawRect(s.Texture, local, cellUv, tint);
            }
    }

    /// <summary>Cut positions along one axis; borders shrink together when the span is smaller than both.</summary>
    static void SliceAxis(float start, float end, float borderLow, float borderHigh, Span<float> cuts)
    {
        float span = end - start;
        float shrink = 1f;
        if (borderLow + borderHigh > span && borderLow + borderHigh > 0) shrink = span / (borderLow + borderHigh);
        cuts[0] = start;
        cuts[1] = start + borderLow * shrink;
        cuts[2] = end - borderHigh * shrink;
        cuts[3] = end;
    }

    void DrawFilled(UiDrawContext ctx, Texture? tex, RectF r, RectF uv, Color tint)
    {
        float f = fillAmount;
        if (f <= 0) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * f, uw = uv.Width * f;
                bool fromRight = FillOrigin == FillOrigin.Right;
                var local = new RectF(fromRight ? r.XMax - w : r.X, r.Y, w, r.Height);
                var part = new RectF(fromRight ? uv.XMax - uw : uv.X, uv.Y, uw, uv.Height);
                ctx.DrawRect(tex, local, part, tint);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * f, vh = uv.Height * f;
                bool fromTop = FillOrigin == FillOrigin.Top;
                var local = new RectF(r.X, fromTop ? r.YMax - h : r.Y, r.Width, h);
                var part = new RectF(uv.X, fromTop ? uv.Y : uv.YMax - vh, uv.Width, vh);
                ctx.DrawRect(tex, local, part, tint);
                break;
            }
            default:
                if (f >= 1f) { ctx.DrawRect(tex, r, uv, tint); break; }
                Span<Vector2> pos = stackalloc Vector2[18];
                Span<Vector2> uvs = stackalloc Vector2[18];
                int n = RadialFan(r, f, FillOrigin, FillClockwise, pos);
                for (int i = 0; i < n; i++) uvs[i] = UvAt(r, uv, pos[i]);
                ctx.DrawTriangles(tex, pos[..n], uvs[..n], tint);
                break;
        }
    }

    static Vector2 UvAt(RectF r, RectF uv, Vector2 p) =>
        new(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.YMax - (p.Y - r.Y) / r.Height * uv.Height);

    /// <summary>
    /// Triangles (centre, a, b) of the pie of <paramref name="amount"/> × 360° starting at the middle of
    /// the origin's edge. Returns the vertex count (a multiple of 3, at most 18).
    /// </summary>
    internal static int RadialFan(RectF r, float amount, FillOrigin origin, bool clockwise, Span<Vector2> output)
    {
        var c = r.Center;
        float start = origin switch { FillOrigin.Bottom => 270f, FillOrigin.Right => 0f, FillOrigin.Top => 90f, _ => 180f };
        float sweep = amount * 360f;
        float dir = clockwise ? -1f : 1f;

        // Boundary points in sweep order: start, the corners inside the sweep, end.
        Span<Vector2> corner = stackalloc Vector2[4];
        corner[0] = new Vector2(r.XMax, r.YMax); corner[1] = new Vector2(r.X, r.YMax);
        corner[2] = new Vector2(r.X, r.Y); corner[3] = new Vector2(r.XMax, r.Y);
        Span<Vector2> ring = stackalloc Vector2[6];
        Span<float> ringD = stackalloc float[6];
        ring[0] = Edge(r, c, start);
        ringD[0] = 0;
        int k = 1;
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Atan2(corner[i].Y - c.Y, corner[i].X - c.X) * 180f / MathF.PI;
            float d = Wrap((a - start) * dir);
            if (d > 0 && d < sweep)
            {
                int j = k++;
                while (j > 1 && ringD[j - 1] > d) { ring[j] = ring[j - 1]; ringD[j] = ringD[j - 1]; j--; }
                ring[j] = corner[i]; ringD[j] = d;
            }
        }
        ring[k++] = Edge(r, c, start + dir * sweep);
        int n = 0;
        for (int i = 0; i + 1 < k; i++)
        {
            output[n++] = c;
            output[n++] = ring[i];
            output[n++] = ring[i + 1];
        }
        return n;
    }

    static float Wrap(float deg)
    {
        float d = deg % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>Where the ray from the centre at <paramref name="deg"/> leaves the rectangle.</summary>
    static Vector2 Edge(RectF r, Vector2 c, float deg)
    {
        float rad = deg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float tx = MathF.Abs(d.X) > 1e-6f ? r.Width * 0.5f / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? r.Height * 0.5f / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }

    // ---- hit test ---------------------------------------------------------------------------------

    public override bool HitTest(Vector2 localPoint)
    {
        var rect = DrawRectangle();
        if (!(Type == ImageType.Sliced ? RectTransform.Rect : rect).Contains(localPoint)) return false;
        if (alphaThreshold <= 0 || Sprite?.Texture.Pixels is not { } pixels) return true;
        var s = Sprite;
        float fx, fy; // 0..1 across the sprite, y from the sprite's top
        if (Type == ImageType.Sliced && s.HasBorder)
        {
            var r = RectTransform.Rect;
            fx = SlicedFraction(localPoint.X - r.X, r.Width, s.Border.X, s.Border.Z, s.Width);
            fy = 1f - SlicedFraction(localPoint.Y - r.Y, r.Height, s.Border.Y, s.Border.W, s.Height);
        }
        else
        {
            fx = (localPoint.X - rect.X) / rect.Width;
            fy = 1f - (localPoint.Y - rect.Y) / rect.Height;
        }
        int px = Math.Clamp((int)(s.PixelRect.X + fx * s.Width), 0, pixels.Width - 1);
        int py = Math.Clamp((int)(s.PixelRect.Y + fy * s.Height), 0, pixels.Height - 1);
        return pixels.GetPixel(px, py).A >= alphaThreshold;
    }

    /// <summary>Maps a distance along a sliced axis back to a 0..1 fraction of the sprite.</summary>
    static float SlicedFraction(float at, float span, float low, float high, float spriteSize)
    {
        float shrink = low + high > span && low + high > 0 ? span / (low + high) : 1f;
        float l = low * shrink, h = high * shrink;
        float px;
        if (at < l) px = at / shrink;
        else if (at > span - h) px = spriteSize - (span - at) / shrink;
        else
        {
            float mid = span - l - h;
            px = low + (mid > 0 ? (at - l) / mid : 0) * (spriteSize - low - high);
        }
        return spriteSize > 0 ? px / spriteSize : 0;
    }
}
