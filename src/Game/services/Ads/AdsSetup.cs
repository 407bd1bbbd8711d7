using TriPile.Engine.Hosting;
using TriPile.Engine.UI;
using TriPile.UI.Screens;

namespace TriPile.Services;

/// <summary>
/// Puts the ads on a host: the simulated network (its fill from the setting "adSimulation": fill, nofill or slow) joined
/// to the update phase with its placeholders on the super layer when the interface is installed, the native slots
/// sized from the game's canvas, and the one ad manager with the placements of the settings. Call once per host, after
/// the interface. Main thread.
/// </summary>
public static class AdsSetup
{
    public static ATAdManager Install(GameHost host, IAdNetwork? network = null)
    {
        var settings = ServiceSettings.Current;
        if (network is null)
        {
            var simulated = new SimulatedAdNetwork(SimulatedAdNetwork.ModeOf(settings.Get(ServiceSettings.Keys.AdSimulation)));
            if (SceneMgr.HasRoots) simulated.Placeholders = new AdPlaceholders();
            host.AddSystem(FramePhase.Update, simulated, order: -10);
            network = simulated;
        }
        if (SceneMgr.HasRoots) ATAdManager.ScreenMetrics = CanvasScreen;
        return ATAdManager.Install(network, AdPlacements.From(settings, AdPlacements.Simulated));
    }

    static NativeScreen CanvasScreen()
    {
        if (!SceneMgr.HasRoots) return ATAdManager.DefaultScreen();
        var canvas = SceneMgr.tfMainRoot.GetComponentInParent<Canvas>();
        var screen = canvas?.ScreenSize ?? new System.Numerics.Vector2(1080, 1920);
        return new NativeScreen((int)screen.X, (int)screen.Y, SceneMgr.scale.y, SceneMgr.scale.referenceResolution.Y);
    }
}
