using System.Numerics;
using TriPile.Engine.Rendering.Meshes;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Particles;

/// <summary>
/// Where particles are born and which way they start moving. The shape sits in the system's node,
/// placed by <see cref="Position"/>, <see cref="Rotation"/> and <see cref="Scale"/>; a mesh with a
/// <see cref="MeshNode"/> sits where that node is instead. Disabled, particles start at the origin
/// moving along +Z. Main thread.
/// </summary>
public sealed class ShapeModule
{
    float radius = 1f, radiusThickness = 1f, angle = 25f, arc = 360f, randomDirection;
    MeshData? mesh;
    float[]? meshAreas; // running sums of triangle areas, built when the mesh changes
    MeshData? areasOf;

    public bool Enabled { get; set; } = true;

    /// <summary>Default cone.</summary>
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;

    /// <summary>Radius of sphere, hemisphere, cone base and circle; half-length of an edge. 0 or more, default 1.</summary>
    public float Radius { get => radius; set => radius = Finite(value, 1f, 0f); }

    /// <summary>Part of the radius that emits, from the outside in: 0 the surface only, 1 the whole volume (default).</summary>
    public float RadiusThickness { get => radiusThickness; set => radiusThickness = Math.Clamp(Finite(value, 1f, 0f), 0f, 1f); }

    /// <summary>Cone spread from +Z at the rim of its base, 0..89.9 degrees; default 25.</summary>
    public float Angle { get => angle; set => angle = Math.Clamp(Finite(value, 25f, 0f), 0f, 89.9f); }

    /// <summary>Part of the circle or cone base used, 0..360 degrees from +X counter-clockwise; default 360.</summary>
    public float Arc { get => arc; set => arc = Math.Clamp(Finite(value, 360f, 0f), 0f, 360f); }

    /// <summary>Size of a box shape in units; default 1 × 1 × 1.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Mixes each start direction with a random one: 0 none (default), 1 fully random.</summary>
    public float RandomDirection { get => randomDirection; set => randomDirection = Math.Clamp(Finite(value, 0f, 0f), 0f, 1f); }

    /// <summary>Offset of the shape in the system's node; default zero.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Turn of the shape in Euler degrees (Z, then X, then Y); default none. (−90, 0, 0) points +Z up.</summary>
    public Vector3 Rotation { get; set; }

    /// <summary>Scale of the shape; default one.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>The mesh of a <see cref="ParticleShapeKind.Mesh"/> shape, in its own model units; null emits from the origin.</summary>
    public MeshData? Mesh
    {
        get => mesh;
        set => mesh = value;
    }

    /// <summary>
    /// The node whose transform places <see cref="Mesh"/> (another object's mesh, such as a house block);
    /// null places it in the system's own node by the shape's transform. Not remapped when the tree is copied.
    /// </summary>
    public Node? MeshNode { get; set; }

    /// <summary>The shape's frame in the system's node.</summary>
    internal Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(MathEx.FromEuler(Rotation)) * Matrix4x4.CreateTranslation(Position);

    static float Finite(float v, float fallback, float min) => float.IsFinite(v) ? MathF.Max(min, v) : fallback;

