namespace TriPile.Engine.Text;

/// <summary>
/// What a renderer needs of a glyph atlas: its pixels and a version that changes when they do.
/// The text library's atlas implements it.
/// </summary>
public interface IGlyphAtlas
{
    /// <summary>Increments whenever the pixels change (the atlas grew).</summary>
    int Version { get; }
    int AtlasWidth { get; }
    int AtlasHeight { get; }
    /// <summary>RGBA8 pixels, rows from the top.</summary>
    ReadOnlySpan<byte> AtlasRgba { get; }
}
