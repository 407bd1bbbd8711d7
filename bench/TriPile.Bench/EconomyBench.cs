using System.Diagnostics;
using System.Globalization;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;
using TriPile.Launch;

namespace TriPile.Bench;

/// <summary>
/// "economy": the economy's widgets on a headless host (the economy sample: the energy countdown, three counters,
/// five prop buttons with a cool-down and a tip bounce, two offer buttons counting down, the multiplier bar sweeping,
/// the no-ads strip) with the offer pop-up open over it and its countdown running. Reports ms per frame (update,
/// tweens, layout; no drawing) and bytes allocated per steady frame. Goal: under 0.5 ms a frame, and allocations
/// only when a countdown's shown second changes (a few short texts a second), under 64 B a frame on average.
/// </summary>
static class EconomyBench
{
    const int Warmup = 1200, Frames = 6000;
    const double GoalMs = 0.5, GoalBytes = 64;

    static void Step(GameHost host)
    {
        TriPile.Core.GameClock.Advance(TimeSpan.FromSeconds(1 / 60.0));
        host.Step(1 / 60f);
    }

    public static int Run(string[] args)
    {
        TriPile.Engine.Diagnostics.Log.MinLevel = TriPile.Engine.Diagnostics.LogLevel.Warn;
        using var store = PreferenceStore.OpenInMemory();
        Prefs.Store = store;
        try
        {
            // The clock moves with the frames, so the countdowns change their texts as they would on screen.
            using var clock = TriPile.Core.GameClock.Freeze(DateTime.UtcNow);
            using var host = new GameHost(new HeadlessBackend(540, 960));
            EconomySample.Install(host);
            var gift = DataCfg.FindGift(3)!;
            GiftPop.pop(false, gift, new GiftData { id = 3, nPop = 1, timer = TriPile.Core.GameClock.Now.AddHours(6) }, GiftDataMgr.ins.GetStoreCfg(gift));
            for (int i = 0; i < Warmup; i++) Step(host);

            double update = 0, tweens = 0, layout = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var total = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                Step(host);
                update += host.LastPhaseMilliseconds[(int)FramePhase.Update] + host.LastPhaseMilliseconds[(int)FramePhase.LateUpdate];
                tweens += host.LastPhaseMilliseconds[(int)FramePhase.Tweens];
                layout += host.LastPhaseMilliseconds[(int)FramePhase.EndOfFrame];
            }
            total.Stop();
            double perFrame = total.Elapsed.TotalMilliseconds / Frames;
            double perFrameBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"economy bench: {Frames} frames ({Frames / 60} s), energy {DB.Bag.GetProp(PropID.Energy)}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  frame {perFrame:F4} ms  (update {update / Frames:F4}, tweens {tweens / Frames:F4}, layout {layout / Frames:F4})  {perFrameBytes:F1} B/frame"));
            bool met = perFrame < GoalMs && perFrameBytes < GoalBytes;
            Console.WriteLine($"goal: under {GoalMs} ms and {GoalBytes} B a frame: {(met ? "met" : "NOT met")}");
            return met ? 0 : 1;
        }
        finally
        {
            Prefs.Clear();
        }
    }
}
