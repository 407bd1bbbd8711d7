namespace TriPile.Data;

/// <summary>Local storage policy of a table field. The numbers are part of the design; do not renumber.</summary>
public enum DBStoreType
{
    /// <summary>Never written to the preference store by a save.</summary>
    None = 0,
    /// <summary>Written at every save.</summary>
    Save = 1,
    /// <summary>Written at every save and left in place when the table's local data is deleted.</summary>
    Permanent = 2,
}
