namespace TriPile.Engine.Text;

/// <summary>
/// What a renderer needs of a glyph atlas: its coverage pixels and a version that changes when they do.
/// </summary>
public interface IGlyphAtlas
{
    /// <summary>Increments whenever the pixels change (the atlas grew).</summary>
    int Version { get; }
    int AtlasWidth { get; }
    int AtlasHeight { get; }
    /// <summary>8-bit coverage, one byte per pixel, rows from the top (width × height bytes).</summary>
    ReadOnlySpan<byte> Coverage { get; }
}
