namespace TriPile.Economy;

/// <summary>Where a product of "Json/cfbt_Stores" is sold (its <c>sType</c>). Do not renumber (configuration).</summary>
public enum BuySpotType
{
    None = 0,
    Stores = 1,
    Pig = 2,
    GiftPop = 3,
    Subscription = 4,
    BattleToken = 5,
    BuyProp = 6,
    BuyPropTips = 7,
}
