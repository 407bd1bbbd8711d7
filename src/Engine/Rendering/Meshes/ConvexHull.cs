using System.Numerics;

namespace TriPile.Engine.Rendering.Meshes;

/// <summary>
/// Convex hull helpers for making collision shapes from meshes. Deterministic: the same input gives the
/// same points in the same order. Load-time code; allocates.
/// </summary>
public static class ConvexHull
{
    /// <summary>
    /// The points of <paramref name="points"/> that are corners of their convex hull, in input order
    /// (duplicates within 1e-5 counted once). Points that all lie on a plane or a line have no volume;
    /// then every distinct point is returned.
    /// </summary>
    public static Vector3[] Vertices(ReadOnlySpan<Vector3> points)
    {
        var unique = Distinct(points);
        if (unique.Count < 4) return unique.ToArray();
        var pts = new Vector3d[unique.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector3d(unique[i]);
        double scale = 0;
        foreach (var p in pts) scale = Math.Max(scale, Math.Max(Math.Abs(p.X), Math.Max(Math.Abs(p.Y), Math.Abs(p.Z))));
        // Well above float noise on coplanar points (which would otherwise spawn slivers), well below any real detail.
        double eps = Math.Max(scale, 1e-9) * 1e-5;

        if (!InitialTetrahedron(pts, eps, out var seed)) return unique.ToArray();
        var faces = new List<Face>();
        var centre = (pts[seed[0]] + pts[seed[1]] + pts[seed[2]] + pts[seed[3]]) * 0.25;
        AddFace(faces, pts, seed[0], seed[1], seed[2], centre);
        AddFace(faces, pts, seed[0], seed[1], seed[3], centre);
        AddFace(faces, pts, seed[0], seed[2], seed[3], centre);
        AddFace(faces, pts, seed[1], seed[2], seed[3], centre);

        // Far points first: they swallow most of the rest, so the hull stays small while it grows.
        var order = new int[pts.Length];
        var far = new double[pts.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            far[i] = -(pts[i] - centre).LengthSquared();
        }
        Array.Sort(far, order);

        var horizon = new List<(int A, int B)>();
        var visibleEdges = new HashSet<(int, int)>();
        foreach (int p in order)
        {
            if (p == seed[0] || p == seed[1] || p == seed[2] || p == seed[3]) continue;
            visibleEdges.Clear();
            bool any = false;
            foreach (var f in faces)
            {
                if (!f.Alive || f.Distance(pts[p]) <= eps) continue;
                any = true;
                visibleEdges.Add((f.A, f.B));
                visibleEdges.Add((f.B, f.C));
                visibleEdges.Add((f.C, f.A));
            }
            if (!any) continue;
            horizon.Clear();
            for (int i = 0; i < faces.Count; i++)
            {
                var f = faces[i];
                if (!f.Alive || f.Distance(pts[p]) <= eps) continue;
                // An edge of a visible face is on the horizon when the face across it is not visible.
                if (!visibleEdges.Contains((f.B, f.A))) horizon.Add((f.A, f.B));
                if (!visibleEdges.Contains((f.C, f.B))) horizon.Add((f.B, f.C));
                if (!visibleEdges.Contains((f.A, f.C))) horizon.Add((f.C, f.A));
                faces[i] = f with { Alive = false };
            }
            faces.RemoveAll(f => !f.Alive);
            foreach (var (a, b) in horizon) faces.Add(Face.Make(pts, a, b, p));
        }

        // A point met before the corners around it can stay in the triangulation while lying on a flat
        // face or a straight edge; it is a corner only where its faces' normals span all three directions.
        var around = new List<Vector3d>?[pts.Length];
        foreach (var f in faces)
        {
            if (!f.Alive) continue;
            (around[f.A] ??= []).Add(f.Normal);
            (around[f.B] ??= []).Add(f.Normal);
            (around[f.C] ??= []).Add(f.Normal);
        }
        var result = new List<Vector3>();
        for (int i = 0; i < pts.Length; i++)
            if (around[i] is { } normals && IsCorner(normals)) result.Add(unique[i]);
        return result.ToArray();
    }

    /// <summary>
    /// At most <paramref name="maxCount"/> points chosen by farthest-point sampling: first the point farthest
    /// from the centroid, then again and again the point farthest from all chosen so far (ties go to the
    /// earlier point). Returns a copy of all points when there are no more than <paramref name="maxCount"/>.
    /// </summary>
    public static Vector3[] FarthestPointSample(ReadOnlySpan<Vector3> points, int maxCount)
    {
        if (maxCount < 1) throw new ArgumentOutOfRangeException(nameof(maxCount), "at least one point");
        if (points.Length <= maxCount) return points.ToArray();
        var centroid = Vector3.Zero;
        foreach (var p in points) centroid += p;
        centroid /= points.Length;
        int start = 0;
        float best = -1;
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector3.DistanceSquared(points[i], centroid);
            if (d > best) { best = d; start = i; }
        }
        var minDist = new float[points.Length];
        Array.Fill(minDist, float.MaxValue);
        var chosen = new Vector3[maxCount];
        int pick = start;
        for (int k = 0; k < maxCount; k++)
        {
            chosen[k] = points[pick];
            int next = 0;
            float far = -1;
            for (int i = 0; i < points.Length; i++)
            {
                float d = Vector3.DistanceSquared(points[i], points[pick]);
                if (d < minDist[i]) minDist[i] = d;
                if (minDist[i] > far) { far = minDist[i]; next = i; }
            }
            pick = next;
        }
        return chosen;
    }

