/*
 * Checks each tile kind in the catalogue: its full and low-detail meshes, its collision hull, its
 * names and its sketch picture. The theories run once per prefab name, look the definition up with
 * TileModelCatalog.Get and build meshes afresh, so no mesh is shared between tests. MeshMath
 * supplies the winding and hull measurements. The facts look at the catalogue as a whole, and one
 * of them compares it with the PNG files in the repository, found by walking up from the test
 * binaries.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using TriPile.Gameplay.Tiles;
using TriPile.Tests.Engine.Rendering;

namespace TriPile.Tests.Game.Gameplay.Tiles;

public class TileModelCatalogTests
{
    /// <summary>
    /// Passes names rather than definitions, so each case is reported under its prefab and a new
    /// catalogue entry is covered without editing the tests.
    /// </summary>
    public static TheoryData<string> Prefabs => [.. TileModelCatalog.All.Select(k => k.Prefab)];

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void LowDetailCutSitsWhereTheFullModelIsWithNoMoreTriangles(string prefab)
    {
        var def = TileModelCatalog.Get(prefab);
        var full = def.Build();
        var low = def.Build(TileTemplates.LowDetail);

        // The lower bound of 1 rules out an empty cut; an equal count is allowed for a kind that
        // has nothing to simplify.
        Assert.InRange(low.TriangleCount, 1, full.TriangleCount);
        // Placed and scaled like the full model, so swapping the two does not make a tile jump or shrink.
        var (fMin, fMax) = full.GetBounds();
        var (lMin, lMax) = low.GetBounds();
        // Compares opposite corners of the two boxes, which catches shifts and scaling alike. A
        // unit cube shrunk by 5% about its centre moves each corner about 0.043 and passes; 10%
        // moves it about 0.087 and fails.
        Assert.True(Vector3.Distance(fMin, lMin) < 0.06f && Vector3.Distance(fMax, lMax) < 0.06f, $"{fMin}..{fMax} vs {lMin}..{lMax}");
        Assert.True(MeshMath.WorstWindingAgreement(low) > 0f, "a triangle is wound against its normals");
    }

    [Fact]
    public void LowDetailCutsAreMuchCheaperOverTheCatalogue()
    {
        // The point of the coarse cuts is the triangles a crowded board no longer sends.
        int full = TileModelCatalog.All.Sum(k => k.Build().TriangleCount);
        int low = TileModelCatalog.All.Sum(k => k.Build(TileTemplates.LowDetail).TriangleCount);
        // The limit is on the sum, so one kind may save little if others make up for it. For
        // 10,000 full triangles the cuts must total under 6,500.
        Assert.True(low < full * 0.65, $"{low} of {full} triangles");
    }

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void KindBuildsACleanDeterministicMeshInsideTheUnitCube(string prefab)
    {
        var def = TileModelCatalog.Get(prefab);
        var mesh = def.Build();

        Assert.InRange(mesh.TriangleCount, 1, TileModelDef.MaxTriangles);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        // Colours are a flat array with four entries per vertex, where positions and normals have
        // one.
        Assert.Equal(mesh.VertexCount * 4, mesh.Colors.Length);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Positions, p => Assert.True(MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f, $"{p} outside"));
        var (min, max) = mesh.GetBounds();
        // Only the longest side has to equal Size. With a Size of 0.9, extents of 0.9, 0.5 and 0.4
        // would pass.
        Assert.Equal(def.Size, MathF.Max(max.X - min.X, MathF.Max(max.Y - min.Y, max.Z - min.Z)), 3);
        // The fourth entry of each vertex is its alpha, so vertex 2 is read at index 11; 255 means
        // fully opaque.
        for (int v = 0; v < mesh.VertexCount; v++) Assert.Equal(255, mesh.Colors[v * 4 + 3]);
        // Every surface faces the way it is wound, or it would vanish under back-face culling.
        Assert.True(MeshMath.WorstWindingAgreement(mesh) > 0f, "a triangle is wound against its normals");

        // A second build must match value for value, so Build may not depend on unseeded
        // randomness or on state left by an earlier call.
        var again = def.Build();
        Assert.Equal(mesh.Positions, again.Positions);
        Assert.Equal(mesh.Colors, again.Colors);
        Assert.Equal(mesh.Indices, again.Indices);
    }

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void HullHoldsTheWholeMesh(string prefab)
    {
        var def = TileModelCatalog.Get(prefab);
        var mesh = def.Build();
        var hull = def.HullPoints.ToArray();
        // Four points are the fewest that can enclose a volume.
        Assert.InRange(hull.Length, 4, TileModelDef.MaxHullPoints);
        // Hull points must be exact mesh vertices, so the hull cannot reach beyond the model's own
        // convex outline.
        Assert.All(hull, h => Assert.Contains(h, mesh.Positions));
        // 48 points cannot follow a round surface exactly; a few hundredths of a unit is what they allow.
        Assert.InRange(MeshMath.WorstOutside(mesh.Positions, hull), 0f, 0.08f);
    }

    [Theory]
    [MemberData(nameof(Prefabs))]
    public void SmoothNormalsAreUnitAndSharedWherePositionsMeet(string prefab)
    {
        var mesh = TileModelCatalog.Get(prefab).Build();
        var smooth = mesh.ComputeSmoothNormals();
        // Holds the first normal seen at each position, and later vertices there are compared with
        // it. Keys match exactly, so vertices that differ even by rounding count as separate
        // places.
        var seen = new Dictionary<Vector3, Vector3>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, smooth[i].Length(), 3);
            if (seen.TryGetValue(mesh.Positions[i], out var first))
                Assert.True(Vector3.Distance(first, smooth[i]) < 1e-5f, $"vertex {i} at {mesh.Positions[i]}");
            else seen[mesh.Positions[i]] = smooth[i];
        }
    }

    [Fact]
    public void CatalogueNamesAreUniqueAndLookedUpExactly()
    {
        var all = TileModelCatalog.All;
        Assert.True(all.Count >= 24);
        Assert.Equal(all.Count, all.Select(k => k.Prefab).Distinct().Count());
        Assert.Equal(all.Count, all.Select(k => k.NameEn).Distinct().Count());
        Assert.Equal(all.Count, all.Select(k => k.NameZh).Distinct().Count());
        foreach (var k in all)
        {
            Assert.Matches(new Regex("^[a-z]+$"), k.Prefab);
            Assert.Matches(new Regex(@"^\p{IsCJKUnifiedIdeographs}+$"), k.NameZh);
            Assert.False(string.IsNullOrWhiteSpace(k.NameEn));
            // Get must return the very object in the list, not an equal copy.
            Assert.Same(k, TileModelCatalog.Get(k.Prefab));
        }
        // Prefab names are all lower case, so a capitalised name must miss. An unknown name gives
        // false from TryGet but an exception from Get.
        Assert.False(TileModelCatalog.TryGet("Apple", out _));
        Assert.Throws<KeyNotFoundException>(() => TileModelCatalog.Get("nosuchtile"));
    }

    [Fact]
    public void EveryKindHasItsSketchAndNoSketchIsOrphaned()
    {
        // Reads the sketches from the source tree, not from the test output folder.
        var dir = Path.Combine(RepoRoot(), "assets", "Sketch");
        foreach (var k in TileModelCatalog.All)
        {
            var path = Path.Combine(dir, k.Prefab + ".png");
            Assert.True(File.Exists(path), $"missing {path}; run tools/SketchGen");
            // 33 bytes cover the 8-byte PNG signature and the whole IHDR chunk. After the
            // signature come a 4-byte length and a 4-byte type, so width starts at 16, height at
            // 20, and colour type is at 25. A shorter file throws here.
            var head = File.ReadAllBytes(path).AsSpan(0, 33);
            Assert.True(head[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), $"{path} is not a PNG");
            Assert.Equal(256, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]));
            Assert.Equal(256, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]));
            Assert.Equal(6, head[25]); // RGBA, so the background can be transparent
        }
        // The reverse check: a picture left behind after its kind is renamed or removed fails
        // here.
        foreach (var file in Directory.GetFiles(dir, "*.png"))
            Assert.True(TileModelCatalog.TryGet(Path.GetFileNameWithoutExtension(file), out _), $"{file} has no kind");
    }

    static string RepoRoot()
    {
        // Climbs from the test binaries to the nearest folder holding the solution file. Parent is
        // null at the drive root, which ends the loop and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TriPile.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
