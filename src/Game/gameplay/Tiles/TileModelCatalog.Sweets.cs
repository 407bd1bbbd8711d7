/*
 * Draws the sweets and bakes as primitives appended to the MeshBuilder passed in. Kinds holds
 * these methods as delegates, and TileModelDef.Build runs one through Raw, then centres and scales
 * the result, so only proportions matter here, not absolute size or position. A reduced-detail
 * build runs the method twice, the second time at full detail to measure the bounds, so a method
 * must give the same shape on every call and keep no state. In a transform product the left factor
 * acts first: shape, turn, then move.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Gameplay.Tiles;

// Sweets and bakes.
public static partial class TileModelCatalog
{
    /// <summary>
    /// Donut picks from these by index modulo the length, so colours can be added or removed as
    /// long as one remains.
    /// </summary>
    static readonly Color[] SprinkleColours = [C(0xFF5C8A), C(0xFFE14D), C(0x4FC3F7), C(0x7CDB6A), C(0xFFFFFF), C(0xB388FF)];

    static void Donut(MeshBuilder b)
    {
        const float major = 0.3f, minor = 0.16f;
        b.Torus(major, minor, 14, 6, Xf.I, C(0xE6AC5C));
        // Icing: the upper part of a slightly fatter tube, from just below the outer equator over the top to the inside.
        var icing = new Vector2[7];
        for (int i = 0; i < icing.Length; i++)
        {
            // Seven angles from -8 to 210 degrees, about 36 apart; 0 is the outer equator and 90
            // the top.
            float a = (-8f + 218f * i / (icing.Length - 1)) * MathF.PI / 180f;
            icing[i] = new Vector2(major, 0) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (minor + 0.012f);
        }
        b.Lathe(icing, 14, Xf.I, C(0x6B3A22));
        (float Deg, float Off, float Turn)[] sprinkles =
            [(10, 0.05f, 30), (55, -0.06f, 110), (100, 0.02f, 70), (150, 0.07f, 160), (200, -0.04f, 20), (245, 0.06f, 95), (290, -0.03f, 140), (335, 0.0f, 60)];
        for (int i = 0; i < sprinkles.Length; i++)
        {
            var (deg, off, turn) = sprinkles[i];
            float a = deg * MathF.PI / 180f;
            float r = major + off;
            // Height of the icing tube at a sideways offset from its centre line, by Pythagoras:
            // off 0.07 gives sqrt(0.172² - 0.07²), about 0.157. Max keeps the root real if an
            // offset outgrows the tube.
            float h = MathF.Sqrt(MathF.Max(0, (minor + 0.012f) * (minor + 0.012f) - off * off));
            b.Box(new Vector3(0.075f, 0.022f, 0.022f), Xf.Ry(turn) * Xf.T(r * MathF.Cos(a), h + 0.004f, -r * MathF.Sin(a)),
                SprinkleColours[i % SprinkleColours.Length]);
        }
    }

    static void Cupcake(MeshBuilder b)
    {
        // Eight pleats on 16 sides leave two sides per pleat, the fewest that can show them.
        b.Cylinder(0.25f, 0.33f, 0.36f, 16, Xf.I, MeshStyle.Flat(C(0x4FA8E8)), radiusScale: a => 1f + 0.05f * MathF.Cos(8 * a));
        Vector2[] frosting =
        [
            new(0, 0.32f), new(0.37f, 0.32f), new(0.41f, 0.39f), new(0.37f, 0.46f), new(0.29f, 0.48f),
            new(0.31f, 0.54f), new(0.25f, 0.61f), new(0.18f, 0.63f), new(0.18f, 0.68f), new(0.1f, 0.76f), new(0, 0.79f),
        ];
        b.Lathe(frosting, 12, Xf.I, C(0xFFF4E4), a => 1f + 0.04f * MathF.Sin(3 * a));
        b.Sphere(0.075f, 7, 5, Xf.T(0.02f, 0.84f, 0), C(0xE5202E));
        b.Tube([new(0.02f, 0.9f, 0), new(0.05f, 0.98f, 0)], [0.012f, 0.01f], 4, Xf.I, C(0x6B8E23));
    }

    static void Lollipop(MeshBuilder b)
    {
        Vector2[] puck =
        [
            new(0, -0.08f), new(0.12f, -0.08f), new(0.24f, -0.08f), new(0.32f, -0.07f), new(0.37f, -0.03f),
            new(0.37f, 0.03f), new(0.32f, 0.07f), new(0.24f, 0.08f), new(0.12f, 0.08f), new(0, 0.08f),
        ];
        Color[] swirl = [C(0xFF4F8B), C(0xFFFFFF), C(0xFFD23F), C(0xFFFFFF), C(0x4FC3F7), C(0xFFFFFF)];
        MeshPaint paint = (p, _) =>
        {
            float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            float a = MathF.Atan2(-p.Z, p.X) / MathF.Tau;
            // Six bands per turn, twisted further round as r grows. The angle runs from -0.5 to
            // 0.5, so k can be negative: -3 % 6 is -3, and adding 6 before the second modulo gives
            // index 3. Both ends of the angle range differ by six bands, so the colours meet at
            // the seam.
            int k = (int)MathF.Floor((a + r * 1.8f) * 6f);
            return swirl[((k % 6) + 6) % 6];
        };
        b.Lathe(puck, 16, Xf.Rx(90) * Xf.T(0, 0.2f, 0), MeshStyle.Painted(paint));
        b.Cylinder(0.032f, 0.032f, 0.5f, 6, Xf.T(0, -0.5f, 0), C(0xFFF8EE));
    }

    static void IceCream(MeshBuilder b)
    {
        var cone = new Vector2[7];
        for (int i = 0; i <= 4; i++) cone[i] = new Vector2(0.22f * i / 4f, -0.5f + 0.55f * i / 4f);
        // The rim point is entered twice, ending the slanted side and starting the flat lid that
        // closes at the axis.
        cone[5] = cone[4];
        cone[6] = new Vector2(0, 0.05f);
        Color waffle = C(0xE8A856), dark = C(0xC9853A);
        b.Lathe(cone, 12, Xf.I, MeshStyle.Painted((p, _) =>
        {
            float a = MathF.Atan2(-p.Z, p.X) / MathF.Tau * 12f;
            // Two opposed sets of diagonals; the parity of their sum makes diamonds. At a = 0.2
            // and 0.1 above the tip, 0 + -1 is odd, so dark. Crossing the seam shifts both terms
            // by 12, which keeps the parity.
            int k = (int)MathF.Floor(a + (p.Y + 0.5f) * 7f) + (int)MathF.Floor(a - (p.Y + 0.5f) * 7f);
            return (k & 1) == 0 ? waffle : dark;
        }));
        Color pink = C(0xFF9EC6);
        b.Sphere(0.27f, 12, 8, Xf.S(1, 0.9f, 1) * Xf.T(0, 0.19f, 0), pink);
        b.Torus(0.215f, 0.055f, 12, 4, Xf.T(0, 0.06f, 0), pink);
        b.Sphere(0.06f, 6, 4, Xf.T(0.02f, 0.46f, 0), C(0xE5202E));
    }

    static void Candy(MeshBuilder b)
    {
        Color blue = C(0x38AEF5), white = C(0xFFFFFF);
        MeshPaint stripes = (p, _) =>
        {
            float a = MathF.Atan2(-p.Z, p.X) / MathF.Tau;
            int k = (int)MathF.Floor((a + 1f) * 6f);
            return (k & 1) == 0 ? blue : white;
        };
        b.Ellipsoid(new Vector3(0.2f, 0.29f, 0.2f), 12, 8, Xf.Rz(90), MeshStyle.Painted(stripes));
        for (int side = -1; side <= 1; side += 2)
        {
            // Turns the cylinder's +y outward along x, so the wide end flares away and the narrow
            // end, at 0.24, hides inside the body, which reaches 0.29.
            var place = Xf.Rz(side * -90) * Xf.T(side * 0.24f, 0, 0);
            b.Cylinder(0.04f, 0.2f, 0.24f, 8, place, MeshStyle.Flat(blue));
        }
    }

    static void Cookie(MeshBuilder b)
    {
        Vector2[] puck = [new(0, -0.08f), new(0.42f, -0.08f), new(0.46f, -0.03f), new(0.46f, 0.03f), new(0.42f, 0.08f), new(0.22f, 0.085f), new(0, 0.09f)];
        b.Lathe(puck, 16, Xf.I, C(0xE2A65C), a => 1f + 0.025f * MathF.Sin(3 * a) + 0.02f * MathF.Cos(5 * a));
        Color chip = C(0x4A2A18);
        (float X, float Z, float Turn)[] chips = [(0.0f, 0.02f, 0), (0.22f, 0.1f, 40), (-0.2f, 0.15f, 80), (0.12f, -0.22f, 20), (-0.16f, -0.18f, 60), (0.28f, -0.06f, 10), (-0.3f, -0.02f, 70), (0.05f, 0.28f, 30)];
        // Takes chips from the front of the list, so keep the first four well spread; the count
        // must not exceed the list length or AsSpan throws.
        foreach (var (x, z, turn) in chips.AsSpan(0, b.Fewer(chips.Length, 4)))
            b.Ellipsoid(new Vector3(0.05f, 0.035f, 0.04f), 5, 3, Xf.Ry(turn) * Xf.T(x, 0.08f, z), chip);
    }

    static void Macaron(MeshBuilder b)
    {
        Vector2[] shell = [new(0, 0.06f), new(0.38f, 0.06f), new(0.42f, 0.1f), new(0.41f, 0.17f), new(0.33f, 0.25f), new(0.17f, 0.29f), new(0, 0.3f)];
        Color mint = C(0x8EE0C0);
        b.Lathe(shell, 16, Xf.I, mint);
        b.Lathe(shell, 16, Xf.S(1, -1, 1), mint);
        // Fills the gap from -0.06 to 0.06 between the shells, whose flat faces cover both open
        // ends.
        b.Cylinder(0.37f, 0.37f, 0.12f, 16, Xf.T(0, -0.06f, 0), C(0xFFF3DC), capBottom: false, capTop: false);
    }
}
