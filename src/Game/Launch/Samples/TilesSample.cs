using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Backend.Raylib.Render3D;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Rendering.Meshes;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Gameplay.Tiles;

namespace TriPile.Launch;

/// <summary>
/// The "tiles" sample: a perspective camera over a grey-blue platform holding a loose pile of 150 tiles
/// of mixed kinds in a few layers with random turns, lit, one picked tile on top with its outline. A
/// small preview in the top-right corner shows the picked kind turning, drawn by a second camera into a
/// render target (the path dialogs with 3D models take).
/// </summary>
static class TilesSample
{
    internal const int TileCount = 150;
    internal const int PreviewLayer = 20;
    internal static readonly Vector3 PlatformSize = new(10.4f, 0.6f, 15f);
    internal static readonly Color Background = new(0.97f, 0.91f, 0.80f);
    internal static readonly Color PedestalColour = new(1f, 0.55f, 0.12f);
    internal static readonly Color GemColour = new(0.15f, 0.45f, 1f);
    /// <summary>A gem on the pedestal's rim, on the +x side: it must show on the right of the preview.</summary>
    internal static readonly Vector3 GemPosition = new(100.62f, 0.18f, -0.3f);
    internal static readonly Vector3 PreviewOrigin = new(100, 0, 0);
    internal const int PreviewPixels = 160;

    /// <summary>The preview's place in the window: pixels from the top-left, y down.</summary>
    internal static RectF PreviewRect(int screenWidth) => new(screenWidth - PreviewPixels - 12, 12, PreviewPixels, PreviewPixels);

    /// <summary>Sets up the main camera over the platform (also used by tests to find pixels).</summary>
    internal static Camera MainCamera()
    {
        var node = new Node("Main Camera") { Tag = Camera.MainCameraTag, Position = new Vector3(0, 22.6f, -7.4f), EulerAngles = new Vector3(70, 0, 0) };
        var cam = node.AddComponent<Camera>();
        cam.FieldOfView = 42;
        cam.BackgroundColor = Background;
        cam.CullingMask = ~(1 << PreviewLayer);
        return cam;
    }

    /// <summary>The camera of the preview, looking at the pedestal at <see cref="PreviewOrigin"/>.</summary>
    internal static Camera PreviewCamera(RenderTarget target)
    {
        var node = new Node("Preview Camera") { Position = PreviewOrigin + new Vector3(0, 1.1f, -2.6f), EulerAngles = new Vector3(18, 0, 0) };
        var cam = node.AddComponent<Camera>();
        cam.FieldOfView = 35;
        cam.BackgroundColor = new Color(0.86f, 0.93f, 1f);
        cam.CullingMask = 1 << PreviewLayer;
        cam.TargetTexture = target;
        cam.Depth = -1;
        return cam;
    }

    public static void Install(GameHost host)
    {
        if (host.Backend is not RaylibBackend window)
        {
            Log.Info("The tiles sample only draws in a window", "Sample");
            return;
        }
        window.ClearColor = Background;
        var scene = Build(host, TileCount);

        // The preview: a turning copy on a pedestal, seen by a camera that draws into a render target.
        var target = new RenderTarget(PreviewPixels, PreviewPixels, "tile preview");
        PreviewCamera(target);
        var pedestal = new Node("Pedestal") { Position = PreviewOrigin + new Vector3(0, -0.1f, 0), Layer = PreviewLayer };
        Show(pedestal, Mesh.For(new MeshBuilder().Cylinder(0.75f, 0.75f, 0.2f, 24, Matrix4x4.Identity, PedestalColour).ToMeshData(), "pedestal"),
            new Material(ShaderKind.Unlit, "Pedestal")).CastShadow = false;
        var gem = new Node("Gem") { Position = GemPosition, EulerAngles = new Vector3(0, 45, 0), Layer = PreviewLayer };
        Show(gem, Mesh.For(new MeshBuilder().Box(new Vector3(0.16f), Matrix4x4.Identity, GemColour).ToMeshData(), "gem"),
            new Material(ShaderKind.Unlit, "Gem")).CastShadow = false;
        var turning = new Node("Turning") { Position = PreviewOrigin + new Vector3(0, 0.62f, 0), Layer = PreviewLayer, LocalScale = new Vector3(1.1f) };
        Show(turning, scene.Picked.Mesh!, scene.Picked.SharedMaterial!).CastShadow = false;
        turning.AddComponent<TurnTable>();
        host.AddSystem(FramePhase.Draw, new PreviewDrawer(window, target));
    }

    /// <summary>What <see cref="Build"/> made.</summary>
    internal sealed record Scene(RaylibRender3D Renderer, IReadOnlyList<Node> Tiles, MeshRenderer Picked);

