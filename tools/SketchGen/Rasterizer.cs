using System.Numerics;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Tools.SketchGen;

/// <summary>
/// A small CPU rasteriser for icons: orthographic camera, z-buffer, barycentric interpolation of
/// vertex colours and normals, then a shading pass (Lambert with a soft toon step, ambient, a glossy
/// highlight) and a soft dark outline wherever a surface sits in front of something farther away.
/// Single-threaded, so the output is the same bytes every run.
/// </summary>
sealed class Rasterizer
{
    readonly int _w, _h;
    readonly float[] _depth;
    readonly Vector3[] _albedo;
    readonly Vector3[] _normal;
    Matrix4x4 _view = Matrix4x4.Identity;
    float _scale = 1;
    Vector2 _centre;

    public Rasterizer(int width, int height)
    {
        _w = width;
        _h = height;
        _depth = new float[width * height];
        _albedo = new Vector3[width * height];
        _normal = new Vector3[width * height];
        Clear();
    }

    public int Width => _w;
    public int Height => _h;

    /// <summary>Unit vector towards the light, in world space; the default lights a view from +z from its upper left.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, 0.85f, 0.55f));

    /// <summary>Outline width in (supersampled) pixels around silhouettes; inner lines get half.</summary>
    public float OutlineRadius { get; set; } = 6f;

    /// <summary>Depth jump (world units) that counts as an edge inside the picture.</summary>
    public float EdgeDepth { get; set; } = 0.12f;

    public Vector3 Eye { get; private set; } = Vector3.UnitZ;

    public void Clear()
    {
        Array.Fill(_depth, float.PositiveInfinity);
        Array.Clear(_albedo);
        Array.Clear(_normal);
    }

