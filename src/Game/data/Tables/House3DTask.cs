namespace TriPile.Data;

/// <summary>The house-decoration table (<c>DB.House3DTask</c>): open and completed tasks. Main thread only.</summary>
public sealed class House3DTask : IHouse3DTask;
