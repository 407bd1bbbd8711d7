using System.Numerics;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Gameplay.Tiles;

/// <summary>
/// One kind of tile model: its resource name, display names, a procedural mesh and the points of its
/// collision hull. Every kind is built in model units with y up and then fitted, centred on the origin,
/// so its largest side is <see cref="Size"/>. Building is deterministic: the same bytes every time.
/// Immutable; safe to share between threads.
/// </summary>
public sealed class TileModelDef
{
    /// <summary>Most triangles a tile may have (the software renderer pays per triangle).</summary>
    public const int MaxTriangles = 600;

    /// <summary>Most points in <see cref="HullPoints"/>.</summary>
    public const int MaxHullPoints = 48;

    /// <summary>Default largest side of a fitted model, in world units (a tile is about one unit across).</summary>
    public const float FitSize = 0.96f;

    readonly Action<MeshBuilder> _draw;
    readonly Lazy<Vector3[]> _hull;

    internal TileModelDef(string prefab, string nameZh, string nameEn, Action<MeshBuilder> draw, float size = FitSize)
    {
        if (size <= 0f || size > 1f) throw new ArgumentOutOfRangeException(nameof(size), "a tile fits the unit cube");
        Prefab = prefab;
        Size = size;
        NameZh = nameZh;
        NameEn = nameEn;
        _draw = draw;
        _hull = new Lazy<Vector3[]>(() => ConvexHull.Reduced(Build().Positions, MaxHullPoints));
    }

    /// <summary>Resource name, lower-case ASCII ("apple"): the template is "Elements/" + this, the picture "Sketch/" + this.</summary>
    public string Prefab { get; }

    /// <summary>Largest side of the fitted model in world units, 0..1 (boxy kinds are a little smaller so they do not look heavier).</summary>
    public float Size { get; }

    /// <summary>Display name in Chinese.</summary>
    public string NameZh { get; }

    /// <summary>Display name in English.</summary>
    public string NameEn { get; }

    /// <summary>
    /// Corners of the model's convex hull, thinned to at most <see cref="MaxHullPoints"/> by farthest-point
    /// sampling; in model units, same frame as <see cref="Build"/>. Computed once, on first use.
    /// Make one convex collision shape per kind from these and clone it per tile.
    /// </summary>
    public IReadOnlyList<Vector3> HullPoints => _hull.Value;

    /// <summary>
    /// Builds a new mesh with vertex colours, fitted so its largest side is <see cref="Size"/>, its bounds centred on the origin;
    /// a <paramref name="detail"/> under 1 cuts curved parts coarser (<see cref="MeshBuilder.Detail"/>) for a cheaper stand-in,
    /// placed and scaled as the full model is so the two can swap unseen.
    /// </summary>
    public MeshData Build(float detail = 1f)
    {
        var mesh = Raw(detail);
        var (min, max) = (detail >= 1f ? mesh : Raw(1f)).GetBounds();
        var size = max - min;
        float scale = Size / MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var fit = Matrix4x4.CreateTranslation(-(min + max) / 2f) * Matrix4x4.CreateScale(scale);
        return new MeshBuilder().Append(mesh, fit).ToMeshData();
    }

    MeshData Raw(float detail)
    {
        var raw = new MeshBuilder { Detail = detail };
        _draw(raw);
        return raw.ToMeshData();
    }

    public override string ToString() => Prefab;
}
