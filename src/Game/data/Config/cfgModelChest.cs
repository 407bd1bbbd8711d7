namespace TriPile.Data.Config;

/// <summary>One star chest of "Json/cfgModelChest".</summary>
public sealed class cfgModelChest
{
    public int id;
    /// <summary>Stars that fill the chest.</summary>
    public int completedNum;
    public string rewards = "";
}
