namespace TriPile.Economy;

/// <summary>The kind of a pop condition, the first number of each "kind,value" entry of an offer.</summary>
public enum GiftCondition
{
    /// <summary>Passes once the highest level reached is at least the value.</summary>
    Level = 1,

    /// <summary>Always passes.</summary>
    LoginCountDay = 2,

    /// <summary>Always passes.</summary>
    LoginCount = 3,

    /// <summary>Always passes.</summary>
    BuyGiftId = 4,
}
