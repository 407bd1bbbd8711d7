/*
 * Builds a demo scene in which every named effect preset plays next to a block, and two more play
 * inside the interface. Install reads the window size once and derives the camera, the slots, the
 * interface layout and the frame systems from it, so 3D drawing and projected labels agree. Each
 * frame Replay restarts the effects when a new period begins, while SceneStandIn draws the sky and
 * blocks through raylib's low-level calls. The slots' block nodes are shared: they place the drawn
 * boxes, the labels and the build puff's emitting mesh.
 */
using System.Numerics;
using Raylib_cs;
using TriPile.Engine;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Backend.Raylib.Particles;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Particles.Effects;
using TriPile.Engine.Rendering;
using TriPile.Engine.Rendering.Meshes;
using TriPile.Engine.Scene;
using Color = TriPile.Engine.Color;

namespace TriPile.Launch;

/// <summary>
/// The "particles" sample: the six effect presets in a 2 × 3 grid seen by a perspective camera, each
/// beside a plain block standing in for the 3D scene (the build puff rises from its block's surface,
/// the glow sits behind its block), replayed every <see cref="Period"/> seconds; below, an interface
/// strip of the real interface where stars burst from a star icon and twinkles play over a button,
/// each through a particles widget.
/// Frame time is capped at 1/60 s so frame N shows the effects about N/60 s into a cycle.
/// </summary>
static class ParticlesSample
{
    /// <summary>
    /// Length of one replay cycle in seconds of clock time; Replay divides by it.
    /// </summary>
    const float Period = 1.6f;
    const float StripHeight = 150f;
    static readonly Color Background = new(0.3f, 0.34f, 0.5f);

    /// <summary>Where the block of preset <paramref name="index"/> (in <see cref="ParticleEffects.Names"/> order) stands.</summary>
    internal static Vector3 SlotPosition(int index) => new(index % 2 == 0 ? -2.3f : 2.3f, 4.9f - index / 2 * 4.6f, 0f);

    /// <summary>The window pixel (y down) a world point shows at, for a drawable of w × h.</summary>
    internal static Vector2 ToPixels(Vector3 world, float w, float h) => MakeCamera(w, h).ToPixels(world, w, h);

    /// <summary>
    /// The aspect comes from the same w and h that ToPixels scales by, so pass one consistent size
    /// or labels drift from their blocks.
    /// </summary>
    static Camera MakeCamera(float w, float h) => new(new Vector3(0f, 4f, 19f), new Vector3(0f, -1f, 0f), 45f, w / h);

    public static void Install(GameHost host)
    {
        // Without a raylib window it returns before touching the clock or adding systems, leaving
        // the host as it was.
        if (host.Backend is not RaylibBackend window)
        {
            Log.Info("The particles sample only draws in a window", "Sample");
            return;
        }
        host.Clock.MaxDeltaTime = 1f / 60f;
        window.ClearColor = Background;
        float w = window.ScreenWidth, h = window.ScreenHeight;
        var camera = MakeCamera(w, h);

        var slots = new List<Slot>();
        var names = ParticleEffects.Names;
        for (int i = 0; i < names.Count; i++) slots.Add(MakeSlot(names[i], SlotPosition(i)));

        // The interface: a strip along the bottom with stars bursting from a star icon and twinkles over a button.
        var roots = InterfaceSetup.Install(host);
        var canvas = roots.Canvas;
        // The canvas must have its size before ScreenToCanvas and ScaleFactor are used below, as
        // every position and size in the strip comes from them.
        canvas.Resize((int)w, (int)h);
        // Takes a pixel with y down and flips it, because ScreenToCanvas is fed y up: the strip's
        // centre at h - 75 goes in as 75.
        Vector2 Canvas(Vector2 pixel) => canvas.ScreenToCanvas(new Vector2(pixel.X, h - pixel.Y));
        // Canvas units per window pixel. At a scale factor of 2 the 74 pixel star becomes 37
        // units, so sizes stay fixed in pixels.
        float perPixel = 1f / canvas.ScaleFactor;
        var stripCentre = Canvas(new Vector2(w * 0.5f, h - StripHeight * 0.5f));
        UiKit.Image(roots.MainRoot, "Strip", null, new Vector2(w, StripHeight) * perPixel, stripCentre, new Color(0.16f, 0.14f, 0.22f, 0.92f));
        var iconAt = Canvas(new Vector2(w * 0.27f, h - StripHeight * 0.45f));
        UiKit.Image(roots.MainRoot, "Star", "icon_star", new Vector2(74f) * perPixel, iconAt);
        var buttonAt = Canvas(new Vector2(w * 0.7f, h - StripHeight * 0.45f));
        UiKit.Image(roots.MainRoot, "Button", "btn_green", new Vector2(230f, 86f) * perPixel, buttonAt);
        var ui = new List<ParticleSystem>
        {
            Interface(roots.MainRoot, ParticleEffects.StarsName, iconAt, 42f * perPixel),
            Interface(roots.MainRoot, ParticleEffects.SparkleName, buttonAt, 70f * perPixel),
        };
        // Projects a point 1.6 world units below each block, then drops 10 pixels more; it uses
        // the block's final position, so the lowered build puff block takes its label along.
        foreach (var s in slots)
            Label(roots.MainRoot, s.Name, Canvas(ToPixels(s.Block.Position + new Vector3(0f, -1.6f, 0f), w, h)) - new Vector2(0f, 10f * perPixel), perPixel);
        Label(roots.MainRoot, "interface", Canvas(new Vector2(w * 0.5f, h - StripHeight + 16f)), perPixel);

        host.AddSystem(FramePhase.Update, new Replay(slots, ui));
        host.AddSystem(FramePhase.Draw, new SceneStandIn(window.Renderer, camera, slots, w, h), -100);
        ParticleBillboardRenderer.Install(host, window, camera);
    }

