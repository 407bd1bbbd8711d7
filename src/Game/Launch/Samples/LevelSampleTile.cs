using TriPile.Engine.Physics;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Gameplay.Tiles;

namespace TriPile.Launch;

/// <summary>
/// One tile of the level sample, on the root of an "Elements/" template copy: its kind, whether it is
/// picked or belongs to the tray, and its pick and release animations. Main thread.
/// </summary>
internal sealed class LevelSampleTile : Component
{
    /// <summary>Colour and width (model units) of the outline around a picked or pointed-at tile.</summary>
    public static readonly Engine.Color OutlineColour = new(0.2f, 0.95f, 0.35f);
    const float OutlineWidth = 0.065f;

    // The outline is drawn after the whole pile and without depth, a shell and then the tile again on
    // top, so a tile deep in the pile still shows it; the model's own outline pass hides behind its neighbours.
    static readonly Material ShellMaterial = new(ShaderKind.Unlit, "Tile outline")
    {
        Color = OutlineColour,
        DepthTest = CompareFunction.Always,
        RenderQueue = RenderQueue.Geometry + 400,
    };
    static readonly Material FrontMaterial = new(ShaderKind.Lit, "Tile in front")
    {
        DepthTest = CompareFunction.Always,
        RenderQueue = RenderQueue.Geometry + 401,
    };
    static readonly Dictionary<string, Mesh> Shells = new(StringComparer.Ordinal);

    Tween? scaleTween;
    Node? outline;

    public TileModelDef Kind { get; private set; } = null!;

    /// <summary>Index of the kind among the scene's kinds: equal ids fuse.</summary>
    public int KindId { get; private set; }

    public Rigidbody Body { get; private set; } = null!;
    public Collider Collider { get; private set; } = null!;

    public bool IsSelected { get; private set; }

    /// <summary>Sent to the tray (flying, landed or fusing): it can no longer be picked.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Outline around the model, for the tile under the pointer and the picked one.</summary>
    public bool Outline
    {
        get => outline is { ActiveSelf: true };
        set
        {
            if (value == Outline) return;
            (outline ??= BuildOutline()).SetActive(value);
        }
    }

    Node BuildOutline()
    {
        var model = TileTemplates.MeshOf(Kind);
        if (!Shells.TryGetValue(Kind.Prefab, out var shell) || !shell.IsAlive)
            Shells[Kind.Prefab] = shell = Mesh.For(LevelSampleArt.Shell(model, OutlineWidth), Kind.Prefab + " outline");
        var root = new Node("Outline", Node);
        Layer(new Node("Shell", root), shell, ShellMaterial);
        Layer(new Node("Front", root), TileTemplates.DrawMeshOf(Kind), FrontMaterial);
        return root;
    }

    static void Layer(Node node, Mesh mesh, Material material)
    {
        node.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = node.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.CastShadow = false;
    }

    public void Init(TileModelDef kind, int kindId)
    {
        Kind = kind;
        KindId = kindId;
        Body = Node.GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{Node.Name} has no rigid body");
        Collider = Node.Find(TileTemplates.ModelNode)?.GetComponent<Collider>()
            ?? throw new InvalidOperationException($"{Node.Name} has no collider on its Model child");
    }

    /// <summary>Picks the tile: frozen where it is, outlined, growing to the picked scale.</summary>
    public void Select()
    {
        KillScale();
        IsSelected = true;
        Outline = true;
        Body.Constraints = RigidbodyConstraints.FreezeAll;
        scaleTween = Node.TweenScale(LevelSampleLayout.SpawnScale, 0.2f);
    }

    /// <summary>Lets the tile go back to physics, shrinking to the resting scale over <paramref name="seconds"/>.</summary>
    public void Release(float seconds, Action? settled = null)
    {
        KillScale();
        IsSelected = false;
        Outline = false;
        Body.Constraints = RigidbodyConstraints.None;
        Body.WakeUp();
        scaleTween = Node.TweenScale(LevelSampleLayout.RestScale, seconds);
        if (settled is not null) scaleTween.OnComplete(settled);
    }

    /// <summary>Ends the pick without releasing: the tray takes the tile frozen as it is.</summary>
    public void TakeForTray()
    {
        KillScale();
        IsSelected = false;
        IsLocked = true;
    }

    void KillScale()
    {
        scaleTween?.Kill();
        scaleTween = null;
    }
}
