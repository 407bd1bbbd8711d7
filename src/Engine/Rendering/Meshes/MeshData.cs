using System.Numerics;

namespace TriPile.Engine.Rendering.Meshes;

/// <summary>
/// A triangle mesh held on the CPU, laid out the way the GPU upload wants it: one position, normal,
/// colour and uv per vertex, and 16-bit indices, three per triangle, counter-clockwise seen from outside.
/// Made by <see cref="MeshBuilder"/>; the arrays are shared, not copied, so treat them as read-only.
/// Not thread-safe; build on any thread, then hand it over.
/// </summary>
public sealed class MeshData
{
    /// <summary>Most vertices a mesh can hold with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Wraps the given arrays. Throws when their lengths disagree, an index is out of range or a position is not finite.</summary>
    /// <param name="colors">RGBA bytes, four per vertex.</param>
    public MeshData(Vector3[] positions, Vector3[] normals, byte[] colors, Vector2[] uvs, ushort[] indices)
    {
        int n = positions.Length;
        if (n > MaxVertices) throw new ArgumentException($"{n} vertices do not fit 16-bit indices", nameof(positions));
        if (normals.Length != n) throw new ArgumentException("one normal per vertex", nameof(normals));
        if (colors.Length != n * 4) throw new ArgumentException("four colour bytes per vertex", nameof(colors));
        if (uvs.Length != n) throw new ArgumentException("one uv per vertex", nameof(uvs));
        if (indices.Length % 3 != 0) throw new ArgumentException("three indices per triangle", nameof(indices));
        foreach (var i in indices)
            if (i >= n) throw new ArgumentException($"index {i} out of range for {n} vertices", nameof(indices));
        foreach (var p in positions)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"position {p} is not finite", nameof(positions));
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uvs = uvs;
        Indices = indices;
    }

    /// <summary>Vertex positions in model units.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit shading normals, one per vertex (split at hard edges).</summary>
    public Vector3[] Normals { get; }

    /// <summary>Vertex colours, RGBA bytes, four per vertex.</summary>
    public byte[] Colors { get; }

    /// <summary>Texture coordinates, one per vertex, 0..1 over each part.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Triangle list, three indices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>Normals averaged over all vertices at the same position; null until <see cref="ComputeSmoothNormals"/> ran.</summary>
    public Vector3[]? SmoothNormals { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The colour of vertex <paramref name="vertex"/>.</summary>
    public Color GetColor(int vertex) =>
        Color.FromBytes(Colors[vertex * 4], Colors[vertex * 4 + 1], Colors[vertex * 4 + 2], Colors[vertex * 4 + 3]);

    /// <summary>Axis-aligned bounds of the positions; both zero for an empty mesh.</summary>
    public (Vector3 Min, Vector3 Max) GetBounds()
    {
        if (Positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Fills <see cref="SmoothNormals"/>: for each vertex, the angle-weighted average of the face normals
    /// around every vertex within <paramref name="weldDistance"/> of it, so split vertices at a hard edge
    /// get one common direction. An outline shell pushed out along these stays closed.
    /// </summary>
    /// <returns>The new array (also kept in <see cref="SmoothNormals"/>).</returns>
    public Vector3[] ComputeSmoothNormals(float weldDistance = 1e-4f)
    {
        var group = VertexWelder.Weld(Positions, weldDistance, out int groups);
        var sum = new Vector3[groups];
        var idx = Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            Vector3 pa = Positions[a], pb = Positions[b], pc = Positions[c];
            var face = Vector3.Cross(pb - pa, pc - pa);
            float len = face.Length();
            if (len < 1e-12f) continue;
            face /= len;
            sum[group[a]] += face * Corner(pa, pb, pc);
            sum[group[b]] += face * Corner(pb, pc, pa);
            sum[group[c]] += face * Corner(pc, pa, pb);
        }
        var result = new Vector3[Positions.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var s = sum[group[i]];
            float len = s.Length();
            result[i] = len > 1e-9f ? s / len : Normals[i];
        }
        SmoothNormals = result;
        return result;
    }

    static float Corner(Vector3 p, Vector3 q, Vector3 r)
    {
        var u = q - p;
        var v = r - p;
        float lu = u.Length(), lv = v.Length();
        if (lu < 1e-12f || lv < 1e-12f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / (lu * lv), -1f, 1f));
    }
}
