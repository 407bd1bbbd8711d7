using TriPile.Engine.Audio;
using TriPile.UI.Recipes;

namespace TriPile.UI.Audio;

/// <summary>
/// One sound key: its clip, its volume and the shortest time between two plays (0: no limit).
/// The clip is read on first use. Main thread.
/// </summary>
public sealed class AudioInfo
{
    /// <summary>The shipped sound file's name under "Audio/".</summary>
    public string clipName = "";

    /// <summary>Decoded while playing (music) rather than held whole.</summary>
    public bool stream;

    /// <summary>Seconds a played key waits before it plays again; 0 for no limit.</summary>
    public float interval;

    public float volume = 1f;

    bool _bReady = true;
    AudioClip? clip;
    bool clipTried;

    /// <summary>The sound, read on first use; null (logged once) when the file is missing.</summary>
    public AudioClip? Clip
    {
        get
        {
            if (!clipTried)
            {
                clipTried = true;
                clip = clipName.Length > 0 ? AudioClip.Load(clipName, stream) : null;
            }
            return clip;
        }
    }

    /// <summary>False while the key waits out its interval.</summary>
    public bool isReady => _bReady;

    /// <summary>After a play: not ready for <see cref="interval"/> seconds of frame time.</summary>
    public void Waiting()
    {
        if (interval == 0) return;
        _bReady = false;
        TweenMgr.DelayCall(interval, () => _bReady = true);
    }
}
