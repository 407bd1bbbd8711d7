/*
 * Runs the sound generator from the command line: it settles on an output folder, then takes each
 * catalogue entry through rendering, WAV encoding and writing, printing one report line per sound.
 * Bad arguments or an unknown default folder end the run with code 2 before anything is written.
 */
using TriPile.Tools.SfxGen.Dsp;
using TriPile.Tools.SfxGen.Sounds;

namespace TriPile.Tools.SfxGen;

/// <summary>Writes every sound as a 16-bit mono WAV into the given folder (default: the repository's assets/Audio).</summary>
internal static class Program
{
    static int Main(string[] args)
    {
        if (args.Length > 1 || (args.Length == 1 && args[0].StartsWith('-')))
        {
            Console.Error.WriteLine("usage: SfxGen [output-folder]");
            return 2;
        }
        string? outDir = args.Length == 1 ? args[0] : DefaultOutput();
        if (outDir == null)
        {
            Console.Error.WriteLine("no TriPile.sln above the current folder; pass the output folder");
            return 2;
        }
        Directory.CreateDirectory(outDir);
        long total = 0;
        foreach (var sound in Catalogue.All)
        {
            short[] pcm = sound.Render();
            byte[] wav = WavFile.Encode(pcm, Signal.Rate);
            File.WriteAllBytes(Path.Combine(outDir, sound.Name + ".wav"), wav);
            total += wav.Length;
            int peak = 0;
            // Widening to int matters: the absolute value of -32768 does not fit in a short, and
            // Math.Abs would throw.
            foreach (short x in pcm) peak = Math.Max(peak, Math.Abs((int)x));
            // A peak of 16384 prints as -6.0 dBFS, since 20 * log10(0.5) is about -6.02.
            Console.WriteLine($"{sound.Name,-14} {pcm.Length / (double)Signal.Rate,6:0.000} s  peak {20 * Math.Log10(peak / 32768.0),6:0.0} dBFS  {wav.Length,9:N0} B");
        }
        Console.WriteLine($"{Catalogue.All.Count} files, {total:N0} bytes in {Path.GetFullPath(outDir)}");
        return 0;
    }

    static string? DefaultOutput()
    {
        // Climbs from the current folder to the drive root, so the tool works from any subfolder.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TriPile.sln")))
                return Path.Combine(dir.FullName, "assets", "Audio");
        return null;
    }
}
