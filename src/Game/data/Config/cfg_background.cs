namespace TriPile.Data.Config;

/// <summary>One level-screen background of "Json/cfg_background".</summary>
public sealed class cfg_background
{
    public int id;
    /// <summary>Picture file name; also the key in the player's owned list.</summary>
    public string bg = "";
    /// <summary>0 free from <see cref="unlockLevel"/>, -1 by rewarded ad, above 0 gold.</summary>
    public int unlockCost;
    /// <summary>Highest-level index from which a free background is granted.</summary>
    public int unlockLevel;
    /// <summary>Shown from that date on; empty shows it always.</summary>
    public string unlockDate = "";
}
