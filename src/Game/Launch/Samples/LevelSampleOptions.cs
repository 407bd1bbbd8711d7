namespace TriPile.Launch;

/// <summary>How the level sample sets itself up. Immutable.</summary>
internal sealed record LevelSampleOptions
{
    /// <summary>Seed of every random draw (kinds, counts, spawn poses); equal seeds give equal scenes.</summary>
    public int Seed { get; init; } = 7;

    /// <summary>Tiles dropped; rounded down to a multiple of 3, at least 3.</summary>
    public int TileCount { get; init; } = 150;

    /// <summary>Kinds among the tiles; null draws 8 to 12 from the seed. Clamped to the catalogue and to a triple per kind.</summary>
    public int? KindCount { get; init; }

    /// <summary>Tiles created per frame while spawning.</summary>
    public int SpawnPerFrame { get; init; } = 25;

    /// <summary>After settling, picks three equal tiles (and one other) by itself.</summary>
    public bool Autoplay { get; init; }
}
