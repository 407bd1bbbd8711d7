using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering.Meshes;

namespace TriPile.Launch;

/// <summary>
/// The level sample's own models, built in code with vertex colours: the floor with a soft checker,
/// the rims of the walls, the tray plate and its slots, in the colours of the interface's tray art.
/// Each builder makes a new mesh centred as its node expects. Any thread.
/// </summary>
internal static class LevelSampleArt
{
    public static readonly Color FloorLight = Color.FromBytes(0xDD, 0xF3, 0xE6);
    public static readonly Color FloorDark = Color.FromBytes(0xC6, 0xEA, 0xD6);
    public static readonly Color Rim = Color.FromBytes(0xFF, 0xD6, 0xE2);
    public static readonly Color RimTop = Color.FromBytes(0xFF, 0xF1, 0xF5);
    public static readonly Color TrayBody = Color.FromBytes(0xC8, 0x8E, 0x5C);
    public static readonly Color TrayTop = Color.FromBytes(0xD9, 0xAA, 0x7C);
    public static readonly Color SlotFill = Color.FromBytes(0xF3, 0xDD, 0xBC);
    public static readonly Color SlotRing = Color.FromBytes(0x9C, 0x6A, 0x45);

    /// <summary>The floor inside the walls, its top at y 0: a slab with a checker of one-unit squares.</summary>
    public static MeshData Floor()
    {
        const float hw = LevelSampleLayout.HalfWidth, hd = LevelSampleLayout.HalfDepth, t = LevelSampleLayout.WallThickness;
        var b = new MeshBuilder();
        b.Box(new Vector3(2 * hw + 2 * t, 1f, 2 * hd + 2 * t), Matrix4x4.CreateTranslation(0, -0.5f, 0), FloorLight);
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

    /// <summary>The tray plate with its seven slots, in the tray's space (the plate's top at y 0).</summary>
    public static MeshData Tray()
    {
        const float pitch = LevelSampleLayout.SlotPitch;
        int n = LevelSampleTray.SlotCount;
        var b = new MeshBuilder();
        var size = new Vector3(n * pitch + 0.5f, 0.5f, pitch + 0.5f);
        var paint = MeshStyle.Painted((p, nrm) => nrm.Y > 0.6f ? TrayTop : TrayBody, Shading.Smooth);
        b.RoundedBox(size, 0.25f, 2, Matrix4x4.CreateTranslation(0, -0.25f, 0), paint);
        for (int i = 0; i < n; i++)
        {
            var c = new Vector3((i - (n - 1) / 2f) * pitch, 0f, 0f);
            b.Disc(pitch * 0.46f, 20, Matrix4x4.CreateTranslation(c + new Vector3(0, 0.004f, 0)), SlotRing);
            b.Disc(pitch * 0.4f, 20, Matrix4x4.CreateTranslation(c + new Vector3(0, 0.008f, 0)), SlotFill);
        }
        return b.ToMeshData();
    }
}
