using System.Numerics;
using TriPile.Data.Config;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Backend.Raylib.Particles;
using TriPile.Engine.Backend.Raylib.Render3D;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Autoplay;
using TriPile.Gameplay.Scene;
using TriPile.Services;
using TriPile.UI.Dialogs;
using TriPile.UI.Startup;

namespace TriPile.Launch;

/// <summary>
/// How the game starts. <see cref="Boot"/> is a player's start: the interface, the ads, the picture downloads, the
/// notifications and the level screen on the host, then the first engine scene (consent on the first start, the
/// loading screen, then the menu or level 1). <see cref="Install"/> skips all that and enters the current level at
/// once, for the autoplay and the samples. Main thread, once per host.
/// </summary>
public static class GameStart
{
    /// <param name="fromNotification">The notification id given with --from-notification: the start counts as a tap on it.</param>
    public static void Boot(GameHost host, int? fromNotification = null)
    {
        ConfigReaders.Warm(); // ready before the loading screen's configuration step reads the tables
        var roots = GameInterface.Install(host);
        AdsSetup.Install(host);
        HttpDownloadManager.Install();
        NotificationMessageManager.Scheduler = new DesktopNotificationScheduler(fromNotification);
        // A slow software-drawn frame slows the game down instead of making physics skip steps.
        host.Clock.MaxDeltaTime = 1f / 60f;
        GameScene.Install(host); // the loading screen loads the player data and the configuration itself
        InstallDrawing(host);
        EngineScenes.Install(roots);
        EngineScenes.Load(EngineScenes.First);
    }

    /// <summary>Sets everything up and enters the level at once, without consent or loading screen (the autoplay).</summary>
    public static void Install(GameHost host)
    {
        GameInterface.Install(host);
        Prepare(host);
        BlackCutDialog.EnterGame();
    }

    /// <summary>
    /// Everything the level screen needs, on a host whose interface is installed: the player data and the
    /// configuration, the level's templates and links, and with a window its 3D and particle drawing.
    /// </summary>
    public static void Prepare(GameHost host)
    {
        // A slow software-drawn frame slows the game down instead of making physics skip steps.
        host.Clock.MaxDeltaTime = 1f / 60f;
        GameScene.EnsureData();
        GameScene.Install(host);
        InstallDrawing(host);
    }

    /// <summary>
    /// Lets the game play itself; with <paramref name="levels"/>, quits after winning that many, and stops at the
    /// first loss (calling <paramref name="lost"/>).
    /// </summary>
    public static LevelAutoplay AddAutoplay(GameHost host, int? levels, Action? lost = null)
    {
        var node = new Node("Autoplay");
        node.MarkPersistent();
        var bot = node.AddComponent<LevelAutoplay>();
        if (levels is not { } n) return bot;
        bot.LevelsToWin = n;
        bot.Finished += host.RequestQuit;
        bot.LevelLost += (_, _) =>
        {
            lost?.Invoke();
            host.RequestQuit();
        };
        return bot;
    }

    /// <summary>The window's 3D scene and particle drawing, lit for the level; nothing headless.</summary>
    public static void InstallDrawing(GameHost host)
    {
        if (host.Backend is not RaylibBackend window) return;
        window.ClearColor = BoardArt.Sky;
        Lighting.Reset();
        Lighting.ShadowPlaneY = 0f;
        RaylibRender3D.Install(host);
        ParticleBillboardRenderer.Install(host, window, new MainCameraView());
    }

    /// <summary>The main camera as the particle renderer wants it: the same clip space, view space looking down −z.</summary>
    sealed class MainCameraView : IParticleView
    {
        static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
        public Matrix4x4 View => (Camera.Main?.WorldToCameraMatrix ?? Matrix4x4.Identity) * FlipZ;
        public Matrix4x4 Projection => FlipZ * (Camera.Main?.ProjectionMatrix ?? Matrix4x4.Identity);
    }
}
