/*
 * Draws the game's tile models with a software rasterizer and saves the pictures as PNGs. Main
 * builds each tile's mesh, renders and writes its icon, and keeps the pixels and triangle count so
 * ContactSheet can reuse them without rendering again. Pile builds the meshes afresh and scatters
 * them with a fixed-seed generator. Both renderers draw at twice the final size and let Resolve
 * shrink the result.
 */
using System.Numerics;
using TriPile.Engine.Rendering.Meshes;
using TriPile.Gameplay.Tiles;

namespace TriPile.Tools.SketchGen;

/// <summary>
/// Renders every tile kind to assets/Sketch/&lt;prefab&gt;.png (256×256, transparent), plus two previews
/// that are not shipped: tools/SketchGen/preview.png (all kinds with triangle counts) and
/// tools/SketchGen/pile.png (60 random tiles seen from above).
/// </summary>
public static class Program
{
    const int IconSize = 256;
    /// <summary>
    /// Sizes meant in final pixels, such as margins and outline widths, are multiplied by this
    /// before they reach the rasterizer, so changing it keeps the proportions of the picture.
    /// </summary>
    const int Supersample = 2;

    public static int Main(string[] args)
    {
        // A given folder is used as it stands, without looking for the solution file; only the
        // default goes through the search.
        string root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRoot();
        string sketchDir = Path.Combine(root, "assets", "Sketch");
        string toolDir = Path.Combine(root, "tools", "SketchGen");
        Directory.CreateDirectory(sketchDir);

        var kinds = TileModelCatalog.All;
        var icons = new List<(TileModelDef Def, byte[] Rgba, int Triangles)>();
        Console.WriteLine($"{"prefab",-12} {"tris",5} {"verts",6} {"hull",5}");
        foreach (var def in kinds)
        {
            var mesh = def.Build();
            var rgba = RenderIcon(mesh);
            File.WriteAllBytes(Path.Combine(sketchDir, def.Prefab + ".png"), PngWriter.Encode(IconSize, IconSize, rgba));
            icons.Add((def, rgba, mesh.TriangleCount));
            Console.WriteLine($"{def.Prefab,-12} {mesh.TriangleCount,5} {mesh.VertexCount,6} {def.HullPoints.Count,5}");
        }
        File.WriteAllBytes(Path.Combine(toolDir, "preview.png"), ContactSheet(icons));
        File.WriteAllBytes(Path.Combine(toolDir, "pile.png"), Pile(kinds));
        Console.WriteLine($"{kinds.Count} sketches in {sketchDir}");
        return 0;
    }

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TriPile.sln"))) return dir.FullName;
        throw new InvalidOperationException("run inside the repository or pass its folder");
    }

    /// <summary>Three-quarter view from above, from the +x, +z side.</summary>
    static readonly Vector3 IconEye = new Vector3(MathF.Sin(0.52f) * MathF.Cos(0.55f), MathF.Sin(0.55f), MathF.Cos(0.52f) * MathF.Cos(0.55f)) * 10f;

    /// <summary>Light from the upper left of the icon, a little towards the viewer.</summary>
    static readonly Vector3 IconLight = Vector3.Normalize(new Vector3(0.63f, 0.77f, -0.1f));

    static byte[] RenderIcon(MeshData mesh)
    {
        var r = new Rasterizer(IconSize * Supersample, IconSize * Supersample) { LightDirection = IconLight };
        // ViewBounds takes no camera argument, so a camera is set first just to measure the mesh.
        // Frame then gets those bounds, with a margin of 12 final pixels.
        r.SetCamera(IconEye, Vector3.Zero, 1, Vector2.Zero);
        var bounds = r.ViewBounds(mesh, Matrix4x4.Identity);
        r.Frame(IconEye, Vector3.Zero, bounds, 12 * Supersample);
        r.OutlineRadius = 3.2f * Supersample;
        r.EdgeDepth = 0.1f;
        r.Draw(mesh, Matrix4x4.Identity);
        return r.Resolve(Supersample);
    }

    static byte[] ContactSheet(List<(TileModelDef Def, byte[] Rgba, int Triangles)> icons)
    {
        const int cols = 7, label = 26;
        // Rounds up so a part-filled last row still gets space: 15 icons give (15 + 6) / 7 = 3
        // rows.
        int rows = (icons.Count + cols - 1) / cols;
        int w = cols * IconSize, h = rows * (IconSize + label);
        var sheet = new byte[w * h * 4];
        // The sheet starts fully opaque, and the blending below touches just the three colour
        // channels, so its alpha stays 255.
        for (int i = 0; i < sheet.Length; i += 4) { sheet[i] = 0xEF; sheet[i + 1] = 0xE8; sheet[i + 2] = 0xDC; sheet[i + 3] = 255; }
        for (int n = 0; n < icons.Count; n++)
        {
            var (def, rgba, tris) = icons[n];
            // Icon 9 falls in column 2 of row 1, so its corner is at x = 512, y = 282.
            int ox = n % cols * IconSize, oy = n / cols * (IconSize + label);
            for (int y = 0; y < IconSize; y++)
            for (int x = 0; x < IconSize; x++)
            {
                int s = (y * IconSize + x) * 4, d = ((oy + y) * w + ox + x) * 4;
                float a = rgba[s + 3] / 255f;
                // Colours are weighted by alpha here, so the icon's pixels are taken as not
                // premultiplied. A value of 200 at alpha 51 over 239 gives 40 + 191.2, stored as
                // 231.
                for (int c = 0; c < 3; c++) sheet[d + c] = (byte)MathF.Round(rgba[s + c] * a + sheet[d + c] * (1 - a));
            }
            string text = $"{def.Prefab} {tris}";
            TinyFont.Draw(sheet, w, h, ox + (IconSize - TinyFont.Width(text, 2)) / 2, oy + IconSize + 4, text, 2, (0x4A, 0x3C, 0x34));
        }
        return PngWriter.Encode(w, h, sheet);
    }

    /// <summary>60 tiles dropped in rough layers onto a platform, seen from the front at 55° above.</summary>
    static byte[] Pile(IReadOnlyList<TileModelDef> kinds)
    {
        const int w = 1024, h = 768;
        // All the scatter comes from this one sequence, so adding, removing or reordering a Range
        // call moves every tile placed after it.
        var rng = new SplitMix(20261226);
        var meshes = kinds.Select(k => k.Build()).ToArray();
        var platform = new MeshBuilder().RoundedBox(new Vector3(9.5f, 0.4f, 7f), 0.15f, 1, Matrix4x4.CreateTranslation(0, -0.2f, 0),
            TriPile.Engine.Color.FromBytes(0xB8, 0xC8, 0xE0)).ToMeshData();

        // Stand-in for physics: a jittered bottom layer, then a looser second layer on top.
        var placed = new List<(MeshData Mesh, Matrix4x4 Pose)>();
        for (int i = 0; i < 60; i++)
        {
            // Stepping by 11 mixes the kinds; when their number is not a multiple of 11, each kind
            // comes up once before any repeats.
            var mesh = meshes[(i * 11) % meshes.Length];
            bool upper = i >= 45;
            int slot = upper ? i - 45 : i;
            // The first 45 tiles fill a grid of 9 columns by 5 rows. Slot 13 is column 4, row 1,
            // which puts it at x = 0, z = -1.3 before the jitter; the other 15 land freely within
            // a smaller area, higher up.
            float x = upper ? rng.Range(-3.5f, 3.5f) : -3.9f + (slot % 9) * 0.975f + rng.Range(-0.2f, 0.2f);
            float z = upper ? rng.Range(-2.4f, 2.4f) : -2.6f + (slot / 9) * 1.3f + rng.Range(-0.2f, 0.2f);
            float y = upper ? 1.05f + rng.Range(0, 0.2f) : 0.5f;
            var rot = Matrix4x4.CreateFromYawPitchRoll(rng.Range(0, MathF.Tau), rng.Range(-1.2f, 1.2f), rng.Range(-1.2f, 1.2f));
            // System.Numerics applies the left matrix first, so a tile is scaled and turned about
            // its own origin before it is moved; another order would swing it away from its place.
            placed.Add((mesh, Matrix4x4.CreateScale(1.1f) * rot * Matrix4x4.CreateTranslation(x, y, z)));
        }

        var r = new Rasterizer(w * Supersample, h * Supersample);
        float pitch = 55f * MathF.PI / 180f;
        var eye = new Vector3(0, MathF.Sin(pitch), MathF.Cos(pitch)) * 20f;
        r.SetCamera(eye, Vector3.Zero, 1, Vector2.Zero);
        // Just the platform is measured, so the framing stays the same however the tiles fall.
        var bounds = r.ViewBounds(platform, Matrix4x4.Identity);
        r.Frame(eye, Vector3.Zero, bounds, 30 * Supersample);
        r.OutlineRadius = 1.6f * Supersample;
        r.EdgeDepth = 0.15f;
        r.Draw(platform, Matrix4x4.Identity);
        foreach (var (mesh, pose) in placed) r.Draw(mesh, pose);
        return PngWriter.Encode(w, h, r.Resolve(Supersample, new Vector3(0.93f, 0.9f, 0.86f)));
    }

    /// <summary>A tiny seeded generator, so the pile is the same on every machine and runtime.</summary>
    sealed class SplitMix(ulong seed)
    {
        ulong _state = seed;

        public float Range(float min, float max)
        {
            // The state advances by a constant and wraps modulo 2^64; the mixing below works on a
            // copy, so it never feeds back into the sequence.
            ulong z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            // Keeps the top 24 bits, which a float holds exactly, for a fraction from 0 up to but
            // not including 1. A fraction of 0.5 turns the range -0.2 to 0.2 into 0.
            return min + (max - min) * ((z >> 40) / (float)(1UL << 24));
        }
    }
}
