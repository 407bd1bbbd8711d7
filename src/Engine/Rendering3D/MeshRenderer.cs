using TriPile.Engine.Scene;

namespace TriPile.Engine.Rendering3D;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its node with a material, for every camera whose
/// culling mask holds the node's layer, optionally with an outline shell around it. Renderers with the
/// same mesh and the same material state (colour aside) are drawn as one instanced batch. Main thread.
/// </summary>
public sealed class MeshRenderer : Component
{
    Material? material;
    bool ownsMaterial;
    MeshFilter? filter;
    float outlineWidth = 3f;

    internal int RegistryIndex = -1;

    /// <summary>
    /// The material, possibly shared with other renderers; setting it drops this renderer's own copy.
    /// Null draws with a plain white lit material.
    /// </summary>
    public Material? SharedMaterial
    {
        get => material;
        set { material = value; ownsMaterial = false; }
    }

    /// <summary>
    /// This renderer's own material: the first use copies <see cref="SharedMaterial"/> (or makes a lit one)
    /// so that changes reach this renderer only. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                material = material is null ? new Material(ShaderKind.Lit, "Default (Instance)") : new Material(material);
                ownsMaterial = true;
            }
            return material!;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>True once this renderer has its own material copy.</summary>
    public bool HasOwnMaterial => ownsMaterial;

    /// <summary>The mesh of the filter on this node, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = Node.GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    /// <summary>Draws the outline shell around the model.</summary>
    public bool OutlineEnabled { get; set; }

    /// <summary>Shell colour; default green.</summary>
    public Color OutlineColor { get; set; } = Color.Green;

    /// <summary>
    /// Shell thickness, 0..50, default 3: thousandths of the distance to the camera, so the outline keeps
    /// about the same size on screen (3 is about 2 pixels on a 960-pixel-high view with a 60° field).
    /// </summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = Math.Clamp(value, 0f, 50f);
    }

    /// <summary>
    /// Depth test of the shell: LessEqual (default) hides it behind nearer models; Always or Disabled draws
    /// it before the scene so only the models cover it.
    /// </summary>
    public CompareFunction OutlineDepthTest { get; set; } = CompareFunction.LessEqual;

    /// <summary>
    /// Default false. When true (with the outline on), the shell and then the model again are drawn after
    /// the rest of the scene, in front of it: for a picked tile that must show its rim and come to the
    /// front even deep in a pile. <see cref="OutlineDepthTest"/> is then not used. A blended material is
    /// not drawn twice: only its shell comes to the front.
    /// </summary>
    public bool OutlineOnTop { get; set; }

    /// <summary>Casts a soft round shadow onto the ground plane below (see <see cref="Lighting"/>); default true.</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>Enabled renderers on active nodes; do not keep the list.</summary>
    public static IReadOnlyList<MeshRenderer> All => RenderRegistry.Renderers;

    protected override void OnEnabled() => RenderRegistry.Add(this);
    protected override void OnDisabled() => RenderRegistry.Remove(this);

    protected override void CopyTo(Component clone)
    {
        var c = (MeshRenderer)clone;
        c.RegistryIndex = -1;
        c.filter = null;
        c.ownsMaterial = false; // a copy shares the material until it asks for its own
    }
}
