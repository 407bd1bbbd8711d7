namespace TriPile.Data.Config;

/// <summary>A chest row; no table of it is loaded.</summary>
public sealed class cfgChest
{
    public int id;
    public int completedNum;
    public string rewards = "";
}
