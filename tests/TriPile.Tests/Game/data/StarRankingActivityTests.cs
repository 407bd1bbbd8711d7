/*
 * Checks how a league level splits into dan and grading, how ModifyLevel limits and stores a
 * change, and how a ranking place is judged against the limits in cf_const. Those limits are
 * static; TableFixture resets them, which is why they start out empty.
 */
using TriPile.Data;

namespace TriPile.Tests.Game.Data;

/// <summary>League level, dan and grading.</summary>
public sealed class StarRankingActivityTests : IDisposable
{
    readonly TableFixture fx = new();
    /// <summary>
    /// Looked up in DB on every use, so it follows the new table after a Restart.
    /// </summary>
    StarRankingActivity S => DB.StarRankingActivity;

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Five gradings make a dan: level 5 is still dan 1, and level 6 opens dan 2 at grading 1.
    /// Levels 0 and 30 are held at the two ends.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 1, 5)]
    [InlineData(6, 2, 1)]
    [InlineData(11, 3, 1)]
    [InlineData(25, 5, 5)]
    [InlineData(30, 5, 5)]
    public void LevelsMapToDanAndGrading(int lv, int dan, int grading)
    {
        S.LevelToDanGrading(lv, out var d, out var g);
        Assert.Equal((dan, grading), (d, g));
    }

    /// <summary>
    /// 24 plus 1 stays at 24, and 1 minus 3 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(24, 1, 24)]
    [InlineData(1, -3, 0)]
    [InlineData(5, 2, 7)]
    public void ModifyLevelStaysWithinTheLeague(int start, int delta, int expected)
    {
        S.Level = start;
        S.ModifyLevel(delta);
        Assert.Equal(expected, S.Level);
        fx.Restart();
        Assert.Equal(expected, DB.StarRankingActivity.Level);
    }

    [Fact]
    public void RankingsPromoteHoldOrRelegate()
    {
        S.GetDanGrading(out var dan, out var grading);
        Assert.Equal((1, 1), (dan, grading));
        Assert.Equal(0, S.DanGradingConditionBy(1)); // no limits loaded
        cf_const.activityRankingStarUpDownCondition = [3, 50];
        // With limits 3 and 50, place 3 promotes (1), 4 holds (0), and 50 already relegates (-1).
        Assert.Equal([1, 0, -1, -1], new[] { 3, 4, 50, 60 }.Select(S.DanGradingConditionBy));
        Assert.Equal("DanGrading/Level-2", S.GetDanGradingPath(2));
    }
}
