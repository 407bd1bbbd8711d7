using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering.Meshes;
using L = TriPile.Gameplay.Scene.GameSceneLayout;

namespace TriPile.Gameplay.Scene;

/// <summary>
/// The board's own models, built in code with vertex colours: the floor with a soft checker, the low rims of
/// the walls, the counter under the tray and the flat pictures laid on it. Each builder makes a new mesh
/// centred as its node expects. Any thread.
/// </summary>
public static class BoardArt
{
    public static readonly Color Sky = Color.FromBytes(0xCF, 0xE9, 0xFF);
    public static readonly Color FloorLight = Color.FromBytes(0xDD, 0xF3, 0xE6);
    public static readonly Color FloorDark = Color.FromBytes(0xC6, 0xEA, 0xD6);
    public static readonly Color Rim = Color.FromBytes(0xFF, 0xD6, 0xE2);
    public static readonly Color RimTop = Color.FromBytes(0xFF, 0xF1, 0xF5);
    public static readonly Color CounterColour = Color.FromBytes(0x8A, 0x58, 0x3C);
    public static readonly Color CounterTopColour = Color.FromBytes(0xA8, 0x70, 0x4E);

    /// <summary>The floor, its top at y 0: a slab over the play area and under the counter, with a checker of one-unit squares.</summary>
    public static MeshData Floor(float halfWidth, float halfHeight)
    {
        float hw = halfWidth + L.RimThickness, near = -halfHeight - L.CounterOverhang, far = halfHeight + L.RimThickness;
        var b = new MeshBuilder();
        var slab = MeshStyle.Painted((_, n) => n.Y > 0.5f ? FloorLight : Rim, Shading.Flat);
        b.Box(new Vector3(2 * hw, 1f, far - near), Matrix4x4.CreateTranslation(0, -0.5f, (far + near) / 2), slab);
        int nx = (int)MathF.Floor(2 * halfWidth), nz = (int)MathF.Floor(2 * halfHeight);
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
            {
                if ((x + z) % 2 == 0) continue;
                var centre = new Vector3(-nx / 2f + x + 0.5f, 0.002f, -nz / 2f + z + 0.5f);
                b.Disc(0.5f * MathF.Sqrt(2f), 4, Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(centre), FloorDark);
            }
        return b.ToMeshData();
    }

    /// <summary>A rim along a wall's inner face: <paramref name="length"/> long in z (a side wall) or x (the front wall).</summary>
    public static MeshData RimModel(float length, bool alongX)
    {
        var b = new MeshBuilder();
        var paint = MeshStyle.Painted((_, n) => n.Y > 0.6f ? RimTop : BoardArt.Rim, Shading.Smooth);
        var size = alongX ? new Vector3(length, L.RimHeight, L.RimThickness) : new Vector3(L.RimThickness, L.RimHeight, length);
        b.RoundedBox(size, 0.2f, 2, Matrix4x4.CreateTranslation(0, L.RimHeight / 2, 0), paint);
        return b.ToMeshData();
    }

    /// <summary>The counter under the tray, in the back wall's space: from the floor to <see cref="GameSceneLayout.CounterTop"/>, its front at local z 0.</summary>
    public static MeshData Counter(float width, float depth)
    {
        var b = new MeshBuilder();
        var paint = MeshStyle.Painted((_, n) => n.Y > 0.6f ? CounterTopColour : CounterColour, Shading.Smooth);
        b.RoundedBox(new Vector3(width, L.CounterTop, depth), 0.25f, 2, Matrix4x4.CreateTranslation(0, L.CounterTop / 2, -depth / 2), paint);
        return b.ToMeshData();
    }

    /// <summary>World units per pixel of the tray picture laid on the counter.</summary>
    public const float TrayWorldPerPixel = 0.0058f;

    /// <summary>Size (x, z) of the tray picture: seven points and a rim.</summary>
    public static Vector2 TraySize => new(L.PointCount * L.PointOffset + 0.6f, L.PointOffset + 0.75f);

    /// <summary>The "tray" picture, nine-sliced, centred on the middle point.</summary>
    public static MeshData TrayPicture() =>
        SlicedQuad(TraySize, new Vector2(256, 192), new Vector4(58, 74, 58, 58), TrayWorldPerPixel);

    /// <summary>The seven "slot" pictures, one under each point, relative to the middle point.</summary>
    public static MeshData SlotPictures()
    {
        var b = new MeshBuilder();
        float side = L.PointOffset * 0.94f;
        var quad = SlicedQuad(new Vector2(side), new Vector2(140), Vector4.Zero, 1f);
        for (int i = 0; i < L.PointCount; i++)
            b.Append(quad, Matrix4x4.CreateTranslation((i - (L.PointCount - 1) / 2f) * L.PointOffset, 0f, 0f));
        return b.ToMeshData();
    }

    /// <summary>
    /// A flat picture lying face up (y 0, normal +y), <paramref name="size"/> across in x and z, cut into nine
    /// parts so the picture's border (pixels: left, bottom, right, top) keeps its shape at
    /// <paramref name="worldPerPixel"/>; the picture's top edge lies towards +z. White vertex colours.
    /// </summary>
    public static MeshData SlicedQuad(Vector2 size, Vector2 picturePixels, Vector4 borderPixels, float worldPerPixel)
    {
        float[] xs = [-size.X / 2, -size.X / 2 + borderPixels.X * worldPerPixel, size.X / 2 - borderPixels.Z * worldPerPixel, size.X / 2];
        float[] zs = [-size.Y / 2, -size.Y / 2 + borderPixels.Y * worldPerPixel, size.Y / 2 - borderPixels.W * worldPerPixel, size.Y / 2];
        float[] us = [0, borderPixels.X / picturePixels.X, 1 - borderPixels.Z / picturePixels.X, 1];
        float[] vs = [1, 1 - borderPixels.Y / picturePixels.Y, borderPixels.W / picturePixels.Y, 0];
        var positions = new Vector3[16];
        var normals = new Vector3[16];
        var uvs = new Vector2[16];
        var colors = new byte[16 * 4];
        Array.Fill(colors, (byte)255);
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
            {
                int k = j * 4 + i;
                positions[k] = new Vector3(xs[i], 0f, zs[j]);
                normals[k] = Vector3.UnitY;
                uvs[k] = new Vector2(us[i], vs[j]);
            }
        var indices = new ushort[9 * 6];
        int n = 0;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                ushort a = (ushort)(j * 4 + i), bb = (ushort)(a + 1), c = (ushort)(a + 5), d = (ushort)(a + 4);
                // Counter-clockwise seen from above (+y).
                indices[n++] = a; indices[n++] = d; indices[n++] = c;
                indices[n++] = a; indices[n++] = c; indices[n++] = bb;
            }
        return new MeshData(positions, normals, colors, uvs, indices);
    }
}
