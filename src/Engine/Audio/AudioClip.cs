using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;

namespace TriPile.Engine.Audio;

/// <summary>
/// A sound to play: WAV (PCM or float) or Ogg Vorbis bytes with their length. Short clips are decoded
/// into memory when first played on a device; streamed clips (music) are decoded while they play.
/// Loading needs no device. Main thread.
/// </summary>
public sealed class AudioClip
{
    static readonly Dictionary<(string, bool), AudioClip> ByKey = new();

    object? sound;
    int soundGeneration = -1;

    AudioClip(string name, byte[] data, AudioFormat format, bool streamed)
    {
        Name = name;
        Data = data;
        Format = format;
        IsStreamed = streamed;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length => Format.Length;

    public int SampleRate => Format.SampleRate;
    public int Channels => Format.Channels;
    /// <summary>Samples per channel.</summary>
    public long Frames => Format.Frames;

    /// <summary>Decoded while playing rather than up front; one source at a time should play it.</summary>
    public bool IsStreamed { get; }

    internal byte[] Data { get; }
    internal AudioFormat Format { get; }
    /// <summary>".wav" or ".ogg".</summary>
    internal string Extension => Format.Extension;

    /// <summary>A clip from encoded bytes; null and a warning when they are not WAV or Ogg Vorbis.</summary>
    public static AudioClip? FromBytes(string name, byte[] data, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!AudioFormat.TryRead(data, out var format))
        {
            Log.Warn($"Sound '{name}' is not a WAV or Ogg Vorbis file", "Audio");
            return null;
        }
        return new AudioClip(name, data, format, streamed);
    }

    /// <summary>A clip from a file; null and a warning when missing or unreadable.</summary>
    public static AudioClip? FromFile(string path, bool streamed = false)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Sound file '{path}' could not be read: {ex.Message}", "Audio");
            return null;
        }
        return FromBytes(Path.GetFileNameWithoutExtension(path), data, streamed);
    }

    /// <summary>
    /// The shipped sound of <paramref name="key"/> ("button", "combo1", "music_main"), read from
    /// "Audio/&lt;key&gt;" in the assets (.wav or .ogg) and kept for later calls. Null and a warning when missing.
    /// </summary>
    public static AudioClip? Load(string key, bool streamed = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (ByKey.TryGetValue((key, streamed), out var clip)) return clip;
        var data = Assets.LoadBytes("Audio/" + key);
        if (data is null) return null;
        clip = FromBytes(key, data, streamed);
        if (clip is not null) ByKey[(key, streamed)] = clip;
        return clip;
    }

    /// <summary>Forgets the clips <see cref="Load"/> kept (tests, or after the assets folder changed).</summary>
    public static void ClearLoaded() => ByKey.Clear();

    /// <summary>The decoded sound on the current device, loading it on first use; null without a device.</summary>
    internal object? SoundOnDevice(IAudioDevice device)
    {
        if (IsStreamed) return null;
        if (soundGeneration != AudioSystem.Generation)
        {
            soundGeneration = AudioSystem.Generation;
            sound = device.LoadSound(this);
            if (sound is null) Log.Warn($"Sound '{Name}' could not be loaded on the audio device", "Audio");
        }
        return sound;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
