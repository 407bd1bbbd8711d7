using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Economy;
using TriPile.Tests.Game.Services.Ads;

namespace TriPile.Tests.Game.Economy;

/// <summary>
/// The interface fixture with the ad manager over a scripted network and the player tables, plus a frozen
/// clock (noon, 3 March 2027, UTC: inside the shipped offers' windows) and the shipped configuration (tests
/// may replace its offer tables). The offer engine opens real pop-ups.
/// </summary>
public abstract class EconomyScreenFixture : AdsScreenFixture
{
    readonly IDisposable clock = GameClock.Freeze(new DateTime(2027, 3, 3, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
    readonly (List<cfbt_Gift>, List<cfbt_GiftStalls>, List<cfbt_Stores>) saved =
        (DataCfg.cfbt_Gifts, DataCfg.cfbt_GiftStallss, DataCfg.cfbt_Storess);

    protected EconomyScreenFixture()
    {
        UserGroupMgr.I.ResetForTests();
        UserGroupMgr.I.Init();
        DataCfg.Init(); // the constants too
        GiftStalls.FindGiftRow = DataCfg.FindGift;
        GiftDataMgr.Reset();
        GiftDataMgr.PopOpener = GiftPop.Open;
    }

    public override void Dispose()
    {
        GiftDataMgr.PopOpener = null;
        GiftDataMgr.Reset();
        GiftStalls.FindGiftRow = null;
        (DataCfg.cfbt_Gifts, DataCfg.cfbt_GiftStallss, DataCfg.cfbt_Storess) = saved;
        UserGroupMgr.I.ResetForTests();
        clock.Dispose();
        base.Dispose();
    }
}
