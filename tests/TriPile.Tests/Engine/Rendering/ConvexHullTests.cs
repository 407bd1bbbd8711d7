/*
 * Checks the convex hull helpers on point sets whose corners are known beforehand. One test feeds
 * a lattice, a random cloud, a noisy slab and a flat set to ConvexHull.Vertices and counts what
 * comes back. The other reduces a sphere's points to a sample and uses MeshMath.WorstOutside to
 * measure how far the sphere still pokes out of it. The random numbers of the first test come from
 * one seeded generator, so adding or moving a draw changes all later input.
 */
using System.Numerics;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Tests.Engine.Rendering;

public class ConvexHullTests
{
    [Fact]
    public void KeepsOnlyCornersOfTheHull()
    {
        // A 3×3×3 lattice: face and edge midpoints are on the hull's surface but not corners.
        var lattice = new List<Vector3>();
        for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
        for (int z = -1; z <= 1; z++)
            lattice.Add(new Vector3(x, y, z) * 0.5f);
        lattice.Add(new Vector3(0.5f, 0.5f, 0.5f)); // duplicate corner
        var corners = ConvexHull.Vertices(lattice.ToArray());
        Assert.Equal(8, corners.Length);
        Assert.All(corners, c => Assert.True(MathF.Abs(c.X) == 0.5f && MathF.Abs(c.Y) == 0.5f && MathF.Abs(c.Z) == 0.5f));

        // Points scattered inside a tetrahedron vanish; its four corners stay.
        var rng = new Random(7);
        Vector3[] tet = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];
        var cloud = new List<Vector3>(tet);
        for (int i = 0; i < 300; i++)
        {
            // Each draw is scaled by what the earlier ones left, so a + b + c stays within 1 and
            // the point inside the tetrahedron: a = 0.5 and a draw of 0.5 give b = 0.25, leaving
            // at most 0.25 for c.
            float a = rng.NextSingle(), b = rng.NextSingle() * (1 - a), c = rng.NextSingle() * (1 - a - b);
            // Random insertion mixes the corners in among the inner points, so the hull cannot
            // pass by relying on input order.
            cloud.Insert(rng.Next(cloud.Count), new Vector3(a, b, c));
        }
        var hull = ConvexHull.Vertices(cloud.ToArray());
        Assert.Equal(4, hull.Length);
        Assert.All(tet, t => Assert.Contains(t, hull));

        // Float noise on big flat faces must not turn face points into corners.
        var slab = new List<Vector3>();
        for (int i = 0; i < 15; i++)
        for (int j = 0; j < 15; j++)
        for (int side = -1; side <= 1; side += 2)
            slab.Add(new Vector3(i / 14f - 0.5f, j / 14f - 0.5f, side * 0.1f) + new Vector3(0, 0, (rng.NextSingle() - 0.5f) * 2e-7f));
        Assert.Equal(8, ConvexHull.Vertices(slab.ToArray()).Length);

        // A flat set has no volume: every distinct point comes back.
        Vector3[] flat = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(0.2f, 0, 0.2f)];
        Assert.Equal(4, ConvexHull.Vertices(flat).Length);
    }

    [Fact]
    public void SampleSpreadsOutAndStaysDeterministic()
    {
        var sphere = new MeshBuilder().Sphere(0.5f, 24, 16, Matrix4x4.Identity, TriPile.Engine.Color.White).ToMeshData();
        var corners = ConvexHull.Vertices(sphere.Positions);
        Assert.True(corners.Length > 48);
        var sample = ConvexHull.Reduced(sphere.Positions, 48);
        Assert.Equal(48, sample.Length);
        Assert.Equal(sample, ConvexHull.Reduced(sphere.Positions, 48));
        Assert.Equal(48, sample.Distinct().Count());
        Assert.InRange(MeshMath.WorstOutside(sphere.Positions, sample), 0f, 0.05f);
        // Asking for more points than exist returns just the three there are.
        Assert.Equal(3, ConvexHull.FarthestPointSample([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], 5).Length);
    }
}
