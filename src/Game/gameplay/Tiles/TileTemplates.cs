using System.Numerics;
using TriPile.Engine.Physics;
using TriPile.Engine.Rendering.Meshes;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Effects;

namespace TriPile.Gameplay.Tiles;

/// <summary>
/// The node templates of every tile kind. "Elements/&lt;prefab&gt;" is the 3D tile: a root named after the
/// kind with a <see cref="Rigidbody"/> (mass 1), its <see cref="MeshRenderer"/>, its rim
/// (<see cref="Outline3D"/>, off) and its <see cref="Element"/>, and a child "Model" holding the convex hull collider, both tagged "Element" on layer 10. "Sketch/&lt;prefab&gt;"
/// is the kind's picture as an interface node. Each kind's mesh and hull are built once, on first use,
/// and shared by every copy; all tiles share one lit material. Main thread.
/// </summary>
public static class TileTemplates
{
    /// <summary>Template folder of the 3D tiles.</summary>
    public const string ElementsFolder = "Elements/";

    /// <summary>Template and picture folder of the tile icons.</summary>
    public const string SketchFolder = "Sketch/";

    /// <summary>Name of the child node that carries the collider.</summary>
    public const string ModelNode = "Model";

    /// <summary>Tag of the tile root and its collider node.</summary>
    public const string ElementTag = "Element";

    /// <summary>Physics layer of resting tiles.</summary>
    public const int ElementLayer = 10;

    /// <summary>Physics layer of picked tiles.</summary>
    public const int SelectedElementLayer = 12;

    /// <summary>Layers a pick ray tests: resting and picked tiles (5120).</summary>
    public const int PickLayerMask = (1 << ElementLayer) | (1 << SelectedElementLayer);

    /// <summary>Side of a fresh icon node in canvas units (the picture's own size is 256).</summary>
    public const float SketchSize = 128f;

    static readonly Dictionary<string, Vector3[]> Hulls = new(StringComparer.Ordinal);
    static readonly Dictionary<string, MeshData> Meshes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, MeshData> LowMeshes = new(StringComparer.Ordinal);

    /// <summary>The material every tile draws with: lit, white, so the vertex colours show as built.</summary>
    public static Material TileMaterial { get; } = new(ShaderKind.Lit, "Tile");

    /// <summary>Registers both templates of every catalogue kind (again: replaces them, keeps the built shapes).</summary>
    public static void RegisterAll()
    {
        foreach (var def in TileModelCatalog.All)
        {
            var kind = def;
            Templates.Register(ElementsFolder + kind.Prefab, () => BuildElement(kind));
            Templates.Register(SketchFolder + kind.Prefab, () => BuildSketch(kind));
        }
    }

    /// <summary>
    /// True when <paramref name="prefab"/> (a name from configuration, possibly downloaded) is a plain resource
    /// name — lower-case letters, digits, '_' or '-' — and "Elements/" + it is a registered template.
    /// </summary>
    public static bool HasElement(string? prefab)
    {
        if (string.IsNullOrEmpty(prefab) || prefab.Length > 64) return false;
        foreach (char c in prefab)
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_' or '-')) return false;
        return Templates.Exists(ElementsFolder + prefab);
    }

    /// <summary>The key of a kind's hull in <see cref="ConvexShapeCache"/>.</summary>
    public static string HullKey(string prefab) => "tile/" + prefab;

    /// <summary>The kind's mesh, built on first use and shared by every tile of the kind.</summary>
    public static MeshData MeshOf(TileModelDef kind)
    {
        if (!Meshes.TryGetValue(kind.Prefab, out var mesh))
        {
            mesh = kind.Build();
            mesh.ComputeSmoothNormals();
            Meshes[kind.Prefab] = mesh;
        }
        return mesh;
    }

    /// <summary>How finely the stand-in of a far tile in a deep pile is cut (<see cref="MeshBuilder.Detail"/>).</summary>
    public const float LowDetail = 0.5f;

    /// <summary>
    /// The kind's drawable mesh: one per kind, uploaded once when first drawn, shared by every copy; with its
    /// coarser cut for far tiles when the board is crowded (<see cref="Mesh.LowDetail"/>).
    /// </summary>
    public static Mesh DrawMeshOf(TileModelDef kind)
    {
        var mesh = Mesh.For(MeshOf(kind), kind.Prefab);
        if (mesh.LowDetail is not { IsAlive: true })
        {
            if (!LowMeshes.TryGetValue(kind.Prefab, out var low))
            {
                low = kind.Build(LowDetail);
                low.ComputeSmoothNormals();
                LowMeshes[kind.Prefab] = low;
            }
            mesh.LowDetail = Mesh.For(low, kind.Prefab + " (low)");
        }
        return mesh;
    }

    static Node BuildElement(TileModelDef kind)
    {
        var root = new Node(kind.Prefab) { Tag = ElementTag, Layer = ElementLayer };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.AngularDrag = 6f;
        root.AddComponent<MeshFilter>().SharedMesh = DrawMeshOf(kind);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = TileMaterial;
        renderer.OutlineEnabled = false;
        var rim = root.AddComponent<Outline3D>();
        rim.OutlineColor = Element.OutlineColour;
        rim.OutlineWidth = Element.OutlineWidth;
        rim.Enabled = false;
        var model = new Node(ModelNode, root) { Tag = ElementTag, Layer = ElementLayer };
        string key = HullKey(kind.Prefab);
        if (!ConvexShapeCache.Contains(key)) ConvexShapeCache.Register(key, HullOf(kind));
        model.AddComponent<ConvexHullCollider>().SetShared(key);
        root.AddComponent<Element>(); // last: it finds the body, outline and collider when created
        return root;
    }

    static Vector3[] HullOf(TileModelDef kind)
    {
        if (!Hulls.TryGetValue(kind.Prefab, out var points)) Hulls[kind.Prefab] = points = [.. kind.HullPoints];
        return points;
    }

    static Node BuildSketch(TileModelDef kind)
    {
        var node = new Node(kind.Prefab);
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(SketchSize);
        var image = node.AddComponent<Image>();
        image.Sprite = Assets.LoadSprite(SketchFolder + kind.Prefab);
        image.PreserveAspect = true;
        return node;
    }
}
