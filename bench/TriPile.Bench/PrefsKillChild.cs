using System.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Bench;

/// <summary>
/// "prefs-kill &lt;file&gt;": writes 2,000 fillers "kill.filler.N" = N (so the checkpoint thread is busy), then
/// "kill.int" = 42 and "kill.text" = "written before the kill", prints "written", then kills its own process
/// without closing the store, so a test can check durability.
/// </summary>
static class PrefsKillChild
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: TriPile.Bench prefs-kill <file>");
            return 2;
        }
        var store = PreferenceStore.Open(args[0]);
        for (int i = 0; i < 2000; i++) store.SetInt("kill.filler." + i, i);
        store.SetInt("kill.int", 42);
        store.SetString("kill.text", "written before the kill");
        Console.WriteLine("written");
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        return 0; // not reached
    }
}
