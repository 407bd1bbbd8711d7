namespace TriPile.Economy;

/// <summary>Where an offer may pop or which main-screen slots it fills. Stored and compared as its number; do not renumber.</summary>
public enum GiftTriggerType
{
    /// <summary>Nothing fires it.</summary>
    Gold = 1,

    /// <summary>Main-screen slots: the cheap offer.</summary>
    Cheap = 2,

    /// <summary>Main-screen slots: the expensive offers.</summary>
    Expensive = 3,

    /// <summary>The buy-prop dialog closed for a prop without a trigger of its own.</summary>
    CommonProp = 4,

    /// <summary>The no-ads offer.</summary>
    ImmeTrotting = 5,

    HintProp = 6,
    FreezeProp = 7,
    BackProp = 8,
    RefreshProp = 9,

    /// <summary>The energy dialog closed with its close button.</summary>
    EnergyProp = 10,
}
