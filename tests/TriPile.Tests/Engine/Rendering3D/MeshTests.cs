using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering.Meshes;
using TriPile.Engine.Rendering3D;

namespace TriPile.Tests.Engine.Rendering3D;

public sealed class MeshTests
{
    [Fact]
    public void OneMeshPerMeshDataAndItCarriesClosedShellNormals()
    {
        var data = new MeshBuilder().Box(Vector3.One, Matrix4x4.Identity, Color.White).ToMeshData();
        var a = Mesh.For(data);
        Assert.Same(a, Mesh.For(data));
        Assert.NotSame(a, Mesh.For(new MeshBuilder().Box(Vector3.One, Matrix4x4.Identity, Color.White).ToMeshData()));

        // A box splits each corner into three vertices with face normals; the shell needs one direction per corner.
        for (int i = 0; i < a.VertexCount; i++)
            Assert.True(Vector3.Distance(Vector3.Normalize(a.Positions[i]), a.SmoothNormals[i]) < 1e-3f, $"vertex {i}");

        a.Unload();
        Assert.False(a.IsAlive);
        Assert.NotSame(a, Mesh.For(data)); // an unloaded mesh is made again
    }

    [Fact]
    public void SmoothingJoinsOnlyVerticesAtTheSamePosition()
    {
        Vector3[] positions = [new(0, 0, 0), new(0, 0, 0), new(1, 0, 0)];
        Vector3[] normals = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        var smooth = Mesh.SmoothByPosition(positions, normals);
        var joined = Vector3.Normalize(new Vector3(1, 1, 0));
        Assert.Equal([joined, joined, Vector3.UnitZ], smooth);
        Assert.Equal(Vector3.UnitX, normals[0]); // the mesh's own normals stay as they were
    }
}
