namespace TriPile.Engine.Text;

/// <summary>How <see cref="TextLayout"/> lays a text out. Plain value; the defaults suit a single left-aligned line.</summary>
public struct TextSettings
{
    public TextSettings() { }

    /// <summary>Em height in box units (for a screen box: pixels). Default 24.</summary>
    public float FontSize { get; set; } = 24;
    /// <summary>Base colour; rich-text colour tags override it. Default white.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Base weight; &lt;b&gt; turns bold on inside. Default false.</summary>
    public bool Bold { get; set; }
    /// <summary>Read &lt;color&gt;, &lt;b&gt; and &lt;size&gt; tags. Default true; false shows tags as typed (player input).</summary>
    public bool RichText { get; set; } = true;
    public HorizontalAlign HorizontalAlign { get; set; }
    public VerticalAlign VerticalAlign { get; set; }
    /// <summary>Break lines that would pass <see cref="Width"/>. Default false (only '\n' breaks).</summary>
    public bool Wrap { get; set; }
    /// <summary>Baseline-to-baseline distance as a multiple of the font's line height. Default 1.</summary>
    public float LineSpacing { get; set; } = 1;
    /// <summary>Box width in box units; 0 or ∞ = fit the text (no wrapping, lines aligned within the widest).</summary>
    public float Width { get; set; }
    /// <summary>Box height in box units; 0 or ∞ = fit the text. Lines past the box are still laid out.</summary>
    public float Height { get; set; }
    /// <summary>Window pixels per box unit where the text is drawn, so that glyphs come from a raster near their
    /// drawn size (<see cref="GlyphAtlas.RasterSizeFor"/>); 0 (default) = not known: the atlas's base size.</summary>
    public float PixelScale { get; set; }
}
