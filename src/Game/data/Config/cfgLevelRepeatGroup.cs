namespace TriPile.Data.Config;

/// <summary>One repeat rule of "Json/cfgLevelRepeatGroup", ascending by <see cref="num"/>.</summary>
public sealed class cfgLevelRepeatGroup
{
    public int id;
    /// <summary>Entry count from which the row applies.</summary>
    public int num;
    /// <summary>Entries repeated.</summary>
    public int repeatGroup;
}
