/*
 * Pins down the 2D hit tests in Util.Intersection: segment against segment, point in polygon, and
 * segment or rectangle against polygon. The functions are pure, so the tests share nothing but a
 * constant square. The cases concentrate on touching ends, parallel lines, full containment and
 * the edge that closes a polygon.
 */
using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Rendering;
using static TriPile.Core.Util.Intersection;

namespace TriPile.Tests.Game.Core;

public sealed class GeometryTests
{
    /// <summary>
    /// The first vertex is not repeated at the end; the side from (2, 0) back to (0, 0) is implied.
    /// </summary>
    static readonly Vector2[] Square = [new(0, 0), new(0, 2), new(2, 2), new(2, 0)];

    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true)]    // crossing
    [InlineData(0, 0, 1, 0, 0, 1, 1, 1, false)]   // parallel
    [InlineData(0, 0, 1, 1, 1, 1, 3, 0, true)]    // touching at an end point
    [InlineData(0, 0, 1, 1, 2, 0, 3, -5, false)]  // lines cross, segments do not
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, false)]   // overlapping on one line counts as parallel
    public void SegmentsMeet(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool expected) =>
        Assert.Equal(expected, lineLine(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 1, false)]
    [InlineData(1, -0.5f, false)]
    [InlineData(1.9f, 1.9f, true)]
    public void PointsInASquare(float x, float y, bool expected) =>
        Assert.Equal(expected, pointInPolygon(new(x, y), Square));

    [Fact]
    public void PointInAConcavePolygonAndAnEmptyOne()
    {
        // A U shape whose notch spans x from 1 to 2 above y = 1, so a bounding-box test alone
        // would wrongly accept (1.5, 2).
        Vector2[] u = [new(0, 0), new(0, 3), new(1, 3), new(1, 1), new(2, 1), new(2, 3), new(3, 3), new(3, 0)];
        Assert.True(pointInPolygon(new(0.5f, 2), u));
        Assert.False(pointInPolygon(new(1.5f, 2), u)); // in the notch
        Assert.False(pointInPolygon(Vector2.Zero, []));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, true)]   // wholly inside, no edges cross
    [InlineData(-1, -1, 4, 4, true)]             // polygon wholly inside the rectangle
    [InlineData(1.5f, 1.5f, 2, 2, true)]         // edges cross
    [InlineData(3, 3, 1, 1, false)]              // apart
    public void RectanglesAndPolygons(float x, float y, float w, float h, bool expected) =>
        Assert.Equal(expected, RectPolygon(new RectF(x, y, w, h), Square));

    /// <summary>
    /// The segment crosses y = 0 at x = 1 and stops at y = 0.5, so the implied side from the last
    /// vertex to the first is the only one it can hit.
    /// </summary>
    [Fact]
    public void ASegmentMeetsThePolygonsClosingEdge() =>
        Assert.True(linePolygon(new(1, -1), new(1, 0.5f), [new(0, 0), new(0, 2), new(2, 2), new(2, 0)]));
}
