namespace TriPile.Launch;

/// <summary>How the level sample sets itself up. Immutable.</summary>
internal sealed record LevelSampleOptions
{
    /// <summary>Seed of every random draw (kinds, counts, spawn poses); equal seeds give equal piles.</summary>
    public int Seed { get; init; } = 7;

    /// <summary>Tiles dropped; rounded down to a multiple of 3, at least 3.</summary>
    public int TileCount { get; init; } = 150;

    /// <summary>Kinds among the tiles; null draws 8 to 12 from the seed. Clamped to the kinds there are and to a triple per kind.</summary>
    public int? KindCount { get; init; }

    /// <summary>The level plays itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Seconds on the level's clock; 0 (the default) gives no clock.</summary>
    public int TimeLimit { get; init; }

    /// <summary>The level's number shown (from 1); from 3 on the pause button shows.</summary>
    public int LevelNumber { get; init; } = 2;

    /// <summary>The bot sends whatever it sees first, so the tray fills up without a triple.</summary>
    public bool Careless { get; init; }
}
