namespace TriPile.Economy;

/// <summary>One entry the reward dialog hands out when the player takes the reward.</summary>
public sealed class rewInfo
{
    /// <summary>The entry came with a negative count.</summary>
    public bool isVipReward;

    /// <summary>The <see cref="Data.PropID"/> number.</summary>
    public int propId;

    /// <summary>The count, never negative.</summary>
    public int value;
}
