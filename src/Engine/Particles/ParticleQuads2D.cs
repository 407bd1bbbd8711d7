using System.Numerics;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.Particles;

/// <summary>
/// Draws a system's live particles flat through an <see cref="IRenderer2D"/>: the way interface
/// particles are drawn inside a canvas. The node's space is taken as x right, y up (the canvas's);
/// particles lie in its XY plane and turn counter-clockwise as seen. Draw phase, main thread. Allocates nothing.
/// </summary>
public static class ParticleQuads2D
{
    /// <summary>Sets the blend of additive systems; the window back-end installs it. Null: alpha only.</summary>
    public static IParticleBlendSwitch? BlendSwitch { get; set; }

    /// <summary>
    /// Draws <paramref name="system"/> with <paramref name="nodeToPixels"/> mapping its node's space to
    /// renderer pixels (y down), its colours multiplied by <paramref name="alpha"/> (0..1). Returns the quads drawn.
    /// </summary>
    public static int Draw(IRenderer2D renderer, ParticleSystem system, in Matrix4x4 nodeToPixels, float alpha = 1f)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(system);
        if (!system.Renderer.Enabled || system.ParticleCount == 0 || alpha <= 0f) return 0;
        var sprite = system.Renderer.Sprite;
        var texture = sprite?.Texture;
        if (texture is { IsAlive: false }) return 0;
        var toPixels = system.Main.SimulationSpace == ParticleSimulationSpace.World
            ? system.Node.WorldToLocal * nodeToPixels
            : nodeToPixels;
        var sheet = system.TextureSheet;
        float aspect = ParticleBillboards.FrameAspect(sprite, sheet);
        bool additive = system.Renderer.Blend == ParticleBlend.Additive && BlendSwitch is not null;
        if (additive) BlendSwitch!.SetBlend(renderer, ParticleBlend.Additive);
        int n = 0;
        foreach (ref readonly var p in system.Particles)
        {
            var c = p.color;
            if (c.A * alpha <= 0f || p.size <= 0f) continue;
            float h = p.size * 0.5f, w = h * aspect;
            float a = p.rotation * Scene.MathEx.Deg2Rad;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            var ax = new Vector3(cos, sin, 0f) * w;
            var ay = new Vector3(-sin, cos, 0f) * h;
            var o = p.position;
            renderer.DrawQuad(texture,
                Project(o - ax + ay, toPixels), Project(o + ax + ay, toPixels),
                Project(o + ax - ay, toPixels), Project(o - ax - ay, toPixels),
                ParticleBillboards.FrameUv(sprite, sheet, p.frame), c with { A = c.A * alpha });
            n++;
        }
        if (additive) BlendSwitch!.SetBlend(renderer, ParticleBlend.Alpha);
        return n;
    }

    static Vector2 Project(Vector3 p, in Matrix4x4 m)
    {
        var v = Vector3.Transform(p, m);
        return new Vector2(v.X, v.Y);
    }
}
