namespace TriPile.Data.Config;

/// <summary>One achievement of "Json/cfg_achive".</summary>
public sealed class cfg_achive
{
    public int id;
    /// <summary>The kind of progress compared.</summary>
    public int Type;
    /// <summary>Picture name under "AchiveIcon/".</summary>
    public string Icon = "";
    public string TitleLangId = "";
    /// <summary>Localisation key; "{0}" receives the threshold shown.</summary>
    public string DescLangId = "";
    /// <summary>Thresholds of the levels joined by "|".</summary>
    public string Values = "";
    /// <summary>Per level (joined by "|") the prop numbers joined by ","; -1 first = no reward.</summary>
    public string RewardTypesAndroid = "";
    /// <summary>Per level (joined by "|") the counts joined by ",".</summary>
    public string RewardAndroid = "";
    public string RewardTypesIOS = "";
    public string RewardIOS = "";
}
