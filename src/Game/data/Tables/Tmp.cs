namespace TriPile.Data;

/// <summary>The in-memory table (<c>DB.Tmp</c>). Main thread only.</summary>
public sealed class Tmp : ITmp;
