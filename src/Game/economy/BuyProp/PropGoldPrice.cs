using TriPile.Data;

namespace TriPile.Economy;

/// <summary>What one gold purchase in the buy-prop dialog costs and gives, from the constants.</summary>
public static class PropGoldPrice
{
    /// <summary>
    /// The gold price and the amount of <paramref name="id"/>; false for a prop that cannot be bought for gold
    /// (no constants, or a price or amount that is not positive).
    /// </summary>
    public static bool TryGet(PropID id, out int price, out int count)
    {
        (price, count) = id switch
        {
            PropID.Hint => (cf_const.hintNeedGold, cf_const.hintBuyOnceNum),
            PropID.Freeze => (cf_const.freezeNeedGold, cf_const.freezeBuyOnceNum),
            PropID.Back => (cf_const.backNeedGold, cf_const.backBuyOnceNum),
            PropID.Refresh => (cf_const.refreshNeedGold, cf_const.refreshBuyOnceNum),
            PropID.Magnet => (cf_const.magnetNeedGold, cf_const.magnetBuyOnceNum),
            _ => (0, 0),
        };
        return price > 0 && count > 0;
    }
}
