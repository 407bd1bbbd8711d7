/*
 * Feeds ad prices, ad closes, revenue and level numbers to the facade and checks which attribution
 * milestones come out and what the Track table holds afterwards. Thresholds are compared with
 * scaled amounts, so the tests divide by the scale before each call. Price and count arrive in
 * separate calls, price first, and averages depend on that order. What has been sent is kept in
 * the player tables, which is how a milestone stays sent after a restart. The clock is frozen and
 * the player is on play day one unless a test changes it.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Services;

namespace TriPile.Tests.Game.Services;

/// <summary>The attribution milestones: thresholds, running sums in the Track table, and each milestone once.</summary>
public sealed class AttributionMilestoneTests : IDisposable
{
    /// <summary>
    /// Must equal the factor the facade multiplies by. Passing 0.36 / 6.4645, about 0.0557, makes
    /// AfLtv come out as 0.36; with another factor the amounts in these tests would land on the
    /// wrong side of their thresholds.
    /// </summary>
    const double Scale = 6.4645;
    readonly AnalyticsFixture fx = new();
    readonly IDisposable clock = GameClock.Freeze(new DateTime(2025, 3, 5, 10, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
    Track T => DB.Track;

    public AttributionMilestoneTests()
    {
        // Day one keeps the day-limited milestones open. The clock field is initialised before
        // this constructor body runs, so the first login time is taken from the frozen clock.
        T.PlayDays = 1;
        T.SetFristLoginTime();
    }

    public void Dispose()
    {
        clock.Dispose();
        fx.Dispose();
    }

    /// <summary>One interstitial close at a scaled eCPM, counted by the facade afterwards, as the ad flow does.</summary>
    void InterstitialClosed(double scaledEcpm)
    {
        // The price goes in while the stored count still excludes this ad, so the average has to
        // divide by the count plus one.
        fx.Log.AF_ECPM_Inter(scaledEcpm / Scale, "USD");
        fx.Log.AF_InsertionADs();
    }

    /// <summary>
    /// A band includes its lower edge, so 19.0 matches ≥19. At 26.5 the lower band is passed as
    /// well, but only the highest one, ≥25, is sent; 10.99 reaches none.
    /// </summary>
    [Theory]
    [InlineData(19.0, "AF_MAX_int_Ecpm≥19_cn")]
    [InlineData(26.5, "AF_MAX_int_Ecpm≥25_cn")]
    [InlineData(10.99, null)]
    public void ALoadedInterstitialReportsItsHighestPriceBand(double scaled, string? expected)
    {
        fx.Log.LogAF_MAX_int_Ecpm(scaled / Scale);
        Assert.Equal(expected is null ? [] : new[] { expected }, fx.Attribution);
        if (expected is not null) Assert.Empty(fx.Tracks); // attribution only
    }

    [Fact]
    public void LtvThresholdsAreSentOnceAndRecordedAsNumbers()
    {
        // One payment of 0.36 passes two thresholds at once, and both are sent and appended to
        // AfLtvPoints, each followed by an underscore.
        fx.Log.AF_LTV(0.36 / Scale, "USD");
        Assert.Contains("af_LTV_0.3_cn", fx.Attribution);
        Assert.Contains("af_LTV_0.35_cn", fx.Attribution);
        Assert.Equal("0.3_0.35_", T.AfLtvPoints);
        // Dividing and multiplying by the scale leaves rounding noise, so amounts are compared to
        // nine decimals.
        Assert.Equal(0.36, T.AfLtv, 9);
        var conv = fx.Recorder.AttributionEvents.Single(e => e.Name == "af_LTV0_24H");
        Assert.Equal("2025-03-05 10:00:00", conv["conv_time"]);

        fx.Recorder.Clear();
        // The total moves to 0.37, which reaches no new threshold, so only the report sent on each
        // payment appears.
        fx.Log.AF_LTV(0.01 / Scale, "USD");
        Assert.Equal(["af_LTV0_24H"], fx.Attribution); // the running report only
    }

    [Fact]
    public void AThresholdSentOnDayOneIsNotSentAgainAsItsDayVariant()
    {
        // A total of 1.0 meets both the plain row 1 and its 24H variant; sending the first
        // suppresses the second. The 0.95 variant is still sent.
        fx.Log.AF_LTV(1.0 / Scale, "USD");
        Assert.Contains("af_LTV_1_cn", fx.Attribution);
        Assert.DoesNotContain("af_LTV_1_cn_24H", fx.Attribution);
        Assert.Contains("af_LTV_0.95_cn_24H", fx.Attribution);
    }

    [Fact]
    public void AfterDayTwoOnlyTheRevenueTotalMoves()
    {
        // On play day 3 the price statistics keep their starting values, 0 for the sum and -1 for
        // a minimum not yet set, while AfLtv still grows by 2.
        T.PlayDays = 3;
        fx.Log.AF_ECPM_Inter(40 / Scale, "USD");
        fx.Log.AF_ECPM_Reward(40 / Scale, "USD");
        fx.Log.AF_LTV(2 / Scale, "USD");
        Assert.Empty(fx.Attribution);
        Assert.Equal(0, T.AfInterEcpmALL);
        Assert.Equal(-1, T.AfInterEcpmMIN);
        Assert.Equal(2, T.AfLtv, 9);
    }

    [Fact]
    public void InterstitialExtremesFollowThePrices()
    {
        InterstitialClosed(20);
        Assert.Equal(20, T.AfInterEcpmMIN, 9);
        Assert.Equal(20, T.AfInterEcpmMAX, 9);
        // A higher price moves the old maximum, 20, into AfInterLastEcpmMAX before 30 replaces it.
        // The sum counts every close: 20 + 30 + 30 = 80.
        InterstitialClosed(30);
        Assert.Equal(20, T.AfInterLastEcpmMAX, 9);
        Assert.Equal(30, T.AfInterEcpmMAX, 9);
        InterstitialClosed(30); // an equal price moves nothing
        Assert.Equal(20, T.AfInterLastEcpmMAX, 9);
        Assert.Equal(20, T.AfInterEcpmMIN, 9);
        Assert.Equal(80, T.AfInterEcpmALL, 9);
    }

    [Fact]
    public void AveragesCoverTheClosingAdAndNameItsCount()
    {
        InterstitialClosed(20);
        InterstitialClosed(20);
        // Clearing here drops the rows sent by the second close, so the check against Int2 names
        // below looks at the third close alone.
        fx.Recorder.Clear();
        InterstitialClosed(20);

        // Three ads averaging 20: the 18 row of count 3, not 23 (a divisor of 2 would make it 30).
        Assert.Contains("AVG_af_Int3+ecpm18_cn", fx.Attribution);
        Assert.DoesNotContain("AVG_af_Int3+ecpm23_cn", fx.Attribution);
        Assert.DoesNotContain(fx.Attribution, n => n.StartsWith("AVG_af_Int2", StringComparison.Ordinal));
        Assert.Contains("ALL_af_Int3+ecpm19_cn", fx.Attribution);
        Assert.Contains("af_InsertionADs_3_cn", fx.Attribution);
    }

    [Fact]
    public void RewardedAveragesCoverTheClosingVideo()
    {
        // The second video gives (33 + 33) / 2 = 33, which reaches the 32 row. Dividing by the one
        // video counted so far would give 66.
        for (int i = 0; i < 2; i++)
        {
            fx.Log.AF_ECPM_Reward(33 / Scale, "USD");
            fx.Log.AF_AdRewardAD();
        }
        Assert.Contains("AVG_af_RV2+ecpm32_cn", fx.Attribution);
        Assert.Contains("af_AdRewardAD_2_cn", fx.Attribution);
        Assert.Equal(2, T.AfAdRewardAD);
    }

    [Fact]
    public void EveryMilestoneIsSentOncePerPlayerAcrossRuns()
    {
        fx.Log.AF_Level(3);
        fx.Log.AF_Level(3);
        fx.Log.LogAF_MAX_int_Ecpm(20 / Scale);
        fx.Log.LogAF_MAX_int_Ecpm(20 / Scale);
        Assert.Equal(["af_Level_3_cn", "AF_MAX_int_Ecpm≥19_cn"], fx.Attribution);

        fx.Tables.Restart();
        // Dropping the facade's own state leaves only the reloaded tables to hold back level 3;
        // level 4 shows that sending still works. The recorder is not cleared, so the expected
        // list covers both runs.
        LogEvent.ResetForTests();
        fx.Log.AF_Level(3);
        fx.Log.AF_Level(4);
        Assert.Equal(["af_Level_3_cn", "AF_MAX_int_Ecpm≥19_cn", "af_Level_4_cn"], fx.Attribution);
    }

    [Fact]
    public void LevelAndInterstitialRowsArePaddedAndSentOnce()
    {
        DB.User.Maxlv = 14;
        // The stored list starts with one flag and must be padded to four. Six ads reach the rows
        // for 5 and 6 ads, which gives the two true flags at the front.
        T.AfLevelAndInsertionAd.Add(false);
        for (int i = 0; i < 6; i++) fx.Log.AF_InsertionADs();
        fx.Log.AF_Level(15);

        Assert.Equal(4, T.AfLevelAndInsertionAd.Count);
        Assert.Equal([true, true, false, false], T.AfLevelAndInsertionAd.Get());
        Assert.Single(fx.Attribution, n => n == "af_Level_15+InsertionADs5_cn");
        Assert.Single(fx.Attribution, n => n == "af_Level_15+InsertionADs6_cn");
        var row = fx.Recorder.AttributionEvents.First(e => e.Name == "af_Level_15+InsertionADs5_cn");
        Assert.Equal("15", row["Level"]);
        Assert.Equal("5", row["InsertionADs"]);
    }

    [Fact]
    public void RevenuePerAdMilestonesUseTheAdCount()
    {
        for (int i = 0; i < 3; i++) fx.Log.AF_InsertionADs();
        fx.Recorder.Clear();
        // The total of 0.52 is compared as it is: it passes 0.45 and 0.5 but not 0.55. Divided by
        // the three ads it would be about 0.17 and reach none of them.
        fx.Log.AF_LTV(0.52 / Scale, "USD");
        Assert.Contains("IPU3+arpu0.5_cn", fx.Attribution);
        Assert.DoesNotContain("IPU3+arpu0.55_cn", fx.Attribution);
        Assert.Contains("IPU3+arpu0.45_cn", fx.Attribution); // the running total against the paired rows
        Assert.Contains("IPU3+arpu0.5_cn_24H", fx.Attribution);
    }
}
