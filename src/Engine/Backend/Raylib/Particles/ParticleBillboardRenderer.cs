using System.Numerics;
using Raylib_cs;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.Backend.Raylib.Particles;

/// <summary>
/// Draws the 3D particle systems of the world as camera-facing quads, after the 3D scene and before
/// the interface (draw order <see cref="DrawOrder"/>). Particles are depth-tested against the scene
/// but do not write depth; systems draw by <see cref="ParticleRendererModule.SortOrder"/>, then far
/// to near. Systems on the interface surface, on layers outside <see cref="CullingMask"/> or without a
/// view are skipped. Window thread, draw phase. Allocates nothing per frame once its buffers have grown.
/// </summary>
public sealed class ParticleBillboardRenderer : IFrameSystem
{
    /// <summary>Draw-phase order: the 3D scene draws at −100, the interface at 0.</summary>
    public const int DrawOrder = -50;

    readonly RaylibRenderer2D flat;
    readonly EntryComparer comparer = new();
    Entry[] entries = new Entry[16];
    BillboardQuad[] quads = new BillboardQuad[256];

    ParticleBillboardRenderer(RaylibRenderer2D flat) => this.flat = flat;

    /// <summary>
    /// Adds the renderer to <paramref name="host"/>'s draw phase and lets interface particles blend
    /// additively through the window's flat renderer.
    /// </summary>
    public static ParticleBillboardRenderer Install(GameHost host, RaylibBackend window, IParticleView? view = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(window);
        var r = new ParticleBillboardRenderer(window.Renderer) { View = view };
        host.AddSystem(FramePhase.Draw, r, DrawOrder);
        ParticleQuads2D.BlendSwitch = RaylibParticleBlend.Instance;
        return r;
    }

    /// <summary>The camera to draw for; null draws nothing.</summary>
    public IParticleView? View { get; set; }

    /// <summary>Node layers drawn, one bit per layer; default all.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Quads drawn in the last frame.</summary>
    public int LastQuadCount { get; private set; }

    /// <summary>Systems drawn in the last frame.</summary>
    public int LastSystemCount { get; private set; }

    public void Run(GameHost host)
    {
        LastQuadCount = LastSystemCount = 0;
        if (View is not { } camera) return;
        var view = camera.View;
        int n = Gather(host, in view);
        if (n == 0) return;
        Array.Sort(entries, 0, n, comparer);

        flat.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // raylib's matrices are column-vector: hand it the transpose of our row-vector product.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view * camera.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var blend = ParticleBlend.Alpha;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var ps = entries[i].System;
                entries[i] = default; // drop the reference until next frame
                if (!TryTextureId(ps.Renderer.Sprite, out uint id)) continue;
                if (ps.Renderer.Blend != blend)
                {
                    blend = ps.Renderer.Blend;
                    Rlgl.SetBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                }
                if (quads.Length < ps.ParticleCount) Array.Resize(ref quads, Math.Max(ps.ParticleCount, quads.Length * 2));
                int q = ParticleBillboards.Build(ps, in view, quads);
                for (int k = 0; k < q; k++) Submit(in quads[k], id);
                LastQuadCount += q;
                LastSystemCount++;
            }
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.SetTexture(0);
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }
    }

    int Gather(GameHost host, in Matrix4x4 view)
    {
        var list = ParticleSystem.ActiveSystems(host.World);
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var ps = list[i];
            if (ps.ParticleCount == 0 || !ps.Renderer.Enabled || ps.Renderer.Surface != ParticleSurface.Scene) continue;
            if ((CullingMask & (1 << ps.Node.Layer)) == 0) continue;
            if (n == entries.Length) Array.Resize(ref entries, n * 2);
            float depth = Vector3.Transform(ps.Node.Position, view).Z; // more negative is farther
            entries[n++] = new Entry(ps, ps.Renderer.SortOrder, depth);
        }
        return n;
    }

    static bool TryTextureId(Sprite? sprite, out uint id)
    {
        if (sprite is null) { id = Rlgl.GetTextureIdDefault(); return true; }
        if (sprite.Texture.IsAlive && Texture.HandleOf(sprite.Texture) is GpuTexture gpu) { id = gpu.Id; return true; }
        id = 0;
        return false;
    }

    static void Submit(in BillboardQuad q, uint textureId)
    {
        var (r, g, b, a) = q.Color.ToBytes();
        if (a == 0) return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        float u0 = q.Uv.X, v0 = q.Uv.Y, u1 = q.Uv.XMax, v1 = q.Uv.YMax;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(q.TopLeft.X, q.TopLeft.Y, q.TopLeft.Z);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(q.BottomLeft.X, q.BottomLeft.Y, q.BottomLeft.Z);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(q.BottomRight.X, q.BottomRight.Y, q.BottomRight.Z);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(q.TopRight.X, q.TopRight.Y, q.TopRight.Z);
        Rlgl.End();
    }

    readonly record struct Entry(ParticleSystem System, int Order, float Depth);

    sealed class EntryComparer : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            int c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Depth.CompareTo(b.Depth);
        }
    }
}
