using TriPile.Engine.Hosting;

namespace TriPile.Launch;

/// <summary>
/// Named sample screens that <c>--sample NAME</c> opens in place of the game: each sets up a host
/// (adds nodes and draw systems) before it runs. Main thread.
/// </summary>
public static class SampleRegistry
{
    static readonly SortedDictionary<string, Action<GameHost>> Samples = new(StringComparer.Ordinal)
    {
        ["economy"] = EconomySample.Install,
        ["level"] = LevelSample.Install,
        ["level-autoplay"] = LevelSample.InstallAutoplay,
        ["level-end"] = LevelEndSample.Install,
        ["level-full-tray"] = LevelSample.InstallFullTray,
        ["level-rewards"] = LevelRewardsSample.Install,
        ["particles"] = ParticlesSample.Install,
        ["props-autoplay"] = PropsSample.InstallAutoplay,
        ["quads"] = QuadsSample.Install,
        ["rewards"] = RewardsSample.Install,
        ["rewards-autoplay"] = RewardsSample.InstallAutoplay,
        ["session"] = SessionSample.Install,
        ["tiles"] = TilesSample.Install,
        ["ui"] = UiSample.Install,
        ["widgets"] = WidgetsSample.Install,
    };

    /// <summary>Adds or replaces a sample.</summary>
    public static void Register(string name, Action<GameHost> install)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(install);
        Samples[name] = install;
    }

    public static bool TryGet(string name, out Action<GameHost> install) => Samples.TryGetValue(name, out install!);

    /// <summary>Sample names in order.</summary>
    public static IEnumerable<string> Names => Samples.Keys;
}
