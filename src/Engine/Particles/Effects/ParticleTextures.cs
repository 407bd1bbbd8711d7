using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;

namespace TriPile.Engine.Particles.Effects;

/// <summary>
/// Small white pictures drawn in code for the effect presets (tinted by the particle colour): a soft
/// dot, a four-pointed sparkle, a five-pointed star, radial rays, an ice shard, a puff of smoke and a
/// ring. Made once per texture factory (<see cref="Assets.TextureFactory"/>, so on the GPU while a
/// window is open) and cached. Main thread (the window thread when a window is open).
/// </summary>
public static class ParticleTextures
{
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    static ITextureFactory? cacheFactory;

    public static Sprite SoftDot => Get("soft dot", 64, 64, SoftDotAlpha);
    public static Sprite Sparkle => Get("sparkle", 64, 64, SparkleAlpha);
    public static Sprite Star => Get("star", 64, 64, StarAlpha);
    public static Sprite Rays => Get("rays", 128, 128, RaysAlpha);
    /// <summary>Twice as tall as wide.</summary>
    public static Sprite Shard => Get("shard", 32, 64, ShardAlpha, ShardShade);
    public static Sprite Puff => Get("puff", 64, 64, PuffAlpha);
    public static Sprite Ring => Get("ring", 64, 64, RingAlpha);

    /// <summary>The picture as CPU pixels (tests and tools), without touching the texture cache.</summary>
    public static ImageData Image(string name) => name switch
    {
        "soft dot" => Paint(64, 64, SoftDotAlpha),
        "sparkle" => Paint(64, 64, SparkleAlpha),
        "star" => Paint(64, 64, StarAlpha),
        "rays" => Paint(128, 128, RaysAlpha),
        "shard" => Paint(32, 64, ShardAlpha, ShardShade),
        "puff" => Paint(64, 64, PuffAlpha),
        "ring" => Paint(64, 64, RingAlpha),
        _ => throw new ArgumentException($"no particle picture named '{name}'", nameof(name)),
    };

    static Sprite Get(string name, int w, int h, Func<float, float, float> alpha, Func<float, float, float>? shade = null)
    {
        var factory = Assets.TextureFactory;
        if (!ReferenceEquals(factory, cacheFactory))
        {
            Cache.Clear(); // the old factory's textures went with it
            cacheFactory = factory;
        }
        if (Cache.TryGetValue(name, out var s) && s.Texture.IsAlive) return s;
        var texture = factory.Create(Paint(w, h, alpha, shade), "particle " + name);
        s = Sprite.Whole(texture, name: name);
        Cache[name] = s;
        return s;
    }

    // x and y run −1..1 across the picture, y up; alpha and shade are 0..1.
    static ImageData Paint(int w, int h, Func<float, float, float> alpha, Func<float, float, float>? shade = null)
    {
        var img = new ImageData(w, h);
        var px = img.Rgba;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                float x = (i + 0.5f) / w * 2f - 1f, y = 1f - (j + 0.5f) / h * 2f;
                float a = Math.Clamp(alpha(x, y), 0f, 1f);
                float v = shade is null ? 1f : Math.Clamp(shade(x, y), 0f, 1f);
                int k = (j * w + i) * 4;
                px[k] = px[k + 1] = px[k + 2] = (byte)MathF.Round(v * 255f);
                px[k + 3] = (byte)MathF.Round(a * 255f);
            }
        return img;
    }

    static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    // Fades to exactly 0 at the edge so bilinear sampling shows no square.
    static float Edge(float r) => r >= 1f ? 0f : 1f - r * r;

    static float SoftDotAlpha(float x, float y)
    {
        float r = Radius(x, y);
        return MathF.Exp(-r * r * 4f) * Edge(r);
    }

    static float SparkleAlpha(float x, float y)
    {
        float r = Radius(x, y);
        float core = MathF.Exp(-r * r * 30f);
        float glow = 0.35f * MathF.Exp(-r * r * 7f);
        float Ray(float along, float across, float width) => MathF.Exp(-(across * across) / (width * width)) * MathF.Pow(MathF.Max(0f, 1f - MathF.Abs(along)), 2.2f);
        float main = MathF.Max(Ray(x, y, 0.05f), Ray(y, x, 0.05f));
        const float d = 0.70710677f;
        float u = (x + y) * d, v = (x - y) * d;
        float diag = 0.45f * MathF.Max(Ray(u * 1.8f, v, 0.035f), Ray(v * 1.8f, u, 0.035f));
        return MathF.Max(MathF.Max(core, main), MathF.Max(diag, glow)) * Edge(r);
    }

    static float StarAlpha(float x, float y)
    {
        // A five-pointed star from its polar outline, softened by a pixel or two.
        float r = Radius(x, y);
        float a = MathF.Atan2(x, y); // 0 at the top point
        float sector = MathF.Tau / 5f;
        float t = MathF.Abs((a % sector + sector) % sector - sector / 2f) / (sector / 2f); // 1 at a point, 0 between
        float outer = 0.92f, inner = 0.42f;
        float edge = inner + (outer - inner) * t * t;
        float inside = Math.Clamp((edge - r) / 0.06f + 0.5f, 0f, 1f);
        return MathF.Max(inside, 0.25f * MathF.Exp(-r * r * 5f) * Edge(r));
    }

    static float RaysAlpha(float x, float y)
    {
        float r = Radius(x, y);
        float a = MathF.Atan2(y, x);
        float rays = MathF.Pow(0.5f + 0.5f * MathF.Cos(a * 12f), 6f) * 0.9f + MathF.Pow(0.5f + 0.5f * MathF.Cos(a * 12f + MathF.PI), 10f) * 0.45f;
        float fall = MathF.Pow(MathF.Max(0f, 1f - r), 1.3f);
        float core = MathF.Exp(-r * r * 10f);
        return MathF.Max(rays * fall * Math.Clamp(r * 5f, 0f, 1f), core) * Edge(r);
    }

    static float ShardAlpha(float x, float y)
    {
        // A long diamond, pointed at both ends.
        float d = MathF.Abs(x) / 0.9f + MathF.Abs(y) / 0.98f;
        return Math.Clamp((1f - d) / 0.08f, 0f, 1f);
    }

    // Facets: the left half darker, a bright ridge down the middle.
    static float ShardShade(float x, float y) => (x < 0f ? 0.78f : 1f) + 0.22f * MathF.Exp(-x * x * 200f);

    static float PuffAlpha(float x, float y)
    {
        // Five overlapping soft blobs make a lumpy cloud.
        float sum = Blob(x, y, 0f, 0f, 0.62f) + Blob(x, y, -0.32f, 0.18f, 0.42f) + Blob(x, y, 0.3f, 0.22f, 0.45f)
            + Blob(x, y, 0.18f, -0.3f, 0.4f) + Blob(x, y, -0.25f, -0.25f, 0.38f);
        return MathF.Min(1f, sum) * 0.9f * Edge(Radius(x, y));
    }

    static float Blob(float x, float y, float cx, float cy, float r)
    {
        float dx = (x - cx) / r, dy = (y - cy) / r;
        return MathF.Exp(-(dx * dx + dy * dy) * 1.6f);
    }

    static float RingAlpha(float x, float y)
    {
        float r = Radius(x, y);
        float d = (r - 0.74f) / 0.13f;
        return MathF.Exp(-d * d) * Math.Clamp((1f - r) / 0.15f, 0f, 1f);
    }
}
