namespace TriPile.Data.Config;

/// <summary>One level chest of "Json/cfgLevelChest"; row 0's <see cref="lvId"/> is the width of every repeat chest.</summary>
public sealed class cfgLevelChest
{
    public int id;
    /// <summary>The highest-level index at which the chest is full.</summary>
    public int lvId;
    public string rewards = "";
}
