/*
 * Tests the mesh builder by measuring what it produces instead of comparing stored vertices. The
 * Closed table pairs each solid with its exact volume, and two theories build every entry by name,
 * at full and at half detail, and pass the result to MeshMath for volume and winding. The
 * remaining tests pin down single rules: segment floors, bevel dropping, where normals and paint
 * come from, smooth normals, the vertex limit and array validation. A new closed part needs only a
 * table entry to get both theories, but the coarse one also expects fewer triangles unless the
 * part is named there as an exception.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Tests.Engine.Rendering;

public class MeshBuilderTests
{
    static readonly Matrix4x4 Id = Matrix4x4.Identity;
    static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// Outline of a star, counter-clockwise from the top tip, with even indices on the outer radius
    /// and odd ones on the inner. Five points give ten corners 36 degrees apart. Its area is points
    /// * outer * inner * sin(π / points), which the star extrusion entry multiplies by its depth.
    /// </summary>
    static Vector2[] Star(int points, float outer, float inner)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>
    /// Nine points on a quarter circle of radius 1. The arc is π/2 long, so a tube of radius 0.1
    /// along it holds about π * 0.01 * π/2. Dividing by Length - 1 puts the last point exactly at
    /// the quarter turn.
    /// </summary>
    static Vector3[] QuarterArc()
    {
        var path = new Vector3[9];
        for (int i = 0; i < path.Length; i++)
        {
            float a = MathF.PI / 2 * i / (path.Length - 1);
            path[i] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        }
        return path;
    }

    // name → (build, exact volume, relative tolerance for the tessellation)
    static readonly Dictionary<string, (Action<MeshBuilder, Matrix4x4, MeshStyle> Build, double Volume, double Tolerance)> Closed = new()
    {
        ["box"] = ((b, m, s) => b.Box(new Vector3(1, 2, 3), m, s), 6.0, 1e-4),
        ["rounded box"] = ((b, m, s) => b.RoundedBox(new Vector3(1, 1, 1), 0.2f, 3, m, s), 0.90771, 0.01),
        ["bevel box"] = ((b, m, s) => b.BevelBox(new Vector3(1, 1, 1), 0.2f, m, s), 0.80267, 1e-3),
        ["sphere"] = ((b, m, s) => b.Sphere(0.5f, 32, 20, m, s), 4 / 3.0 * Math.PI * 0.125, 0.02),
        ["ellipsoid"] = ((b, m, s) => b.Ellipsoid(new Vector3(0.5f, 0.3f, 0.2f), 32, 20, m, s), 4 / 3.0 * Math.PI * 0.03, 0.02),
        ["cylinder"] = ((b, m, s) => b.Cylinder(0.3f, 0.3f, 1f, 48, m, s), Math.PI * 0.09, 0.01),
        ["frustum"] = ((b, m, s) => b.Cylinder(0.4f, 0.2f, 0.5f, 48, m, s), Math.PI * 0.5 / 3 * 0.28, 0.01),
        ["cone"] = ((b, m, s) => b.Cone(0.5f, 1f, 48, m, s), Math.PI * 0.25 / 3, 0.01),
        ["torus"] = ((b, m, s) => b.Torus(0.4f, 0.1f, 48, 16, m, s), 2 * Math.PI * Math.PI * 0.4 * 0.01, 0.035),
        ["capsule"] = ((b, m, s) => b.Capsule(0.2f, 0.6f, 32, 8, m, s), Math.PI * 0.04 * 0.6 + 4 / 3.0 * Math.PI * 0.008, 0.02),
        ["lobed lathe"] = ((b, m, s) => b.Lathe([new(0, 0), new(0.3f, 0), new(0.3f, 0), new(0.3f, 1), new(0.3f, 1), new(0, 1)], 120, m, s,
            a => 1 + 0.1f * MathF.Cos(5 * a)), Math.PI * 0.09 * 1.005, 0.01),
        ["curved tube"] = ((b, m, s) => b.Tube(QuarterArc(), [0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f], 24, m, s),
            Math.PI * 0.01 * Math.PI / 2, 0.02),
        ["star extrusion"] = ((b, m, s) => b.Extrude(Star(5, 0.5f, 0.2f), 0.3f, m, s), 5 * 0.5 * 0.2 * Math.Sin(Math.PI / 5) * 0.3, 1e-3),
        ["clockwise square, rounded rims"] = ((b, m, s) => b.Extrude([new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)],
            0.4f, m, s, bevel: 0.1f, bevelSteps: 8), 0.38360, 0.01),
    };

    /// <summary>
    /// The theories receive names only and look the build delegate up in Closed, so each solid
    /// shows up as its own readable test case.
    /// </summary>
    public static TheoryData<string> ClosedNames => [.. Closed.Keys];

    [Theory]
    [MemberData(nameof(ClosedNames))]
    public void ClosedPartsEncloseTheirVolumeWoundOutwards(string name)
    {
        var (build, volume, tol) = Closed[name];
        // Scaling x by -1 reverses the handedness of every triangle. The size is unchanged, so the
        // same positive volume is expected, which holds only if the builder swaps the winding for
        // mirroring transforms. The translation must not matter for a closed mesh, whereas a hole
        // would make the volume depend on it.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(2, 0, 1);
        foreach (var shading in new[] { Shading.Smooth, Shading.Flat })
        foreach (var transform in new[] { Id, mirror })
        {
            var b = new MeshBuilder();
            build(b, transform, new MeshStyle(Red, shading));
            var mesh = b.ToMeshData();
            Assert.InRange(MeshMath.SignedVolume(mesh), volume * (1 - tol), volume * (1 + tol));
            // The bound is loose because smooth normals lean away from the flat triangles that
            // approximate a curve; it still catches a normal that points to the wrong side.
            Assert.True(MeshMath.WorstWindingAgreement(mesh) > 0.2f, $"{name} {shading}: a normal faces against its triangle");
            Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));

            // Append has to handle mirroring by itself. When the mesh was already built mirrored,
            // this second mirror turns it back, and the volume must be positive in both cases.
            var copy = new MeshBuilder().Append(mesh, mirror).ToMeshData();
            Assert.InRange(MeshMath.SignedVolume(copy), volume * (1 - tol), volume * (1 + tol));
        }
    }

    [Theory]
    [MemberData(nameof(ClosedNames))]
    public void ACoarseCutStaysClosedAndCloseInVolumeWithFewerTriangles(string name)
    {
        var (build, volume, _) = Closed[name];
        var full = new MeshBuilder();
        // Built at the default detail, this one serves only as the triangle count to compare the
        // coarse cut with.
        build(full, Id, Red);
        var coarse = new MeshBuilder { Detail = 0.5f };
        build(coarse, Id, Red);
        var mesh = coarse.ToMeshData();

        // The range reaches further down than up because fewer segments cut chords inside a round
        // surface and so lose volume. For the 1 x 2 x 3 box it allows 5.1 to 6.3.
        Assert.InRange(MeshMath.SignedVolume(mesh), volume * 0.85, volume * 1.05);
        Assert.True(MeshMath.WorstWindingAgreement(mesh) > 0.2f, $"{name}: a normal faces against its triangle");
        // Only parts with a count to cut get cheaper; a box or a plain extrusion stays as it is.
        Assert.True(mesh.TriangleCount <= full.TriangleCount, $"{name}: {mesh.TriangleCount} > {full.TriangleCount}");
        if (name is not ("box" or "bevel box" or "star extrusion")) Assert.True(mesh.TriangleCount < full.TriangleCount, name);
    }

    [Theory]
    [InlineData(1f, 16, 16)]
    [InlineData(0.5f, 16, 8)]
    [InlineData(0.5f, 12, 8)]  // no lathe under eight segments
    [InlineData(0.5f, 6, 6)]   // nor above what was asked
    [InlineData(0.1f, 64, 16)] // the detail never goes under a quarter
    public void DetailCutsSegmentsToItsShareWithAFloor(float detail, int segments, int expected)
    {
        // Detail is set before the part is added, since the triangle count is read straight after
        // it. For 0.1 and 64 the share is raised to a quarter, giving 16; for 0.5 and 12 the share
        // of 6 is raised to the floor of 8.
        var b = new MeshBuilder { Detail = detail };
        b.Disc(1f, segments, Id, Red);
        Assert.Equal(expected, b.TriangleCount); // a disc is one triangle per segment
    }

    [Theory]
    [InlineData(0.04f, 12)]  // a thin bevel is not worth its triangles in a coarse cut
    [InlineData(0.2f, 108)] // a wide one is the shape itself
    public void ACoarseCutDropsOnlyAThinBevel(float bevel, int triangles)
    {
        var b = new MeshBuilder { Detail = 0.5f };
        b.BevelBox(new Vector3(0.9f, 0.46f, 0.6f), bevel, Id, Red);
        // Twelve is the count of a plain box, two triangles on each of six sides, so the 0.04
        // bevel has gone completely, while the 0.2 one keeps its extra faces.
        Assert.Equal(triangles, b.TriangleCount);
    }

    [Fact]
    public void ShadingDecidesNormalsAndWherePaintIsSampled()
    {
        // The paint splits at y = 0 of the part. The sphere is moved up by 3, so if paint saw
        // translated positions, every vertex would count as upper and the lower half would fail.
        MeshPaint upper = (p, _) => p.Y > 0 ? new Color(1, 1, 1) : new Color(0, 0, 1);
        MeshData Make(Shading s) => new MeshBuilder().Sphere(0.5f, 12, 8, Matrix4x4.CreateTranslation(0, 3, 0), new MeshStyle(Red, s, upper)).ToMeshData();

        var smooth = Make(Shading.Smooth);
        for (int i = 0; i < smooth.VertexCount; i++)
        {
            // Paint sees the part's own coordinates, not the translated ones.
            var expect = smooth.Positions[i].Y - 3 > 0 ? (byte)255 : (byte)0;
            // Colours take four bytes a vertex, and the first one tells the two halves apart: 255
            // above, 0 below.
            Assert.Equal(expect, smooth.Colors[i * 4]);
            // On a sphere the normal is the direction from its centre, which the transform put at
            // (0, 3, 0).
            Assert.Equal(Vector3.Normalize(smooth.Positions[i] - new Vector3(0, 3, 0)).Y, smooth.Normals[i].Y, 3);
        }

        var flat = Make(Shading.Flat);
        var faceted = Make(Shading.Faceted);
        Assert.Equal(flat.TriangleCount, faceted.TriangleCount);
        bool facetedCurves = false;
        // Both meshes are read as three unshared vertices per triangle, so triangle t starts at
        // vertex 3 * t and at colour byte 12 * t. Corners 1 and 2 are compared with corner 0: flat
        // must repeat its normal, faceted must repeat its colour but may vary its normal.
        for (int t = 0; t < flat.TriangleCount; t++)
        {
            for (int k = 1; k < 3; k++)
            {
                Assert.Equal(flat.Normals[3 * t], flat.Normals[3 * t + k]);
                for (int c = 0; c < 4; c++) Assert.Equal(faceted.Colors[12 * t + c], faceted.Colors[12 * t + 4 * k + c]);
                facetedCurves |= Vector3.Distance(faceted.Normals[3 * t], faceted.Normals[3 * t + k]) > 0.05f;
            }
        }
        Assert.True(facetedCurves, "faceted keeps the surface normals");
        Assert.True(MeshMath.WorstWindingAgreement(flat) > 0.999f);
    }

    [Fact]
    public void DiscFacesUpAndBoxCornersBlendInSmoothNormals()
    {
        var disc = new MeshBuilder().Disc(0.3f, 8, Id, Red).ToMeshData();
        Assert.Equal(8, disc.TriangleCount);
        Assert.True(MeshMath.WorstWindingAgreement(disc) > 0.999f);
        Assert.All(disc.Normals, n => Assert.Equal(Vector3.UnitY, n));

        // The stretch puts corners at (±1, ±0.5, ±0.5) while the face normals stay on the axes.
        // The expected direction is therefore built from the signs of the position, not from the
        // position itself.
        var box = new MeshBuilder().Box(Vector3.One, Matrix4x4.CreateScale(2, 1, 1), Red).ToMeshData();
        var smooth = box.ComputeSmoothNormals();
        // ComputeSmoothNormals keeps its result on the mesh, so the property must hand back the
        // very same array.
        Assert.Same(smooth, box.SmoothNormals);
        for (int i = 0; i < box.VertexCount; i++)
        {
            var p = box.Positions[i];
            Assert.Equal(1f, smooth[i].Length(), 4);
            // Each corner meets three faces at right angles, so the blend is the diagonal of the corner.
            var expect = Vector3.Normalize(new Vector3(MathF.Sign(p.X), MathF.Sign(p.Y), MathF.Sign(p.Z)));
            Assert.True(Vector3.Distance(expect, smooth[i]) < 1e-4f, $"vertex {i}: {smooth[i]}");
        }
    }

    [Fact]
    public void SixteenBitIndicesAreNotOverrun()
    {
        var b = new MeshBuilder();
        var ex = Assert.Throws<InvalidOperationException>(() =>
        {
            // Twenty spheres of 64 by 64 need around 80,000 vertices, more than 16-bit indices can
            // address, so one of the calls has to throw partway through the loop.
            for (int i = 0; i < 20; i++) b.Sphere(0.5f, 64, 64, Id, Red);
        });
        Assert.Contains("16-bit", ex.Message);
        // The call that throws must not leave the builder holding more vertices than a mesh may
        // have.
        Assert.True(b.VertexCount <= MeshData.MaxVertices);
        // A scale of zero collapses the part to a point and is refused as a bad argument, not as a
        // full builder.
        Assert.Throws<ArgumentException>(() => b.Sphere(1, 8, 8, Matrix4x4.CreateScale(0), Red));
    }

    [Fact]
    public void MeshDataRejectsMismatchedArrays()
    {
        // Valid input for three vertices, with the positions doubling as normals and four colour
        // bytes for each vertex. The cases below each break one thing: an index past the last
        // vertex, a short colour array, an incomplete triangle, a NaN position. The final line
        // shows that the unbroken set is accepted.
        Vector3[] p = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector2[] uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        var colors = new byte[12];
        Assert.Throws<ArgumentException>(() => new MeshData(p, p, colors, uv, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new MeshData(p, p, new byte[9], uv, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new MeshData(p, p, colors, uv, [0, 1]));
        Assert.Throws<ArgumentException>(() => new MeshData([Vector3.Zero, Vector3.UnitX, new(float.NaN, 0, 0)], p, colors, uv, [0, 1, 2]));
        Assert.Equal(1, new MeshData(p, p, colors, uv, [0, 1, 2]).TriangleCount);
    }
}
