using System.Numerics;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Backend.Raylib.Particles;
using TriPile.Engine.Backend.Raylib.Render3D;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Autoplay;
using TriPile.Gameplay.Scene;
using TriPile.UI.Dialogs;

namespace TriPile.Launch;

/// <summary>
/// What the game opens until the start-up screens exist: the player tables and the configuration are loaded,
/// the interface and the level screen are set up, and the game enters the current level through the black
/// fade as a player's start would. Main thread.
/// </summary>
public static class GameStart
{
    /// <summary>Sets everything up and enters the level.</summary>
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
