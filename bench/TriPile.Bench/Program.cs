/*
 * Looks up the first command-line argument among the benchmarks, then the helpers, and makes the
 * chosen Run method's result the process exit code.
 */
namespace TriPile.Bench;

public static class Program
{
    // Benchmarks by name; the second group are helpers that tests start as child processes.
    static readonly Dictionary<string, Func<string[], int>> Benchmarks = new()
    {
        ["prefs"] = PrefsBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["settle"] = SettleBench.Run,
        ["tweens"] = TweenBench.Run,
        ["draw3d"] = Draw3dBench.Run,
        ["draw"] = DrawBench.Run,
        ["tables"] = TablesBench.Run,
        ["ui"] = UiBench.Run,
        ["interface"] = InterfaceBench.Run,
        ["engine"] = EngineBench.Run,
        ["level"] = LevelBench.Run,
        ["levelend"] = LevelEndBench.Run,
        ["animation"] = AnimationBench.Run,
        ["particles"] = ParticlesBench.Run,
        ["analytics"] = AnalyticsBench.Run,
        ["ads"] = AdsBench.Run,
        ["economy"] = EconomyBench.Run,
        ["menu"] = MenuBench.Run,
        ["startup"] = StartupBench.Run,
    };

    static readonly Dictionary<string, Func<string[], int>> Helpers = new()
    {
        ["prefs-kill"] = PrefsKillChild.Run,
        ["audio-device"] = AudioDeviceChild.Run,
    };

    public static int Main(string[] args)
    {
        // Names match case-sensitively. The second lookup runs only if the first fails, and both
        // fill the same variable; the name is cut off, so a benchmark sees just its own options.
        if (args.Length > 0 && (Benchmarks.TryGetValue(args[0], out var run) || Helpers.TryGetValue(args[0], out run)))
            return run(args[1..]);
        Console.WriteLine("usage: TriPile.Bench <name>   names: " + string.Join(", ", Benchmarks.Keys));
        // Calling without arguments counts as asking for the usage text and succeeds; an unknown
        // name returns 2.
        return args.Length == 0 ? 0 : 2;
    }
}
