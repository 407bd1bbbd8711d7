namespace TriPile.Core;

/// <summary>A 3-D vector of 32-bit integers.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);
