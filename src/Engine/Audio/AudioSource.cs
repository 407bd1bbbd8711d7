using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;

namespace TriPile.Engine.Audio;

/// <summary>
/// Plays one clip at a time (plus fire-and-forget one-shots) on real time, ignoring the time scale.
/// The source keeps its own playing clock from the clip's length and the frame time, so
/// <see cref="IsPlaying"/> and <see cref="Time"/> behave the same with or without an audio device.
/// The frame <see cref="Play"/> is called in does not count. Disabling the source stops it. Main thread.
/// </summary>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    float volume = 1f;
    float time;
    bool playing, paused;
    int startFrame = -1;
    IAudioVoice? voice;
    AudioClip? voiceClip;
    int voiceGeneration;
    List<OneShot> oneShots = [];

    sealed class OneShot
    {
        public IAudioVoice? Voice;
        public float Left;
        public int StartFrame;
    }

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>Start again at the end instead of stopping. Default false.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null && clip is { IsStreamed: true }) voice.SetLooping(value);
        }
    }
    bool loop;

    /// <summary>0..1 (clamped); default 1. One-shots take it at the moment they start.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(volume);
        }
    }

    /// <summary>True while the clip plays and is not paused (one-shots not counted).</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>True after <see cref="Pause"/> until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => playing && paused;

    /// <summary>Seconds into the clip (0..length). Setting it moves the playing position; short sounds on a device restart from their start.</summary>
    public float Time
    {
        get => time;
        set
        {
            float length = clip?.Length ?? 0f;
            time = float.IsFinite(value) ? Math.Clamp(value, 0f, length) : 0f;
            if (voice is not null && playing && clip is { IsStreamed: true }) voice.Seek(time);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from <see cref="Time"/> (the start after it stopped); a clip that already plays starts over.</summary>
    public void Play()
    {
        if (clip is null) return;
        if (clip.Length <= 0f) { Stop(); return; }
        if (playing) time = 0f;
        playing = true;
        paused = false;
        startFrame = Timing.Time.FrameCount;
        var v = VoiceFor(clip);
        if (v is null) return;
        v.SetVolume(volume);
        if (clip.IsStreamed)
        {
            v.SetLooping(loop);
            v.Stop();
            v.Seek(time);
        }
        v.Play();
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        playing = paused = false;
        time = 0f;
        voice?.Stop();
        foreach (var s in oneShots) s.Voice?.Dispose();
        oneShots.Clear();
    }

    /// <summary>Holds the clip where it is; <see cref="IsPlaying"/> turns false.</summary>
    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        voice?.Pause();
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        voice?.Resume();
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (oneShot.Length <= 0f) return;
        var shot = new OneShot { Left = oneShot.Length, StartFrame = Timing.Time.FrameCount };
        if (AudioSystem.Device is { } device && !oneShot.IsStreamed)
        {
            shot.Voice = device.CreateVoice(oneShot, oneShot.SoundOnDevice(device));
            shot.Voice?.SetVolume(Math.Clamp(volume * volumeScale, 0f, 1f));
            shot.Voice?.Play();
        }
        oneShots.Add(shot);
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    protected override void OnUpdate()
    {
        float dt = Timing.Time.UnscaledDeltaTime;
        int frame = Timing.Time.FrameCount;
        if (voiceGeneration != AudioSystem.Generation) DropVoice();

        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            if (s.StartFrame == frame) continue;
            s.Left -= dt;
            if (s.Left > 0f) continue;
            s.Voice?.Dispose();
            oneShots.RemoveAt(i);
        }

        if (!playing || paused || clip is null || startFrame == frame) return;
        voice?.Update();
        float length = clip.Length;
        time += dt;
        if (time < length) return;
        if (loop)
        {
            time %= length;
            // Streams loop by themselves; a short sound is started again.
            if (voice is not null && !clip.IsStreamed) voice.Play();
        }
        else
        {
            playing = false;
            time = 0f;
            voice?.Stop();
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => DropVoice();

    IAudioVoice? VoiceFor(AudioClip c)
    {
        if (voiceGeneration != AudioSystem.Generation) DropVoice();
        if (voice is not null && ReferenceEquals(voiceClip, c)) return voice;
        DropVoice();
        if (AudioSystem.Device is not { } device) return null;
        voiceGeneration = AudioSystem.Generation;
        voiceClip = c;
        try { voice = device.CreateVoice(c, c.SoundOnDevice(device)); }
        catch (Exception ex) { Log.Error(ex, $"Sound '{c.Name}' could not start", "Audio"); voice = null; }
        return voice;
    }

    void DropVoice()
    {
        // After the device closed its voices are gone with it; only current ones are freed.
        if (voiceGeneration == AudioSystem.Generation) voice?.Dispose();
        voice = null;
        voiceClip = null;
        voiceGeneration = AudioSystem.Generation;
    }

    protected override void CopyTo(Component clone)
    {
        var c = (AudioSource)clone;
        c.voice = null;
        c.voiceClip = null;
        c.oneShots = [];
        c.playing = c.paused = false;
        c.time = 0f;
    }
}