    /// <summary>
    /// The lit platform with <paramref name="tileCount"/> tiles piled on it (the last one picked and
    /// outlined) and the 3D draw system. Tiles come in layers of a jittered grid, so the first ones lie
    /// at the bottom.
    /// </summary>
    internal static Scene Build(GameHost host, int tileCount)
    {
        Lighting.Reset();
        Lighting.ShadowPlaneY = 0;
        var renderer = RaylibRender3D.Install(host);

        MainCamera();
        var platform = new Node("Platform") { Position = new Vector3(0, -PlatformSize.Y / 2, 0) };
        Show(platform, Mesh.For(new MeshBuilder().RoundedBox(PlatformSize, 0.25f, 2, Matrix4x4.Identity, new Color(0.56f, 0.64f, 0.76f)).ToMeshData(), "platform"),
            new Material(ShaderKind.Lit, "Platform")).CastShadow = false;

        var tileMaterial = new Material(ShaderKind.Lit, "Tile");
        var kinds = TileModelCatalog.All;
        var meshes = new Mesh[kinds.Count];
        for (int i = 0; i < kinds.Count; i++) meshes[i] = Mesh.For(kinds[i].Build(), kinds[i].Prefab);

        var rng = new Random(7);
        var pile = new Node("Pile");
        var tiles = new List<Node>();
        int placed = 0;
        for (int layer = 0; placed < tileCount - 1; layer++)
        {
            // Each layer a jittered grid, shifted half a cell from the one below so tiles nest.
            const int cols = 7, rows = 9;
            float cell = 1.18f, shift = layer % 2 * cell * 0.5f;
            for (int r = 0; r < rows && placed < tileCount - 1; r++)
                for (int c = 0; c < cols && placed < tileCount - 1; c++)
                {
                    if (rng.NextDouble() < Math.Min(0.12 * layer, 0.5)) continue; // higher layers thin out
                    float x = (c - (cols - 1) / 2f) * cell + shift + (float)(rng.NextDouble() - 0.5) * 0.45f;
                    float z = (r - (rows - 1) / 2f) * cell + shift + (float)(rng.NextDouble() - 0.5) * 0.45f;
                    float y = 0.5f + layer * 0.62f + (float)rng.NextDouble() * 0.15f;
                    var tile = new Node("Tile", pile)
                    {
                        LocalPosition = new Vector3(x, y, z),
                        LocalEulerAngles = new Vector3(rng.Next(360), rng.Next(360), rng.Next(360)),
                        LocalScale = new Vector3(1.1f),
                    };
                    Show(tile, meshes[rng.Next(meshes.Length)], tileMaterial);
                    tiles.Add(tile);
                    placed++;
                }
        }

        // The picked tile: raised, a little larger, outlined.
        int pickedKind = Array.FindIndex(meshes, m => m.Name == "duck");
        var picked = new Node("Picked", pile) { LocalPosition = new Vector3(0.3f, 2.9f, -1.2f), LocalEulerAngles = new Vector3(0, 200, 0), LocalScale = new Vector3(1.2f) };
        var pickedRenderer = Show(picked, meshes[pickedKind], tileMaterial);
        pickedRenderer.OutlineEnabled = true;
        pickedRenderer.OutlineOnTop = true; // neighbours never cover the rim
        pickedRenderer.OutlineColor = new Color(0.25f, 1f, 0.35f);
        pickedRenderer.OutlineWidth = 5;
        tiles.Add(picked);
        return new Scene(renderer, tiles, pickedRenderer);
    }

    static MeshRenderer Show(Node node, Mesh mesh, Material material)
    {
        node.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = node.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>Turns its node about the world's vertical axis, 30 degrees a second.</summary>
    sealed class TurnTable : Component
    {
        protected override void OnUpdate() => Node.Rotate(new Vector3(0, 30f * Time.DeltaTime, 0), worldSpace: true);
    }

    /// <summary>Shows the preview's render target in the top-right corner, over the 3D view.</summary>
    sealed class PreviewDrawer(RaylibBackend window, RenderTarget target) : IFrameSystem
    {
        public void Run(GameHost host)
        {
            var r = PreviewRect(window.Renderer.Width);
            var frame = new RectF(r.X - 4, r.Y - 4, r.Width + 8, r.Height + 8);
            window.Renderer.DrawQuad(null, frame.Min, new(frame.XMax, frame.Y), frame.Max, new(frame.X, frame.YMax), new RectF(0, 0, 1, 1), Color.White);
            window.Renderer.DrawQuad(target.Texture, r.Min, new(r.XMax, r.Y), r.Max, new(r.X, r.YMax), new RectF(0, 0, 1, 1), Color.White);
        }
    }
}
