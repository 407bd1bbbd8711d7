namespace TriPile.Data;

/// <summary>The chest table (<c>DB.Chest</c>): star chest and level chest progress. Main thread only.</summary>
public sealed class Chest : IChest;
