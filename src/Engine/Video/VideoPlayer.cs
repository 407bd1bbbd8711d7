using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Video;

/// <summary>
/// Plays a video made of still frames: the PNG or JPEG files of a folder (<see cref="Url"/>, in file
/// name order, at <see cref="FrameRate"/>), or frames a delegate makes (<see cref="SetFrameSource"/>).
/// No codec and no sound: <see cref="AudioTrackCount"/> is 0 and mute switches are only remembered.
/// The current frame is uploaded into <see cref="Texture"/> through <see cref="TextureFactory"/>
/// (size-only textures headless) whenever it changes; only the frame shown is decoded. Runs on real
/// time unless <see cref="UseUnscaledTime"/> is cleared. Main thread.
/// </summary>
public sealed class VideoPlayer : Component
{
    static readonly string[] FrameExtensions = [".png", ".jpg", ".jpeg"];

    string url = "";
    Func<int, ImageData?>? generator;
    int generatedCount;
    string[] files = [];
    int frameCount;
    float frameRate = 30f;
    float time;
    int shown = -1;
    bool playing, prepared, preparedPending, playWhenPrepared;
    int startFrame = -1;
    Dictionary<ushort, bool> mutes = [];

    /// <summary>Folder of frame pictures. Setting it (or <see cref="SetFrameSource"/>) unprepares the player.</summary>
    public string Url
    {
        get => url;
        set
        {
            Unprepare();
            url = value ?? "";
            generator = null;
        }
    }

    /// <summary>Frames made on demand: <paramref name="frame"/>(index) gives the picture of each of <paramref name="count"/> frames.</summary>
    public void SetFrameSource(int count, float framesPerSecond, Func<int, ImageData?> frame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(frame);
        Unprepare();
        url = "";
        generator = frame;
        generatedCount = count;
        FrameRate = framesPerSecond;
    }

