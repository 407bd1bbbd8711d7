/*
 * Checks the ad manager's main-thread queue and its start. Calls handed to AddMainThreadCall wait
 * until the host steps a frame, so the tests queue entries, step by hand and compare what
 * fx.Results holds before and after. The last two tests cover the delay before the first loads and
 * the rule that one manager stays in place.
 */
using TriPile.Services;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>The main-thread hand-off: order, duplicates, failures and entries added while draining.</summary>
public sealed class AdManagerQueueTests : IDisposable
{
    /// <summary>
    /// The start delay is not run here, so the manager is still idle and the queue is tested
    /// without ad loads.
    /// </summary>
    readonly AdsFixture fx = new(start: false);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void EntriesRunNextFrameInOrderWithDuplicatesAndAThrowingOneDoesNotStopTheRest()
    {
        ATAdManager.AddMainThreadCall(fx.Record, "a");
        ATAdManager.AddMainThreadCall(_ => throw new InvalidOperationException("boom"), "x");
        ATAdManager.AddMainThreadCall(fx.Record, "a");
        ATAdManager.AddMainThreadCall(fx.Record, "b");
        Assert.Empty(fx.Results);
        fx.Step();
        Assert.Equal(["a", "a", "b"], fx.Results);
        Assert.Equal(0, ATAdManager.PendingMainThreadCalls);
    }

    [Fact]
    public void AnEntryAddedByARunningEntryWaitsForTheNextFrame()
    {
        // The drain must not pick up what it causes itself, or an entry that queues itself again
        // would keep one frame busy forever.
        ATAdManager.AddMainThreadCall(t => { fx.Record(t); ATAdManager.AddMainThreadCall(fx.Record, "second"); }, "first");
        fx.Step();
        Assert.Equal(["first"], fx.Results);
        fx.Step();
        Assert.Equal(["first", "second"], fx.Results);
    }

    [Fact]
    public void EntriesFromManyThreadsAllArriveOnTheMainThread()
    {
        var threads = new List<int>();
        int main = Environment.CurrentManagedThreadId;
        // The plain list needs no lock: the worker threads just queue the entries, and the adds
        // run later, one after another, inside Step.
        Parallel.For(0, 200, i => ATAdManager.AddMainThreadCall(_ => threads.Add(Environment.CurrentManagedThreadId), i.ToString()));
        fx.Step();
        Assert.Equal(200, threads.Count);
        Assert.All(threads, t => Assert.Equal(main, t));
    }

    [Fact]
    public void NothingIsLoadedBeforeTheStartDelay()
    {
        // With a delay of 5 s and frames of 0.1 s this runs 40 frames to 4 s; the 12 frames
        // further down reach 5.2 s, just past the start.
        fx.Run(ATAdManager.StartDelay - 1f);
        Assert.False(fx.M.IsStarted);
        Assert.Empty(fx.Net.Calls);
        fx.Run(1.2f);
        Assert.True(fx.M.IsStarted);
        // rewarded, then the native slots; no interstitial placement is chosen yet
        Assert.Equal(["loadRewarded " + fx.Rv, "loadNative " + fx.P.mPlacementId_native_banner, "loadNative " + fx.P.mPlacementId_native_all],
            fx.Net.Calls.Select(c => c.Split(' ')[0] + " " + c.Split(' ')[1]));
    }

    [Fact]
    public void ASecondManagerDestroysItselfAndTheFirstStays()
    {
        var node = new TriPile.Engine.Scene.Node("another");
        node.AttachComponent(new ATAdManager(new ScriptedAdNetwork(), AdPlacements.Simulated));
        // The duplicate is gone after one frame, and its own network and placements do not replace
        // those of the first.
        fx.Step();
        Assert.True(node.IsDestroyed);
        Assert.Same(fx.M, ATAdManager.I);
    }
}
