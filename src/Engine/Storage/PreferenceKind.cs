namespace TriPile.Engine.Storage;

/// <summary>The kind of value a preference key holds. The numbers are stored in the file; do not renumber.</summary>
public enum PreferenceKind
{
    /// <summary>The key is absent.</summary>
    None = 0,
    /// <summary>A 32-bit signed integer.</summary>
    Int = 1,
    /// <summary>A 32-bit float.</summary>
    Float = 2,
    /// <summary>A text.</summary>
    String = 3,
}
