using System.Globalization;
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Audio;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Backend.Raylib.Particles;
using TriPile.Engine.Backend.Raylib.Render3D;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Launch;

/// <summary>
/// The "level" sample: a pile of tiles dropped onto a walled platform, seen from above, with the tray
/// in front of it. Click a tile to send it to the tray; three equal tiles side by side fuse.
/// "level-autoplay" plays four picks by itself once the pile rests; with <see cref="ShotsVariable"/> set
/// to a path prefix it writes "&lt;prefix&gt;-flight.png" (a tile flying into the tray, the next one
/// held), "&lt;prefix&gt;-fusing.png" (the fusion's burst) and "&lt;prefix&gt;-fused.png" (the tray after it).
/// </summary>
internal static class LevelSample
{
    /// <summary>Environment variable with the path prefix of the autoplay's pictures.</summary>
    public const string ShotsVariable = "TRIPILE_LEVEL_SHOTS";

    public static void Install(GameHost host) => Install(host, new LevelSampleOptions());

    public static void InstallAutoplay(GameHost host) => Install(host, new LevelSampleOptions { Autoplay = true });

    /// <summary>Sets the sample up on <paramref name="host"/>; with a window, also its camera, lights, interface and sound.</summary>
    public static LevelSampleScene Install(GameHost host, LevelSampleOptions options)
    {
        // A slow software-drawn frame slows the sample down instead of making physics skip steps,
        // so "--frames N" shows the same moment on every machine.
        host.Clock.MaxDeltaTime = 1f / 60f;
        var window = host.Backend as RaylibBackend;
        var roots = InterfaceSetup.Install(host);
        var scene = LevelSampleScene.Create(host, options);
        if (window is not null)
        {
            window.ClearColor = LevelSampleArt.Sky;
            Lighting.Reset();
            Lighting.ShadowPlaneY = 0f;
            RaylibRender3D.Install(host);
            ParticleBillboardRenderer.Install(host, window, new ParticleView(scene.Camera));
            AudioSystem.Init();
            host.Quitting += AudioSystem.Shutdown;
        }
        BuildHeader(roots.MainRoot, scene);

        if (options.Autoplay)
        {
            var auto = scene.Node.AddComponent<LevelSampleAutoplay>();
            auto.Attach(scene);
            string? prefix = Environment.GetEnvironmentVariable(ShotsVariable);
            auto.Moment += moment =>
            {
                Log.Info($"autoplay: {moment} at frame {host.Clock.FrameCount}", "Sample");
                if (window is not null && !string.IsNullOrWhiteSpace(prefix)) window.RequestScreenshot($"{prefix}-{moment}.png");
            };
        }
        return scene;
    }

    static void BuildHeader(Node parent, LevelSampleScene scene)
    {
        var bar = UiKit.Image(parent, "Header", "panel_blue", new Vector2(1040, 130), Vector2.Zero);
        bar.RectTransform.AnchorMin = bar.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        bar.RectTransform.AnchoredPosition = new Vector2(0, -90);
        UiKit.Label(bar.Node, InterfaceSetup.HasChineseFont ? "关卡示例  Level sample" : "Level sample", 50,
            new Vector2(620, 100), new Vector2(-180, 4), Color.White, TextAnchor.MiddleLeft).Shadow = true;
        var left = UiKit.Label(bar.Node, "", 46, new Vector2(340, 100), new Vector2(320, 4), Color.White, TextAnchor.MiddleRight);
        left.Shadow = true;
        void Show() => left.Text = string.Create(CultureInfo.InvariantCulture, $"{scene.Tiles.Count} / {scene.Counts.Sum()}");
        scene.Tray.TileRemoved += _ => Show();
        scene.Released += Show;
    }

    /// <summary>The scene camera as the particle renderer wants it: the same clip space, view space looking down −z.</summary>
    sealed class ParticleView(Camera camera) : IParticleView
    {
        static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
        public Matrix4x4 View => camera.WorldToCameraMatrix * FlipZ;
        public Matrix4x4 Projection => FlipZ * camera.ProjectionMatrix;
    }
}
