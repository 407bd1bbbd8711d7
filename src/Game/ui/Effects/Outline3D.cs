using System.Collections;
using TriPile.Engine;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;

namespace TriPile.UI.Effects;

/// <summary>
/// A coloured rim around a 3D model: enabling the component shows it, disabling hides it (a tile's
/// highlight and pick). The rim is the renderers' outline shell, pushed out along the smoothed normals
/// every mesh carries (worked out once per shared mesh when the mesh is made). The renderers are those
/// of the node and its active children at the first enabling; one added later never gets the rim.
/// <para>
/// Depth tests: <see cref="FillMode"/> tests the shell, <see cref="MaskMode"/> the model's cut-out that
/// keeps the shell off the model. When neither tests depth (Disabled or Always, the defaults) the rim
/// shows through everything and the model is drawn in front with it (a picked tile deep in the pile);
/// otherwise the shell is depth-tested with FillMode (LessEqual: hidden behind nearer models;
/// Always: under the scene, so only models cover it); Never draws no rim.
/// </para>
/// Setting a property while active pushes it to the renderers one frame later, all changes of a frame
/// together; a change made while hidden or inactive shows as soon as the rim is enabled. Main thread.
/// </summary>
public sealed class Outline3D : Component
{
    CompareFunction maskMode;
    CompareFunction fillMode;
    Color outlineColor = new(0, 1, 0, 1);
    float outlineWidth = 3f;

    /// <summary>The renderers of the model, taken at the first enabling.</summary>
    public MeshRenderer[] renderers = [];

    /// <summary>A push of the values to the renderers is scheduled.</summary>
    public bool needsUpdate;

    /// <summary>The one-time set-up has run.</summary>
    public bool initFlag;

    public CompareFunction MaskMode
    {
        get => maskMode;
        set { maskMode = value; UpdateMaterialProperties(); }
    }

    public CompareFunction FillMode
    {
        get => fillMode;
        set { fillMode = value; UpdateMaterialProperties(); }
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set { outlineColor = value; UpdateMaterialProperties(); }
    }

    /// <summary>Thickness in thousandths of the distance to the camera (3 is about 2 pixels on a phone-sized view).</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set { outlineWidth = value; UpdateMaterialProperties(); }
    }

    protected override void OnEnabled()
    {
        if (!initFlag) Init();
        foreach (var r in renderers)
            if (!r.IsDestroyed) r.OutlineEnabled = true;
        // Values set while the rim was off apply now, so it never shows a frame with old ones.
        Apply();
    }

    protected override void OnDisabled()
    {
        needsUpdate = false; // the scheduled push stopped with the component; Apply runs again on enable
        foreach (var r in renderers)
            if (!r.IsDestroyed) r.OutlineEnabled = false;
    }

    protected override void CopyTo(Component clone)
    {
        // A copy collects its own renderers at its own first enabling.
        var c = (Outline3D)clone;
        c.renderers = [];
        c.initFlag = false;
        c.needsUpdate = false;
    }

    void Init()
    {
        initFlag = true;
        renderers = [.. Node.GetComponentsInChildren<MeshRenderer>()];
    }

    void UpdateMaterialProperties()
    {
        if (Node is null || !IsActiveAndEnabled || needsUpdate) return;
        needsUpdate = true;
        StartRoutine(ApplyNextFrame());
    }

    IEnumerator ApplyNextFrame()
    {
        yield return null;
        Apply();
    }

    void Apply()
    {
        needsUpdate = false;
        bool onTop = IgnoresDepth(fillMode) && IgnoresDepth(maskMode);
        foreach (var r in renderers)
        {
            if (r.IsDestroyed) continue;
            r.OutlineColor = outlineColor;
            r.OutlineWidth = outlineWidth;
            r.OutlineOnTop = onTop;
            r.OutlineDepthTest = fillMode;
        }
    }

    static bool IgnoresDepth(CompareFunction f) => f is CompareFunction.Disabled or CompareFunction.Always;
}
