namespace TriPile.Data.Config;

/// <summary>The kinds that winning a level unlocks ("Json/cfgLevelUnlock", ascending ids).</summary>
public sealed class cfgLevelUnlock
{
    /// <summary>The 1-based number of the level.</summary>
    public int id;
    public List<int> unlockIds = [];
}
