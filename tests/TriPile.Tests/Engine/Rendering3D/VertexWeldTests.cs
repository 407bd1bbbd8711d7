/*
 * Runs the catalogue's tile meshes through VertexWeld and compares the result with the input,
 * corner by corner. One test wants equal vertices merged with nothing visible lost, the other
 * wants a mesh that is already merged handed back with its own arrays.
 */
using TriPile.Engine.Backend.Raylib.Render3D;
using TriPile.Engine.Rendering3D;
using TriPile.Gameplay.Tiles;

namespace TriPile.Tests.Engine.Rendering3D;

public sealed class VertexWeldTests
{
    // The tile models write flat faces corner by corner; merging must shrink them without changing a single corner.
    [Fact]
    public void MergingEqualVerticesKeepsEveryCornerOfEveryTile()
    {
        int before = 0, after = 0;
        foreach (var def in TileModelCatalog.All)
        {
            var mesh = Mesh.For(def.Build(), def.Prefab);
            var w = VertexWeld.Of(mesh);
            before += mesh.VertexCount;
            after += w.VertexCount;
            Assert.Equal(mesh.Indices.Length, w.Indices.Length);
            for (int i = 0; i < mesh.Indices.Length; i++)
            {
                // Merging renumbers vertices, so a and b may differ; only the data they lead to
                // must match exactly. Colours hold four entries per vertex, hence the offset 4 *
                // a.
                int a = mesh.Indices[i], b = w.Indices[i];
                Assert.True(mesh.Positions[a] == w.Positions[b] && mesh.Normals[a] == w.Normals[b] && mesh.Uvs[a] == w.Uvs[b]
                    && mesh.SmoothNormals[a] == w.SmoothNormals[b] && mesh.Colors.AsSpan(4 * a, 4).SequenceEqual(w.Colors.AsSpan(4 * b, 4)),
                    $"{def.Prefab}: corner {i} changed");
            }
        }
        // The totals span the catalogue, so a single tile may shrink less than 15%.
        Assert.True(after < before * 0.85, $"{before} vertices merged only to {after}");
    }

    [Fact]
    public void AMeshWithNothingToMergeIsUploadedAsItIs()
    {
        var mesh = Mesh.For(TileModelCatalog.All[0].Build());
        var once = VertexWeld.Of(mesh);
        var w = VertexWeld.Of(new Mesh(once.Positions, once.Normals, once.Colors, once.Uvs, once.Indices, once.SmoothNormals));
        Assert.Same(once.Positions, w.Positions);
        Assert.Same(once.Indices, w.Indices);
    }
}
