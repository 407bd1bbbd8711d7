using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Storage;

namespace TriPile.Economy;

/// <summary>
/// Player tables and configuration for the gallery's samples of this subsystem, when the run has none yet.
/// The gallery runs on a throwaway preference store, so whatever a sample writes is gone when it quits.
/// </summary>
internal static class EconomySamples
{
    static bool configLoaded;

    /// <summary>Loads the shipped configuration (once per run) and makes the player tables (their defaults) when there are none.</summary>
    public static void EnsureData()
    {
        if (!configLoaded)
        {
            UserGroupMgr.I.Init();
            DataCfg.Init();
            configLoaded = true;
        }
        if (DB.User is null && Prefs.IsSet)
        {
            DB.Init();
            DataManager.I.LoadData();
        }
    }

    /// <summary>A player far enough on for every offer and prop, with a little of everything.</summary>
    public static void SeasonedPlayer()
    {
        DB.User.Maxlv = 12;
        DB.User.Curlv = 11;
        DB.Bag.SetProp(nameof(PropID.Money), 1250);
    }

    /// <summary>Fills the main-screen offer slots as a seasoned player would see them.</summary>
    public static void FillOfferSlots()
    {
        SeasonedPlayer();
        GiftDataMgr.ins.GetTriggerMain();
    }
}
