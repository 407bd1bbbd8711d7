/*
 * Checks the zone lookup on its own, then runs the bar inside a game host, stepping frames by
 * hand. The bar moves the arrow, looks up the zone under it and passes that zone's multiplier to
 * the callback, which the tests collect in a list. Frames are 0.01 seconds long, so frame counts
 * translate directly into sweep time.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Services;

namespace TriPile.Tests.Game.Services;

/// <summary>The reward multiplier bar: which zone the arrow is in, and the sweep.</summary>
public sealed class LeftRightMoveAdsCtlTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    static readonly List<Lattice> Zones = [new(1, 0, 100), new(2, 100, 200), new(3, 200, 300)];
    /// <summary>
    /// Nothing covers the space between 100 and 150, so an arrow there has no multiplier to report.
    /// </summary>
    static readonly List<Lattice> Gapped = [new(2, 0, 100), new(5, 150, 300)];

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(100f, 1)]     // a shared edge belongs to the left zone
    [InlineData(100.01f, 2)]
    [InlineData(250f, 3)]
    [InlineData(300f, 3)]
    [InlineData(300.5f, null)]
    [InlineData(-1f, null)]
    public void TheFirstZoneHoldingTheArrowWins(float x, int? expected)
    {
        bool found = Lattice.TryFind(Zones, x, out int m);
        Assert.Equal(expected, found ? m : null);
    }

    (LeftRightMoveAdsCtl Bar, Node Arrow, List<int> Heard) Make(List<Lattice> zones, float startX)
    {
        var root = new Node("bar");
        // The height of 7 is there to show that the sweep changes X and leaves Y alone.
        var arrow = new Node("arrow", root) { LocalPosition = new Vector3(startX, 7, 0) };
        var heard = new List<int>();
        var bar = root.AddComponent<LeftRightMoveAdsCtl>();
        bar.lattices = zones;
        bar.arrowTra = arrow;
        bar.cback = heard.Add;
        return (bar, arrow, heard);
    }

    [Fact]
    public void ItReportsWhereTheTemplatePutTheArrowThenSweepsBothWaysInThreeSeconds()
    {
        var (_, arrow, heard) = Make(Zones, 250);
        host.RunFrames(1, 0.01f);
        Assert.Equal(3, heard[0]);            // before the sweep moves it
        Assert.Equal(0, arrow.LocalPosition.X, 1);

        // With the first frame this makes 150 frames, or 1.5 seconds, which is one full pass to
        // 300; the next 150 bring the arrow back to 0.
        host.RunFrames(149, 0.01f);
        Assert.Equal(300, arrow.LocalPosition.X, 1);
        host.RunFrames(150, 0.01f);
        Assert.Equal(0, arrow.LocalPosition.X, 1);
        Assert.Equal(7, arrow.LocalPosition.Y);
        // The first report came from the template position and is skipped, so zone 3 has to be
        // reached by the sweep itself.
        Assert.Equal([1, 2, 3], heard.Skip(1).Distinct().Order());
    }

    [Fact]
    public void InAGapNothingIsReportedAndAStoppedBarStaysPut()
    {
        var (bar, arrow, heard) = Make(Gapped, 120);
        host.RunFrames(1, 0.01f);
        Assert.Equal([2], heard);              // 120 is in the gap: only the sweep's start at 0 reported
        host.RunFrames(80, 0.01f);
        // Emptying the list here means that anything heard later was reported after the stop.
        heard.Clear();
        bar.SetStop();
        // The second call checks that stopping a bar whose sequence is already gone does no harm.
        bar.SetStop();
        float x = arrow.LocalPosition.X;
        host.RunFrames(100, 0.01f);
        Assert.Equal(x, arrow.LocalPosition.X);
        Assert.Empty(heard);
        Assert.Null(bar.sequence);
    }
}
