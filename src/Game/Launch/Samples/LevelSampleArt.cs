using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Launch;

/// <summary>
/// The level sample's own models, built in code with vertex colours: the floor with a soft checker,
/// the rims of the walls and the tray's body, which the interface's tray and slot pictures cover.
/// Each builder makes a new mesh centred as its node expects. Any thread.
/// </summary>
internal static class LevelSampleArt
{
    public static readonly Color Sky = Color.FromBytes(0xCF, 0xE9, 0xFF);
    public static readonly Color FloorLight = Color.FromBytes(0xDD, 0xF3, 0xE6);
    public static readonly Color FloorDark = Color.FromBytes(0xC6, 0xEA, 0xD6);
    public static readonly Color Rim = Color.FromBytes(0xFF, 0xD6, 0xE2);
    public static readonly Color RimTop = Color.FromBytes(0xFF, 0xF1, 0xF5);
    public static readonly Color TrayBodyColour = Color.FromBytes(0x8A, 0x58, 0x3C);

    /// <summary>The floor inside the walls, its top at y 0: a slab with a checker of one-unit squares.</summary>
    public static MeshData Floor()
    {
        const float hw = LevelSampleLayout.HalfWidth, hd = LevelSampleLayout.HalfDepth, t = LevelSampleLayout.WallThickness;
        var b = new MeshBuilder();
        var slab = MeshStyle.Painted((_, n) => n.Y > 0.5f ? FloorLight : Rim, Shading.Flat);
        b.Box(new Vector3(2 * hw + 2 * t, 1f, 2 * hd + 2 * t), Matrix4x4.CreateTranslation(0, -0.5f, 0), slab);
        for (int x = 0; x < (int)(2 * hw); x++)
            for (int z = 0; z < (int)(2 * hd); z++)
            {
                if ((x + z) % 2 == 0) continue;
                var centre = new Vector3(-hw + x + 0.5f, 0.002f, -hd + z + 0.5f);
                b.Disc(0.5f * MathF.Sqrt(2f), 4, Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(centre), FloorDark);
            }
        return b.ToMeshData();
    }

    /// <summary>The four low rims on the walls, their bottom at the floor.</summary>
    public static MeshData Rims()
    {
        const float hw = LevelSampleLayout.HalfWidth, hd = LevelSampleLayout.HalfDepth, t = LevelSampleLayout.WallThickness;
        const float h = LevelSampleLayout.RimHeight;
        var b = new MeshBuilder();
        var paint = MeshStyle.Painted((p, n) => n.Y > 0.6f ? RimTop : Rim, Shading.Smooth);
        RimBox(b, new Vector3(-hw - t / 2, h / 2, 0), new Vector3(t, h, 2 * hd + 2 * t), paint);
        RimBox(b, new Vector3(hw + t / 2, h / 2, 0), new Vector3(t, h, 2 * hd + 2 * t), paint);
        RimBox(b, new Vector3(0, h / 2, hd + t / 2), new Vector3(2 * hw + 2 * t, h, t), paint);
        RimBox(b, new Vector3(0, h / 2, -hd - t / 2), new Vector3(2 * hw + 2 * t, h, t), paint);
        return b.ToMeshData();
    }

    static void RimBox(MeshBuilder b, Vector3 centre, Vector3 size, in MeshStyle style) =>
        b.RoundedBox(size, 0.2f, 2, Matrix4x4.CreateTranslation(centre), style);

    /// <summary>World units per pixel of the tray and slot pictures laid on the tray.</summary>
    public const float TrayWorldPerPixel = 0.0058f;

    /// <summary>Size (x, z) of the tray's top: seven slots and a rim.</summary>
    public static Vector2 TraySize => new(LevelSampleTray.SlotCount * LevelSampleLayout.SlotPitch + 0.7f, LevelSampleLayout.SlotPitch + 0.95f);

    /// <summary>The tray's body under its picture, in the tray's space (its top at y 0).</summary>
    public static MeshData TrayBody()
    {
        var size = TraySize;
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(size.X - 0.04f, 0.5f, size.Y - 0.04f), 0.22f, 2, Matrix4x4.CreateTranslation(0, -0.26f, 0), TrayBodyColour);
        return b.ToMeshData();
    }

    /// <summary>The "tray" picture, nine-sliced over the tray's top.</summary>
    public static MeshData TrayPicture() =>
        SlicedQuad(TraySize, new Vector2(256, 192), new Vector4(58, 74, 58, 58), TrayWorldPerPixel);

    /// <summary>The seven "slot" pictures, one on each slot.</summary>
    public static MeshData SlotPictures()
    {
        var b = new MeshBuilder();
        float side = LevelSampleLayout.SlotPitch * 0.92f;
        var quad = SlicedQuad(new Vector2(side), new Vector2(140), Vector4.Zero, 1f);
        for (int i = 0; i < LevelSampleTray.SlotCount; i++)
            b.Append(quad, Matrix4x4.CreateTranslation(LevelSampleLayout.SlotPosition(i) with { Y = 0f }));
        return b.ToMeshData();
    }

    /// <summary>
    /// A flat picture lying face up (y 0, normal +y), <paramref name="size"/> across in x and z, cut into
    /// nine parts so the picture's border (pixels: left, bottom, right, top) keeps its shape at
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
                ushort a = (ushort)(j * 4 + i), b = (ushort)(a + 1), c = (ushort)(a + 5), d = (ushort)(a + 4);
                // Counter-clockwise seen from above (+y).
                indices[n++] = a; indices[n++] = d; indices[n++] = c;
                indices[n++] = a; indices[n++] = c; indices[n++] = b;
            }
        return new MeshData(positions, normals, colors, uvs, indices);
    }
}
