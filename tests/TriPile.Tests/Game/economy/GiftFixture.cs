using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Tests.Game.Data;

namespace TriPile.Tests.Game.Economy;

/// <summary>
/// Player tables on a temp store, a frozen clock (Wednesday 5 March 2025, noon, UTC), small offer and store
/// tables of the test's own, tier 1, and a scripted pop-up opener that records what it was asked to show.
/// </summary>
sealed class GiftFixture : IDisposable
{
    public readonly TableFixture Tables = new();
    readonly IDisposable clock = GameClock.Freeze(new DateTime(2025, 3, 5, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
    readonly (List<cfbt_Gift>, List<cfbt_GiftStalls>, List<cfbt_Stores>) saved =
        (DataCfg.cfbt_Gifts, DataCfg.cfbt_GiftStallss, DataCfg.cfbt_Storess);

    /// <summary>What the opener was asked to show: (auto pop, offer id, its close action).</summary>
    public readonly List<(bool Auto, int Id, Action? Close)> Pops = [];

    /// <summary>Whether the scripted pop-up opens.</summary>
    public bool Opens = true;

    public GiftFixture()
    {
        cf_const.giftStallsDefault = cf_const.giftStallsMin = 1;
        cf_const.giftStallsMax = 3;
        cf_const.giftStallsDownTime = "240|240|240";
        cf_const.giftStallsUpCondition = "9|9|9";
        cf_const.showGiftButtonNum = 2;
        DataCfg.cfbt_Gifts = [];
        DataCfg.cfbt_GiftStallss = [];
        DataCfg.cfbt_Storess = [];
        GiftStalls.FindGiftRow = DataCfg.FindGift;
        GiftDataMgr.Reset();
        GiftDataMgr.PopOpener = (auto, cfg, data, store, close) =>
        {
            if (!Opens) return false;
            Pops.Add((auto, cfg.id, close));
            return true;
        };
        DB.User.Maxlv = 20;
    }

    public static GiftDataMgr M => GiftDataMgr.ins;

    /// <summary>An offer with a store row of its own (index 100 + id, priced unless told otherwise).</summary>
    public cfbt_Gift Offer(int id, int popCycle = 1, int continueTime = 24, bool isLoop = false, bool isOnceBuy = false,
        string conditions = "", string week = "-1", string time = "", string? price = "¥6")
    {
        var g = new cfbt_Gift
        {
            id = id, storeIndex = 100 + id, associationId = -1, popPrefab = "GiftPop", propIcon = "starter",
            showTime = time, showWeek = week, popConditions = conditions, continueTime = continueTime,
            isOnceBuy = isOnceBuy, isLoop = isLoop, popCycle = popCycle,
        };
        DataCfg.cfbt_Gifts.Add(g);
        if (price is not null)
            DataCfg.cfbt_Storess.Add(new cfbt_Stores { index = g.storeIndex, name = "pack " + id, price = price, item = "0|100", discount = 3 });
        return g;
    }

    /// <summary>The tier-1 rotation of <paramref name="type"/>.</summary>
    public void Tier(GiftTriggerType type, params int[] ids) =>
        DataCfg.cfbt_GiftStallss.Add(new cfbt_GiftStalls { stalls = 1, triggerType = (int)type, giftIds = string.Join("|", ids) });

    public void Dispose()
    {
        GiftDataMgr.PopOpener = null;
        GiftDataMgr.Reset();
        (DataCfg.cfbt_Gifts, DataCfg.cfbt_GiftStallss, DataCfg.cfbt_Storess) = saved;
        clock.Dispose();
        Tables.Dispose();
    }
}
