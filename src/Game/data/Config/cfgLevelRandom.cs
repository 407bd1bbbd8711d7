namespace TriPile.Data.Config;

/// <summary>One drawing rule of the generated levels ("Json/cfgLevelRandom").</summary>
public sealed class cfgLevelRandom
{
    public int id;
    /// <summary>Synthesis group ids joined by "|".</summary>
    public string ids = "";
    /// <summary>How many of those groups are pooled.</summary>
    public int randomCount;
    /// <summary>Kinds drawn: from <see cref="min"/> up to <see cref="max"/> - 1.</summary>
    public int min;
    public int max;
}
