/*
 * Loads the game's own tables and checks that each offer, product and tier can be used by the code
 * that reads it. A failure here usually means a table, picture or language file needs a matching
 * entry, and the messages name the offer or key concerned. Nothing is written to the tables, so
 * the tests do not depend on each other.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Economy;
using TriPile.Engine.Resources;
using TriPile.Tests.Game.Data.Loading;

namespace TriPile.Tests.Game.Economy;

/// <summary>The shipped offer, tier and store tables read the way the offer engine and its pop-ups read them.</summary>
public sealed class ShippedOfferContentTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the sandbox is in place when the
    /// tables are loaded.
    /// </summary>
    readonly ConfigSandbox sandbox = new();

    public ShippedOfferContentTests()
    {
        UserGroupMgr.I.Init();
        DataCfg.Init();
    }

    public void Dispose()
    {
        GiftDataMgr.Reset();
        sandbox.Dispose();
    }

    [Fact]
    public void EveryOfferHasAPricedProductAPictureAndRulesThatRead()
    {
        // A fixed Tuesday, so the result does not change with the day of the run. An offer whose
        // windows or week days leave this date out fails the test.
        var now = new DateTime(2027, 6, 1, 12, 0, 0);
        foreach (var g in DataCfg.cfbt_Gifts)
        {
            var store = GiftDataMgr.ins.GetStoreCfg(g);
            Assert.True(store is { price.Length: > 0 }, $"offer {g.id}: store row {g.storeIndex}");
            Assert.True(Assets.Exists("GiftIcon/" + g.propIcon), $"offer {g.id}: GiftIcon/{g.propIcon}");
            Assert.True(GiftRules.InWindows(g.showTime, now), $"offer {g.id}: {g.showTime}");
            Assert.True(GiftRules.InWeek(g.showWeek, now.DayOfWeek), $"offer {g.id}: {g.showWeek}");
            // Level 99 is meant to satisfy the level conditions, so a failure points to an unknown
            // kind or an unreadable value.
            Assert.True(GiftRules.PassConditions(g.popConditions, 99), $"offer {g.id}: {g.popConditions}");
            Assert.NotEqual("", GiftDataMgr.MoneyStrSale(store!.price, store.discount));
            // Each entry starts with a prop id: "0|100" needs the picture Props/prop0.
            foreach (var row in store.item.ToIntList(',', '|'))
                Assert.True(Assets.Exists($"Props/prop{row[0]}"), $"offer {g.id}: Props/prop{row[0]}");
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void EveryProductIsNamedInEveryLanguage(string language)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(Assets.LoadText("Language/Jsons/" + language)!);
        // The key is built from the store index, so a new row 7 needs Store.Name.7 in both
        // language files.
        foreach (var s in DataCfg.cfbt_Storess)
            Assert.True(doc.RootElement.TryGetProperty("Store.Name." + s.index, out _), $"{language}: Store.Name.{s.index}");
    }

    [Fact]
    public void EveryTierNamesOffersForEveryTriggerTheGameFires()
    {
        // Both ends are included, so raising giftStallsMax calls for rotations for the new tier as
        // well.
        for (int tier = cf_const.giftStallsMin; tier <= cf_const.giftStallsMax; tier++)
            foreach (var type in Enum.GetValues<GiftTriggerType>())
            {
                if (type == GiftTriggerType.Gold) continue; // nothing fires it
                Assert.NotEmpty(GiftDataMgr.ins.GetGiftCfgByStallsAndType(tier, type));
            }
        Assert.True(cf_const.showGiftButtonNum >= 1);
    }
}
