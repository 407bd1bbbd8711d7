using TriPile.Engine.Audio;
using TriPile.Engine.Device;
using TriPile.Engine.Scene;

namespace TriPile.Gameplay;

/// <summary>
/// The level's sounds by key and its haptic taps, played from one persistent source (silent without a sound
/// device). Main thread only.
/// </summary>
public static class GameSound
{
    public const string Selected = "selected", Fusion = "fusion";

    static AudioSource? source;

    public static void Play(string key)
    {
        if (AudioClip.Load(key) is not { } clip) return;
        if (source is null || source.IsDestroyed)
        {
            if (SceneWorld.Current is null) return;
            var node = new Node("LevelSounds");
            node.MarkPersistent();
            source = node.AddComponent<AudioSource>();
        }
        source.PlayOneShot(clip);
    }

    public static void ImpactMedium() => Haptics.Impact(HapticStrength.Medium);
}
