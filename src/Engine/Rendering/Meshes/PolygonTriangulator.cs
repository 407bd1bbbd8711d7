using System.Numerics;

namespace TriPile.Engine.Rendering.Meshes;

/// <summary>Ear clipping for simple polygons (no holes), counter-clockwise in, counter-clockwise triangles out.</summary>
static class PolygonTriangulator
{
    /// <summary>Signed area, positive for counter-clockwise.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        float a = 0;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            a += poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
        return a * 0.5f;
    }

    /// <summary>Appends triangles (as indices into <paramref name="poly"/>) to <paramref name="triangles"/>.</summary>
    public static void Triangulate(ReadOnlySpan<Vector2> poly, List<int> triangles)
    {
        var left = new List<int>(poly.Length);
        for (int i = 0; i < poly.Length; i++) left.Add(i);
        int guard = poly.Length * poly.Length + 8;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < left.Count; k++)
            {
                int ia = left[(k + left.Count - 1) % left.Count], ib = left[k], ic = left[(k + 1) % left.Count];
                if (!IsEar(poly, left, ia, ib, ic)) continue;
                triangles.Add(ia);
                triangles.Add(ib);
                triangles.Add(ic);
                left.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Not simple (or numerically flat): fan what is left rather than lose the cap.
                for (int k = 1; k + 1 < left.Count; k++) { triangles.Add(left[0]); triangles.Add(left[k]); triangles.Add(left[k + 1]); }
                return;
            }
        }
        if (left.Count == 3) { triangles.Add(left[0]); triangles.Add(left[1]); triangles.Add(left[2]); }
    }

    static bool IsEar(ReadOnlySpan<Vector2> poly, List<int> left, int ia, int ib, int ic)
    {
        Vector2 a = poly[ia], b = poly[ib], c = poly[ic];
        if (Cross(b - a, c - b) <= 1e-9f) return false; // reflex or flat corner
        foreach (int i in left)
        {
            if (i == ia || i == ib || i == ic) continue;
            var p = poly[i];
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0) return false;
        }
        return true;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
