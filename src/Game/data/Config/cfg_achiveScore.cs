namespace TriPile.Data.Config;

/// <summary>One achievement title tier of "Json/cfg_achiveScore", ascending by <see cref="Count"/>.</summary>
public sealed class cfg_achiveScore
{
    public int id;
    /// <summary>Claimed levels from which the tier applies.</summary>
    public int Count;
    public string DescLangId = "";
    public string LvLangId = "";
    public string Icon = "";
}
