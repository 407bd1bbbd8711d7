using System.Diagnostics;
using System.Globalization;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Dialogs;
using TriPile.Launch;
using TriPile.Services;
using TriPile.UI.Screens;

namespace TriPile.Bench;

/// <summary>
/// "levelend" (needs a display: xvfb-run -a): the level-end dialogs over a running level of 90 tiles in a hidden
/// window, one after another: the level alone, the victory dialog with its video row (the multiplier bar sweeping,
/// the win effect turning, the native banner's placeholder), the new-models dialog (two models turning in the picture
/// of its own camera, their effects) and the failure dialog. For each, 300 unpaced frames once its animations have
/// settled: the median frame, its draw phase, and bytes allocated a frame. Goals: every median frame within 16 ms,
/// and no dialog adding more than 6 ms to the level's median frame.
/// </summary>
static class LevelEndBench
{
    const int Frames = 300;
    const double GoalFrameMs = 16, GoalExtraMs = 6;

    public static int Run(string[] args)
    {
        if (!BenchWindow.Available("levelend")) return 2;
        var data = Path.Combine(Path.GetTempPath(), "tripile-bench-levelend-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("TRIPILE_DATA_DIR", data);
        TriPile.Engine.Diagnostics.Log.MinLevel = TriPile.Engine.Diagnostics.LogLevel.Warn;
        var backend = new RaylibBackend(new RaylibWindowOptions { Hidden = true, Resizable = false });
        using var session = GameSession.Open(backend);
        var host = session.Host;
        host.Clock.TargetFrameRate = 0;
        LevelSample.Install(host, new LevelSampleOptions { TileCount = 90, Seed = 15, TimeLimit = 900, LevelNumber = 11 });
        AdsSetup.Install(host);
        Steps(host, 60 * 8); // the pile rests, the ads start

        var rows = new List<(string Name, double Frame, double Draw, double Bytes)> { Measure(host, "level alone") };
        DB.User.Maxlv = DB.User.Curlv = 10;
        DB.Chest.IdLv = 3; // the third chest still fills: the victory shows its video row
        LevelWin.Record();
        var victory = SceneMgr.AddTopNode<VictoryControl>(VictoryControl.PathName)!;
        Steps(host, 60 * 5);
        rows.Add(Measure(host, "victory"));
        Close(host, victory.Node);

        LevelWin.Clear();
        DB.User.Curlv = 0; // the first level's unlock: two models
        var unlock = SceneMgr.AddTopNode<UnlockNewItemsControl>(UnlockNewItemsControl.PathName)!;
        Steps(host, 60 * 2);
        rows.Add(Measure(host, "new models"));
        Close(host, unlock.Node);

        DB.User.Curlv = 10;
        var failure = SceneMgr.AddTopNode<FailureControl>(FailureControl.PathName)!;
        Steps(host, 60 * 3);
        rows.Add(Measure(host, "failure"));

        Console.WriteLine($"software renderer: {(backend.SoftwareRenderer ? "yes" : "no")}");
        Console.WriteLine("dialog      | frame median | draw median | over the level | B/frame");
        bool met = true;
        foreach (var r in rows)
        {
            double extra = r.Frame - rows[0].Frame;
            met &= r.Frame <= GoalFrameMs && extra <= GoalExtraMs;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Name,-11} | {r.Frame,9:F2} ms | {r.Draw,8:F2} ms | {extra,11:F2} ms | {r.Bytes,7:F0}"));
        }
        Console.WriteLine($"goal: every median frame within {GoalFrameMs} ms, no dialog more than {GoalExtraMs} ms over the level: {(met ? "met" : "NOT met")}");
        session.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return met ? 0 : 1;
    }

    static void Steps(GameHost host, int n)
    {
        for (int i = 0; i < n; i++) host.Step(1 / 60f);
    }

    static void Close(GameHost host, Node dialog)
    {
        SceneMgr.RemoveDialog(dialog);
        dialog.Destroy();
        Steps(host, 10);
    }

    static (string, double, double, double) Measure(GameHost host, string name)
    {
        var frame = new double[Frames];
        var draw = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step(1 / 60f);
            frame[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            draw[i] = host.LastPhaseMilliseconds[(int)FramePhase.Draw];
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Array.Sort(frame);
        Array.Sort(draw);
        return (name, frame[Frames / 2], draw[Frames / 2], bytes);
    }
}