    static void Label(Node parent, string text, Vector2 at, float perPixel) =>
        UiKit.Label(parent, text, 20f * perPixel, new Vector2(240f, 30f) * perPixel, at, new Color(1f, 0.97f, 0.9f)).Shadow = true;

    // A preset under a particles widget, scaled so one effect unit is the given canvas units.
    static ParticleSystem Interface(Node parent, string preset, Vector2 at, float unitsPerEffectUnit)
    {
        // The effect is built under the holder that carries UiParticles, and only the effect is
        // scaled, so the holder keeps its own scale.
        var holder = UiKit.Rect(parent, preset + " widget", Vector2.Zero, at).Node;
        holder.AddComponent<UiParticles>();
        var effect = ParticleEffects.Build(preset, holder);
        effect.LocalScale = new Vector3(unitsPerEffectUnit);
        return effect.GetComponent<ParticleSystem>()!;
    }

    static Slot MakeSlot(string name, Vector3 at)
    {
        // Neither effect nor block gets a parent here, so the positions set below are world
        // positions.
        var effect = ParticleEffects.Build(name);
        var block = new Node("Block") { Position = at, LocalEulerAngles = new Vector3(15f, 30f, 0f) };
        var size = new Vector3(1f);
        var colour = new Color(0.95f, 0.55f, 0.35f);
        switch (name)
        {
            case ParticleEffects.BuildPuffName:
                size = new Vector3(1.6f, 0.9f, 1.2f);
                colour = new Color(0.85f, 0.7f, 0.5f);
                block.Position = at + new Vector3(0f, -0.4f, 0f);
                // Read after the block has been lowered, so that the effect starts from the same
                // place.
                effect.Position = block.Position;
                // The mesh has the drawn block's size and no transform of its own; MeshNode
                // supplies the block's position and tilt. Change size before this line, or
                // particles will leave a surface that differs from the visible one.
                var mesh = new MeshBuilder().Box(size, Matrix4x4.Identity, Color.White).ToMeshData();
                foreach (var ps in effect.GetComponentsInChildren<ParticleSystem>())
                {
                    ps.Shape.Kind = ParticleShapeKind.Mesh;
                    ps.Shape.Mesh = mesh;
                    ps.Shape.MeshNode = block;
                }
                break;
            case ParticleEffects.NewItemGlowName:
                colour = new Color(0.4f, 0.75f, 1f);
                // The camera looks from positive z, so negative z is behind. The offset 0.9
                // exceeds a unit cube's half diagonal of about 0.87, which puts the effect's
                // origin outside the block however it is turned.
                effect.Position = at + new Vector3(0f, 0f, -0.9f);
                break;
            case ParticleEffects.FrostName:
                colour = new Color(0.55f, 0.8f, 0.95f);
                effect.Position = at + new Vector3(0f, 0f, 0.9f);
                break;
            default:
                effect.Position = at + new Vector3(0f, 0f, 0.9f); // in front of its block, as the merge effect is
                break;
        }
        return new Slot(name, effect.GetComponent<ParticleSystem>()!, block, size, colour);
    }

    /// <summary>
    /// Size is the full edge lengths in the block's local space, kept apart from the node, whose
    /// scale stays 1.
    /// </summary>
    sealed record Slot(string Name, ParticleSystem Effect, Node Block, Vector3 Size, Color Colour);

    /// <summary>
    /// Serves as the view for the particle renderer, the blocks and the label projection, which
    /// keeps all three lined up.
    /// </summary>
    sealed class Camera(Vector3 eye, Vector3 target, float fovDegrees, float aspect) : IParticleView
    {
        public Matrix4x4 View { get; } = Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY);
        public Matrix4x4 Projection { get; } = Matrix4x4.CreatePerspectiveFieldOfView(fovDegrees * MathF.PI / 180f, aspect, 0.3f, 100f);

