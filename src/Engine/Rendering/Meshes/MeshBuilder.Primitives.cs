using System.Numerics;

namespace TriPile.Engine.Rendering.Meshes;

public sealed partial class MeshBuilder
{
    const float AxisEpsilon = 1e-6f;

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin: 12 triangles. Its faces are always flat,
    /// whatever the style's shading.
    /// </summary>
    public MeshBuilder Box(Vector3 size, in Matrix4x4 transform, in MeshStyle style)
    {
        BeginPart();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = axes[axis] * sign;
            var u = axes[(axis + (sign > 0 ? 1 : 2)) % 3];
            var v = Vector3.Cross(n, u);
            float hn = Vector3.Dot(h, axes[axis]);
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v));
            var c = n * hn;
            int a = PartVertex(c - u * hu - v * hv, n, new Vector2(0, 0));
            int b = PartVertex(c + u * hu - v * hv, n, new Vector2(1, 0));
            int d = PartVertex(c + u * hu + v * hv, n, new Vector2(1, 1));
            int e = PartVertex(c - u * hu + v * hv, n, new Vector2(0, 1));
            PartQuad(a, b, d, e);
        }
        return EndPart(transform, style);
    }

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin with edges rounded to <paramref name="radius"/>
    /// (clamped to half the smallest side). Each rounded edge takes 2 × <paramref name="steps"/> (1..8) steps;
    /// 12 × (2·steps + 1)² triangles, so 108 for one step.
    /// </summary>
    public MeshBuilder RoundedBox(Vector3 size, float radius, int steps, in Matrix4x4 transform, in MeshStyle style) =>
        Detail <= 0.5f && steps <= 1 ? Box(size, transform, style) : RoundedOrBevelled(size, radius, steps, chamfer: false, transform, style);

    /// <summary>
    /// A box of <paramref name="size"/> with its edges cut off flat by <paramref name="bevel"/> and three-sided
    /// corners, 108 triangles. Flat shading shows the cuts crisply.
    /// </summary>
    public MeshBuilder BevelBox(Vector3 size, float bevel, in Matrix4x4 transform, in MeshStyle style) =>
        Detail <= 0.5f && bevel <= 0.1f * MathF.Min(size.X, MathF.Min(size.Y, size.Z))
            ? Box(size, transform, style)
            : RoundedOrBevelled(size, bevel, 1, chamfer: true, transform, style);

    MeshBuilder RoundedOrBevelled(Vector3 size, float radius, int steps, bool chamfer, in Matrix4x4 transform, in MeshStyle style)
    {
        steps = Fewer(Math.Clamp(steps, 1, 8), 1);
        var h = size * 0.5f;
        radius = Math.Clamp(radius, 1e-4f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(radius);
        int n = 2 * steps + 2; // grid points per side of a face

        // Coordinates along one face axis (-1..1 in units of the half size): steps through the left
        // rounding, the flat middle, steps through the right rounding. Rounded edges are spaced so the
        // normal turns by equal angles.
        Span<float> t = stackalloc float[n];
        for (int k = 0; k <= steps; k++)
        {
            float f = chamfer ? (float)k / steps : MathF.Tan(MathF.PI / 4f * k / steps);
            // |t| - 1 is how far past the inner box's edge, in radii; the sign is the side.
            t[steps - k] = -1f - f;
            t[steps + 1 + k] = 1f + f;
        }

        BeginPart();
        Span<int> axisU = [1, 2, 0];
        Span<int> axisV = [2, 0, 1];
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            int au = sign > 0 ? axisU[axis] : axisV[axis];
            int av = sign > 0 ? axisV[axis] : axisU[axis];
            int first = _partPositions.Count;
            for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                var off = Vector3.Zero;
                var core = Vector3.Zero;
                Set(ref core, axis, sign * Get(inner, axis));
                Set(ref off, axis, sign * radius);
                Place(ref core, ref off, au, t[i], Get(inner, au), radius);
                Place(ref core, ref off, av, t[j], Get(inner, av), radius);
                var dir = chamfer ? off / (MathF.Abs(off.X) + MathF.Abs(off.Y) + MathF.Abs(off.Z)) * radius : Vector3.Normalize(off) * radius;
                var normal = Vector3.Normalize(off);
                PartVertex(core + dir, normal, new Vector2((float)i / (n - 1), (float)j / (n - 1)));
            }
            for (int j = 0; j + 1 < n; j++)
            for (int i = 0; i + 1 < n; i++)
            {
                int a = first + j * n + i;
                PartQuad(a, a + 1, a + n + 1, a + n);
            }
        }
        return EndPart(transform, style);

        static void Place(ref Vector3 core, ref Vector3 off, int axis, float t, float innerHalf, float radius)
        {
            float s = MathF.Sign(t);
            Set(ref core, axis, s * innerHalf);
            Set(ref off, axis, s * (MathF.Abs(t) - 1f) * radius);
        }
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }

    /// <summary>A UV sphere centred on the origin: <paramref name="slices"/> (3..64) around, <paramref name="stacks"/> (2..64) pole to pole; 2·slices·(stacks − 1) triangles.</summary>
    public MeshBuilder Sphere(float radius, int slices, int stacks, in Matrix4x4 transform, in MeshStyle style) =>
        Ellipsoid(new Vector3(radius), slices, stacks, transform, style);

    /// <summary>An ellipsoid with the given semi-axes, laid out like <see cref="Sphere"/>.</summary>
    public MeshBuilder Ellipsoid(Vector3 radii, int slices, int stacks, in Matrix4x4 transform, in MeshStyle style)
    {
        stacks = Fewer(Math.Clamp(stacks, 2, 64), 3);
        Span<Vector2> profile = stackalloc Vector2[stacks + 1];
        Span<Vector2> normals = stackalloc Vector2[stacks + 1];
        for (int i = 0; i <= stacks; i++)
        {
            float phi = -MathF.PI / 2f + MathF.PI * i / stacks;
            normals[i] = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile[i] = normals[i];
        }
        profile[0].X = profile[stacks].X = 0f;
        BeginPart();
        LathePart(profile, normals, slices, null);
        for (int i = 0; i < _partPositions.Count; i++)
        {
            _partPositions[i] *= radii;
            _partNormals[i] = SafeNormalize(_partNormals[i] / radii, Vector3.UnitY);
        }
        return EndPart(transform, style);
    }

    /// <summary>
    /// A frustum standing on the origin, from y = 0 (radius <paramref name="bottomRadius"/>) to y = <paramref name="height"/>
    /// (radius <paramref name="topRadius"/>), with optional flat caps; 4·segments triangles with both caps.
    /// <paramref name="radiusScale"/> works as in <see cref="Lathe"/> (pleats, ribs).
    /// </summary>
    public MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, int segments, in Matrix4x4 transform, in MeshStyle style,
        bool capBottom = true, bool capTop = true, Func<float, float>? radiusScale = null)
    {
        var profile = new List<Vector2>(6);
        if (capBottom && bottomRadius > AxisEpsilon) { profile.Add(new(0, 0)); profile.Add(new(bottomRadius, 0)); }
        profile.Add(new(bottomRadius, 0));
        profile.Add(new(topRadius, height));
        if (capTop && topRadius > AxisEpsilon) { profile.Add(new(topRadius, height)); profile.Add(new(0, height)); }
        BeginPart();
        LathePart(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(profile), default, segments, radiusScale);
        return EndPart(transform, style);
    }

    /// <summary>A cone standing on the origin with its tip at y = <paramref name="height"/>; 2·segments triangles with the base cap.</summary>
    public MeshBuilder Cone(float radius, float height, int segments, in Matrix4x4 transform, in MeshStyle style, bool capBottom = true) =>
        Cylinder(radius, 0f, height, segments, transform, style, capBottom, false);

    /// <summary>
    /// A ring in the xz plane around the origin: tube centre at <paramref name="majorRadius"/>, tube radius
    /// <paramref name="minorRadius"/>; 2·majorSegments·minorSegments triangles.
    /// </summary>
    public MeshBuilder Torus(float majorRadius, float minorRadius, int majorSegments, int minorSegments, in Matrix4x4 transform, in MeshStyle style)
    {
        minorSegments = Fewer(Math.Clamp(minorSegments, 3, 64), 4);
        Span<Vector2> profile = stackalloc Vector2[minorSegments + 1];
        Span<Vector2> normals = stackalloc Vector2[minorSegments + 1];
        for (int i = 0; i <= minorSegments; i++)
        {
            float a = MathF.PI + MathF.Tau * i / minorSegments; // start on the inside of the ring
            normals[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[i] = new Vector2(majorRadius, 0) + normals[i] * minorRadius;
        }
        BeginPart();
        LathePart(profile, normals, majorSegments, null);
        return EndPart(transform, style);
    }

    /// <summary>
    /// A capsule centred on the origin along y: a cylinder of <paramref name="length"/> between two hemispheres
    /// of <paramref name="radius"/>; each hemisphere takes <paramref name="capStacks"/> (1..32) stacks.
    /// </summary>
    public MeshBuilder Capsule(float radius, float length, int slices, int capStacks, in Matrix4x4 transform, in MeshStyle style)
    {
        capStacks = Fewer(Math.Clamp(capStacks, 1, 32), 1);
        int count = 2 * (capStacks + 1);
        Span<Vector2> profile = stackalloc Vector2[count];
        Span<Vector2> normals = stackalloc Vector2[count];
        for (int i = 0; i <= capStacks; i++)
        {
            float phi = -MathF.PI / 2f + MathF.PI / 2f * i / capStacks;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            normals[i] = n;
            profile[i] = n * radius + new Vector2(0, -length / 2f);
            var top = new Vector2(n.X, -n.Y);
            normals[count - 1 - i] = top;
            profile[count - 1 - i] = top * radius + new Vector2(0, length / 2f);
        }
        profile[0].X = profile[count - 1].X = 0f;
        BeginPart();
        LathePart(profile, normals, slices, null);
        return EndPart(transform, style);
    }

    /// <summary>A flat round disc at y = 0 facing +y (one-sided, for decals such as dots and pips); <paramref name="segments"/> triangles.</summary>
    public MeshBuilder Disc(float radius, int segments, in Matrix4x4 transform, in MeshStyle style)
    {
        Span<Vector2> profile = [new(radius, 0), new(0, 0)];
        Span<Vector2> normals = [new(0, 1), new(0, 1)];
        BeginPart();
        LathePart(profile, normals, segments, null);
        return EndPart(transform, style);
    }

    /// <summary>
    /// Revolves a profile about the y axis. Each profile point is (radius, y); list them so the outside lies to
    /// the right of the walk (bottom to top along the outside). A point repeated twice makes a crease; points
    /// with radius 0 close the shape at the axis. <paramref name="radiusScale"/>, when given, scales the radius
    /// by the angle around the axis (radians, 0..2π) for lobes and ribs. 2·segments triangles per profile step
    /// (one per segment at the axis).
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int segments, in Matrix4x4 transform, in MeshStyle style, Func<float, float>? radiusScale = null)
    {
        if (profile.Length < 2) throw new ArgumentException("a profile needs two points at least", nameof(profile));
        BeginPart();
        LathePart(profile, default, segments, radiusScale);
        return EndPart(transform, style);
    }

    void LathePart(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Vector2> profileNormals, int segments, Func<float, float>? radiusScale)
    {
        segments = Math.Clamp(segments, 3, 256);
        segments = Fewer(segments, 8);
        int m = profile.Length;
        Span<Vector2> normals = stackalloc Vector2[m];
        if (profileNormals.Length == m) profileNormals.CopyTo(normals);
        else ProfileNormals(profile, normals);

        int first = _partPositions.Count;
        int ring = segments + 1;
        const float h = 1e-3f;
        for (int i = 0; i < m; i++)
        {
            var p = profile[i];
            var n2 = normals[i];
            var t2 = new Vector2(-n2.Y, n2.X); // along the profile
            for (int j = 0; j <= segments; j++)
            {
                float theta = MathF.Tau * j / segments;
                float c = MathF.Cos(theta), s = MathF.Sin(theta);
                var flatNormal = new Vector3(n2.X * c, n2.Y, -n2.X * s);
                float k = 1f;
                var normal = flatNormal;
                if (radiusScale != null)
                {
                    k = radiusScale(theta);
                    float dk = (radiusScale(theta + h) - radiusScale(theta - h)) / (2f * h);
                    var dTheta = p.X * new Vector3(dk * c - k * s, 0, -(dk * s + k * c));
                    var along = new Vector3(t2.X * k * c, t2.Y, -t2.X * k * s);
                    var cross = Vector3.Cross(along, dTheta);
                    if (cross.LengthSquared() > 1e-12f)
                    {
                        cross = Vector3.Normalize(cross);
                        normal = Vector3.Dot(cross, flatNormal) < 0 ? -cross : cross;
                    }
                }
                float r = p.X * k;
                PartVertex(new Vector3(r * c, p.Y, -r * s), normal, new Vector2((float)j / segments, m > 1 ? (float)i / (m - 1) : 0));
            }
        }
        for (int i = 0; i + 1 < m; i++)
        {
            if (Vector2.DistanceSquared(profile[i], profile[i + 1]) < 1e-12f) continue; // a crease, no surface between
            bool pole0 = profile[i].X < AxisEpsilon, pole1 = profile[i + 1].X < AxisEpsilon;
            if (pole0 && pole1) continue;
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * ring + j, b = a + 1, c = b + ring, d = a + ring;
                if (pole0) PartTriangle(a, c, d);
                else if (pole1) PartTriangle(a, b, c);
                else PartQuad(a, b, c, d);
            }
        }
    }

    /// <summary>Per point, the average of the outward normals of the profile steps on either side (a zero-length step counts as none).</summary>
    static void ProfileNormals(ReadOnlySpan<Vector2> profile, Span<Vector2> normals)
    {
        int m = profile.Length;
        bool closed = m > 2 && Vector2.DistanceSquared(profile[0], profile[m - 1]) < 1e-12f;
        for (int i = 0; i < m; i++)
        {
            var sum = Vector2.Zero;
            if (i > 0) sum += StepNormal(profile[i - 1], profile[i]);
            else if (closed) sum += StepNormal(profile[m - 2], profile[m - 1]);
            if (i + 1 < m) sum += StepNormal(profile[i], profile[i + 1]);
            else if (closed) sum += StepNormal(profile[0], profile[1]);
            normals[i] = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : new Vector2(1, 0);
        }
    }

    static Vector2 StepNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / len;
    }

    /// <summary>
    /// A tube swept along <paramref name="path"/> with the radius at each path point, <paramref name="sides"/>
    /// (3..64) around, optionally capped at either end; 2·sides triangles per path step plus sides per cap.
    /// A radius of 0 at an end closes it to a point.
    /// </summary>
    public MeshBuilder Tube(ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, int sides, in Matrix4x4 transform, in MeshStyle style,
        bool capStart = true, bool capEnd = true)
    {
        int m = path.Length;
        if (m < 2) throw new ArgumentException("a tube needs two path points at least", nameof(path));
        if (radii.Length != m) throw new ArgumentException("one radius per path point", nameof(radii));
        sides = Fewer(Math.Clamp(sides, 3, 64), 4);
        BeginPart();

        Span<Vector3> tangents = stackalloc Vector3[m];
        for (int i = 0; i < m; i++)
            tangents[i] = SafeNormalize(path[Math.Min(i + 1, m - 1)] - path[Math.Max(i - 1, 0)], Vector3.UnitY);
        // Any start frame; then carry it along so the rings do not twist.
        var t0 = tangents[0];
        var pick = MathF.Abs(t0.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
        var normal = Vector3.Normalize(pick - t0 * Vector3.Dot(pick, t0));
        int ring = sides + 1;
        int first = _partPositions.Count;
        for (int i = 0; i < m; i++)
        {
            var t = tangents[i];
            normal = SafeNormalize(normal - t * Vector3.Dot(normal, t), normal);
            var binormal = Vector3.Cross(t, normal);
            float segLen = Vector3.Distance(path[Math.Min(i + 1, m - 1)], path[Math.Max(i - 1, 0)]);
            float slope = segLen > 1e-6f ? (radii[Math.Min(i + 1, m - 1)] - radii[Math.Max(i - 1, 0)]) / segLen : 0f;
            for (int k = 0; k <= sides; k++)
            {
                float beta = MathF.Tau * k / sides;
                var dir = normal * MathF.Cos(beta) + binormal * MathF.Sin(beta);
                PartVertex(path[i] + dir * radii[i], Vector3.Normalize(dir - t * slope), new Vector2((float)k / sides, (float)i / (m - 1)));
            }
        }
        for (int i = 0; i + 1 < m; i++)
        {
            bool pole0 = radii[i] < AxisEpsilon, pole1 = radii[i + 1] < AxisEpsilon;
            if (pole0 && pole1) continue;
            for (int k = 0; k < sides; k++)
            {
                int a = first + i * ring + k, b = a + 1, c = b + ring, d = a + ring;
                if (pole0) PartTriangle(a, b, c);
                else if (pole1) PartTriangle(a, b, d);
                else PartQuad(a, b, c, d);
            }
        }
        if (capStart && radii[0] >= AxisEpsilon) TubeCap(path[0], -tangents[0], first, ring, sides, true);
        if (capEnd && radii[m - 1] >= AxisEpsilon) TubeCap(path[m - 1], tangents[m - 1], first + (m - 1) * ring, ring, sides, false);
        return EndPart(transform, style);
    }

    void TubeCap(Vector3 centre, Vector3 normal, int ringStart, int ring, int sides, bool start)
    {
        int c = PartVertex(centre, normal, new Vector2(0.5f, 0.5f));
        int rim = _partPositions.Count;
        for (int k = 0; k <= sides; k++) PartVertex(_partPositions[ringStart + k], normal, new Vector2((float)k / sides, start ? 0 : 1));
        for (int k = 0; k < sides; k++)
        {
            if (start) PartTriangle(c, rim + k + 1, rim + k);
            else PartTriangle(c, rim + k, rim + k + 1);
        }
    }
}
