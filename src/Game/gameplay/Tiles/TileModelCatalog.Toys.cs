/*
 * Draws the toys, shapes and treasures by appending overlapping primitives to the given
 * MeshBuilder. TileModelDef calls each method through the delegate stored in Kinds and afterwards
 * fits the whole mesh to its Size, so a part that sticks out further shrinks everything else.
 * Details are either sunk partly into the body or lifted slightly off it, because faces in the
 * same plane would flicker. Outlines for the star, heart and bomb spark come from StarOutline and
 * HeartOutline. Side and ring counts stay low to respect TileModelDef.MaxTriangles.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Gameplay.Tiles;

// Toys, shapes and treasures.
public static partial class TileModelCatalog
{
    /// <summary>
    /// Shared by the crown and the chest fittings, so a change recolours both.
    /// </summary>
    static readonly Color Gold = C(0xFFC928);

    static void Gift(MeshBuilder b)
    {
        Color box = C(0x3D8BFD), ribbon = C(0xFFD23F);
        b.RoundedBox(new Vector3(0.78f, 0.56f, 0.78f), 0.05f, 1, Xf.T(0, -0.2f, 0), box);
        b.RoundedBox(new Vector3(0.86f, 0.16f, 0.86f), 0.05f, 1, Xf.T(0, 0.12f, 0), box);
        // Each ribbon is 0.02 larger than the box or lid it wraps, so it stands 0.01 proud on each
        // side.
        b.Box(new Vector3(0.16f, 0.58f, 0.8f), Xf.T(0, -0.2f, 0), ribbon);
        b.Box(new Vector3(0.8f, 0.58f, 0.16f), Xf.T(0, -0.2f, 0), ribbon);
        b.Box(new Vector3(0.16f, 0.18f, 0.88f), Xf.T(0, 0.12f, 0), ribbon);
        b.Box(new Vector3(0.88f, 0.18f, 0.16f), Xf.T(0, 0.12f, 0), ribbon);
        // Each loop is squashed while still lying flat, then stood up and tilted 35 degrees so its
        // outer end rises.
        for (int side = -1; side <= 1; side += 2)
            b.Torus(0.1f, 0.035f, 8, 4, Xf.S(1, 1, 0.55f) * Xf.Rx(90) * Xf.Rz(side * 35) * Xf.T(side * 0.1f, 0.28f, 0), ribbon);
        b.Sphere(0.055f, 6, 4, Xf.T(0, 0.22f, 0), ribbon);
    }

    static void Dice(MeshBuilder b)
    {
        const float half = 0.4f;
        b.RoundedBox(new Vector3(2 * half), 0.12f, 1, Xf.I, C(0xFBFAF5));
        Color pip = C(0x27273D), one = C(0xE8283C);
        // With a radius of 0.07 the outer pips reach 0.27, just inside the flat part of the face,
        // which ends at 0.4 - 0.12 = 0.28.
        const float o = 0.2f;
        // Opposite faces add up to seven.
        Vector2[][] layouts =
        [
            [new(0, 0)],
            [new(-o, -o), new(o, o)],
            [new(-o, -o), new(0, 0), new(o, o)],
            [new(-o, -o), new(o, -o), new(-o, o), new(o, o)],
            [new(-o, -o), new(o, -o), new(0, 0), new(-o, o), new(o, o)],
            [new(-o, -o), new(o, -o), new(-o, 0), new(o, 0), new(-o, o), new(o, o)],
        ];
        (Matrix4x4 Face, int Count)[] faces =
        [
            (Xf.I, 5), (Xf.Rx(180), 2), (Xf.Rz(-90), 1), (Xf.Rz(90), 6), (Xf.Rx(90), 3), (Xf.Rx(-90), 4),
        ];
        // Pips are laid out on the top face, then the face matrix swings them to their side;
        // moving must therefore come before turning. Layouts are indexed by count - 1.
        foreach (var (face, count) in faces)
        foreach (var p in layouts[count - 1])
        {
            float r = count == 1 ? 0.11f : 0.07f;
            b.Disc(r, 10, Xf.T(p.X, half + 0.003f, p.Y) * face, count == 1 ? one : pip);
        }
    }

    static void Duck(MeshBuilder b)
    {
        Color yellow = C(0xFFD83A), beak = C(0xFF8A1A), eye = C(0x1E1E28);
        b.Ellipsoid(new Vector3(0.42f, 0.27f, 0.33f), 12, 8, Xf.T(0, -0.2f, 0), yellow);
        b.Cone(0.13f, 0.22f, 6, Xf.Rz(60) * Xf.T(-0.32f, -0.1f, 0), yellow);
        b.Sphere(0.22f, 10, 7, Xf.T(0.17f, 0.17f, 0), yellow);
        b.Ellipsoid(new Vector3(0.13f, 0.045f, 0.1f), 6, 4, Xf.Rz(-8) * Xf.T(0.4f, 0.12f, 0), beak);
        // Eye centres lie about 0.205 from the head's centre, inside its 0.22 radius, so only a
        // small bulge shows.
        for (int side = -1; side <= 1; side += 2)
            b.Sphere(0.035f, 6, 4, Xf.T(0.32f, 0.24f, side * 0.12f), eye);
        b.Ellipsoid(new Vector3(0.2f, 0.1f, 0.06f), 6, 4, Xf.Rz(12) * Xf.T(-0.05f, -0.15f, 0.3f), C(0xF7C52A));
    }

    static void Ball(MeshBuilder b)
    {
        Color[] panels = [C(0xF23A3A), C(0xFFFFFF), C(0xFFD23F), C(0xFFFFFF), C(0x3D8BFD), C(0xFFFFFF)];
        Color cap = C(0xFFFFFF);
        b.Sphere(0.5f, 12, 8, Xf.Rx(20), MeshStyle.Painted((p, n) =>
        {
            if (MathF.Abs(n.Y) > 0.9f) return cap;
            float a = MathF.Atan2(-p.Z, p.X) / MathF.Tau;
            // Adding 1 keeps the value positive, so the modulo gives a valid index: the angle
            // range maps to 3 to 9, then to 3, 4, 5, 0, 1, 2, and the seam falls within panel 3.
            int k = (int)MathF.Floor((a + 1f) * 6f) % 6;
            return panels[k];
        }));
    }

    static void Star(MeshBuilder b)
    {
        Color yellow = C(0xFFD21F), orange = C(0xFFA51A);
        // The blend starts 0.25 from the centre: inner corners at 0.22 clamp to pure yellow, while
        // the tips at 0.5 reach 0.75 of the way to orange.
        b.Extrude(StarOutline(5, 0.5f, 0.22f), 0.24f, Xf.I, MeshStyle.Painted((p, _) =>
            Mix(yellow, orange, (new Vector2(p.X, p.Y).Length() - 0.25f) * 3f), Shading.Smooth), bevel: 0.07f, bevelSteps: 2);
    }

    static void Heart(MeshBuilder b)
    {
        // Nine points per lobe plus the tip and the cusp make a 20-point outline.
        b.Extrude(HeartOutline(9), 0.36f, Xf.I, C(0xFF3D6E), bevel: 0.12f, bevelSteps: 3);
    }

    static void Crown(MeshBuilder b)
    {
        Vector2[] band =
        [
            new(0.42f, -0.22f), new(0.42f, 0.02f), new(0.42f, 0.02f), new(0.36f, 0.02f), new(0.36f, 0.02f),
            new(0.36f, -0.22f), new(0.36f, -0.22f), new(0.42f, -0.22f),
        ];
        b.Lathe(band, 14, Xf.I, Gold);
        Color red = C(0xE8283C), blue = C(0x3D7BFD);
        for (int k = 0; k < 5; k++)
        {
            float deg = 90 + k * 72;
            // Flattens the cone, leans it 10 degrees towards the crown's axis, then turns it to
            // face outward at its place on the ring.
            var spike = Xf.S(1, 1, 0.45f) * Xf.Rx(-10) * Xf.Ry(deg + 90);
            float a = deg * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a) * 0.39f, 0.0f, -MathF.Sin(a) * 0.39f);
            b.Cone(0.11f, 0.3f, 6, spike * Xf.T(at), Gold);
            // Runs the cone's apex through the same transform so the bead sits on it; the 0.3 here
            // must match the cone's height.
            var tip = Vector3.Transform(new Vector3(0, 0.3f, 0), spike) + at;
            b.Sphere(0.045f, 5, 3, Xf.T(tip), C(0xFFE680));
            // Gems sit halfway between spikes, which are 72 degrees apart, and just outside the
            // band's 0.42 wall.
            float g = (deg + 36) * MathF.PI / 180f;
            var gem = new Vector3(MathF.Cos(g) * 0.425f, -0.1f, -MathF.Sin(g) * 0.425f);
            b.Sphere(0.07f, 4, 2, Xf.S(1, 1, 0.5f) * Xf.Ry(deg + 36 + 90) * Xf.T(gem), MeshStyle.Flat(k % 2 == 0 ? red : blue));
        }
        b.Ellipsoid(new Vector3(0.36f, 0.2f, 0.36f), 10, 6, Xf.T(0, -0.12f, 0), C(0xC8203A));
    }

    static void Chest(MeshBuilder b)
    {
        Color wood = C(0xA8622E), dark = C(0x7A4420);
        b.BevelBox(new Vector3(0.9f, 0.46f, 0.6f), 0.04f, Xf.T(0, -0.23f, 0), MeshStyle.Flat(wood));
        // Lid and straps share this segment count so their facets line up and the straps stay
        // 0.015 above the lid.
        int arc = b.Fewer(8, 4);
        var lid = new List<Vector2>();
        for (int k = 0; k <= arc; k++)
        {
            float a = MathF.PI * k / arc;
            lid.Add(new Vector2(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.26f));
        }
        // Turns the outline's width to run front to back, matching the body's 0.6 depth, and the
        // extrusion to run along its 0.9 length.
        var lidPlace = Xf.Ry(90) * Xf.T(0, 0.0f, 0);
        b.Extrude(lid.ToArray(), 0.9f, lidPlace, dark, bevel: 0.03f, bevelSteps: 1);
        var band = new List<Vector2>();
        for (int k = 0; k <= arc; k++)
        {
            float a = MathF.PI * k / arc;
            band.Add(new Vector2(MathF.Cos(a) * 0.315f, MathF.Sin(a) * 0.275f));
        }
        for (int side = -1; side <= 1; side += 2)
        {
            b.Extrude(band.ToArray(), 0.08f, Xf.Ry(90) * Xf.T(side * 0.3f, 0, 0), MeshStyle.Flat(Gold));
            b.Box(new Vector3(0.08f, 0.48f, 0.62f), Xf.T(side * 0.3f, -0.23f, 0), Gold);
        }
        b.BevelBox(new Vector3(0.14f, 0.18f, 0.06f), 0.02f, Xf.T(0, -0.04f, 0.31f), MeshStyle.Flat(Gold));
        // The disc faces up until turned to +z; it lies 0.002 in front of the lock plate, whose
        // face is at 0.34.
        b.Disc(0.025f, 6, Xf.Rx(90) * Xf.T(0, -0.03f, 0.342f), C(0x3A2410));
    }

    static void Bomb(MeshBuilder b)
    {
        b.Sphere(0.38f, 12, 9, Xf.T(0, -0.1f, 0), C(0x2E3350));
        // The neck's base is buried in the sphere, and the fuse starts just inside its top.
        b.Cylinder(0.12f, 0.12f, 0.1f, 8, Xf.Rz(-20) * Xf.T(0.08f, 0.22f, 0), MeshStyle.Flat(C(0x9AA3B8)));
        b.Tube([new(0.12f, 0.3f, 0), new(0.18f, 0.4f, 0), new(0.3f, 0.44f, 0), new(0.36f, 0.38f, 0)], [0.03f, 0.03f, 0.028f, 0.026f], 5, Xf.I, C(0xD9B37A));
        b.Extrude(StarOutline(6, 0.13f, 0.06f), 0.04f, Xf.Rz(10) * Xf.T(0.38f, 0.36f, 0), MeshStyle.Flat(C(0xFFB21A)));
        // Radius 0.05 exceeds the star's half thickness of 0.02, so the glow shows on both faces.
        b.Sphere(0.05f, 6, 4, Xf.T(0.38f, 0.36f, 0), C(0xFFF3A0));
    }
}
