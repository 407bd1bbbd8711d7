using TriPile.Engine.Backend.Raylib.Audio;
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Audio;

/// <summary>
/// Opens the sound output once for the process. Without an output device (servers, CI, this
/// machine) everything still works silently: sources keep their own clocks, so
/// <see cref="AudioSource.IsPlaying"/> turns false when a clip's length has passed. Main thread.
/// </summary>
public static class AudioSystem
{
    static IAudioDevice? device;

    /// <summary>True once <see cref="Init"/> ran (whether or not a device was found).</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>True when sound really comes out.</summary>
    public static bool IsDeviceReady { get; private set; }

    /// <summary>Bumped when the device opens or closes, so clips and sources drop what they loaded before.</summary>
    internal static int Generation { get; private set; }

    internal static IAudioDevice? Device => IsDeviceReady ? device : null;

    /// <summary>Opens the default output device; later calls do nothing. Logs one warning when there is no device.</summary>
    public static void Init() => Init(new RaylibAudioDevice());

    internal static void Init(IAudioDevice output)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        device = output;
        IsDeviceReady = output.Open();
        Generation++;
        if (IsDeviceReady) Log.Info("Audio device open", "Audio");
        else Log.Warn("No audio device: sounds play silently", "Audio");
    }

    /// <summary>Closes the device and frees every loaded sound; <see cref="Init"/> may run again afterwards.</summary>
    public static void Shutdown()
    {
        if (!IsInitialized) return;
        if (IsDeviceReady) device?.Close();
        device = null;
        IsInitialized = IsDeviceReady = false;
        Generation++;
    }
}