    /// <summary>A start point and unit direction in the shape's own frame.</summary>
    internal void Sample(ref ParticleRandom rng, out Vector3 position, out Vector3 direction)
    {
        switch (Enabled ? Kind : ParticleShapeKind.Point)
        {
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
                direction = rng.OnSphere();
                if (Kind == ParticleShapeKind.Hemisphere) direction.Z = MathF.Abs(direction.Z);
                position = direction * ShellRadius(ref rng, 3);
                break;
            case ParticleShapeKind.Cone:
            {
                var (cos, sin) = ArcPoint(ref rng);
                float r01 = ShellRadius(ref rng, 2, 1f);
                float spread = MathF.Sin(angle * Scene.MathEx.Deg2Rad), up = MathF.Cos(angle * Scene.MathEx.Deg2Rad);
                position = new Vector3(cos * r01 * radius, sin * r01 * radius, 0f);
                direction = Vector3.Normalize(new Vector3(cos * r01 * spread, sin * r01 * spread, up));
                break;
            }
            case ParticleShapeKind.Box:
                position = new Vector3(rng.Range(-0.5f, 0.5f) * BoxSize.X, rng.Range(-0.5f, 0.5f) * BoxSize.Y, rng.Range(-0.5f, 0.5f) * BoxSize.Z);
                direction = Vector3.UnitZ;
                break;
            case ParticleShapeKind.Circle:
            {
                var (cos, sin) = ArcPoint(ref rng);
                float r = ShellRadius(ref rng, 2);
                position = new Vector3(cos * r, sin * r, 0f);
                direction = new Vector3(cos, sin, 0f);
                break;
            }
            case ParticleShapeKind.Edge:
                position = new Vector3(rng.Range(-radius, radius), 0f, 0f);
                direction = Vector3.UnitY;
                break;
            case ParticleShapeKind.Mesh:
                SampleMesh(ref rng, out position, out direction);
                break;
            default:
                position = Vector3.Zero;
                direction = Vector3.UnitZ;
                break;
        }
        if (randomDirection > 0f)
        {
            var mixed = Vector3.Lerp(direction, rng.OnSphere(), randomDirection);
            direction = mixed.LengthSquared() > 1e-8f ? Vector3.Normalize(mixed) : rng.OnSphere();
        }
    }

    // A radius inside the emitting shell, uniform over the area (dims 2) or volume (dims 3).
    float ShellRadius(ref ParticleRandom rng, int dims, float outer = -1f)
    {
        float r = outer < 0f ? radius : outer;
        float inner = r * (1f - radiusThickness);
        if (dims == 2) return MathF.Sqrt(inner * inner + (r * r - inner * inner) * rng.Next01());
        return MathF.Cbrt(inner * inner * inner + (r * r * r - inner * inner * inner) * rng.Next01());
    }

    (float Cos, float Sin) ArcPoint(ref ParticleRandom rng)
    {
        float a = rng.Next01() * arc * Scene.MathEx.Deg2Rad;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    void SampleMesh(ref ParticleRandom rng, out Vector3 position, out Vector3 direction)
    {
        var m = mesh;
        if (m is null || m.TriangleCount == 0)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        var areas = AreasOf(m);
        float pick = rng.Next01() * areas[^1];
        int lo = 0, hi = areas.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (areas[mid] < pick) lo = mid + 1; else hi = mid;
        }
        var idx = m.Indices;
        var pos = m.Positions;
        Vector3 a = pos[idx[lo * 3]], b = pos[idx[lo * 3 + 1]], c = pos[idx[lo * 3 + 2]];
        float u = rng.Next01(), v = rng.Next01();
        if (u + v > 1f) { u = 1f - u; v = 1f - v; }
        position = a + (b - a) * u + (c - a) * v;
        var n = Vector3.Cross(b - a, c - a);
        direction = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitZ;
    }

    float[] AreasOf(MeshData m)
    {
        if (ReferenceEquals(areasOf, m) && meshAreas is not null) return meshAreas;
        var sums = new float[m.TriangleCount];
        float total = 0f;
        var idx = m.Indices;
        var pos = m.Positions;
        for (int t = 0; t < sums.Length; t++)
        {
            Vector3 a = pos[idx[t * 3]], b = pos[idx[t * 3 + 1]], c = pos[idx[t * 3 + 2]];
            total += Vector3.Cross(b - a, c - a).Length() * 0.5f;
            sums[t] = total;
        }
        if (total <= 0f) for (int t = 0; t < sums.Length; t++) sums[t] = t + 1; // degenerate mesh: pick triangles evenly
        meshAreas = sums;
        areasOf = m;
        return sums;
    }

    internal ShapeModule Clone() => (ShapeModule)MemberwiseClone();
}
