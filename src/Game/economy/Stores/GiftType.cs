namespace TriPile.Economy;

/// <summary>The kind of a purchasable pack (a product's <c>gType</c> outside the buy-prop placements). Do not renumber.</summary>
public enum GiftType
{
    Big = 0,
    Small = 1,
    /// <summary>No ads.</summary>
    Ads = 2,
    Pig = 3,
    GiftPop = 4,
    Subscription = 5,
    BattleToken = 6,
}
