namespace TriPile.Data.Config;

/// <summary>One row of the activity hub ("Json/cfgActivityEntranceInformation").</summary>
public sealed class cfgActivityEntranceInformation
{
    public int id;
    public int functionType;
    /// <summary>Localisation key of the name; <see cref="defaultName"/> when the key has no entry.</summary>
    public string name = "";
    public string defaultName = "";
    public string ordinaryInfo = "";
    public string defaultOrdinaryInfo = "";
    public string lockInfo = "";
    public string defaultLockInfo = "";
    /// <summary>Background picture "Activity/Entrance/Background/Ordinary_" + this.</summary>
    public string bgName = "";
}