    /// <summary>
    /// Orthographic camera at <paramref name="eye"/> looking at <paramref name="target"/>; <paramref name="pixelsPerUnit"/>
    /// world-to-pixel scale. Left-handed (x right, y up, z forward) like the game's world, so a sketch shows
    /// the model the way the game draws it, not its mirror image.
    /// </summary>
    public void SetCamera(Vector3 eye, Vector3 target, float pixelsPerUnit, Vector2 centre)
    {
        _view = Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY);
        _scale = pixelsPerUnit;
        _centre = centre;
        Eye = Vector3.Normalize(eye - target);
    }

    /// <summary>View-space x/y bounds of points under <paramref name="model"/> with the current view.</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds(MeshData mesh, Matrix4x4 model)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var mv = model * _view;
        foreach (var p in mesh.Positions)
        {
            var v = Vector3.Transform(p, mv);
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        return (min, max);
    }

    /// <summary>Sets the camera so the view-space rectangle fills the image minus <paramref name="margin"/> pixels.</summary>
    public void Frame(Vector3 eye, Vector3 target, (Vector2 Min, Vector2 Max) viewBounds, float margin)
    {
        SetCamera(eye, target, 1, Vector2.Zero);
        var size = viewBounds.Max - viewBounds.Min;
        float scale = MathF.Min((_w - 2 * margin) / size.X, (_h - 2 * margin) / size.Y);
        var mid = (viewBounds.Min + viewBounds.Max) / 2;
        SetCamera(eye, target, scale, new Vector2(_w / 2f - mid.X * scale, _h / 2f + mid.Y * scale));
    }

    public void Draw(MeshData mesh, Matrix4x4 model)
    {
        var mv = model * _view;
        int n = mesh.VertexCount;
        var screen = new Vector3[n];
        var world = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var v = Vector3.Transform(mesh.Positions[i], mv);
            screen[i] = new Vector3(_centre.X + v.X * _scale, _centre.Y - v.Y * _scale, v.Z);
            world[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], model));
        }
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
            Triangle(mesh, screen, world, idx[t], idx[t + 1], idx[t + 2]);
    }

    void Triangle(MeshData mesh, Vector3[] s, Vector3[] nrm, int i0, int i1, int i2)
    {
        var a = s[i0];
        var b = s[i1];
        var c = s[i2];
        float area = Edge(a, b, c.X, c.Y);
        // Facing away: counter-clockwise from outside in model terms turns clockwise in the left-handed
        // view, and y runs down the image, so front faces come out positive.
        if (area <= 0) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(_w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(_h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var ca = Colour(mesh, i0);
        var cb = Colour(mesh, i1);
        var cc = Colour(mesh, i2);
        float inv = 1f / area;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float w0 = Edge(b, c, px, py) * inv;
            float w1 = Edge(c, a, px, py) * inv;
            float w2 = Edge(a, b, px, py) * inv;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
            int o = y * _w + x;
            if (z >= _depth[o]) continue;
            _depth[o] = z;
            _albedo[o] = ca * w0 + cb * w1 + cc * w2;
            _normal[o] = nrm[i0] * w0 + nrm[i1] * w1 + nrm[i2] * w2;
        }
    }

    static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    static Vector3 Colour(MeshData m, int i) => new(m.Colors[i * 4] / 255f, m.Colors[i * 4 + 1] / 255f, m.Colors[i * 4 + 2] / 255f);

    /// <summary>Shades, outlines and box-filters by <paramref name="downsample"/>; returns straight RGBA bytes.</summary>
    public byte[] Resolve(int downsample, Vector3? background = null)
    {
        var colour = new Vector4[_w * _h];
        var half = Vector3.Normalize(LightDirection + Eye);
        for (int o = 0; o < colour.Length; o++)
        {
            if (float.IsPositiveInfinity(_depth[o])) continue;
            var n = _normal[o].LengthSquared() > 1e-12f ? Vector3.Normalize(_normal[o]) : Vector3.UnitY;
            float d = Vector3.Dot(n, LightDirection);
            float toon = SmoothStep(-0.05f, 0.2f, d);
            float light = 0.5f + 0.38f * toon + 0.14f * MathF.Max(d, 0f) + 0.06f * n.Y;
            float specular = SmoothStep(0.55f, 0.75f, MathF.Pow(MathF.Max(Vector3.Dot(n, half), 0f), 40f)) * 0.32f;
            float rim = MathF.Pow(1f - MathF.Max(Vector3.Dot(n, Eye), 0f), 3f) * 0.12f;
            var c = _albedo[o] * light + new Vector3(specular + rim);
            colour[o] = new Vector4(Vector3.Clamp(c, Vector3.Zero, Vector3.One), 1f);
        }

        // Outline: a pixel near a surface that is clearly nearer than itself takes that surface's dark tone.
        float r = OutlineRadius;
        int ri = (int)MathF.Ceiling(r + 1);
        var result = new Vector4[_w * _h];
        var ink = new Vector3(0.16f, 0.1f, 0.16f);
        for (int y = 0; y < _h; y++)
        for (int x = 0; x < _w; x++)
        {
            int o = y * _w + x;
            float dp = _depth[o];
            bool covered = !float.IsPositiveInfinity(dp);
            float reach = covered ? r * 0.5f : r;
            int rr = covered ? (int)MathF.Ceiling(reach + 1) : ri;
            float best = 0;
            var tone = Vector3.Zero;
            for (int dy = -rr; dy <= rr; dy++)
            {
                int yy = y + dy;
                if (yy < 0 || yy >= _h) continue;
                for (int dx = -rr; dx <= rr; dx++)
                {
                    int xx = x + dx;
                    if (xx < 0 || xx >= _w) continue;
                    int q = yy * _w + xx;
                    float dq = _depth[q];
                    if (!(dq < dp - EdgeDepth)) continue;
                    float dist = MathF.Sqrt(dx * dx + dy * dy);
                    float wgt = Math.Clamp((reach - dist) / 1.5f + 0.5f, 0f, 1f);
                    if (wgt > best) { best = wgt; tone = _albedo[q]; }
                }
            }
            var c = colour[o];
            if (best > 0)
            {
                var line = Vector3.Lerp(tone * 0.32f, ink, 0.45f);
                if (covered) c = new Vector4(Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), line, best * 0.9f), 1f);
                else c = new Vector4(line, best);
            }
            result[o] = c;
        }

        int ow = _w / downsample, oh = _h / downsample;
        var bytes = new byte[ow * oh * 4];
        float k = 1f / (downsample * downsample);
        for (int y = 0; y < oh; y++)
        for (int x = 0; x < ow; x++)
        {
            var sum = Vector4.Zero; // premultiplied
            for (int sy = 0; sy < downsample; sy++)
            for (int sx = 0; sx < downsample; sx++)
            {
                var c = result[(y * downsample + sy) * _w + x * downsample + sx];
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            }
            sum *= k;
            if (background is { } bg)
            {
                sum = new Vector4(new Vector3(sum.X, sum.Y, sum.Z) + bg * (1 - sum.W), 1f);
            }
            int o = (y * ow + x) * 4;
            float a = sum.W;
            if (a <= 0) continue;
            bytes[o] = ToByte(sum.X / a);
            bytes[o + 1] = ToByte(sum.Y / a);
            bytes[o + 2] = ToByte(sum.Z / a);
            bytes[o + 3] = ToByte(a);
        }
        return bytes;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
