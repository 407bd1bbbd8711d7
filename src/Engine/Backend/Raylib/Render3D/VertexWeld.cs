using System.Numerics;
using Mesh = TriPile.Engine.Rendering3D.Mesh;

namespace TriPile.Engine.Backend.Raylib.Render3D;

/// <summary>
/// Merges the vertices of a mesh that agree in every attribute before it is uploaded. Mesh builders write a
/// flat face's corners once per triangle; merged, each is shaded once, which is what a software renderer
/// spends most of a frame on. The picture does not change: every triangle keeps its corners' exact values.
/// </summary>
internal static class VertexWeld
{
    /// <summary>The vertex arrays and indices to upload, with equal vertices merged.</summary>
    internal readonly record struct Arrays(Vector3[] Positions, Vector3[] Normals, byte[] Colors, Vector2[] Uvs, Vector3[] SmoothNormals, ushort[] Indices)
    {
        public int VertexCount => Positions.Length;
    }

    readonly record struct Key(Vector3 Position, Vector3 Normal, uint Color, Vector2 Uv, Vector3 Smooth);

    /// <summary>The mesh's own arrays when no two vertices agree; otherwise merged copies.</summary>
    public static Arrays Of(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var first = new Dictionary<Key, ushort>(n);
        var remap = new ushort[n];
        var colors = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            uint rgba = (uint)(colors[4 * i] | colors[4 * i + 1] << 8 | colors[4 * i + 2] << 16 | colors[4 * i + 3] << 24);
            var key = new Key(mesh.Positions[i], mesh.Normals[i], rgba, mesh.Uvs[i], mesh.SmoothNormals[i]);
            if (!first.TryGetValue(key, out ushort at))
            {
                at = (ushort)first.Count;
                first.Add(key, at);
            }
            remap[i] = at;
        }
        if (first.Count == n)
            return new Arrays(mesh.Positions, mesh.Normals, mesh.Colors, mesh.Uvs, mesh.SmoothNormals, mesh.Indices);

        int m = first.Count;
        var positions = new Vector3[m];
        var normals = new Vector3[m];
        var merged = new byte[m * 4];
        var uvs = new Vector2[m];
        var smooth = new Vector3[m];
        foreach (var (key, at) in first)
        {
            positions[at] = key.Position;
            normals[at] = key.Normal;
            merged[4 * at] = (byte)key.Color;
            merged[4 * at + 1] = (byte)(key.Color >> 8);
            merged[4 * at + 2] = (byte)(key.Color >> 16);
            merged[4 * at + 3] = (byte)(key.Color >> 24);
            uvs[at] = key.Uv;
            smooth[at] = key.Smooth;
        }
        var indices = new ushort[mesh.Indices.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = remap[mesh.Indices[i]];
        return new Arrays(positions, normals, merged, uvs, smooth, indices);
    }
}
