using TriPile.Engine.Audio;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;

namespace TriPile.Bench;

/// <summary>
/// "audio-device": opens the audio device, plays a short sound, a one-shot and the streamed music
/// for half a second of real frames, then closes everything. Prints "device ready" or "no device",
/// then "done". A test runs it with a null sound card so the native calls are exercised safely.
/// </summary>
static class AudioDeviceChild
{
    public static int Run(string[] args)
    {
        using var host = new GameHost();
        AudioSystem.Init();
        Console.WriteLine(AudioSystem.IsDeviceReady ? "device ready" : "no device");

        var sfx = new Node("sfx").AddComponent<AudioSource>();
        sfx.Clip = AudioClip.Load("fusion");
        sfx.Loop = true;
        sfx.Play();
        sfx.PlayOneShot(AudioClip.Load("button")!, 0.5f);
        var music = new Node("music").AddComponent<AudioSource>();
        music.Clip = AudioClip.Load("music_main", streamed: true);
        music.Volume = 0.3f;
        music.Play();
        for (int i = 0; i < 30; i++)
        {
            host.Step(1f / 60);
            if (i == 10) { music.Pause(); music.UnPause(); music.Time = 2f; }
            Thread.Sleep(16);
        }
        bool playing = sfx.IsPlaying && music.IsPlaying;
        sfx.Node.DestroyImmediate();
        AudioSystem.Shutdown();
        Console.WriteLine(playing ? "done" : "stopped early");
        return playing ? 0 : 1;
    }
}
