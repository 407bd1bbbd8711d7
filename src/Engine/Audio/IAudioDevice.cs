namespace TriPile.Engine.Audio;

/// <summary>
/// The sound output behind <see cref="AudioSystem"/>. Everything runs on the main thread. Loading
/// returns null when the device is not ready or the data cannot be decoded; callers then stay silent.
/// </summary>
internal interface IAudioDevice
{
    /// <summary>Opens the output; false when there is none (no sound card, no server).</summary>
    bool Open();

    /// <summary>Frees everything made since <see cref="Open"/> and closes the output.</summary>
    void Close();

    /// <summary>Decodes a short clip into memory once; voices of the clip share it.</summary>
    object? LoadSound(AudioClip clip);

    /// <summary>A voice that plays <paramref name="clip"/>: over its loaded sound, or its own stream for streamed clips.</summary>
    IAudioVoice? CreateVoice(AudioClip clip, object? sound);
}

/// <summary>One playing instance of a clip on the device. Main thread.</summary>
internal interface IAudioVoice : IDisposable
{
    void Play();
    void Stop();
    void Pause();
    void Resume();
    /// <summary>0..1.</summary>
    void SetVolume(float volume);
    /// <summary>Streams only; short sounds are looped by their source.</summary>
    void SetLooping(bool loop);
    /// <summary>Streams only: jumps to <paramref name="seconds"/>.</summary>
    void Seek(float seconds);
    /// <summary>Called every frame while playing; streams refill their buffers.</summary>
    void Update();
}
