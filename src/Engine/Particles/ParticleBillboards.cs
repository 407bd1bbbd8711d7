using System.Numerics;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.Particles;

/// <summary>
/// Turns a system's live particles into camera-facing quads, for any renderer. A quad's height is the
/// particle's size times the node's largest world scale; its width follows the sprite frame's aspect.
/// Allocates nothing. Main thread.
/// </summary>
public static class ParticleBillboards
{
    static readonly RectF FullUv = new(0, 0, 1, 1);

    /// <summary>
    /// Writes one quad per live particle of <paramref name="system"/> (up to the span's length) facing a
    /// camera with the view matrix <paramref name="view"/>; returns how many were written. Fully
    /// transparent and zero-sized particles are skipped.
    /// </summary>
    public static int Build(ParticleSystem system, in Matrix4x4 view, Span<BillboardQuad> into)
    {
        ArgumentNullException.ThrowIfNull(system);
        var right = Vector3.Normalize(new Vector3(view.M11, view.M21, view.M31));
        var up = Vector3.Normalize(new Vector3(view.M12, view.M22, view.M32));
        var toWorld = system.SimulationToWorld;
        float scale = LargestScale(system);
        var sprite = system.Renderer.Sprite;
        var sheet = system.TextureSheet;
        float aspect = FrameAspect(sprite, sheet);
        var particles = system.Particles;
        int n = 0;
        for (int i = 0; i < particles.Length && n < into.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.color.A <= 0f || p.size <= 0f) continue;
            var centre = Vector3.Transform(p.position, toWorld);
            float h = p.size * scale * 0.5f, w = h * aspect;
            float a = p.rotation * Scene.MathEx.Deg2Rad;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            var ax = (right * cos + up * sin) * w;
            var ay = (up * cos - right * sin) * h;
            into[n++] = new BillboardQuad(centre - ax + ay, centre + ax + ay, centre + ax - ay, centre - ax - ay,
                FrameUv(sprite, sheet, p.frame), p.color);
        }
        return n;
    }

    /// <summary>The node's largest absolute world scale component (particles grow with their node).</summary>
    public static float LargestScale(ParticleSystem system)
    {
        var s = system.Node.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    /// <summary>Width over height of one frame of the sprite (1 without a sprite).</summary>
    public static float FrameAspect(Sprite? sprite, TextureSheetModule sheet)
    {
        if (sprite is null || sprite.Height <= 0) return 1f;
        float w = sprite.Width, h = sprite.Height;
        if (sheet.Enabled) { w /= sheet.Columns; h /= sheet.Rows; }
        return h <= 0 ? 1f : w / h;
    }

    /// <summary>The texture rectangle (0..1, y down) of frame <paramref name="frame"/> of the sprite.</summary>
    public static RectF FrameUv(Sprite? sprite, TextureSheetModule sheet, int frame)
    {
        RectF uv = FullUv;
        if (sprite is not null && sprite.Texture.Width > 0 && sprite.Texture.Height > 0)
        {
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            var px = sprite.PixelRect;
            uv = new RectF(px.X / tw, px.Y / th, px.Width / tw, px.Height / th);
        }
        if (!sheet.Enabled) return uv;
        int cols = sheet.Columns, rows = sheet.Rows;
        float fw = uv.Width / cols, fh = uv.Height / rows;
        int f = Math.Clamp(frame, 0, cols * rows - 1);
        return new RectF(uv.X + f % cols * fw, uv.Y + f / cols * fh, fw, fh);
    }
}
