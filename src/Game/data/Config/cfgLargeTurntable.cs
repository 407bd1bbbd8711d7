namespace TriPile.Data.Config;

/// <summary>One reward span of the prize wheel ("Json/cfgLargeTurntable"); one group fills one wheel.</summary>
public sealed class cfgLargeTurntable
{
    public int Id;
    public int GtoupId;
    /// <summary>Consecutive sectors the reward covers.</summary>
    public int UsedAreaNumber;
    /// <summary>[prop number, count].</summary>
    public int[] Rewards = [];
    public string AreaPicturePath = "";
    /// <summary>Hex colour of the content texts' shadows.</summary>
    public string ContentShadowColor = "";
}
