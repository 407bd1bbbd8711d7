/*
 * Plays videos made of still images on a host stepped by hand, so that the frame shown after a
 * given time can be worked out exactly. Images come either from a callback or from a folder on
 * disk. The tests follow a player from preparing through playing to its end or its loop, and also
 * cover a folder that does not exist.
 */
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.Video;
using TriPile.Tests.Engine.Resources;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.Video;

public sealed class VideoPlayerTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding it up in a float has no rounding error and 0.25 seconds are
    /// exactly 16 steps.
    /// </summary>
    const float Frame = 1f / 64;
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    void Run(float seconds)
    {
        // The small slack keeps a rounding error in the requested time from adding a step.
        for (float t = 0; t < seconds - 1e-6f; t += Frame) host.Step(Frame);
    }

    static VideoPlayer NewPlayer() => new Node("video").AddComponent<VideoPlayer>();

    [Fact]
    public void FramesAdvanceAtTheFrameRateAfterThePreparedCallback()
    {
        var made = new List<int>();
        var player = NewPlayer();
        // Notes each index the player asks for, which shows that images are made one at a time and
        // in order.
        player.SetFrameSource(10, 20f, i => { made.Add(i); return new ImageData(4, 2); });
        int prepared = 0, ends = 0;
        player.Prepared += p => { prepared++; Assert.Equal(10, p.FrameCount); p.Play(); };
        player.LoopPointReached += _ => ends++;

        player.Prepare();
        Assert.Equal(0, prepared); // the callback comes from the update, not from inside Prepare
        host.Step(Frame);
        Assert.Equal(1, prepared);
        Assert.Equal(0.5f, player.Length);

        Run(0.25f);
        // 0.25 s at 20 frames a second is frame 5.
        Assert.Equal(5, player.Frame);
        Assert.Equal((4, 2), (player.Texture!.Width, player.Texture.Height));
        Assert.Equal([0, 1, 2, 3, 4, 5], made);

        Run(0.5f);
        // 0.75 s have now passed and the video lasts 0.5 s: it ends once, stops and keeps its last
        // frame, 9.
        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        Assert.Equal(9, player.Frame);

        player.IsLooping = true;
        player.Play();
        Run(1.25f);
        // Playback starts over, and 1.25 s are 25 frames: two full passes of ten, which add two
        // ends to the first one, and then five frames more.
        Assert.Equal(3, ends);
        Assert.True(player.IsPlaying);
        Assert.Equal(5, player.Frame);
    }

    [Fact]
    public void FolderFramesPlayInNameOrderAndOldFramesAreUnloaded()
    {
        using var folder = new TempFolder();
        // Written out of order, so the order of creation cannot pass for the order of names.
        foreach (var name in new[] { "f002.png", "f000.png", "f001.png" })
            File.WriteAllBytes(folder.File(name), ImageFixtures.Png2x2);
        File.WriteAllText(folder.File("notes.txt"), "not a frame");
        var player = NewPlayer();
        player.Url = folder.Path;
        player.FrameRate = 8f;
        player.Play(); // prepares first

        // True without a step of the host: here Play prepares at once.
        Assert.True(player.IsPrepared);
        Assert.Equal(3, player.FrameCount);
        var first = player.Texture!;
        Run(0.25f);
        Assert.Equal(2, player.Frame);
        // Frame 0 must be released once the player has moved on, or a long video would keep its
        // images in memory.
        Assert.False(first.IsAlive);
        Assert.Equal(2, player.Texture!.Width);

        // The mute setting is remembered even though a folder of images has no audio track.
        player.SetDirectAudioMute(0, true);
        Assert.True(player.GetDirectAudioMute(0));
        Assert.Equal(0, player.AudioTrackCount);
    }

    [Fact]
    public void MissingFramesReportAnErrorInsteadOfPreparing()
    {
        var player = NewPlayer();
        player.Url = Path.Combine(Path.GetTempPath(), "media-no-such-video-folder");
        string? error = null;
        bool prepared = false;
        player.ErrorReceived += (_, e) => error = e;
        player.Prepared += _ => prepared = true;
        player.Play();
        // Gives the player 16 updates in which it could still wrongly report that it is prepared.
        Run(0.25f);

        Assert.NotNull(error);
        Assert.False(prepared || player.IsPrepared || player.IsPlaying);
        Assert.Equal(0, player.FrameCount);
    }
}
