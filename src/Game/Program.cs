using System.Globalization;
using TriPile.Data.Config;
using TriPile.Engine.Backend.Headless;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;
using TriPile.Launch;
using TriPile.UI.Gallery;
using TriPile.UI.Localisation;

namespace TriPile;

public static class Program
{
    /// <summary>0 when the run ended normally, 1 when it failed (no display, screenshot not written), 2 on bad arguments.</summary>
    public static int Main(string[] args)
    {
        // Stored numbers and dates must not depend on the machine's language settings.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("TriPile: " + error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        Action<GameHost>? sample = null;
        if (options.Sample is { } name && !SampleRegistry.TryGet(name, out sample))
        {
            Console.Error.WriteLine($"TriPile: no sample named '{name}'; samples: {string.Join(", ", SampleRegistry.Names)}");
            return 2;
        }

        IPlatformBackend backend;
        if (options.Headless) backend = new RealTimeHeadlessBackend(options.Width, options.Height);
        else
        {
            var msaa = options.ResolveMultisample(Environment.GetEnvironmentVariable(LaunchOptions.MultisampleVariable), out var msaaWarning);
            if (msaaWarning is not null) Log.Warn(msaaWarning, "Game");
            try
            {
                backend = new RaylibBackend(new RaylibWindowOptions
                {
                    Width = options.Width, Height = options.Height, Hidden = options.Hidden, Multisample = msaa,
                });
            }
            catch (InvalidOperationException ex)
            {
                Console.Error.WriteLine("TriPile: " + ex.Message);
                return 1;
            }
        }

        // Closes the host before the services, so whatever saves while it is switched off still reaches the store.
        using var session = GameSession.Open(backend, options.Gallery is null && options.Sample is null ? null : ThrowawayStore());
        var host = session.Host;
        bool screenshotOk = true;
        if (backend is RaylibBackend window && options.ScreenshotPath is { } shot)
        {
            screenshotOk = false;
            window.ExitScreenshotPath = shot;
            window.ScreenshotFinished += (_, ok) => screenshotOk = ok;
        }
        TemplateGallery? gallery = null;
        bool autoplayLost = false;
        if (options.Gallery is { } folder && backend is RaylibBackend galleryWindow)
        {
            GameInterface.Install(host);
            GameStart.Prepare(host);
            galleryWindow.ScreenshotFinished += (_, ok) => screenshotOk &= ok;
            gallery = TemplateGallery.Start(host, folder, galleryWindow.RequestScreenshot);
        }
        else if (sample is not null) sample(host);
        else if (options.Autoplay)
        {
            // The bot plays from the current level at once: no consent, no loading screen, and no identity gate
            // between levels (it has no card to give).
            GGameConfig.needIdentityVerify = false;
            GameStart.Install(host);
            GameStart.AddAutoplay(host, options.AutoplayLevels, () => autoplayLost = true);
        }
        else GameStart.Boot(host, options.FromNotification);
        if (options.Frames is { } frames) host.AddSystem(FramePhase.EndOfFrame, new StopAfter(frames));

        if (!backend.HasWindow) Console.CancelKeyPress += (_, e) => { e.Cancel = true; host.RequestQuit(); };
        host.Run();
        Log.Info($"Stopped after {host.Clock.FrameCount} frames", "Game");
        if (gallery is not null) return gallery.Done && gallery.Problems.Count == 0 && screenshotOk ? 0 : 1;
        return screenshotOk && !autoplayLost ? 0 : 1;
    }

    /// <summary>
    /// The gallery and the samples write player data of their own, so they get a throwaway store, never the
    /// player's; it carries over only the chosen language, which decides how they read.
    /// </summary>
    static PreferenceStore ThrowawayStore()
    {
        var store = PreferenceStore.OpenInMemory();
        using var own = PreferenceStore.Open();
        if (own.HasKey(LanguageManager.PrefKey)) store.SetString(LanguageManager.PrefKey, own.GetString(LanguageManager.PrefKey));
        return store;
    }

    /// <summary>Asks the host to quit at the end of frame N (that frame is still drawn).</summary>
    sealed class StopAfter(int frames) : IFrameSystem
    {
        public void Run(GameHost host)
        {
            if (host.Clock.FrameCount >= frames) host.RequestQuit();
        }
    }
}
