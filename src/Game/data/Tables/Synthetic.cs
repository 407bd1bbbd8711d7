namespace TriPile.Data;

/// <summary>The synthesis table (<c>DB.Synthetic</c>): unlocked tile models. Main thread only.</summary>
public sealed class Synthetic : ISynthetic;
