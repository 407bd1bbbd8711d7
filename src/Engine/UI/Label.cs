using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// A text in its rectangle, laid out by <see cref="UiText.Engine"/>. Sizes in canvas units. Laid out
/// again only when the text, its settings, the rectangle's size or the engine change, so a still label
/// costs nothing but its quads. Optional outline and drop shadow are drawn under the text in their own
/// colours (their alpha follows the label's). Main thread.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    string text = "";
    float fontSize = 36f;
    TextAnchor alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode horizontalWrap = HorizontalWrapMode.Wrap;
    VerticalWrapMode verticalWrap = VerticalWrapMode.Truncate;
    float lineSpacing = 1f;
    bool richText = true;
    string? font;

    List<UiGlyph> glyphs = [];
    UiTextMetrics metrics;
    bool layoutDirty = true;
    Vector2 laidOutFor;
    int laidOutAtlasHeight;
    float pixelScale; // window pixels per canvas unit at the last draw that changed the raster; 0 before
    int raster;
    int engineVersion = -1;
    float preferredWidth = -1;
    float preferredHeight = -1, preferredHeightFor = float.NaN;

    /// <summary>The text shown; null counts as empty.</summary>
    public string Text
    {
        get => text;
        set => SetLayoutProperty(ref text, value ?? "");
    }

    /// <summary>Font size in canvas units; default 36.</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetLayoutProperty(ref fontSize, MathF.Max(0, value));
    }

    /// <summary>Font name for the text library; null for its default.</summary>
    public string? Font
    {
        get => font;
        set => SetLayoutProperty(ref font, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => SetLayoutProperty(ref alignment, value);
    }

    public HorizontalWrapMode HorizontalWrap
    {
        get => horizontalWrap;
        set => SetLayoutProperty(ref horizontalWrap, value);
    }

    public VerticalWrapMode VerticalWrap
    {
        get => verticalWrap;
        set => SetLayoutProperty(ref verticalWrap, value);
    }

    /// <summary>Multiplier of the line height; default 1.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetLayoutProperty(ref lineSpacing, value);
    }

    /// <summary>Whether colour, size, bold and italic tags are read; default true.</summary>
    public bool RichText
    {
        get => richText;
        set => SetLayoutProperty(ref richText, value);
    }

    /// <summary>Draws an outline in <see cref="OutlineColor"/> around the glyphs. Default false.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline offset in canvas units; default 2.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Draws a copy of the glyphs in <see cref="ShadowColor"/> at <see cref="ShadowOffset"/>. Default false.</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Shadow offset in canvas units (y up); default (2, -2).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2, -2);

    public UiTextStyle Style => new(fontSize, alignment, horizontalWrap, verticalWrap, lineSpacing, richText, font, pixelScale);

    /// <summary>Width of the text on one line (line breaks kept), canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            if (preferredWidth < 0 || engineVersion != UiText.Version) preferredWidth = UiText.Engine.Measure(text, Style).X;
            return preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width, canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            float w = RectTransform.Rect.Width;
            if (preferredHeight < 0 || w != preferredHeightFor || engineVersion != UiText.Version)
            {
                var style = Style with { VerticalWrap = VerticalWrapMode.Overflow };
                UiText.Engine.Layout(text, style, new Vector2(w, float.PositiveInfinity), glyphs, out var m);
                layoutDirty = true; // the glyph list now holds the measuring layout
                preferredHeight = m.Size.Y;
                preferredHeightFor = w;
            }
            return preferredHeight;
        }
    }

    /// <summary>The glyphs of the last layout (after <see cref="EnsureLayout"/>); do not keep.</summary>
    public IReadOnlyList<UiGlyph> Glyphs => glyphs;

    public UiTextMetrics Metrics => metrics;

    /// <summary>Lays the text out now if anything changed since the last layout.</summary>
    public void EnsureLayout()
    {
        var size = RectTransform.Rect.Size;
        // The glyph image only grows taller, but the quads' texture coordinates are fractions of its height.
        bool atlasGrew = metrics.Atlas is { } atlas && atlas.AtlasHeight != laidOutAtlasHeight;
        if (!layoutDirty && size == laidOutFor && engineVersion == UiText.Version && !atlasGrew) return;
        if (engineVersion != UiText.Version) { preferredWidth = -1; preferredHeight = -1; }
        UiText.Engine.Layout(text, Style, size, glyphs, out metrics);
        laidOutFor = size;
        laidOutAtlasHeight = metrics.Atlas?.AtlasHeight ?? 0;
        engineVersion = UiText.Version;
        layoutDirty = false;
    }

    void SetLayoutProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        layoutDirty = true;
        preferredWidth = -1;
        preferredHeight = -1;
        if (Node is not null && !IsDestroyed) RectTransform.MarkLayoutForRebuild();
    }

    protected override void CopyTo(Component clone)
    {
        var c = (Label)clone;
        c.glyphs = [];
        c.layoutDirty = true;
    }

    protected override void OnDraw(UiDrawContext ctx)
    {
        if (text.Length == 0) return;
        FollowDrawnSize(ctx.PixelsPerUnit);
        EnsureLayout();
        if (glyphs.Count == 0 || metrics.Atlas is null) return;
        var tex = ctx.Renderer.AtlasTexture(metrics.Atlas);
        var r = RectTransform.Rect;
        var origin = new Vector2(r.X, r.Y);
        float alpha = Color.A;
        if (Shadow) DrawGlyphs(ctx, tex, origin + ShadowOffset, ShadowColor with { A = ShadowColor.A * alpha }, true);
        if (Outline)
        {
            float w = OutlineWidth;
            var oc = OutlineColor with { A = OutlineColor.A * alpha };
            DrawGlyphs(ctx, tex, origin + new Vector2(w, w), oc, true);
            DrawGlyphs(ctx, tex, origin + new Vector2(-w, w), oc, true);
            DrawGlyphs(ctx, tex, origin + new Vector2(w, -w), oc, true);
            DrawGlyphs(ctx, tex, origin + new Vector2(-w, -w), oc, true);
        }
        DrawGlyphs(ctx, tex, origin, Color, false);
    }

    // Small text reads only when its glyphs come from a raster near the size it is drawn at; a scale that moves
    // within one raster (a pop tween) costs no layout.
    void FollowDrawnSize(float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit)) return; // nothing shows at scale 0: keep what there is
        var r = UiText.Engine.RasterFor(fontSize * pixelsPerUnit);
        if (r == raster && pixelScale > 0) return;
        raster = r;
        pixelScale = pixelsPerUnit;
        layoutDirty = true;
    }

    void DrawGlyphs(UiDrawContext ctx, Texture? tex, Vector2 origin, Color color, bool effect)
    {
        foreach (var g in glyphs)
        {
            var c = effect || g.Color is not { } own ? color : own with { A = own.A * Color.A };
            var b = g.Box;
            ctx.DrawRect(tex, new RectF(b.X + origin.X, b.Y + origin.Y, b.Width, b.Height), g.Uv, ctx.Tint(c));
        }
    }
}
