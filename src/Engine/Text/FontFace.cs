namespace TriPile.Engine.Text;

/// <summary>
/// One font face read into memory as a standalone sfnt, with its character map for coverage checks.
/// Immutable; any thread. Only load local font files: the rasteriser behind <see cref="GlyphAtlas"/> is not
/// hardened against hostile font data.
/// </summary>
public sealed class FontFace
{
    readonly SfntFont tables;

    /// <summary>The file the face came from.</summary>
    public string Path { get; }
    /// <summary>Face number inside a collection; 0 for a plain .ttf/.otf.</summary>
    public int FaceIndex { get; }
    /// <summary>The face as a standalone .ttf/.otf (extracted when the file is a collection).</summary>
    public ReadOnlyMemory<byte> Data => data;
    internal byte[] RawData => data;
    readonly byte[] data;

    internal SfntFont Tables => tables;

    FontFace(string path, int faceIndex, byte[] data)
    {
        Path = path;
        FaceIndex = faceIndex;
        this.data = data;
        tables = new SfntFont(data);
    }

    /// <summary>Reads face <paramref name="faceIndex"/> of a .ttf, .otf, .ttc or .otc file.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a usable font.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The file has no such face.</exception>
    public static FontFace Load(string path, int faceIndex = 0) => FromBytes(File.ReadAllBytes(path), faceIndex, path);

    /// <summary>As <see cref="Load"/>, from bytes already in memory. A plain font file's array is kept, not copied.</summary>
    public static FontFace FromBytes(byte[] file, int faceIndex = 0, string path = "")
    {
        if (!TtcExtractor.IsCollection(file) && faceIndex != 0)
            throw new ArgumentOutOfRangeException(nameof(faceIndex), faceIndex, "a plain font file has only face 0");
        var sfnt = TtcExtractor.IsCollection(file) ? TtcExtractor.ExtractFace(file, faceIndex) : file;
        return new FontFace(path, faceIndex, sfnt);
    }

    /// <summary>True when the character map gives the codepoint a real glyph.</summary>
    public bool HasGlyph(int codepoint) => tables.HasGlyph(codepoint);

    /// <summary>The first character of <paramref name="text"/> the face lacks, or null when it has them all.</summary>
    public string? FirstMissing(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!HasGlyph(rune.Value)) return rune.ToString();
        return null;
    }

    public override string ToString() => FaceIndex == 0 ? Path : $"{Path}#{FaceIndex}";
}