    /// <summary>Frames per second, above 0; default 30. For folders set it before <see cref="Prepare"/>.</summary>
    public float FrameRate
    {
        get => frameRate;
        set => frameRate = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "frame rate must be above 0");
    }

    /// <summary>Number of frames; 0 until prepared.</summary>
    public int FrameCount => prepared ? frameCount : 0;

    /// <summary>Seconds of one pass: <see cref="FrameCount"/> / <see cref="FrameRate"/>.</summary>
    public float Length => FrameCount / frameRate;

    /// <summary>Index of the frame at <see cref="Time"/>; setting it jumps there.</summary>
    public int Frame
    {
        get => FrameAt(time);
        set => Time = Math.Clamp(value, 0, Math.Max(0, FrameCount - 1)) / frameRate;
    }

    /// <summary>Seconds into the video; setting it jumps there (clamped to the video).</summary>
    public float Time
    {
        get => time;
        set
        {
            time = float.IsFinite(value) ? Math.Clamp(value, 0f, Length) : 0f;
            ShowFrame(FrameAt(time));
        }
    }

    public bool IsLooping { get; set; }
    public bool IsPlaying => playing;
    public bool IsPrepared => prepared;

    /// <summary>Multiplier of elapsed time; default 1.</summary>
    public float PlaybackSpeed { get; set; } = 1f;

    /// <summary>Advance on real time, ignoring the time scale. Default true.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Where output textures are made; null (default) uses <see cref="Assets.TextureFactory"/>.</summary>
    public ITextureFactory? TextureFactory { get; set; }

    /// <summary>The frame shown, or null before the first frame was made.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Always 0: frame videos carry no sound.</summary>
    public int AudioTrackCount => 0;

    /// <summary>Raised from the update after <see cref="Prepare"/> succeeded.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Raised when playing reaches the end, each loop when looping.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Raised when the frames cannot be found or read; the player stops.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>Remembers whether audio track <paramref name="track"/> is muted (there is no sound to mute).</summary>
    public void SetDirectAudioMute(ushort track, bool mute) => mutes[track] = mute;

    public bool GetDirectAudioMute(ushort track) => mutes.GetValueOrDefault(track);

    /// <summary>
    /// Finds the frames and shows the first; <see cref="Prepared"/> follows in the next update, or
    /// <see cref="ErrorReceived"/> comes when there are none. Does nothing when already prepared.
    /// </summary>
    public void Prepare()
    {
        if (prepared) return;
        string? error = null;
        if (generator is not null) frameCount = generatedCount;
        else if (url.Length == 0) error = "no frames: set Url or a frame source";
        else if (!Directory.Exists(url)) error = $"no frame folder at '{url}'";
        else
        {
            var list = new List<string>();
            foreach (var f in Directory.EnumerateFiles(url))
                if (Array.IndexOf(FrameExtensions, Path.GetExtension(f).ToLowerInvariant()) >= 0) list.Add(f);
            list.Sort(StringComparer.Ordinal);
            files = [.. list];
            frameCount = files.Length;
        }
        if (error is null && frameCount == 0) error = $"no frames in '{(generator is null ? url : "frame source")}'";
        if (error is not null) { Fail(error); return; }

        prepared = true;
        preparedPending = true;
        time = 0f;
        shown = -1;
        ShowFrame(0);
        if (playWhenPrepared && prepared) StartPlaying();
    }

    /// <summary>Plays from <see cref="Time"/>, preparing first when needed. The frame it is called in does not count.</summary>
    public void Play()
    {
        if (!prepared)
        {
            playWhenPrepared = true;
            Prepare();
            return;
        }
        if (time >= Length) time = 0f;
        StartPlaying();
    }

    void StartPlaying()
    {
        playWhenPrepared = false;
        playing = true;
        startFrame = Timing.Time.FrameCount;
    }

    /// <summary>Holds the current frame.</summary>
    public void Pause()
    {
        playing = false;
        playWhenPrepared = false;
    }

    /// <summary>Stops and goes back to the first frame.</summary>
    public void Stop()
    {
        Pause();
        if (prepared) Time = 0f;
    }

    protected override void OnUpdate()
    {
        if (preparedPending)
        {
            preparedPending = false;
            try { Prepared?.Invoke(this); }
            catch (Exception ex) { Log.Error(ex, $"VideoPlayer.Prepared on '{Node.Name}'", "Video"); }
            if (IsDestroyed) return;
        }
        if (!playing || startFrame == Timing.Time.FrameCount) return;
        float dt = (UseUnscaledTime ? Timing.Time.UnscaledDeltaTime : Timing.Time.DeltaTime) * PlaybackSpeed;
        if (!(dt > 0f)) return;
        time += dt;
        float length = Length;
        bool reachedEnd = time >= length;
        if (reachedEnd)
        {
            if (IsLooping) time %= length;
            else { time = length; playing = false; }
        }
        ShowFrame(FrameAt(time));
        if (reachedEnd)
        {
            try { LoopPointReached?.Invoke(this); }
            catch (Exception ex) { Log.Error(ex, $"VideoPlayer.LoopPointReached on '{Node.Name}'", "Video"); }
        }
    }

    int FrameAt(float t) => frameCount == 0 ? 0 : Math.Clamp((int)MathF.Floor(t * frameRate + 1e-4f), 0, frameCount - 1);

    void ShowFrame(int index)
    {
        if (!prepared || index == shown) return;
        shown = index;
        ImageData? image;
        try { image = generator is not null ? generator(index) : Assets.DecodeImage(File.ReadAllBytes(files[index])); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail($"frame {index} could not be read: {ex.Message}");
            return;
        }
        catch (Exception ex) when (generator is not null)
        {
            Fail($"frame {index} could not be made: {ex.Message}");
            return;
        }
        if (image is null)
        {
            Fail($"frame {index} is not a picture");
            return;
        }
        var factory = TextureFactory ?? Assets.TextureFactory;
        var next = factory.Create(image, $"{Node.Name}:video");
        Texture?.Unload();
        Texture = next;
    }

    void Fail(string message)
    {
        Log.Warn($"Video on '{Node.Name}': {message}", "Video");
        playing = playWhenPrepared = false;
        prepared = preparedPending = false;
        try { ErrorReceived?.Invoke(this, message); }
        catch (Exception ex) { Log.Error(ex, $"VideoPlayer.ErrorReceived on '{Node.Name}'", "Video"); }
    }

    void Unprepare()
    {
        playing = prepared = preparedPending = playWhenPrepared = false;
        files = [];
        frameCount = 0;
        time = 0f;
        shown = -1;
    }

    protected override void OnDestroyed()
    {
        Texture?.Unload();
        Texture = null;
    }

    protected override void CopyTo(Component clone)
    {
        var c = (VideoPlayer)clone;
        c.Texture = null;
        c.mutes = new Dictionary<ushort, bool>(mutes);
        c.Prepared = null;
        c.LoopPointReached = null;
        c.ErrorReceived = null;
        c.Unprepare();
    }
}
