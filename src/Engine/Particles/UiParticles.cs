using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Engine.Particles;

/// <summary>
/// Draws interface particles as part of the canvas: every particle system on this widget's node and
/// below it, in the widget's place in the drawing order (after the graphics before it, under those
/// after it), clipped by masks above it and faded by canvas groups and the widget's alpha. Build or
/// place an effect under the widget and scale its root to canvas units (a preset one unit across at
/// scale 100 is 100 canvas units). The systems it draws are moved to the interface surface so the
/// 3D renderer leaves them alone. Never hit by pointers. Main thread; allocates nothing per frame
/// once its list has grown.
/// </summary>
public sealed class UiParticles : Graphic
{
    readonly List<ParticleSystem> systems = [];

    public UiParticles() => RaycastTarget = false;

    /// <summary>Quads drawn by the last draw.</summary>
    public int LastQuadCount { get; private set; }

    public override bool HitTest(Vector2 localPoint) => false;

    // Claim the systems before a 3D frame can draw them: now, and every frame for effects added later.
    protected override void OnEnabled() => Claim();

    protected override void OnLateUpdate() => Claim();

    void Claim()
    {
        Collect();
        systems.Clear();
    }

    protected override void OnDraw(UiDrawContext context)
    {
        LastQuadCount = 0;
        float alpha = context.Alpha * Color.A;
        if (alpha <= 0f) return;
        Collect();
        // The context maps this node to pixels; the systems sit on this node or below it.
        var worldToPixels = Node.WorldToLocal * context.LocalToPixels;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (!ps.IsActiveAndEnabled || ps.ParticleCount == 0) continue;
            int n = ParticleQuads2D.Draw(context.Renderer, ps, ps.Node.LocalToWorld * worldToPixels, alpha);
            LastQuadCount += n;
            context.DrawCalls += n;
        }
        systems.Clear();
    }

    void Collect()
    {
        systems.Clear();
        Gather(Node);
        // Lower sort orders first; a stable insertion sort keeps tree order among equals.
        for (int i = 1; i < systems.Count; i++)
        {
            var s = systems[i];
            int j = i - 1;
            while (j >= 0 && systems[j].Renderer.SortOrder > s.Renderer.SortOrder) { systems[j + 1] = systems[j]; j--; }
            systems[j + 1] = s;
        }
    }

    void Gather(Node n)
    {
        if (n.IsDestroyed || !n.ActiveSelf) return;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleSystem ps)
            {
                ps.Renderer.Surface = ParticleSurface.Interface;
                systems.Add(ps);
            }
        var kids = n.Children;
        for (int i = 0; i < kids.Count; i++) Gather(kids[i]);
    }
}
