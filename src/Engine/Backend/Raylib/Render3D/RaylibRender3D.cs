using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Rendering3D;
using Mesh = TriPile.Engine.Rendering3D.Mesh;
using Material = TriPile.Engine.Rendering3D.Material;
using TriPile.Engine.Scene;
using RL = Raylib_cs.Raylib;
using EngineShader = TriPile.Engine.Rendering3D.Shader;

namespace TriPile.Engine.Backend.Raylib.Render3D;

/// <summary>
/// Draws the 3D scene in the draw phase, before the interface (<see cref="DrawOrder"/>): for each enabled
/// camera by depth, the enabled mesh renderers whose layer is in its culling mask, into its viewport of
/// the window or into its render target, as one instanced draw per mesh and material state. Meshes and
/// render targets are uploaded the first time they are drawn. Does nothing on a host without a window.
/// Window thread; made by <see cref="Install"/>.
/// </summary>
public sealed class RaylibRender3D : IFrameSystem, IGpuResourceOwner, IDisposable
{
    /// <summary>Draw-phase order: before the interface, which draws at 0.</summary>
    public const int DrawOrder = -100;

    // A software renderer bins a whole frame before its worker threads rasterise any of it. Handing it the
    // frame in parts of about this many triangles lets them start on one part while the next is set up.
    const long SoftwareFlushTriangles = 16_000;

    const int GlFloat = 5126;
    const int CullFront = 0, CullBack = 1;
    const int InstanceBytes = DrawBatch.Stride * sizeof(float);
    const int FirstInstanceLocation = 5, InstanceLocations = 6;

    static readonly Dictionary<string, (string Vertex, string Fragment)> CustomSources = new(StringComparer.Ordinal);

    readonly DrawList list = new();
    readonly List<Camera> cameras = [];
    readonly ConcurrentQueue<object> pendingFrees = new();
    readonly List<Mesh> uploaded = [];
    readonly List<RenderTarget> targets = [];
    readonly Dictionary<string, GpuProgram?> customPrograms = new(StringComparer.Ordinal);
    readonly HashSet<string> missingShadersLogged = new(StringComparer.Ordinal);
    GpuProgram? lit, litTextured, unlit, unlitTextured, outline, shadow;
    bool programsLoaded, disposed;
    uint instanceBuffer;
    int instanceBufferBytes;
    float[] staging = new float[DrawBatch.Stride * 256];
    int cameraStamp;
    int windowThread = -1;
    long flushEvery = long.MaxValue, sinceFlush;

    RaylibRender3D() { }

