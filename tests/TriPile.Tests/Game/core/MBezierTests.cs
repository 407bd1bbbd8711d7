/*
 * Checks the quadratic and cubic Bezier functions of MBezier: single points by GetPoint, sampled
 * curves by Creator, and curves with relative control points by CreatorBy. The single-point
 * results are exact in binary floating point, so they are compared without a tolerance.
 */
using System.Numerics;
using TriPile.Core;

namespace TriPile.Tests.Game.Core;

public class MBezierTests
{
    static readonly Vector3 A = new(0, 0, 0), B = new(1, 2, 0), C = new(2, 0, 0), D = new(3, 3, 3);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 1f, 0f)]
    [InlineData(1f, 2f, 0f, 0f)]
    [InlineData(2f, 4f, -8f, 0f)] // not clamped: extrapolates
    public void QuadraticPoints(float t, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), MBezier.GetPoint(t, A, B, C));

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 1.5f, 1.125f, 0.375f)]
    [InlineData(1f, 3f, 3f, 3f)]
    public void CubicPoints(float t, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), MBezier.GetPoint(t, A, B, C, D));

    [Fact]
    public void QuadraticSamplesKeepExactEnds()
    {
        var pts = MBezier.Creator(A, B, C);
        // The default is 10 segments, hence 11 points with index 5 at t = 0.5. One segment leaves
        // just the two ends.
        Assert.Equal(11, pts.Length);
        Assert.Equal(A, pts[0]);
        Assert.Equal(C, pts[^1]);
        Assert.Equal(new Vector3(1, 1, 0), pts[5]);
        Assert.Equal([A, C], MBezier.Creator(A, B, C, 1));
    }

    [Fact]
    public void CubicSamplesStepEvenly()
    {
        var pts = MBezier.Creator(A, B, C, D, 10);
        Assert.Equal(11, pts.Length);
        for (int i = 0; i <= 10; i++)
        {
            var expected = MBezier.GetPoint(i / 10f, A, B, C, D);
            // Samples may differ from GetPoint by rounding, so they are compared within a small
            // distance.
            Assert.True(Vector3.Distance(expected, pts[i]) < 1e-5f, $"sample {i}");
        }
        Assert.Equal([A], MBezier.Creator(A, B, C, D, 0));
    }

    [Fact]
    public void OffsetControlPointsAreFromTheStart()
    {
        var start = new Vector3(10, 0, 0);
        // Only the control points are offsets from the start; the last point, C here and D below,
        // stays absolute.
        Assert.Equal(MBezier.Creator(start, start + B, C, 4), MBezier.CreatorBy(start, B, C, 4));
        Assert.Equal(MBezier.Creator(start, start + B, start + C, D, 4), MBezier.CreatorBy(start, B, C, D, 4));
    }
}
