namespace TriPile.Data.Config;

/// <summary>One row of "Json/cfbt_GiftStalls": the offers of a tier and a trigger type, in rotation order.</summary>
public sealed class cfbt_GiftStalls
{
    public int stalls;
    public int triggerType;
    /// <summary>Offer ids joined by "|".</summary>
    public string giftIds = "";
}
