using System.Numerics;

namespace TriPile.Engine.Rendering.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Extrudes a simple polygon (points in the xy plane, either winding, no holes) along z, centred on
    /// z = 0, <paramref name="depth"/> thick. With <paramref name="bevel"/> &gt; 0 the front and back rims are
    /// rounded over <paramref name="bevelSteps"/> (1..8) steps, which gives a puffy look; the bevel must stay
    /// well under half the shortest edge. Corners sharper than <paramref name="creaseDegrees"/> keep hard edges.
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> polygon, float depth, in Matrix4x4 transform, in MeshStyle style,
        float bevel = 0f, int bevelSteps = 2, float creaseDegrees = 35f)
    {
        var poly = new List<Vector2>(polygon.Length);
        foreach (var p in polygon)
            if (poly.Count == 0 || Vector2.DistanceSquared(poly[^1], p) > 1e-12f) poly.Add(p);
        if (poly.Count > 1 && Vector2.DistanceSquared(poly[0], poly[^1]) <= 1e-12f) poly.RemoveAt(poly.Count - 1);
        if (poly.Count < 3) throw new ArgumentException("a polygon needs three distinct points", nameof(polygon));
        var pts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(poly);
        if (PolygonTriangulator.SignedArea(pts) < 0) pts.Reverse();
        int n = pts.Length;

        bevel = MathF.Max(0f, MathF.Min(bevel, depth * 0.5f));
        int steps = bevel > 0 ? Fewer(Math.Clamp(bevelSteps, 1, 8), 1) : 0;
        float creaseCos = MathF.Cos(creaseDegrees * MathF.PI / 180f);

        Span<Vector2> edgeNormals = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var d = pts[(i + 1) % n] - pts[i];
            edgeNormals[i] = Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        Span<bool> crease = stackalloc bool[n];
        Span<Vector2> miter = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var ein = edgeNormals[(i + n - 1) % n];
            var eout = edgeNormals[i];
            crease[i] = Vector2.Dot(ein, eout) < creaseCos;
            var bis = ein + eout;
            bis = bis.LengthSquared() > 1e-9f ? Vector2.Normalize(bis) : eout;
            // Inset along the bisector, far enough that each edge moves in by one unit (capped at sharp tips).
            miter[i] = bis / MathF.Max(Vector2.Dot(bis, eout), 0.35f);
        }

        BeginPart();
        // Rings from the back face round to the front face: (z, inset, normal tilt towards ±z).
        int ringCount = 2 * (steps + 1);
        Span<(float Z, float Inset, float Cos, float Sin)> rings = stackalloc (float, float, float, float)[ringCount];
        for (int k = 0; k <= steps; k++)
        {
            float phi = steps == 0 ? 0f : MathF.PI / 2f * k / steps;
            float z = depth / 2f - bevel + bevel * MathF.Sin(phi);
            float inset = bevel * (1f - MathF.Cos(phi));
            rings[steps - k] = (-z, inset, MathF.Cos(phi), -MathF.Sin(phi));
            rings[steps + 1 + k] = (z, inset, MathF.Cos(phi), MathF.Sin(phi));
        }

        // Per ring and polygon point: the vertex the outgoing edge uses and the one the incoming edge uses.
        var outIdx = new int[ringCount * n];
        var inIdx = new int[ringCount * n];
        for (int r = 0; r < ringCount; r++)
        {
            var (z, inset, cos, sin) = rings[r];
            for (int i = 0; i < n; i++)
            {
                var pos2 = pts[i] - miter[i] * inset;
                var pos = new Vector3(pos2, z);
                var uv = new Vector2((float)i / n, (float)r / (ringCount - 1));
                if (crease[i])
                {
                    var ein = edgeNormals[(i + n - 1) % n];
                    var eout = edgeNormals[i];
                    inIdx[r * n + i] = PartVertex(pos, new Vector3(ein * cos, sin), uv);
                    outIdx[r * n + i] = PartVertex(pos, new Vector3(eout * cos, sin), uv);
                }
                else
                {
                    var smooth = Vector2.Normalize(edgeNormals[(i + n - 1) % n] + edgeNormals[i]);
                    outIdx[r * n + i] = inIdx[r * n + i] = PartVertex(pos, new Vector3(smooth * cos, sin), uv);
                }
            }
        }
        for (int r = 0; r + 1 < ringCount; r++)
        {
            if (MathF.Abs(rings[r].Z - rings[r + 1].Z) < 1e-7f && MathF.Abs(rings[r].Inset - rings[r + 1].Inset) < 1e-7f) continue;
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                PartQuad(outIdx[r * n + i], inIdx[r * n + j], inIdx[(r + 1) * n + j], outIdx[(r + 1) * n + i]);
            }
        }

        // Caps on the inset outline.
        var cap = new Vector2[n];
        for (int i = 0; i < n; i++) cap[i] = pts[i] - miter[i] * bevel;
        var tris = new List<int>(3 * n);
        PolygonTriangulator.Triangulate(cap, tris);
        var min = cap[0];
        var max = cap[0];
        foreach (var c in cap) { min = Vector2.Min(min, c); max = Vector2.Max(max, c); }
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        for (int side = -1; side <= 1; side += 2)
        {
            int baseIndex = _partPositions.Count;
            for (int i = 0; i < n; i++)
                PartVertex(new Vector3(cap[i], side * depth / 2f), new Vector3(0, 0, side), (cap[i] - min) / span);
            for (int t = 0; t < tris.Count; t += 3)
            {
                if (side > 0) PartTriangle(baseIndex + tris[t], baseIndex + tris[t + 1], baseIndex + tris[t + 2]);
                else PartTriangle(baseIndex + tris[t], baseIndex + tris[t + 2], baseIndex + tris[t + 1]);
            }
        }
        return EndPart(transform, style);
    }
}
