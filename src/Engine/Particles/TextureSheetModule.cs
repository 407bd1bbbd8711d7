namespace TriPile.Engine.Particles;

/// <summary>
/// Cuts the sprite into a grid of frames (left to right, top to bottom) that particles step through
/// over their lives. Off by default. Main thread.
/// </summary>
public sealed class TextureSheetModule
{
    int columns = 1, rows = 1;
    float cycles = 1f;

    public bool Enabled { get; set; }

    /// <summary>Frames across, 1..64; default 1.</summary>
    public int Columns { get => columns; set => columns = Math.Clamp(value, 1, 64); }

    /// <summary>Frames down, 1..64; default 1.</summary>
    public int Rows { get => rows; set => rows = Math.Clamp(value, 1, 64); }

    /// <summary>Times the whole sheet plays over one life, 0 or more (0 holds the start frame); default 1.</summary>
    public float Cycles { get => cycles; set => cycles = float.IsFinite(value) ? MathF.Max(0f, value) : 1f; }

    /// <summary>Each particle starts on a random frame instead of the first; default false.</summary>
    public bool RandomStartFrame { get; set; }

    public int FrameCount => columns * rows;

    internal TextureSheetModule Clone() => (TextureSheetModule)MemberwiseClone();
}