    /// <summary>
    /// Adds the 3D draw system to <paramref name="host"/>'s draw phase, or returns the one already there;
    /// headless hosts never run it. Main thread.
    /// </summary>
    public static RaylibRender3D Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GetSystem<RaylibRender3D>() is { } existing) return existing;
        var system = new RaylibRender3D();
        host.AddSystem(FramePhase.Draw, system, DrawOrder);
        return system;
    }

    /// <summary>
    /// Registers GLSL 330 sources for materials whose custom shader is <paramref name="name"/>; compiled at
    /// the first draw (a failure is logged once and its materials are skipped). Vertex inputs by location:
    /// 0 position, 1 normal, 2 colour, 3 uv, 4 smoothed normal; per instance 5–8 the world matrix rows
    /// (<c>mat4(r0, r1, r2, r3) * vec4(p, 1)</c>), 9 colour, 10 parameters. Uniforms set when declared:
    /// uViewProj, uView, uProj (same product order), uCameraPos, uLightDir, uLightColor, uAmbientSky,
    /// uAmbientGround, uHalfVector, uShadowPlaneY, uOrthoUnits, uTexture (unit 0), the global floats, and the
    /// material's floats and colours (vec4) by name. Main thread.
    /// </summary>
    public static void RegisterShader(string name, string vertexSource, string fragmentSource)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(vertexSource);
        ArgumentException.ThrowIfNullOrWhiteSpace(fragmentSource);
        CustomSources[name] = (vertexSource, fragmentSource);
    }

    /// <summary>One instanced draw per batch when true (default); one draw per model when false (for comparison).</summary>
    public bool UseInstancing { get; set; } = true;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Batches (mesh and draw state) of the last frame, over all cameras.</summary>
    public int Batches { get; private set; }
    /// <summary>Renderers drawn in the last frame, over all cameras.</summary>
    public int Models { get; private set; }
    /// <summary>Triangles sent in the last frame, outline shells and shadows included.</summary>
    public long Triangles { get; private set; }
    /// <summary>Cameras that drew in the last frame.</summary>
    public int CamerasDrawn { get; private set; }

    public void Run(GameHost host)
    {
        if (disposed || host.Backend is not RaylibBackend window) return;
        RaylibBackend.EnsureWindowThread();
        windowThread = Environment.CurrentManagedThreadId;
        window.Renderer.Flush(); // anything 2D drawn before us goes first, and its state is put back
        flushEvery = window.SoftwareRenderer ? SoftwareFlushTriangles : long.MaxValue;
        sinceFlush = 0;
        FreePending();
        EnsurePrograms();
        DrawCalls = Batches = Models = CamerasDrawn = 0;
        Triangles = 0;

        DrawList.SortedCameras(host.World, cameras);
        int screenW = host.Backend.ScreenWidth, screenH = host.Backend.ScreenHeight;
        try
        {
            foreach (var camera in cameras) DrawCamera(camera, host.World);
        }
        finally
        {
            Restore(screenW, screenH);
        }
    }

    void DrawCamera(Camera camera, SceneWorld world)
    {
        var target = camera.TargetTexture;
        if (target is not null && !target.IsAlive) return;
        var px = camera.PixelRect;
        int x0 = (int)MathF.Round(px.X), y0 = (int)MathF.Round(px.Y);
        int w = (int)MathF.Round(px.XMax) - x0, h = (int)MathF.Round(px.YMax) - y0;
        if (w <= 0 || h <= 0) return;

        if (target is not null)
        {
            var gpu = EnsureTarget(target);
            if (gpu is null) return;
            Rlgl.EnableFramebuffer(gpu.FramebufferId);
        }
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(x0, y0, w, h);
        Clear(camera, x0, y0, w, h);

        list.Build(camera, world);
        CamerasDrawn++;
        var batches = list.Batches;
        if (batches.Count == 0) return;
        UploadInstances(batches);

        // A target is read back top row first like any texture: draw it upside down. Either way the
        // picture is a mirror of the right-handed one (our world is x right, y up, z forward), so the
        // face to cull flips with it.
        bool mirrored = target is null;
        var view = camera.WorldToCameraMatrix;
        var proj = camera.ProjectionMatrix;
        if (!mirrored) proj *= Matrix4x4.CreateScale(1, -1, 1);
        var frame = new CameraFrame(view, proj, view * proj, camera.Node.Position, camera.Node.Forward,
            camera.Projection == TriPile.Engine.Rendering3D.CameraProjection.Orthographic ? camera.OrthographicSize * 2f / (2f * MathF.Tan(MathF.PI / 6f)) : 0f);
        cameraStamp++;

        int first = 0;
        bool depthCleared = false;
        for (int i = 0; i < batches.Count; i++) // indexing: foreach over the interface would allocate
        {
            if (!depthCleared && batches[i].Pass is DrawPass.TopOutline or DrawPass.TopModel)
            {
                ClearDepth(x0, y0, w, h); // on-top models test only against each other and their shells
                depthCleared = true;
            }
            DrawOne(batches[i], first, mirrored, in frame);
            first += batches[i].Count;
            if (sinceFlush >= flushEvery)
            {
                GlInfo.Flush();
                sinceFlush = 0;
            }
        }
        Models += list.ModelCount;
        Batches += batches.Count;
    }

    readonly record struct CameraFrame(Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 ViewProjection, Vector3 Position, Vector3 Forward, float OrthoUnits);

    static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest(); // clears ignore the viewport
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableDepthMask();
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            var (r, g, b, a) = camera.BackgroundColor.ToBytes();
            Rlgl.ClearColor(r, g, b, a);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false); // depth only
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    static void ClearDepth(int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableScissorTest();
    }

    unsafe void UploadInstances(IReadOnlyList<DrawBatch> batches)
    {
        int floats = 0;
        for (int i = 0; i < batches.Count; i++) floats += batches[i].Count * DrawBatch.Stride;
        if (staging.Length < floats) staging = new float[Math.Max(floats, staging.Length * 2)];
        int at = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            int n = batches[i].Count * DrawBatch.Stride;
            Array.Copy(batches[i].Data, 0, staging, at, n);
            at += n;
        }
        int bytes = floats * sizeof(float);
        if (instanceBuffer == 0 || bytes > instanceBufferBytes)
        {
            if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
            instanceBufferBytes = Math.Max(bytes, Math.Max(instanceBufferBytes * 2, 64 * InstanceBytes));
            instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceBufferBytes, true);
        }
        fixed (float* p = staging) Rlgl.UpdateVertexBuffer(instanceBuffer, p, bytes, 0);
    }

    void DrawOne(DrawBatch b, int firstInstance, bool mirrored, in CameraFrame frame)
    {
        var material = b.Material;
        var program = b.Pass switch
        {
            DrawPass.Outline or DrawPass.TopOutline => outline,
            DrawPass.Shadow => shadow,
            _ => ProgramFor(material),
        };
        if (program is null || b.DepthTest == CompareFunction.Never) return;
        var gpu = EnsureMesh(b.Mesh);
        if (gpu is null || gpu.IndexCount == 0) return;

        if (b.DepthTest is CompareFunction.Disabled or CompareFunction.Always) Rlgl.DisableDepthTest();
        else Rlgl.EnableDepthTest(); // LessEqual; rlgl offers no other comparisons
        bool model = b.Pass is DrawPass.Main or DrawPass.TopModel;
        bool blended = b.Pass == DrawPass.Shadow || (model && material.IsBlended);
        if (blended) { Rlgl.EnableColorBlend(); Rlgl.SetBlendMode(BlendMode.Alpha); }
        else Rlgl.DisableColorBlend();
        if (!blended && (!model || material.DepthWrite)) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        if (b.Pass == DrawPass.Shadow) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            bool cullRealFront = b.Pass is DrawPass.Outline or DrawPass.TopOutline; // the shell shows its inside only
            Rlgl.SetCullFace(cullRealFront == mirrored ? CullBack : CullFront);
        }

        Rlgl.EnableShader(program.Id);
        if (program.CameraStamp != cameraStamp) LoadCameraUniforms(program, in frame);
        if (model && (!ReferenceEquals(program.LoadedMaterial, material) || program.LoadedMaterialVersion != material.StateVersion))
            LoadMaterialUniforms(program, material);
        BindTexture(program, model ? material.MainTexture : null);

        Rlgl.EnableVertexArray(gpu.Vao);
        Rlgl.EnableVertexBuffer(instanceBuffer);
        if (UseInstancing)
        {
            PointInstances(firstInstance);
            unsafe { Rlgl.DrawVertexArrayElementsInstanced(0, gpu.IndexCount, null, b.Count); }
            DrawCalls++;
        }
        else
        {
            for (int i = 0; i < b.Count; i++)
            {
                PointInstances(firstInstance + i);
                unsafe { Rlgl.DrawVertexArrayElementsInstanced(0, gpu.IndexCount, null, 1); }
                DrawCalls++;
            }
        }
        Triangles += (long)gpu.TriangleCount * b.Count;
        sinceFlush += (long)gpu.TriangleCount * b.Count;
    }

    static void PointInstances(int firstInstance)
    {
        int offset = firstInstance * InstanceBytes;
        for (int k = 0; k < InstanceLocations; k++)
        {
            uint loc = (uint)(FirstInstanceLocation + k);
            Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, InstanceBytes, offset + k * 16);
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
    }

    void LoadCameraUniforms(GpuProgram p, in CameraFrame f)
    {
        p.CameraStamp = cameraStamp;
        p.LoadedMaterial = null;
        p.SetMatrix("uViewProj", f.ViewProjection);
        p.SetMatrix("uView", f.View);
        p.SetMatrix("uProj", f.Projection);
        p.Set("uCameraPos", f.Position);
        p.Set("uOrthoUnits", f.OrthoUnits);
        p.Set("uLightDir", Lighting.Direction);
        p.Set("uHalfVector", Vector3.Normalize(-f.Forward - Lighting.Direction));
        p.Set("uLightColor", Lighting.LightColor, rgbOnly: true);
        p.Set("uAmbientSky", Lighting.AmbientSky, rgbOnly: true);
        p.Set("uAmbientGround", Lighting.AmbientGround, rgbOnly: true);
        p.Set("uShadowPlaneY", Lighting.ShadowPlaneY);
        p.Set("uTexture", 0);
        foreach (var (name, value) in EngineShader.GlobalTable) p.Set(name, value);
    }

    static void LoadMaterialUniforms(GpuProgram p, Material m)
    {
        // Uniforms keep their values between draws: put back what the last material set and this one does not.
        var floats = m.FloatTable;
        var colors = m.ColorTable;
        foreach (var name in p.MaterialFloats)
            if (!floats.ContainsKey(name)) p.Set(name, EngineShader.GetGlobalFloat(name));
        foreach (var name in p.MaterialColors)
            if (!colors.ContainsKey(name)) p.Set(name, default(Color));
        p.MaterialFloats.Clear();
        p.MaterialColors.Clear();
        p.LoadedMaterial = m;
        p.LoadedMaterialVersion = m.StateVersion;
        // A material's own float wins over the global of the same name for its draws.
        foreach (var (name, value) in floats) { p.Set(name, value); p.MaterialFloats.Add(name); }
        foreach (var (name, value) in colors) { p.Set(name, value); p.MaterialColors.Add(name); }
    }

    static void BindTexture(GpuProgram p, Texture? texture)
    {
        uint id = texture is not null && texture.IsAlive && Texture.HandleOf(texture) is GpuTexture g ? g.Id : Rlgl.GetTextureIdDefault();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
    }

    GpuProgram? ProgramFor(Material m) => m.Shader switch
    {
        ShaderKind.Lit => HasTexture(m) ? litTextured : lit,
        ShaderKind.Unlit => HasTexture(m) ? unlitTextured : unlit,
        ShaderKind.Outline => outline,
        _ => CustomProgram(m.CustomShader!),
    };

    static bool HasTexture(Material m) => m.MainTexture is { IsAlive: true } t && Texture.HandleOf(t) is GpuTexture;

    GpuProgram? CustomProgram(string name)
    {
        if (customPrograms.TryGetValue(name, out var p)) return p;
        if (CustomSources.TryGetValue(name, out var src)) p = GpuProgram.Load(name, src.Vertex, src.Fragment);
        else if (missingShadersLogged.Add(name)) Log.Error($"No 3D shader registered as '{name}'; its materials are not drawn", "Render3D");
        customPrograms[name] = p;
        return p;
    }

    void EnsurePrograms()
    {
        if (programsLoaded) return;
        programsLoaded = true;
        lit = Load("Lit", ShaderSources.Lit(false));
        litTextured = Load("Lit textured", ShaderSources.Lit(true));
        unlit = Load("Unlit", ShaderSources.Unlit(false));
        unlitTextured = Load("Unlit textured", ShaderSources.Unlit(true));
        outline = GpuProgram.Load("Outline", ShaderSources.OutlineVertex, ShaderSources.FlatFragment);
        shadow = GpuProgram.Load("Shadow", ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
    }

    static GpuProgram? Load(string name, (string Vertex, string Fragment) source) => GpuProgram.Load(name, source.Vertex, source.Fragment);

    GpuMesh? EnsureMesh(Mesh mesh)
    {
        if (mesh.GpuHandle is GpuMesh g && ReferenceEquals(mesh.GpuOwner, this)) return g;
        g = GpuMesh.Upload(mesh);
        if (g.Vao == 0)
        {
            Log.Error($"Mesh '{mesh.Name}' could not be uploaded", "Render3D");
            g.Unload();
            return null;
        }
        mesh.AttachGpu(g, this);
        uploaded.Add(mesh);
        return g;
    }

    GpuRenderTarget? EnsureTarget(RenderTarget target)
    {
        if (target.GpuHandle is GpuRenderTarget g && ReferenceEquals(target.GpuOwner, this)) return g;
        var rt = RL.LoadRenderTexture(target.Width, target.Height);
        if (rt.Id == 0 || rt.Texture.Id == 0)
        {
            Log.Error($"Render target '{target.Name}' ({target.Width}x{target.Height}) could not be made", "Render3D");
            return null;
        }
        RL.SetTextureFilter(rt.Texture, Raylib_cs.TextureFilter.Bilinear);
        g = new GpuRenderTarget(rt);
        target.AttachGpu(g, this, new GpuTexture(rt.Texture));
        targets.Add(target);
        return g;
    }

    void IGpuResourceOwner.Release(object handle)
    {
        if (Environment.CurrentManagedThreadId == windowThread && !disposed) Free(handle);
        else if (!disposed) pendingFrees.Enqueue(handle);
    }

    void FreePending()
    {
        while (pendingFrees.TryDequeue(out var h)) Free(h);
    }

    void Free(object handle)
    {
        switch (handle)
        {
            case GpuMesh m:
                m.Unload();
                uploaded.RemoveAll(x => ReferenceEquals(x.GpuHandle, m) || !x.IsAlive);
                break;
            case GpuRenderTarget t:
                t.Unload();
                targets.RemoveAll(x => !x.IsAlive);
                break;
        }
    }

    static void Restore(int screenW, int screenH)
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenW, screenH);
        Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
    }

    /// <summary>Frees every shader, mesh upload and render target this system made. Window thread, before the window closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        if (!RaylibBackend.IsWindowThread)
        {
            Log.Error("The 3D renderer can only be disposed on the window thread", "Render3D");
            return;
        }
        FreePending();
        foreach (var m in uploaded)
            if (m.GpuHandle is GpuMesh g && ReferenceEquals(m.GpuOwner, this)) { g.Unload(); m.DetachGpu(); }
        foreach (var t in targets)
            if (t.GpuHandle is GpuRenderTarget g && ReferenceEquals(t.GpuOwner, this)) { g.Unload(); t.DetachGpu(); }
        uploaded.Clear();
        targets.Clear();
        foreach (var p in new[] { lit, litTextured, unlit, unlitTextured, outline, shadow }) p?.Unload();
        foreach (var p in customPrograms.Values) p?.Unload();
        customPrograms.Clear();
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceBuffer = 0;
        disposed = true;
    }
}
