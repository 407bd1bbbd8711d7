#if DEBUG
using TriPile.Data;
using TriPile.Engine.UI;
using TriPile.Identity;
using TriPile.Tests.Game.UI.Main;
using TriPile.UI.Debugging;

namespace TriPile.Tests.Game.UI.Debugging;

/// <summary>The testers' panel (debug builds only): whole numbers of 0 or more are taken, anything else changes nothing.</summary>
[Trait("Build", "Debug")] // run by the test script's debug pass
public sealed class MainTestInfoTests : MainMenuFixture
{
    MainTestInfo Open()
    {
        var panel = MainTestInfo.Create()!;
        Step(2);
        return panel;
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 12 ", 12)]
    [InlineData("0", 0)]
    [InlineData("-3", null)]        // a negative count
    [InlineData("+5", null)]
    [InlineData("1,000", null)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    [InlineData("9999999999", null)] // past the range of a count
    public void OnlyWholeNumbersOfZeroOrMoreAreTaken(string typed, int? value)
    {
        bool ok = MainTestInfo.TryReadCount(typed, out int v);
        Assert.Equal(value, ok ? v : null);
    }

    [Fact]
    public void TheLevelRowSetsTheHighestPassedLevel()
    {
        var panel = Open();
        Assert.Equal("12", panel.IFLevel.Text);
        panel.IFLevel.Text = "";
        panel.BtnLevel.ClickSelf();
        Assert.Equal(12, DB.User.Maxlv);
        panel.IFLevel.Text = "7";
        panel.BtnLevel.ClickSelf();
        Assert.Equal(7, DB.User.Maxlv);
    }

    [Fact]
    public void TheLeagueRowSetsTheLeagueTotal()
    {
        DB.StarRankingActivity.SumStar = 40;
        var panel = Open();
        Assert.Equal("40", panel.IFStarRank.Text);
        panel.IFStarRank.Text = "250";
        panel.BtnStarRank.ClickSelf();
        Assert.Equal(250, DB.StarRankingActivity.SumStar);
    }

    [Fact]
    public void TheDateRowStoresTheTestReplyTheAccountManagerReads()
    {
        var panel = Open();
        Assert.Equal("", panel.IFTestRealTime.Text);
        panel.BtnTestRealTime.ClickSelf(); // empty: nothing stored
        Assert.False(Store.HasKey(AccountManager.TestRealTimeKey));

        panel.IFTestRealTime.Text = "2026-12-25 20:30:00";
        panel.BtnTestRealTime.ClickSelf();
        var stored = Store.GetString(AccountManager.TestRealTimeKey, "");
        Assert.Equal("""{"code":1,"msg":"","data":{"date":"2026-12-25 20:30:00","status":"2"}}""", stored);

        panel.Close();
        Step();
        Assert.Equal("2026-12-25 20:30:00", Open().IFTestRealTime.Text); // shown again next time
    }
}
#endif
