using TriPile.Data;
using TriPile.Economy;
using TriPile.Identity;

namespace TriPile.UI.Main;

/// <summary>Sample data for the gallery's pictures of the menu, on the gallery's throwaway store.</summary>
internal static class MainMenuSamples
{
    /// <summary>A player on level 13 with some gold, stars and energy, who sees the no-ads offer, verified as an adult in memory only.</summary>
    public static void SeasonedPlayer()
    {
        EconomySamples.EnsureData();
        EconomySamples.SeasonedPlayer();
        DB.Bag.SetProp(nameof(PropID.Star), 86);
        DB.Bag.SetProp(nameof(PropID.Energy), 4);
        if (DB.Account.Name.Length == 0) DB.Account.Name = "TriPile Fan";
        // The gate would otherwise ask the sample for a card over the menu; nothing of this is stored.
        DBIdentity.I.setVerify(true, "sample");
        DBIdentity.I.isAdult = true;
    }
}
