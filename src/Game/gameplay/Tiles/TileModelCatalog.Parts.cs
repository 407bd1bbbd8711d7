using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Gameplay.Tiles;

// Small parts several kinds share.
public static partial class TileModelCatalog
{
    static readonly Color LeafGreen = C(0x43B649);
    static readonly Color StemBrown = C(0x7A4B2A);

    static readonly Vector2[] LeafShape = LeafOutline();

    /// <summary>Almond-shaped outline, tip to tip along x from 0 to 1, 0.36 wide.</summary>
    static Vector2[] LeafOutline()
    {
        const int half = 5;
        var p = new List<Vector2> { new(0, 0) };
        for (int k = 1; k < half; k++)
        {
            float t = (float)k / half;
            p.Add(new Vector2(t, -0.18f * MathF.Pow(MathF.Sin(MathF.PI * t), 0.8f)));
        }
        p.Add(new Vector2(1, 0));
        for (int k = half - 1; k >= 1; k--)
        {
            float t = (float)k / half;
            p.Add(new Vector2(t, 0.18f * MathF.Pow(MathF.Sin(MathF.PI * t), 0.8f)));
        }
        return p.ToArray();
    }

    /// <summary>A flat leaf of <paramref name="length"/> whose stalk end sits at the origin of <paramref name="place"/>, pointing along its +x, lying in its xz plane.</summary>
    static void Leaf(MeshBuilder b, float length, in Matrix4x4 place, Color colour)
    {
        b.Extrude(LeafShape, 0.07f, Xf.Rx(90) * Xf.S(length) * place, MeshStyle.Flat(colour), creaseDegrees: 60f);
    }

    /// <summary>Regular star outline in the xy plane, first point straight up.</summary>
    static Vector2[] StarOutline(int points, float outer, float inner)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>
    /// Heart outline in the xy plane, counter-clockwise from the bottom tip at (0, −0.5): two round lobes
    /// joined to the tip by straight sides, about 1 wide. <paramref name="arcPoints"/> points per lobe.
    /// </summary>
    static Vector2[] HeartOutline(int arcPoints)
    {
        var tip = new Vector2(0, -0.5f);
        var centre = new Vector2(0.25f, 0.1f);
        const float r = 0.27f;
        var toTip = tip - centre;
        float d = toTip.Length();
        // The outer tangent from the tip to the right lobe, then round over the top to where the lobes meet.
        float start = MathF.Atan2(toTip.Y, toTip.X) + MathF.Acos(r / d);
        float cuspY = centre.Y + MathF.Sqrt(r * r - centre.X * centre.X);
        float end = MathF.Atan2(cuspY - centre.Y, -centre.X);
        while (end < start) end += MathF.Tau;
        var right = new List<Vector2>();
        for (int k = 0; k < arcPoints; k++)
        {
            float a = start + (end - start) * k / arcPoints;
            right.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        var p = new List<Vector2> { tip };
        p.AddRange(right);
        p.Add(new Vector2(0, cuspY));
        for (int k = right.Count - 1; k >= 0; k--) p.Add(new Vector2(-right[k].X, right[k].Y));
        return p.ToArray();
    }

    static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
