using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// Draws every enabled canvas (lowest sort order first) in the draw phase: each active graphic in
/// hierarchy order, a node before its children, with canvas-group alpha applied and children of a
/// <see cref="RectMask"/> clipped; a graphic whose node has <see cref="IMeshModifier"/> components draws through
/// them. Subtrees marked <see cref="Root3D"/> are left to the 3D renderer.
/// The draw phase does not run headless; <see cref="DrawWorld"/> draws on demand (tests, benchmarks,
/// a back-end that draws the interface inside its own frame). Main thread. Allocates nothing per frame.
/// </summary>
public sealed class UiDrawSystem : IFrameSystem
{
    readonly UiDrawContext ctx = new();
    Matrix4x4 worldToPixels;

    internal UiDrawSystem() { }

    /// <summary>Where the phase draws; null skips the phase (a back-end may call <see cref="DrawWorld"/> itself).</summary>
    public IRenderer2D? Renderer { get; set; }

    /// <summary>Quads and triangle batches issued by the last pass.</summary>
    public int LastDrawCalls { get; private set; }

    public void Run(GameHost host)
    {
        if (Renderer is not null) DrawWorld(host.World, Renderer);
    }

    /// <summary>Finishes pending layout, then draws every canvas of <paramref name="world"/> into <paramref name="renderer"/>.</summary>
    public void DrawWorld(SceneWorld world, IRenderer2D renderer)
    {
        var ui = UiWorld.Of(world);
        ui.Layout.Flush();
        ctx.Reset(renderer);
        var list = ui.Canvases;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsActiveAndEnabled) DrawCanvas(list[i]);
        LastDrawCalls = ctx.DrawCalls;
    }

    void DrawCanvas(Canvas canvas)
    {
        worldToPixels = canvas.Node.WorldToLocal * canvas.CanvasToPixelsYDown;
        DrawNode(canvas.Node, 1f);
    }

    void DrawNode(Node n, float alpha)
    {
        if (!n.ActiveSelf || n.IsDestroyed) return;
        var comps = n.ComponentList;
        bool masked = false, hasGraphic = false, hasModifier = false;
        RectTransform? rt = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Root3D) return;
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup g: alpha *= g.Alpha; break;
                case RectMask: masked = true; break;
                case Graphic: hasGraphic = true; break;
                case RectTransform r: rt = r; break;
                case IMeshModifier: hasModifier = true; break;
            }
        }
        if (alpha <= 0f) return;
        if (hasGraphic || masked)
        {
            rt?.Refresh();
            ctx.LocalToPixels = n.LocalToWorld * worldToPixels;
            ctx.Alpha = alpha;
        }
        if (hasGraphic)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
                if (hasModifier) DrawModified(g, comps);
                else g.Draw(ctx);
            }
        }
        bool clip = masked && rt is not null;
        if (clip) ctx.PushClip(PixelBounds(rt!.Rect));
        var kids = n.ChildList;
        for (int i = 0; i < kids.Count; i++) DrawNode(kids[i], alpha);
        if (clip) ctx.PopClip();
    }

    void DrawModified(Graphic g, List<Component> comps)
    {
        ctx.BeginCapture(g);
        UiMesh mesh;
        try { g.Draw(ctx); }
        finally { mesh = ctx.EndCapture(); }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IMeshModifier m || !comps[i].IsActiveAndEnabled) continue;
            try { m.ModifyMesh(mesh); }
            catch (Exception ex) { Diagnostics.Log.Error(ex, $"{comps[i].GetType().Name} failed on '{g.Node.Name}'", "UI"); }
        }
        ctx.Submit(mesh);
    }

    RectF PixelBounds(RectF local)
    {
        var a = ctx.ToPixels(new Vector2(local.X, local.Y));
        var b = ctx.ToPixels(new Vector2(local.XMax, local.YMax));
        var c = ctx.ToPixels(new Vector2(local.X, local.YMax));
        var d = ctx.ToPixels(new Vector2(local.XMax, local.Y));
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
