using System.Numerics;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Tests.Engine.Rendering;

/// <summary>Independent checks on meshes, shared by the mesh and tile tests.</summary>
static class MeshMath
{
    /// <summary>Signed volume by the divergence theorem: positive for a closed mesh wound outwards.</summary>
    public static double SignedVolume(MeshData m)
    {
        double v = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var a = m.Positions[m.Indices[t]];
            var b = m.Positions[m.Indices[t + 1]];
            var c = m.Positions[m.Indices[t + 2]];
            v += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return v / 6.0;
    }

    /// <summary>Worst agreement (lowest dot) between a triangle's winding normal and its vertices' normals.</summary>
    public static float WorstWindingAgreement(MeshData m)
    {
        float worst = 1;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            int i0 = m.Indices[t], i1 = m.Indices[t + 1], i2 = m.Indices[t + 2];
            var face = Vector3.Cross(m.Positions[i1] - m.Positions[i0], m.Positions[i2] - m.Positions[i0]);
            if (face.LengthSquared() < 1e-14f) continue;
            face = Vector3.Normalize(face);
            var n = m.Normals[i0] + m.Normals[i1] + m.Normals[i2];
            worst = MathF.Min(worst, Vector3.Dot(face, Vector3.Normalize(n)));
        }
        return worst;
    }

    /// <summary>Evenly spread unit directions (golden spiral).</summary>
    public static Vector3[] Directions(int count)
    {
        var dirs = new Vector3[count];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / count;
            float r = MathF.Sqrt(1f - y * y);
            dirs[i] = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
        }
        return dirs;
    }

    /// <summary>
    /// How far the points poke out of the convex hull of <paramref name="hull"/>, measured along many
    /// directions (support functions), so it does not rely on any hull code.
    /// </summary>
    public static float WorstOutside(ReadOnlySpan<Vector3> points, ReadOnlySpan<Vector3> hull, int directions = 600)
    {
        float worst = 0;
        foreach (var d in Directions(directions))
        {
            float hp = float.MinValue, pp = float.MinValue;
            foreach (var h in hull) hp = MathF.Max(hp, Vector3.Dot(d, h));
            foreach (var p in points) pp = MathF.Max(pp, Vector3.Dot(d, p));
            worst = MathF.Max(worst, pp - hp);
        }
        return worst;
    }
}
