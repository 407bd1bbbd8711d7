/*
 * Checks the product table's lookups and the two purchase flags. TableFixture supplies the stored
 * player tables and can restart them, while the product rows live in a static table that a test
 * replaces and Dispose empties.
 */
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Tests.Game.Data;

namespace TriPile.Tests.Game.Economy;

/// <summary>The purchase flags are stored player fields; the product table is read by placement and kind.</summary>
public sealed class StoresMgrTests : IDisposable
{
    readonly TableFixture fx = new();
    readonly StoresMgr stores = new();

    public void Dispose()
    {
        DataCfg.cfbt_Storess = [];
        fx.Dispose();
    }

    /// <summary>
    /// An id without a bar comes back whole, and an empty one stays empty.
    /// </summary>
    [Theory]
    [InlineData("com.game.noads|tier2", "com.game.noads")]
    [InlineData("com.game.gold", "com.game.gold")]
    [InlineData("", "")]
    public void TheProductIdIsTheTextBeforeTheFirstBar(string id, string expected) => Assert.Equal(expected, StoresMgr.ProductId(id));

    [Fact]
    public void RowsAreFoundByPlacementKindAndPropInFileOrder()
    {
        // The meaning of gType depends on sType: a GiftType in the Stores rows, a PropID in the
        // BuyProp rows. Matching rows 2 and 4 are kept apart by row 3 to show that file order is
        // preserved.
        DataCfg.cfbt_Storess =
        [
            new cfbt_Stores { index = 1, sType = (int)BuySpotType.Stores, gType = (int)GiftType.Ads },
            new cfbt_Stores { index = 2, sType = (int)BuySpotType.BuyProp, gType = (int)PropID.Hint },
            new cfbt_Stores { index = 3, sType = (int)BuySpotType.Stores, gType = (int)GiftType.Big },
            new cfbt_Stores { index = 4, sType = (int)BuySpotType.BuyProp, gType = (int)PropID.Hint },
        ];
        Assert.Equal([1, 3], stores.GetCfgs(BuySpotType.Stores).Select(r => r.index));
        Assert.Equal([1], stores.GetCfgs(BuySpotType.Stores, GiftType.Ads).Select(r => r.index));
        Assert.Equal([2, 4], stores.GetCfgsByTypeAndPropID(BuySpotType.BuyProp, PropID.Hint).Select(r => r.index));
        Assert.Empty(stores.GetCfgs(BuySpotType.Pig));
    }

    [Fact]
    public void TheFlagsSurviveARestart()
    {
        Assert.False(stores.AdFree);
        stores.AdFree = true;
        stores.PayingUsers = true;
        fx.Restart();
        // New managers are made after the restart, so the flags must come from the stored fields
        // and not from the object that set them.
        Assert.True(new StoresMgr().AdFree);
        Assert.True(new StoresMgr().PayingUsers);
    }
}
