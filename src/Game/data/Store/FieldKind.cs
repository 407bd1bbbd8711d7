namespace TriPile.Data;

/// <summary>How a stored field is encoded in the preference store.</summary>
internal enum FieldKind
{
    /// <summary>32-bit integer, stored as an integer.</summary>
    Int,
    /// <summary>32-bit float, stored as a float.</summary>
    Float,
    /// <summary>Flag, stored as the integer 1 or 0.</summary>
    Bool,
    /// <summary>Text, stored unquoted.</summary>
    Text,
    /// <summary>Anything else, stored as its JSON text.</summary>
    Json,
}
