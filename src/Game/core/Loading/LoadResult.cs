namespace TriPile.Core;

/// <summary>What <see cref="FileLoader.Check"/> reports.</summary>
public enum LoadResult
{
    InProgress = 0,
    Complete = 1,
    Error = 2,
}
