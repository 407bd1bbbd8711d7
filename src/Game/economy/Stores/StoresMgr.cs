using TriPile.Data;
using TriPile.Data.Config;

namespace TriPile.Economy;

/// <summary>
/// The purchase flags and the product table. <see cref="AdFree"/> and <see cref="PayingUsers"/> are the stored user
/// fields, so they survive restarts and are saved at once; nothing sets them at run time (there is no payment path),
/// so they read false unless stored data says otherwise. The one instance lives in <c>Global.pStores</c>. Main thread.
/// </summary>
public sealed class StoresMgr
{
    /// <summary>The player bought no-ads.</summary>
    public bool AdFree
    {
        get => DB.User.AdFree;
        set => DB.User.AdFree = value;
    }

    /// <summary>The player has paid at least once.</summary>
    public bool PayingUsers
    {
        get => DB.User.IsPayingUsers;
        set => DB.User.IsPayingUsers = value;
    }

    /// <summary>The products sold at <paramref name="placement"/>, in file order; empty when there are none.</summary>
    public List<cfbt_Stores> GetCfgs(BuySpotType placement)
    {
        var rows = new List<cfbt_Stores>();
        foreach (var row in DataCfg.cfbt_Storess)
            if (row.sType == (int)placement) rows.Add(row);
        return rows;
    }

    /// <summary>The products of one kind sold at <paramref name="placement"/>, in file order.</summary>
    public List<cfbt_Stores> GetCfgs(BuySpotType placement, GiftType kind) => GetCfgs(placement, (int)kind);

    /// <summary>The products of <paramref name="placement"/> that sell <paramref name="prop"/> (buy-prop placements), in file order.</summary>
    public List<cfbt_Stores> GetCfgsByTypeAndPropID(BuySpotType placement, PropID prop) => GetCfgs(placement, (int)prop);

    List<cfbt_Stores> GetCfgs(BuySpotType placement, int kind)
    {
        var rows = new List<cfbt_Stores>();
        foreach (var row in DataCfg.cfbt_Storess)
            if (row.sType == (int)placement && row.gType == kind) rows.Add(row);
        return rows;
    }

    /// <summary>The product id sent to analytics: the text before the first "|" (all of it when there is none).</summary>
    public static string ProductId(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        int bar = id.IndexOf('|');
        return bar < 0 ? id : id[..bar];
    }
}
