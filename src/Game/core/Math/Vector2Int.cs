namespace TriPile.Core;

/// <summary>A 2-D vector of 32-bit integers.</summary>
public readonly record struct Vector2Int(int X, int Y);