        public Vector2 ToPixels(Vector3 world, float w, float h)
        {
            // Row-vector order: view first, then projection. Dividing by W gives -1..1, and Y is
            // negated for pixels that run down. The look-at target lands at (w / 2, h / 2). The
            // point must lie in front of the eye.
            var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection);
            return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * w, (0.5f - clip.Y / clip.W * 0.5f) * h);
        }
    }

    /// <summary>Plays every effect again at the start of each period.</summary>
    sealed class Replay(List<Slot> slots, List<ParticleSystem> ui) : IFrameSystem
    {
        /// <summary>
        /// Starts at 0, so the first period passes without a call to Play from here.
        /// </summary>
        int cycle;

        public void Run(GameHost host)
        {
            // Truncates to a whole cycle number: 3.3 s / 1.6 gives 2. Comparing numbers restarts
            // the effects once per change, even if a whole period was skipped.
            int now = (int)(host.Clock.Time / Period);
            if (now == cycle) return;
            cycle = now;
            foreach (var s in slots) s.Effect.Play(true);
            foreach (var u in ui) u.Play(true);
        }
    }

    /// <summary>A sky of bands and a flat-shaded block per slot, with depth, where the 3D scene will draw.</summary>
    sealed class SceneStandIn(RaylibRenderer2D flat, Camera camera, List<Slot> slots, float w, float h) : IFrameSystem
    {
        static readonly RectF Uv = new(0, 0, 1, 1);

        public void Run(GameHost host)
        {
            for (int i = 0; i < 12; i++)
            {
                float t = i / 11f, y0 = (h - StripHeight) * i / 12f;
                var c = Color.Lerp(new Color(0.24f, 0.27f, 0.42f), new Color(0.42f, 0.4f, 0.55f), t);
                // Each band reaches one pixel into the next, so rounding leaves no gap between
                // them.
                flat.DrawQuad(null, new(0, y0), new(w, y0), new(w, y0 + (h - StripHeight) / 12f + 1), new(0, y0 + (h - StripHeight) / 12f + 1), Uv, c);
            }
            // Both flushes must come before the matrices change: batched vertices are drawn with
            // the matrices in force at submission, so the sky would otherwise get the perspective
            // ones.
            flat.Flush();
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            // The view goes in with the projection, so Vertex can pass world positions.
            // System.Numerics uses row vectors and raylib column vectors, hence the transpose.
            Rlgl.MultMatrixf(Matrix4x4.Transpose(camera.View * camera.Projection));
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.EnableDepthTest();
            // Box winds opposite faces the same way, so culling would drop three of the six; the
            // depth test hides the far ones instead.
            Rlgl.DisableBackfaceCulling();
            foreach (var s in slots) Box(s.Block.LocalToWorld, s.Size, s.Colour);
            // Submits the boxes while depth testing and the camera matrix still apply; the state
            // is put back only afterwards.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }

        static void Box(Matrix4x4 m, Vector3 size, Color colour)
        {
            var light = Vector3.Normalize(new Vector3(0.4f, 0.8f, 0.5f));
            Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
            var half = size * 0.5f;
            // The default texture is plain white, so the vertex colour shows unchanged.
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            for (int a = 0; a < 3; a++)
                for (int sign = -1; sign <= 1; sign += 2)
                {
                    var n = axes[a] * sign;
                    var u = axes[(a + 1) % 3];
                    var v = axes[(a + 2) % 3];
                    // Face centre and half edges. For size (1.6, 0.9, 1.2) and a = 0, c is ±0.8 on
                    // X, hu 0.45 on Y and hv 0.6 on Z.
                    var c = n * Vector3.Dot(half, axes[a]);
                    var hu = u * Vector3.Dot(half, u);
                    var hv = v * Vector3.Dot(half, v);
                    // Brightness runs from 0.45 facing away from the light to 1 facing it, with
                    // the normal turned into world space first.
                    float lit = 0.45f + 0.55f * MathF.Max(0f, Vector3.Dot(Vector3.Normalize(Vector3.TransformNormal(n, m)), light));
                    var (r, g, b, _) = (colour * lit).ToBytes();
                    // Makes room for four vertices before Begin, so that a full batch is not
                    // flushed in the middle of a quad.
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(r, g, b, 255);
                    Vertex(c - hu - hv, m);
                    Vertex(c + hu - hv, m);
                    Vertex(c + hu + hv, m);
                    Vertex(c - hu + hv, m);
                    Rlgl.End();
                }
        }

        static void Vertex(Vector3 p, in Matrix4x4 m)
        {
            var w = Vector3.Transform(p, m);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(w.X, w.Y, w.Z);
        }
    }
}
