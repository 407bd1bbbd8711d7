/*
 * Tests how sound sources keep time, with and without an audio device. Most tests need no device:
 * sources count their own playing time as the host is stepped, so Run decides when a sound ends.
 * The last test passes RecordingDevice to AudioSystem.Init and compares the exact orders each
 * voice received. AudioSystem is static and shared, so each test begins and ends by shutting it
 * down.
 */
using TriPile.Engine.Audio;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.Audio;

public sealed class AudioSourceTests : IDisposable
{
    const float Frame = 1f / 64;
    readonly GameHost host = new();

    /// <summary>
    /// Clears what an earlier test may have left in the static system, so each test decides for
    /// itself how it is started.
    /// </summary>
    public AudioSourceTests() => AudioSystem.Shutdown();

    public void Dispose()
    {
        host.Dispose();
        AudioSystem.Shutdown();
    }

    void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-6f; t += Frame) host.Step(Frame);
    }

    static AudioSource NewSource() => new Node("sound").AddComponent<AudioSource>();

    [Fact]
    public void WithoutADeviceASoundStillPlaysForItsLengthAndOneWarningSaysSo()
    {
        // Capture starts before Init so the warning is seen. Init is called twice because the
        // second call must not warn again; the check applies only on a machine where no device
        // opened.
        using var log = new LogCapture();
        AudioSystem.Init();
        AudioSystem.Init();
        if (!AudioSystem.IsDeviceReady)
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("audio device", StringComparison.OrdinalIgnoreCase));

        var clip = AudioClip.Load("fusion")!; // 0.85 s
        Assert.InRange(clip.Length, 0.8f, 0.9f);
        var source = NewSource();
        source.Clip = clip;
        source.Play();
        Assert.True(source.IsPlaying);
        // Stops 0.05 s short of the end. Run can go over by less than one frame, about 0.016 s, so
        // the sound must still be playing; the next 0.1 s takes it past the end.
        Run(clip.Length - 0.05f);
        Assert.True(source.IsPlaying);
        Run(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // Pause holds the position; the held time does not count.
        source.Play();
        Run(0.25f);
        source.Pause();
        Run(2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 1e-4f);
        source.UnPause();
        // Only what was left at the pause, plus one frame to pass the end. Had the 2 s pause
        // counted, or the position been lost, the times would not fit.
        Run(clip.Length - 0.25f + Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingSoundsKeepPlayingAndStoppingOrDisablingEndsThem()
    {
        var clip = AudioClip.Load("button")!;
        var source = NewSource();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        Run(clip.Length * 3.5f);
        Assert.True(source.IsPlaying);
        // The position wraps with each loop and does not grow to 3.5 lengths.
        Assert.InRange(source.Time, 0f, clip.Length);

        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);

        source.Node.SetActive(true);
        // IsPlaying stays false while this sounds: one-shots are counted apart from the main clip.
        // It also shows that switching the node back on did not resume the loop.
        source.PlayOneShot(clip);
        Assert.Equal(1, source.OneShotCount);
        Assert.False(source.IsPlaying);
        Run(clip.Length + Frame);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void TimeScaleDoesNotSlowSounds()
    {
        var source = NewSource();
        source.Clip = AudioClip.Load("button");
        // Game time stands still, yet the sound must end, so sources have to count unscaled time.
        // The clip has to be shorter than the 0.5 s run.
        host.Clock.TimeScale = 0f;
        source.Play();
        Run(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OnADeviceShortSoundsRestartEachLoopAndStreamsLoopThemselves()
    {
        var device = new RecordingDevice();
        AudioSystem.Init(device);
        var shortClip = AudioClip.Load("button")!;
        var music = AudioClip.Load("music_main", streamed: true)!;
        Assert.True(music.IsStreamed);

        var sfx = NewSource();
        sfx.Clip = shortClip;
        sfx.Loop = true;
        sfx.Volume = 0.5f;
        sfx.Play();
        // Two and a half lengths mean one start and two restarts, the three "play" entries
        // expected below.
        Run(shortClip.Length * 2.5f);
        sfx.Stop();

        var bgm = NewSource();
        bgm.Clip = music;
        bgm.Loop = true;
        bgm.Play();
        Run(0.25f);
        bgm.Pause();
        bgm.UnPause();
        bgm.Time = 3f;

        // The short sound gets no loop order, because the source restarts it by hand. The stream
        // is told to loop itself, is rewound before it plays, and is never loaded as a whole
        // sound, so its log has no "load" line.
        Assert.Equal(["load button", "voice button", "volume 0.5", "play", "play", "play", "stop"], device.Calls[0]);
        Assert.Equal(["voice music_main", "volume 1", "loop True", "stop", "seek 0", "play", "pause", "resume", "seek 3"], device.Calls[1]);
        // A quarter second is 16 frames; asking for more than 10 leaves some room.
        Assert.True(device.Updates[1] > 10); // the stream was fed every frame
    }

    /// <summary>A device that is always there and writes down what each voice was told.</summary>
    sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<List<string>> Calls = [];
        public readonly List<int> Updates = [];
        /// <summary>
        /// A sound is loaded before its voice exists, so the entry waits here until CreateVoice
        /// moves it to the head of that voice's log.
        /// </summary>
        readonly List<string> loads = [];

        public bool Open() => true;
        public void Close() { }

        public object? LoadSound(AudioClip clip)
        {
            loads.Add("load " + clip.Name);
            return clip.Name;
        }

        /// <summary>
        /// Adds one entry to Calls and one to Updates, so the same index means the same voice in
        /// both, in order of creation.
        /// </summary>
        public IAudioVoice? CreateVoice(AudioClip clip, object? sound)
        {
            var calls = new List<string>(loads) { "voice " + clip.Name };
            loads.Clear();
            Calls.Add(calls);
            Updates.Add(0);
            return new Voice(calls, Updates, Updates.Count - 1);
        }

        sealed class Voice(List<string> calls, List<int> updates, int index) : IAudioVoice
        {
            public void Play() => calls.Add("play");
            public void Stop() => calls.Add("stop");
            public void Pause() => calls.Add("pause");
            public void Resume() => calls.Add("resume");
            public void SetVolume(float volume) => calls.Add($"volume {volume}");
            public void SetLooping(bool loop) => calls.Add($"loop {loop}");
            public void Seek(float seconds) => calls.Add($"seek {seconds}");
            /// <summary>
            /// Counted apart from the log, since a line per frame would bury the orders the test
            /// compares.
            /// </summary>
            public void Update() => updates[index]++;
            public void Dispose() => calls.Add("dispose");
        }
    }
}