    /// <summary>Hull corners of <paramref name="points"/>, thinned to at most <paramref name="maxCount"/> by farthest-point sampling.</summary>
    public static Vector3[] Reduced(ReadOnlySpan<Vector3> points, int maxCount) => FarthestPointSample(Vertices(points), maxCount);

    static bool IsCorner(List<Vector3d> normals)
    {
        const double tol = 1e-9;
        var n0 = normals[0];
        foreach (var n1 in normals)
        {
            var axis = Vector3d.Cross(n0, n1);
            if (axis.LengthSquared() < tol) continue;
            foreach (var n2 in normals)
                if (Math.Abs(Vector3d.Dot(axis, n2)) > 1e-6) return true;
        }
        return false;
    }

    static List<Vector3> Distinct(ReadOnlySpan<Vector3> points)
    {
        var group = VertexWelder.Weld(points, 1e-5f, out int count);
        var result = new List<Vector3>(count);
        for (int i = 0; i < points.Length; i++)
            if (group[i] == result.Count) result.Add(points[i]);
        return result;
    }

    static bool InitialTetrahedron(Vector3d[] pts, double eps, out int[] seed)
    {
        seed = new int[4];
        int a = 0;
        for (int i = 1; i < pts.Length; i++)
            if (pts[i].X < pts[a].X) a = i;
        int b = Farthest(pts, i => (pts[i] - pts[a]).LengthSquared());
        var ab = pts[b] - pts[a];
        int c = Farthest(pts, i => Vector3d.Cross(ab, pts[i] - pts[a]).LengthSquared());
        var n = Vector3d.Cross(ab, pts[c] - pts[a]);
        if (n.LengthSquared() <= eps * eps) return false;
        int d = Farthest(pts, i => Math.Abs(Vector3d.Dot(n, pts[i] - pts[a])));
        if (Math.Abs(Vector3d.Dot(n, pts[d] - pts[a])) / Math.Sqrt(n.LengthSquared()) <= eps) return false;
        seed[0] = a; seed[1] = b; seed[2] = c; seed[3] = d;
        return true;
    }

    static int Farthest(Vector3d[] pts, Func<int, double> measure)
    {
        int best = 0;
        double bestValue = -1;
        for (int i = 0; i < pts.Length; i++)
        {
            double v = measure(i);
            if (v > bestValue) { bestValue = v; best = i; }
        }
        return best;
    }

    static void AddFace(List<Face> faces, Vector3d[] pts, int a, int b, int c, Vector3d inside)
    {
        var f = Face.Make(pts, a, b, c);
        if (f.Distance(inside) > 0) f = Face.Make(pts, a, c, b);
        faces.Add(f);
    }

    readonly record struct Face(int A, int B, int C, Vector3d Normal, double Offset, bool Alive)
    {
        public static Face Make(Vector3d[] pts, int a, int b, int c)
        {
            var n = Vector3d.Cross(pts[b] - pts[a], pts[c] - pts[a]);
            double len = Math.Sqrt(n.LengthSquared());
            n = len > 0 ? n * (1 / len) : n;
            return new Face(a, b, c, n, Vector3d.Dot(n, pts[a]), true);
        }

        public double Distance(Vector3d p) => Vector3d.Dot(Normal, p) - Offset;
    }

    // Double precision keeps the hull consistent when many points are nearly coplanar (box faces).
    readonly record struct Vector3d(double X, double Y, double Z)
    {
        public Vector3d(Vector3 v) : this(v.X, v.Y, v.Z) { }
        public static Vector3d operator +(Vector3d a, Vector3d b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
        public static Vector3d operator -(Vector3d a, Vector3d b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
        public static Vector3d operator *(Vector3d a, double k) => new(a.X * k, a.Y * k, a.Z * k);
        public static double Dot(Vector3d a, Vector3d b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
        public static Vector3d Cross(Vector3d a, Vector3d b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
        public double LengthSquared() => Dot(this, this);
    }
}
