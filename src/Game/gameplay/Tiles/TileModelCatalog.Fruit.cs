/*
 * Builds the fruit and plant tile models in code: each method takes a MeshBuilder, appends its
 * solids to it in model space and returns nothing. A body is usually a profile of (radius, height)
 * points turned around the y axis, with tubes for stems and small solids for details. Transforms
 * multiply left to right, so the leftmost acts first and the closing translation places the part.
 * Paint callbacks work on the position before that placement, so their thresholds follow the
 * numbers of the profile or path.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Gameplay.Tiles;

// Fruit, vegetables and plants.
public static partial class TileModelCatalog
{
    static void Apple(MeshBuilder b)
    {
        // Both ends sit on the axis, which closes the surface. The base dips up from -0.4 to -0.35
        // and the top falls from 0.37 to 0.27, leaving the hollow the stem rises from.
        Vector2[] profile =
        [
            new(0, -0.35f), new(0.1f, -0.4f), new(0.26f, -0.38f), new(0.39f, -0.26f), new(0.46f, -0.08f),
            new(0.46f, 0.1f), new(0.41f, 0.25f), new(0.3f, 0.35f), new(0.16f, 0.37f), new(0.06f, 0.31f), new(0, 0.27f),
        ];
        Color red = C(0xE8302C), deep = C(0xB81E22);
        // The mix factor is 0 at y -0.4 and 1 at y 0.225, and passes 1 near the shoulder (0.77 ×
        // 1.6 = 1.23), so the paint depends on Mix limiting it.
        b.Lathe(profile, 16, Xf.I, MeshStyle.Painted((p, _) => Mix(deep, red, (p.Y + 0.4f) * 1.6f), Shading.Smooth));
        b.Tube([new(0, 0.26f, 0), new(0.02f, 0.38f, 0), new(0.07f, 0.48f, 0)], [0.035f, 0.03f, 0.026f], 5, Xf.I, StemBrown);
        Leaf(b, 0.42f, Xf.Rz(20) * Xf.Ry(-30) * Xf.T(0.04f, 0.42f, 0), LeafGreen);
    }

    static void Cherry(MeshBuilder b)
    {
        Color red = C(0xD8173A);
        var left = new Vector3(-0.21f, -0.22f, 0.02f);
        var right = new Vector3(0.2f, -0.3f, -0.02f);
        b.Sphere(0.2f, 10, 7, Xf.T(left), red);
        b.Sphere(0.2f, 10, 7, Xf.T(right), red);
        var top = new Vector3(0.05f, 0.38f, 0);
        Color stem = C(0x6B8E23);
        // Each stem starts 0.17 above its cherry's centre, inside the 0.2 radius, so no gap shows;
        // both end in the same point, where the leaf is attached.
        b.Tube([left + new Vector3(0, 0.17f, 0), left + new Vector3(0.02f, 0.35f, 0), top], [0.022f, 0.02f, 0.018f], 4, Xf.I, stem);
        b.Tube([right + new Vector3(0, 0.17f, 0), right + new Vector3(0.0f, 0.4f, 0), top], [0.022f, 0.02f, 0.018f], 4, Xf.I, stem);
        Leaf(b, 0.3f, Xf.Rz(-15) * Xf.Ry(20) * Xf.T(top), LeafGreen);
    }

    static void Strawberry(MeshBuilder b)
    {
        Vector2[] profile =
        [
            new(0, -0.5f), new(0.07f, -0.45f), new(0.17f, -0.32f), new(0.27f, -0.12f), new(0.32f, 0.06f),
            new(0.31f, 0.2f), new(0.22f, 0.28f), new(0, 0.3f),
        ];
        b.Lathe(profile, 12, Xf.I, C(0xFF3B4E));
        Color seed = C(0xFFE066);
        // Rows count upwards from the tip, so when Fewer lowers the count it is the upper rings of
        // seeds that go.
        for (int row = 0, rows = b.Fewer(4, 2); row < rows; row++)
        for (int k = 0; k < 6; k++)
        {
            float t = 1.3f + row * 1.0f;
            // Six seeds stand 60° apart; each row turns by 30°, half that spacing, so the seeds of
            // neighbouring rows are staggered: 15°, 75°… then 45°, 105°….
            float deg = k * 60 + row * 30 + 15;
            var (p, n) = Xf.OnLathe(profile, t, deg);
            b.Ellipsoid(new Vector3(0.036f, 0.016f, 0.026f), 4, 2, Xf.AlignY(n) * Xf.T(p + n * 0.004f), seed);
        }
        b.Extrude(StarOutline(5, 0.24f, 0.09f), 0.04f, Xf.Rx(-90) * Xf.Ry(18) * Xf.T(0, 0.3f, 0), MeshStyle.Flat(LeafGreen));
        b.Tube([new(0, 0.3f, 0), new(0.02f, 0.44f, 0)], [0.035f, 0.028f], 5, Xf.I, C(0x3C8F3A));
    }

    static void Grape(MeshBuilder b)
    {
        Color[] shades = [C(0x8E44C8), C(0x7D35B5), C(0x9B55D4)];
        Vector3[] at =
        [
            new(-0.26f, 0.14f, 0), new(0, 0.17f, 0.06f), new(0.26f, 0.14f, 0),
            new(-0.13f, -0.1f, 0.08f), new(0.13f, -0.1f, 0.08f), new(0, -0.04f, -0.14f),
            new(0, -0.33f, 0.04f),
        ];
        // Neighbouring centres lie about 0.27 apart, less than two radii (0.31), so the grapes
        // sink into each other and hold together as one bunch.
        for (int i = 0; i < at.Length; i++) b.Sphere(0.155f, 8, 5, Xf.T(at[i]), shades[i % shades.Length]);
        b.Tube([new(0, 0.25f, 0), new(0.02f, 0.36f, 0), new(0.07f, 0.45f, 0)], [0.03f, 0.026f, 0.022f], 4, Xf.I, StemBrown);
        Leaf(b, 0.36f, Xf.Rz(10) * Xf.Ry(150) * Xf.T(0.02f, 0.35f, 0), C(0x5CB85C));
    }

    static void Watermelon(MeshBuilder b)
    {
        // A wedge lying in the xy plane, point down, rind along the top arc.
        int arc = b.Fewer(8, 4);
        float from = 55f * MathF.PI / 180f, to = 125f * MathF.PI / 180f;
        Vector2 apex = new(0, -0.4f);
        // Point k of the arc around the apex, from 55° on the right to 125° on the left. Flesh and
        // rind share these steps, so their edges meet exactly at equal radii.
        Vector2 At(float r, int k)
        {
            float a = from + (to - from) * k / arc;
            return apex + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // Runs out along the outer arc and back along the inner one, giving a closed outline that
        // does not cross itself and winds the same way as the flesh.
        Vector2[] Band(float r0, float r1)
        {
            var p = new List<Vector2>();
            for (int k = 0; k <= arc; k++) p.Add(At(r1, k));
            for (int k = arc; k >= 0; k--) p.Add(At(r0, k));
            return p.ToArray();
        }
        var flesh = new List<Vector2> { apex };
        for (int k = 0; k <= arc; k++) flesh.Add(At(0.62f, k));
        const float depth = 0.24f;
        // An arc step turns 70° / 8 = 8.75°, or 17.5° with four steps, both under the 20° crease
        // limit; the wedge's corners are far above it.
        b.Extrude(flesh.ToArray(), depth, Xf.I, MeshStyle.Flat(C(0xFF4A5A)), creaseDegrees: 20);
        b.Extrude(Band(0.62f, 0.68f), depth, Xf.I, MeshStyle.Flat(C(0xF2F5D2)), creaseDegrees: 20);
        b.Extrude(Band(0.68f, 0.76f), depth + 0.02f, Xf.I, MeshStyle.Flat(C(0x2E9B45)), creaseDegrees: 20);
        Color seed = C(0x2A1B1B);
        Vector2[] seeds = [new(-0.12f, 0.02f), new(0.1f, 0.0f), new(0, -0.12f), new(-0.05f, 0.11f), new(0.14f, 0.12f), new(-0.17f, 0.12f)];
        // A reduced count keeps the front of the list, so the first seeds must look well spread by
        // themselves.
        foreach (var s in seeds.AsSpan(0, b.Fewer(seeds.Length, 3)))
        {
            // The angle from vertical of the line from the apex to the seed, so the seed's long
            // side points at the apex: (0.1, 0) gives atan2(0.1, 0.4), about 14°.
            float tilt = MathF.Atan2(s.X, s.Y + 0.4f) * 180f / MathF.PI;
            var shape = Xf.S(0.022f, 0.038f, 0.012f) * Xf.Rz(-tilt);
            b.Sphere(1, 5, 3, shape * Xf.T(s.X, s.Y, depth / 2), seed);
            b.Sphere(1, 5, 3, shape * Xf.T(s.X, s.Y, -depth / 2), seed);
        }
    }

    static void Lemon(MeshBuilder b)
    {
        Vector2[] profile =
        [
            new(0, -0.5f), new(0.05f, -0.46f), new(0.12f, -0.39f), new(0.24f, -0.26f), new(0.31f, -0.09f),
            new(0.31f, 0.09f), new(0.24f, 0.26f), new(0.12f, 0.39f), new(0.05f, 0.46f), new(0, 0.5f),
        ];
        Color yellow = C(0xFFE23A), tip = C(0xD8D83A);
        // The lemon is shaped upright, then laid over by 80°. The tip colour starts at 0.36 from
        // the middle along its own axis and is full at 0.485.
        b.Lathe(profile, 14, Xf.S(1, 1, 0.92f) * Xf.Rz(80),
            MeshStyle.Painted((p, _) => Mix(yellow, tip, (MathF.Abs(p.Y) - 0.36f) * 8f), Shading.Smooth));
        Leaf(b, 0.34f, Xf.Rz(100) * Xf.Ry(-40) * Xf.T(-0.42f, 0.1f, 0), LeafGreen);
    }

    static void Pear(MeshBuilder b)
    {
        Vector2[] profile =
        [
            new(0, -0.42f), new(0.16f, -0.42f), new(0.3f, -0.34f), new(0.36f, -0.2f), new(0.34f, -0.04f),
            new(0.25f, 0.1f), new(0.18f, 0.22f), new(0.15f, 0.32f), new(0.09f, 0.4f), new(0, 0.42f),
        ];
        Color body = C(0xC3DA3A), top = C(0x9CC23A), blush = C(0xE8B83A);
        // The blush grows on the side facing +x and +z, towards the bottom: a normal halfway
        // between them at y -0.2 gives about 0.55. The top colour is mixed last, from y 0.05 up,
        // and so covers it.
        b.Lathe(profile, 14, Xf.I, MeshStyle.Painted((p, n) =>
            Mix(Mix(body, blush, (n.X * 0.7f + n.Z * 0.7f - 0.3f) * (0.2f - p.Y) * 2f), top, (p.Y - 0.05f) * 2.5f), Shading.Smooth));
        b.Tube([new(0, 0.4f, 0), new(0.03f, 0.5f, 0), new(0.08f, 0.57f, 0)], [0.03f, 0.026f, 0.022f], 5, Xf.I, StemBrown);
        Leaf(b, 0.3f, Xf.Rz(20) * Xf.Ry(-140) * Xf.T(0.0f, 0.5f, 0), LeafGreen);
    }

    static void Banana(MeshBuilder b)
    {
        Color yellow = C(0xFFDC3A), tipBrown = C(0x6B4A22), stalk = C(0x8FA33A);
        const int n = 9;
        // Must equal the end of the path below: at 90° the arc reaches (0, 0.55 + 0.3). Change the
        // arc and this point together.
        var top = new Vector3(0, 0.85f, 0);
        for (int k = 0; k < 3; k++)
        {
            var path = new Vector3[n];
            var radii = new float[n];
            for (int i = 0; i < n; i++)
            {
                float u = (float)i / (n - 1);
                float a = (200f - 110f * u) * MathF.PI / 180f;
                path[i] = new Vector3(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.55f + 0.3f, 0);
                // Thickest (0.125) at u 0.45, thin at both ends. The inner Max is needed because
                // the sine of a rounded π can come out slightly negative, and a fractional power
                // of that is NaN.
                radii[i] = 0.025f + 0.1f * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(u / 0.9f, 1f))), 0.6f);
            }
            radii[n - 1] = 0.035f;
            var tip = path[0];
            MeshPaint paint = (p, _) =>
                Vector3.Distance(p, tip) < 0.1f ? tipBrown : Vector3.Distance(p, top) < 0.09f ? stalk : yellow;
            // Fan the three out from the shared stalk.
            var place = Xf.T(-top) * Xf.Rz((k - 1) * -26f) * Xf.Ry((k - 1) * 30f) * Xf.T(top);
            b.Tube(path, radii, 6, place, MeshStyle.Painted(paint));
        }
        // Covers the three joined ends: its radius of 0.04 to 0.05 exceeds their 0.035.
        b.Cylinder(0.05f, 0.04f, 0.12f, 6, Xf.Rz(-10) * Xf.T(top - new Vector3(0, 0.03f, 0)), stalk);
    }

    static void Carrot(MeshBuilder b)
    {
        Vector2[] profile =
        [
            new(0, -0.5f), new(0.04f, -0.42f), new(0.09f, -0.22f), new(0.13f, 0.02f), new(0.16f, 0.22f),
            new(0.15f, 0.31f), new(0.1f, 0.35f), new(0, 0.36f),
        ];
        Color orange = C(0xFF8A1C), groove = C(0xE86E10);
        var tilt = Xf.Rz(-30);
        // Bands 1/14 high, every third one a groove: y -0.4 gives floor(1.4) = 1, a groove. Adding
        // 0.5 keeps the value from going negative along the profile.
        b.Lathe(profile, 10, tilt, MeshStyle.Painted((p, _) => ((int)MathF.Floor((p.Y + 0.5f) * 14f) % 3 == 1) ? groove : orange));
        Color green = C(0x4CBB47);
        // Each leaf is raised to stand on the origin, fanned out by 28° steps, moved to the crown,
        // and only then tilted with the root, so it stays attached.
        for (int k = -1; k <= 1; k++)
            b.Ellipsoid(new Vector3(0.045f, 0.19f, 0.03f), 6, 4, Xf.T(0, 0.16f, 0) * Xf.Rz(k * 28f) * Xf.Ry(k * 40f) * Xf.T(0, 0.34f, 0) * tilt, green);
    }

    static void Pumpkin(MeshBuilder b)
    {
        Vector2[] profile =
        [
            new(0, -0.28f), new(0.2f, -0.33f), new(0.38f, -0.27f), new(0.47f, -0.11f), new(0.47f, 0.06f),
            new(0.39f, 0.2f), new(0.21f, 0.28f), new(0, 0.24f),
        ];
        Color orange = C(0xFF8C1A), groove = C(0xD9650E);
        // Six ribs from cos(6a): the radius factor is 1 on a crest and 0.8 in a groove 30°
        // further, where the paint is also darkest. The root keeps the ribs broad, still 0.94
        // halfway. With 24 segments a rib gets only four, so fewer would blur it.
        b.Lathe(profile, 24, Xf.I, MeshStyle.Painted((p, _) =>
            Mix(orange, groove, 0.5f - 0.5f * MathF.Cos(6 * MathF.Atan2(-p.Z, p.X))), Shading.Smooth),
            a => 0.8f + 0.2f * MathF.Sqrt(0.5f + 0.5f * MathF.Cos(6 * a)));
        b.Tube([new(0, 0.2f, 0), new(0.01f, 0.33f, 0), new(0.07f, 0.42f, 0)], [0.06f, 0.05f, 0.04f], 6, Xf.I, MeshStyle.Flat(C(0x5E7D2A)));
        Leaf(b, 0.3f, Xf.Rz(10) * Xf.Ry(-130) * Xf.T(0, 0.27f, 0), LeafGreen);
    }

    static void Mushroom(MeshBuilder b)
    {
        Vector2[] cap =
        [
            new(0, 0.02f), new(0.4f, 0.0f), new(0.47f, 0.06f), new(0.45f, 0.17f), new(0.35f, 0.31f),
            new(0.18f, 0.39f), new(0, 0.41f),
        ];
        Color red = C(0xE8322F), gills = C(0xF3DFBF);
        b.Lathe(cap, 12, Xf.I, MeshStyle.Painted((p, n) => n.Y < -0.3f ? gills : red));
        Vector2[] stem = [new(0, -0.45f), new(0.16f, -0.45f), new(0.2f, -0.4f), new(0.17f, -0.2f), new(0.14f, 0.02f), new(0, 0.02f)];
        b.Lathe(stem, 10, Xf.I, C(0xF8ECD6));
        Color white = C(0xFFFFFF);
        (float T, float Deg, float R)[] spots = [(5.7f, 0, 0.07f), (4.2f, 30, 0.065f), (4.3f, 140, 0.06f), (4.1f, 260, 0.065f), (3.2f, 85, 0.055f), (3.1f, 200, 0.05f), (3.2f, 320, 0.055f)];
        foreach (var (t, deg, r) in spots)
        {
            // The cap's upper side begins past profile point 3, so the spots' T values stay above
            // 3; smaller ones would slide towards the rim and the gills.
            var (p, n) = Xf.OnLathe(cap, t, deg);
            b.Ellipsoid(new Vector3(r, 0.014f, r), 6, 2, Xf.AlignY(n) * Xf.T(p), white);
        }
    }

    static void Clover(MeshBuilder b)
    {
        var heart = HeartOutline(b.Fewer(6, 3));
        Color[] greens = [C(0x3FC25A), C(0x52D36B)];
        // Applied last to leaves, centre and stem alike, so the whole plant leans as one.
        var face = Xf.Rx(-25);
        for (int k = 0; k < 4; k++)
        {
            // Each leaf a heart with its point at the centre.
            b.Extrude(heart, 0.12f, Xf.T(0, 0.54f, 0) * Xf.S(0.5f) * Xf.Rz(45 + 90 * k) * face, greens[k % 2], bevel: 0.04f, bevelSteps: 1);
        }
        b.Sphere(0.05f, 6, 4, face, C(0x2E9444));
        b.Tube([new(0, 0, -0.02f), new(0.04f, -0.2f, -0.03f), new(0.14f, -0.42f, -0.03f)], [0.035f, 0.03f, 0.026f], 5, face, C(0x2E9444));
    }
}
