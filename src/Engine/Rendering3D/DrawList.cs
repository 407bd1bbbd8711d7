using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Rendering3D;

/// <summary>
/// What one camera draws this frame, as instanced batches in draw order: see-through outline shells,
/// opaque models by queue, depth-tested outline shells, round shadows, blended models by queue, then
/// on-top shells and the on-top models again (the back-end clears the depth buffer before those).
/// Batches are kept from frame to frame, so building allocates nothing once the scene has been seen.
/// Headless and raylib-free; the window back-end draws the result. Main thread.
/// </summary>
internal sealed class DrawList
{
    readonly Dictionary<BatchKey, DrawBatch> batches = [];
    readonly List<DrawBatch> ordered = [];
    readonly List<BatchKey> stale = [];
    float[] coarseDepths = new float[64];

    /// <summary>Drawn when a renderer has no material.</summary>
    internal static readonly Material DefaultMaterial = new(ShaderKind.Lit, "Default");

    /// <summary>The shell material of renderer outlines (colour and width come per instance).</summary>
    internal static readonly Material OutlineMaterial = new(ShaderKind.Outline, "Outline");

    /// <summary>A quad on the xz plane, -0.5..0.5, facing up: the round shadow.</summary>
    internal static readonly Mesh ShadowQuad = new(
        [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255, 255],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        [0, 2, 1, 0, 3, 2], name: "shadow quad");

    /// <summary>Batches with instances, in draw order.</summary>
    public IReadOnlyList<DrawBatch> Batches => ordered;

    /// <summary>Renderers drawn by the last build (outline shells and shadows not counted).</summary>
    public int ModelCount { get; private set; }

    /// <summary>
    /// Collects the enabled renderers of <paramref name="world"/> that <paramref name="camera"/> sees (layer in
    /// its culling mask, a live mesh) into batches.
    /// </summary>
    public void Build(Camera camera, SceneWorld world)
    {
        foreach (var b in ordered) b.Clear();
        ordered.Clear();
        ModelCount = 0;

        var renderers = RenderRegistry.Renderers;
        var eye = camera.Node.Position;
        var forward = camera.Node.Forward;
        float shadowStrength = Math.Clamp(Lighting.ShadowStrength, 0f, 1f);
        float coarseBeyond = CoarseBeyond(camera, world, eye, forward);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var node = r.Node;
            if (!ReferenceEquals(node.World, world) || !camera.SeesLayer(node.Layer)) continue;
            var mesh = r.Mesh;
            if (mesh is null || !mesh.IsAlive || mesh.TriangleCount == 0) continue;
            var material = r.SharedMaterial ?? DefaultMaterial;
            var world4 = node.LocalToWorld;
            float depth = Vector3.Dot(world4.Translation - eye, forward);
            if (depth > coarseBeyond && CanCoarsen(r, mesh)) mesh = mesh.LowDetail!;

            float param = material.Shader == ShaderKind.Outline ? material.GetFloat("_OutlineWidth", 3f) : 0f;
            var main = Add(new BatchKey(mesh, DrawPass.Main, material.BatchSignature), mesh, material, DrawPass.Main, material.EffectiveDepthTest);
            main.Add(world4, material.Color, param);
            main.DepthSum += depth;
            ModelCount++;

            if (r.OutlineEnabled && r.OutlineOnTop && r.OutlineWidth > 0)
            {
                // Drawn last over a fresh depth buffer: the shell (set back) and the model again test only
                // against each other, so the model keeps its own hidden parts and wins inside the rim.
                Add(new BatchKey(mesh, DrawPass.TopOutline, 0), mesh, OutlineMaterial, DrawPass.TopOutline, CompareFunction.LessEqual)
                    .Add(world4, r.OutlineColor, r.OutlineWidth);
                if (!material.IsBlended)
                    Add(new BatchKey(mesh, DrawPass.TopModel, material.BatchSignature), mesh, material, DrawPass.TopModel, CompareFunction.LessEqual)
                        .Add(world4, material.Color, param);
            }
            else if (r.OutlineEnabled && r.OutlineWidth > 0 && r.OutlineDepthTest != CompareFunction.Never)
                Add(new BatchKey(mesh, DrawPass.Outline, (int)r.OutlineDepthTest), mesh, OutlineMaterial, DrawPass.Outline, r.OutlineDepthTest)
                    .Add(world4, r.OutlineColor, r.OutlineWidth);

            if (r.CastShadow && shadowStrength > 0 && !material.IsBlended)
                AddShadow(mesh, node, world4, shadowStrength);
        }

        foreach (var (key, b) in batches)
        {
            if (b.Count > 0) { b.IdleFrames = 0; continue; }
            if (++b.IdleFrames > 300 || !key.Mesh.IsAlive) stale.Add(key);
        }
        foreach (var key in stale) batches.Remove(key);
        stale.Clear();

