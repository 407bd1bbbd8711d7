/*
 * Plays clips through raylib while holding native memory that the garbage collector does not free.
 * A short clip goes through LoadSound, whose handle CreateVoice turns into an alias voice; a
 * streamed clip skips LoadSound and gets its own music stream. The device lists its sounds and
 * undisposed voices so that Close can free what remains. The open flag gates loading, voice
 * creation and the voices' native calls, which makes late calls on a voice harmless after Close.
 */
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using TriPile.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace TriPile.Engine.Backend.Raylib.Audio;

/// <summary>
/// Sound output through raylib's audio device. Short clips become one loaded sound each, played
/// through aliases (one per voice, so sources do not cut each other off); streamed clips become a
/// music stream per voice over a native copy of the file, which raylib reads while playing. Every call
/// on the thread that opened the device. Without a device every load returns null.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Grows by one per successful LoadSound and is emptied only by Close, because aliases may
    /// still play from these samples.
    /// </summary>
    readonly List<SoundHandle> sounds = [];
    readonly List<Voice> voices = [];
    int threadId;
    bool open;

    public bool Open()
    {
        RaylibBackend.QuietNativeLog();
        threadId = Environment.CurrentManagedThreadId;
        RL.InitAudioDevice();
        open = RL.IsAudioDeviceReady();
        if (!open) RL.CloseAudioDevice();
        return open;
    }

    /// <summary>
    /// The order matters. Voices go first, since aliases share the samples of the loaded sounds.
    /// The open flag stays true until they are disposed, because Dispose skips Free on a closed
    /// device and would leak their memory. The loop runs over a copy because Dispose removes each
    /// voice from the list.
    /// </summary>
    public void Close()
    {
        if (!open) return;
        CheckThread();
        foreach (var v in voices.ToArray()) v.Dispose();
        foreach (var s in sounds) RL.UnloadSound(s.Sound);
        sounds.Clear();
        open = false;
        RL.CloseAudioDevice();
    }

    void CheckThread()
    {
        if (Environment.CurrentManagedThreadId != threadId)
            throw new InvalidOperationException("Audio calls must run on the thread that opened the audio device.");
    }

    /// <summary>
    /// AudioClip.SoundOnDevice keeps the result, even null, until the audio generation changes, so
    /// a clip that fails to decode is not retried on each play.
    /// </summary>
    public unsafe object? LoadSound(AudioClip clip)
    {
        if (!open) return null;
        CheckThread();
        var type = TypeText(clip.Extension);
        Wave wave;
        fixed (byte* t = type)
        fixed (byte* d = clip.Data)
            wave = RL.LoadWaveFromMemory((sbyte*)t, d, clip.Data.Length);
        if (!RL.IsWaveValid(wave)) return null;
        var sound = RL.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the decoded wave can go at once.
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(sound)) return null;
        var handle = new SoundHandle(sound);
        sounds.Add(handle);
        return handle;
    }

    public unsafe IAudioVoice? CreateVoice(AudioClip clip, object? sound)
    {
        if (!open) return null;
        CheckThread();
        if (!clip.IsStreamed)
        {
            // A null from a failed LoadSound ends here too, and the source plays silently.
            if (sound is not SoundHandle h) return null;
            var alias = RL.LoadSoundAlias(h.Sound);
            return Track(new AliasVoice(this, alias));
        }
        // raylib decodes a stream from memory while it plays, so the bytes must stay put.
        var data = (byte*)NativeMemory.Alloc((nuint)clip.Data.Length);
        clip.Data.CopyTo(new Span<byte>(data, clip.Data.Length));
        var type = TypeText(clip.Extension);
        Music music;
        fixed (byte* t = type) music = RL.LoadMusicStreamFromMemory((sbyte*)t, data, clip.Data.Length);
        if (!RL.IsMusicValid(music))
        {
            // No voice owns the copy yet, so it must be freed here.
            NativeMemory.Free(data);
            return null;
        }
        return Track(new StreamVoice(this, music, data));
    }

    /// <summary>
    /// raylib expects a C string, so ".ogg" becomes five bytes, the last one zero.
    /// </summary>
    static byte[] TypeText(string extension) => Encoding.ASCII.GetBytes(extension + "\0");

    Voice Track(Voice v)
    {
        voices.Add(v);
        return v;
    }

    sealed class SoundHandle(Sound sound)
    {
        public readonly Sound Sound = sound;
    }

    abstract class Voice(RaylibAudioDevice device) : IAudioVoice
    {
        protected readonly RaylibAudioDevice Device = device;
        bool disposed;

        // False once disposed or once the device closed (it freed everything then).
        protected bool Live
        {
            get
            {
                if (disposed || !Device.open) return false;
                Device.CheckThread();
                return true;
            }
        }

        public abstract void Play();
        public abstract void Stop();
        public abstract void Pause();
        public abstract void Resume();
        public abstract void SetVolume(float volume);
        public virtual void SetLooping(bool loop) { }
        public virtual void Seek(float seconds) { }
        public virtual void Update() { }
        protected abstract void Free();

        public void Dispose()
        {
            // Close has already freed a voice that is no longer live, so freeing again would
            // release native memory twice.
            if (!Live) { disposed = true; return; }
            disposed = true;
            Free();
            Device.voices.Remove(this);
        }
    }

    sealed class AliasVoice(RaylibAudioDevice device, Sound alias) : Voice(device)
    {
        public override void Play() { if (Live) RL.PlaySound(alias); }
        public override void Stop() { if (Live) RL.StopSound(alias); }
        public override void Pause() { if (Live) RL.PauseSound(alias); }
        public override void Resume() { if (Live) RL.ResumeSound(alias); }
        public override void SetVolume(float volume) { if (Live) RL.SetSoundVolume(alias, volume); }
        protected override void Free() => RL.UnloadSoundAlias(alias);
    }

    sealed unsafe class StreamVoice(RaylibAudioDevice device, Music music, byte* data) : Voice(device)
    {
        /// <summary>
        /// Music is a struct passed to raylib by value. SetLooping changes this field, and later
        /// Update calls carry the new flag.
        /// </summary>
        Music music = music;

        public override void Play() { if (Live) RL.PlayMusicStream(music); }
        public override void Stop() { if (Live) RL.StopMusicStream(music); }
        public override void Pause() { if (Live) RL.PauseMusicStream(music); }
        public override void Resume() { if (Live) RL.ResumeMusicStream(music); }
        public override void SetVolume(float volume) { if (Live) RL.SetMusicVolume(music, volume); }
        public override void SetLooping(bool loop) => music.Looping = loop;
        public override void Seek(float seconds) { if (Live && seconds > 0f) RL.SeekMusicStream(music, seconds); }
        public override void Update() { if (Live) RL.UpdateMusicStream(music); }

        protected override void Free()
        {
            // The stream goes before its bytes, because its decoder still points into them.
            RL.UnloadMusicStream(music);
            NativeMemory.Free(data);
        }
    }
}
