namespace TriPile.Data.Config;

/// <summary>One difficulty value of "Json/cfgLevelDifficulty"; row 0 is the neutral one.</summary>
public sealed class cfgLevelDifficulty
{
    /// <summary>The difficulty value the row stands for.</summary>
    public int id;
    /// <summary>Seconds per tile of the early levels.</summary>
    public float timeK;
    /// <summary>Entries added (or removed, when negative) on a first play.</summary>
    public int addModelGroup;
    /// <summary>Entries removed (negative) on a replay after failures.</summary>
    public int repeatAddModelGroup;
}
