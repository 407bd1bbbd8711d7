namespace TriPile.Data.Config;

/// <summary>One product of "Json/cfbt_Stores".</summary>
public sealed class cfbt_Stores
{
    public int index;
    /// <summary>Product id, optionally followed by "|" and more.</summary>
    public string id = "";
    public int productType;
    /// <summary>Placement number.</summary>
    public int sType;
    /// <summary>Pack kind, or a prop number for the buy-prop placements.</summary>
    public int gType;
    public string name = "";
    /// <summary>Percent shown as "-{0}%".</summary>
    public int discount;
    /// <summary>Price text shown as it stands; empty = not for sale.</summary>
    public string price = "";
    /// <summary>Contents as a reward text ("prop|count" joined by ",").</summary>
    public string item = "";
    public float usd;
}
