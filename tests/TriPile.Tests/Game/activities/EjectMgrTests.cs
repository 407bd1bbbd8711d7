using TriPile.Activities;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Tests.Engine.Storage;
using TriPile.Tests.Game.UI;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Activities;

/// <summary>The main screen's auto-pop run: the star league (3) and road to riches (15) as scripted entrances.</summary>
public sealed class EjectMgrTests : ScreenFixture
{
    readonly FakeEntrance league, road;
    readonly EjectMgr mgr;

    public EjectMgrTests()
    {
        cf_const.ResetForTests();
        EjectItem.Queue = null;
        var page = new Node("page", SceneMgr.tfMainRoot);
        page.SetActive(false);
        league = new Node("league", page).AddComponent<FakeEntrance>();
        league.functionType = FunctionType.StarRanking;
        road = new Node("road", page).AddComponent<FakeEntrance>();
        road.functionType = FunctionType.RoadToRiches;
        mgr = page.AddComponent<EjectMgr>();
        page.SetActive(true);
    }

    public override void Dispose()
    {
        cf_const.ResetForTests();
        EjectItem.Queue = null;
        base.Dispose();
    }

    void Run(string order, int max)
    {
        cf_const.autoEjectDialogOrder = order;
        cf_const.autoEjectDialogMaxNum = max;
        mgr.Refresh(true);
    }

    [Fact]
    public void TheEntrancesComeFromThePageInTemplateOrderAndTheManagerIsLive()
    {
        Assert.Equal([league, road], mgr.items);
        Assert.Same(mgr, EjectMgr.I);
    }

    [Fact]
    public void AtMostTheAllowanceOpensOneAfterAnotherAndTheRestIsDropped()
    {
        Run("3,15", 1);
        Assert.Equal((1, 0), (league.Ejects, road.Ejects)); // the run waits for the league's dialog
        league.Closed();
        Assert.Equal(0, road.Ejects);
        Assert.Equal(0, mgr.Count);
    }

    [Fact]
    public void AnEntranceThatOpensNothingIsNotCountedAndTheNextOneOpens()
    {
        league.CanOpen = false;
        Run("3|15", 2);
        Assert.Equal((1, 1), (league.Ejects, road.Ejects));
        Assert.Equal(1, mgr._maxShowNum);
    }

    [Fact]
    public void ContinueGoesOnAndBreakStopsTheRun()
    {
        Run("3|15", 2);
        league.Closed(EjectType.Continue);
        Assert.Equal(1, road.Ejects);

        Run("3|15", 2); // the league again, then road to riches would follow
        league.Closed(EjectType.Break);
        Assert.Equal(1, road.Ejects);
        Assert.Equal(0, mgr.Count);
    }

    [Theory]
    [InlineData("3|15", 0, 0, 0)]   // no allowance: nothing opens and the queue is emptied
    [InlineData("7|15", 1, 0, 1)]   // a feature without an entrance here is skipped
    [InlineData("15|15", 2, 0, 2)]  // a number twice queues its entrance twice
    public void TheOrderAndTheAllowanceDecideWhatOpens(string order, int max, int leagueOpens, int roadOpens)
    {
        Run(order, max);
        road.Closed();
        Assert.Equal((leagueOpens, roadOpens), (league.Ejects, road.Ejects));
        Assert.Equal(0, mgr.Count);
    }

    [Fact]
    public void WithADialogOpenOrOnALaterRefreshTheEntrancesAreOnlyRefreshed()
    {
        SceneMgr.AddTopNode<MsgBoxDialog>(MsgBoxDialog.PathName);
        Run("3|15", 2);
        SceneMgr.ForgetScreens(); // no dialog any more
        cf_const.autoEjectDialogMaxNum = 2;
        mgr.Refresh(false);

        Assert.Equal((2, 2), (league.Inits, road.Inits));
        Assert.Equal((0, 0), (league.Ejects, road.Ejects));
        Assert.Equal(0, mgr.Count);
    }

    [Theory]
    [InlineData("3|x")]     // a piece that is not a whole number
    [InlineData("")]        // an empty order
    [InlineData(null)]      // no order at all
    public void ABrokenOrderOpensNothingAndIsLogged(string? order)
    {
        using var log = new LogCapture();
        Run(order!, 2);
        Assert.Equal((0, 0), (league.Ejects, road.Ejects));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("auto-pop"));
        Assert.Equal((1, 1), (league.Inits, road.Inits)); // refreshed before the order was read
    }

    [Fact]
    public void AFailingEntranceEndsTheRunLoggedAndWhatWasQueuedStays()
    {
        using var log = new LogCapture();
        league.Throws = true;
        Run("3|15", 2);

        Assert.Equal(0, road.Ejects);
        Assert.Equal(1, mgr.Count); // road to riches is still queued
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("the entrance broke"));
    }

    [Fact]
    public void TwoEntrancesOfOneKindAreATemplateErrorAndOpenNothing()
    {
        using var log = new LogCapture();
        var second = new Node("road2", mgr.Node).AddComponent<FakeEntrance>();
        second.functionType = FunctionType.RoadToRiches;
        mgr.items.Add(second);
        Run("15", 2);
        Assert.Equal((0, 0), (road.Ejects, second.Ejects));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("two entrances"));
    }

    [Theory]
    [InlineData("OpenRoadToRiches", 1, 0)]   // forced open: no run
    [InlineData("OpenSomethingElse", 0, 1)]  // any other text is ignored and the run goes on
    public void AnOpenHandOverForcesThatEntranceInsteadOfARun(string handOver, int forced, int leagueOpens)
    {
        SceneMgr.SetData(handOver);
        Run("3|15", 1);
        Assert.Equal(forced, road.Forced);
        Assert.Equal(leagueOpens, league.Ejects);
        Assert.Null(SceneMgr.GetData()); // taken
    }

    [Fact]
    public void AReportAfterTheScreenHasGoneDoesNothing()
    {
        Run("3|15", 2);
        mgr.Node.Destroy();
        Step();
        Assert.Null(EjectMgr.I);
        league.Closed(); // its dialog closes after the menu went away
        Assert.Equal(0, road.Ejects);
    }
}
