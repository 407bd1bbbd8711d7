/*
 * Checks how cf_const fills its static fields from a JSON object whose keys are the field names.
 * The tests hand text to Init(string), then read the fields back; the last one uses the
 * parameterless Init, which gets its text through TextSource. Since the fields are shared by the
 * whole process, both the constructor and Dispose reset them, and a test may rely on zero or null
 * as its starting point.
 */
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Data;

/// <summary>Filling the constants by name from their JSON object.</summary>
public sealed class ConstTests : IDisposable
{
    public ConstTests() => cf_const.ResetForTests();

    public void Dispose()
    {
        cf_const.ResetForTests();
        // TextSource is static too, so a delegate left here would feed its text to a later test's
        // Init().
        cf_const.TextSource = null;
    }

    [Fact]
    public void EachTypeIsFilledByItsRule()
    {
        cf_const.Init("""
            {
              "maxEnergyUpperLimit": 2.5, "maxEnergyRecover": 3.5, "addEnergyTime": -2.5, "nReviveTime": "7",
              "comboMaxTime": 1.25, "comboMinTime": "0.5",
              "watchRewardedVideoNotOutNextInterstitial": true,
              "giftStallsDownTime": "48|24|24",
              "activityRankingStarUpDownCondition": [3, 18],
              "RoadToRichesOpenTime": ["20250301", "7"],
              "unknownConstant": 99
            }
            """);
        // Halves round to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2. A quoted
        // number such as "7" still fills an int.
        Assert.Equal((2, 4, -2, 7), (cf_const.maxEnergyUpperLimit, cf_const.maxEnergyRecover, cf_const.addEnergyTime, cf_const.nReviveTime));
        Assert.Equal((1.25f, 0.5f), (cf_const.comboMaxTime, cf_const.comboMinTime));
        Assert.True(cf_const.watchRewardedVideoNotOutNextInterstitial);
        Assert.Equal("48|24|24", cf_const.giftStallsDownTime);
        Assert.Equal([3, 18], cf_const.activityRankingStarUpDownCondition!);
        Assert.Equal(["20250301", "7"], cf_const.RoadToRichesOpenTime!);
        // Constants the file lacks stay at zero or none.
        Assert.Equal(0, cf_const.giftStallsMax);
        Assert.Null(cf_const.identityVerifyReward);
        Assert.Null(cf_const.interstitialTypeSwitchNum);
    }

    [Fact]
    public void ALaterFileOverwritesOnlyWhatItCarries()
    {
        cf_const.Init("""{"giftStallsMin": 1, "giftStallsMax": 5}""");
        cf_const.Init("""{"giftStallsMax": 4, "giftStallsDefault": 2}""");
        Assert.Equal((1, 4, 2), (cf_const.giftStallsMin, cf_const.giftStallsMax, cf_const.giftStallsDefault));
    }

    [Fact]
    public void AValueThatDoesNotConvertIsLoggedAndSkipped()
    {
        using var log = new LogCapture();
        int set = cf_const.Init("""{"comboMaxTime": 2, "nReviveTime": "soon", "autoEjectDialogOrder": 5, "cubeDayCount": 3, "unlockHintLv": true}""");
        // Init returns how many constants it set: comboMaxTime and cubeDayCount. The latter comes
        // after two bad entries in the text, so a failed value does not end the filling.
        Assert.Equal(2, set);
        Assert.Equal((2f, 0, null, 3, 0), (cf_const.comboMaxTime, cf_const.nReviveTime, cf_const.autoEjectDialogOrder, cf_const.cubeDayCount, cf_const.unlockHintLv));
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("cf_const.")));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{broken")]
    public void AFileThatIsNoObjectChangesNothing(string json)
    {
        // A nonzero start value tells "left alone" apart from "reset to zero".
        cf_const.Init("""{"cubeDayCount": 3}""");
        Assert.Equal(0, cf_const.Init(json));
        Assert.Equal(3, cf_const.cubeDayCount);
    }

    [Fact]
    public void InitReadsThroughTheTextSourceByPath()
    {
        string? asked = null;
        cf_const.TextSource = path => { asked = path; return """{"cubePlayCost": 12}"""; };
        cf_const.Init();
        Assert.Equal(("Json/cf_const", 12), (asked, cf_const.cubePlayCost));
    }
}