        // Insertion sort: stable, a few dozen batches, and List.Sort would allocate a delegate per call.
        for (int i = 1; i < ordered.Count; i++)
        {
            var b = ordered[i];
            int j = i - 1;
            while (j >= 0 && DrawOrder.Instance.Compare(ordered[j], b) > 0) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = b;
        }
    }

    static bool CanCoarsen(MeshRenderer r, Mesh mesh) =>
        mesh.LowDetail is { IsAlive: true, TriangleCount: > 0 } && !r.OutlineEnabled;

    /// <summary>
    /// The depth past which models draw their low-detail cut: beyond the <see cref="Camera.FullDetailModels"/>
    /// nearest of those that have one, or infinity when they are no more than that.
    /// </summary>
    float CoarseBeyond(Camera camera, SceneWorld world, Vector3 eye, Vector3 forward)
    {
        int keep = camera.FullDetailModels;
        if (keep == int.MaxValue) return float.PositiveInfinity;
        var renderers = RenderRegistry.Renderers;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var node = r.Node;
            if (!ReferenceEquals(node.World, world) || !camera.SeesLayer(node.Layer)) continue;
            if (r.Mesh is not { IsAlive: true } mesh || !CanCoarsen(r, mesh)) continue;
            if (n == coarseDepths.Length) Array.Resize(ref coarseDepths, n * 2);
            coarseDepths[n++] = Vector3.Dot(node.LocalToWorld.Translation - eye, forward);
        }
        if (n <= keep) return float.PositiveInfinity;
        if (keep <= 0) return float.NegativeInfinity;
        Array.Sort(coarseDepths, 0, n);
        return coarseDepths[keep - 1];
    }

    DrawBatch Add(BatchKey key, Mesh mesh, Material material, DrawPass pass, CompareFunction depthTest)
    {
        if (!batches.TryGetValue(key, out var b))
        {
            b = new DrawBatch(mesh, material, pass, depthTest);
            batches[key] = b;
        }
        if (b.Count == 0)
        {
            b.Material = material; // the state is the same for all; keep the latest for its properties
            b.Sequence = ordered.Count;
            ordered.Add(b);
        }
        return b;
    }

    void AddShadow(Mesh mesh, Node node, in Matrix4x4 world, float strength)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        float height = centre.Y - Lighting.ShadowPlaneY;
        if (height < -0.05f) return; // under the ground
        var s = node.LossyScale;
        float size = (mesh.BoundsMax - mesh.BoundsMin).Length() * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        // Higher models throw a wider, fainter shadow, shifted the way the light falls.
        float fade = Math.Clamp(1f - height / 6f, 0f, 1f);
        if (fade <= 0) return;
        var light = Lighting.Direction;
        var offset = light.Y < -0.2f ? new Vector2(light.X, light.Z) * (MathF.Max(height, 0) / -light.Y) : Vector2.Zero;
        float d = size * (0.8f + 0.15f * MathF.Max(height, 0));
        var m = Matrix4x4.CreateScale(d, 1, d) * Matrix4x4.CreateTranslation(centre.X + offset.X, Lighting.ShadowPlaneY + 0.004f, centre.Z + offset.Y);
        Add(new BatchKey(ShadowQuad, DrawPass.Shadow, 0), ShadowQuad, OutlineMaterial, DrawPass.Shadow, CompareFunction.LessEqual)
            .Add(m, new Color(0, 0, 0, strength * fade), 0);
    }

    readonly record struct BatchKey(Mesh Mesh, DrawPass Pass, int State);

    /// <summary>Draw stage of a batch: lower first.</summary>
    internal static int StageOf(DrawBatch b) => b.Pass switch
    {
        DrawPass.Outline => b.DepthTest is CompareFunction.Always or CompareFunction.Disabled ? 0 : 2,
        DrawPass.Shadow => 3,
        DrawPass.TopOutline => 5,
        DrawPass.TopModel => 6,
        _ => b.Material.IsBlended ? 4 : 1,
    };

    sealed class DrawOrder : IComparer<DrawBatch>
    {
        public static readonly DrawOrder Instance = new();

        public int Compare(DrawBatch? x, DrawBatch? y)
        {
            int c = StageOf(x!).CompareTo(StageOf(y!));
            if (c != 0) return c;
            c = x!.Material.RenderQueue.CompareTo(y!.Material.RenderQueue);
            if (c != 0) return c;
            if (x.Pass == DrawPass.Main)
            {
                c = x.MeanDepth.CompareTo(y!.MeanDepth);
                if (x.Material.IsBlended) c = -c;
                if (c != 0) return c;
            }
            return x.Sequence.CompareTo(y!.Sequence);
        }
    }

    /// <summary>Enabled cameras of <paramref name="world"/> by depth, equal depths in enabling order.</summary>
    public static void SortedCameras(SceneWorld world, List<Camera> into)
    {
        into.Clear();
        foreach (var c in RenderRegistry.Cameras)
            if (ReferenceEquals(c.Node.World, world)) into.Add(c);
        // Insertion sort: stable, and there are only a few cameras.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }
}
