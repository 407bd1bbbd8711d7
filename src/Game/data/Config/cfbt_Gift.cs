namespace TriPile.Data.Config;

/// <summary>One gift offer of "Json/cfbt_Gift": when and how often a store row may be offered.</summary>
public sealed class cfbt_Gift
{
    public int id;
    /// <summary>The <see cref="cfbt_Stores.index"/> of the offered product.</summary>
    public int storeIndex;
    /// <summary>Another offer whose purchase counts as this one's; -1 for none.</summary>
    public int associationId;
    public string icon = "";
    /// <summary>Picture name under "GiftIcon/".</summary>
    public string propIcon = "";
    /// <summary>Template name under "Prefabs/Gift/".</summary>
    public string popPrefab = "";
    /// <summary>Windows "start-end" joined by "|"; the dates must not contain "-".</summary>
    public string showTime = "";
    /// <summary>Week days joined by "|", 0 = Sunday; a first value of -1 means every day.</summary>
    public string showWeek = "";
    /// <summary>Conditions "kind,value" joined by "|"; empty passes.</summary>
    public string popConditions = "";
    /// <summary>Hours a started record lasts; -1 for no end.</summary>
    public int continueTime;
    public bool isOnceBuy;
    public bool isLoop;
    /// <summary>Pop-ups allowed per record period.</summary>
    public int popCycle;
}
