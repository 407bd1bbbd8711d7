/*
 * Checks four small lookups that need no screen or player data: the free first use of a prop, its
 * gold price, the offer trigger it maps to, and the countdown's seconds and text. The first two
 * read static constants, which the constructor sets before each test and Dispose puts back.
 */
using TriPile.Data;
using TriPile.Economy;

namespace TriPile.Tests.Game.Economy;

/// <summary>Free first uses, gold prices of props and the offer countdown's numbers.</summary>
public sealed class SmallRulesTests : IDisposable
{
    public SmallRulesTests()
    {
        // Starts from the defaults and then sets prices for Hint and Magnet only; the Freeze case
        // below relies on having none.
        cf_const.ResetForTests();
        (cf_const.unlockHintLv, cf_const.unlockBackLv, cf_const.unlockRefreshLv, cf_const.unlockFreezeLv) = (4, 6, 8, 10);
        (cf_const.hintNeedGold, cf_const.hintBuyOnceNum, cf_const.magnetNeedGold, cf_const.magnetBuyOnceNum) = (100, 1, 120, 2);
    }

    /// <summary>
    /// The constants are static, so values left behind would reach other tests.
    /// </summary>
    public void Dispose() => cf_const.ResetForTests();

    /// <summary>
    /// Free means exactly the unlock level, not from it onwards: Hint is free at 4 and no longer at
    /// 5. Level 4 does nothing for Freeze, which has its own level, 10.
    /// </summary>
    [Theory]
    [InlineData(PropID.Hint, 4, true)]
    [InlineData(PropID.Hint, 5, false)]
    [InlineData(PropID.Back, 6, true)]
    [InlineData(PropID.Refresh, 8, true)]
    [InlineData(PropID.Freeze, 10, true)]
    [InlineData(PropID.Freeze, 4, false)]
    [InlineData(PropID.Magnet, 4, false)]      // other props are never free
    [InlineData(PropID.ExtraTime, 0, false)]
    public void AFreeFirstUseComesInTheLevelThatUnlocksTheProp(PropID id, int level, bool free) =>
        Assert.Equal(free, PropUnlockLevels.IsFreeAt(id, level));

    /// <summary>
    /// When a prop is not sold for gold, both out values are 0.
    /// </summary>
    [Theory]
    [InlineData(PropID.Hint, true, 100, 1)]
    [InlineData(PropID.Magnet, true, 120, 2)]
    [InlineData(PropID.Freeze, false, 0, 0)]    // no price set: not for gold
    [InlineData(PropID.Star, false, 0, 0)]
    public void GoldPricesComeFromTheConstants(PropID id, bool sold, int price, int count)
    {
        Assert.Equal(sold, PropGoldPrice.TryGet(id, out int p, out int c));
        Assert.Equal((price, count), (p, c));
    }

    /// <summary>
    /// Four props have a trigger of their own; the other two tested share CommonProp.
    /// </summary>
    [Theory]
    [InlineData(PropID.Hint, GiftTriggerType.HintProp)]
    [InlineData(PropID.Freeze, GiftTriggerType.FreezeProp)]
    [InlineData(PropID.Back, GiftTriggerType.BackProp)]
    [InlineData(PropID.Refresh, GiftTriggerType.RefreshProp)]
    [InlineData(PropID.Magnet, GiftTriggerType.CommonProp)]
    [InlineData(PropID.ExtraTime, GiftTriggerType.CommonProp)]
    public void ClosingABuyPropDialogPopsTheOfferOfItsProp(PropID prop, GiftTriggerType trigger) =>
        Assert.Equal(trigger, GiftDataMgr.TriggerOfProp(prop));

    static readonly DateTime Now = new(2025, 1, 1, 8, 0, 0);

    /// <summary>
    /// Halves round to the even neighbour, so 2.5 gives 2 but 3.5 gives 4, and 89.5 gives 90. Time
    /// already past is held at 0, and 129600 / 3600 = 36 hours shows no separate days.
    /// </summary>
    [Theory]
    [InlineData(89.5, 90, "00:01:30")]
    [InlineData(2.5, 2, "00:00:02")]      // ties go to the even number
    [InlineData(3.5, 4, "00:00:04")]
    [InlineData(0.4, 0, "00:00:00")]
    [InlineData(-30, 0, "00:00:00")]
    [InlineData(129600, 129600, "36:00:00")]   // days fold into the hours
    public void TheOfferCountdownStartsFromTheRoundedSecondsLeft(double left, int seconds, string text)
    {
        int s = OfferCountdown.StartSeconds(Now.AddSeconds(left), Now);
        Assert.Equal((seconds, text), (s, OfferCountdown.Format(s)));
    }
}
