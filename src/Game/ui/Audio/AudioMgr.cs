using TriPile.Data;
using TriPile.Engine.Audio;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.UI.Audio;

/// <summary>
/// The game's sounds: short sounds by key on five sources used round robin, one looping music track,
/// named looping sounds, and the player's sound and music switches (both off until <see cref="Init"/>
/// reads them from the user table). A key plays at its table volume and not again within its interval.
/// Lives on a node that outlasts screen switches. Main thread.
/// </summary>
public sealed class AudioMgr : Component
{
    const string Tag = "Audio";

    static AudioMgr? instance;

    /// <summary>The last one made, or null when it is gone.</summary>
    public static AudioMgr? I => instance is { IsDestroyed: false } a ? a : null;

    public int nAudioPoolCount = 5;

    /// <summary>Key → sound; the shipped table unless set before the manager wakes.</summary>
    public AudioInfoDictionary? audioInfos;

    public bool IsMusicOn { get; private set; }
    public bool IsSoundOn { get; private set; }

    /// <summary>Key of the current music track.</summary>
    public string sKeyMusic = "";

    /// <summary>The pooled source used last.</summary>
    public int nCurPlayingIndex = -1;

    public readonly List<AudioSource> asSounds = [];
    readonly Dictionary<string, AudioSource> asLoops = new(StringComparer.Ordinal);
    AudioSource asMusic = null!;

    public AudioInfoDictionary Infos => audioInfos ??= AudioInfoDictionary.Load();

    protected override void OnCreated()
    {
        instance = this;
        _ = Infos;
        asMusic = new Node("music", Node).AddComponent<AudioSource>();
        for (int i = 0; i < nAudioPoolCount; i++)
            asSounds.Add(new Node("sound_" + i, Node).AddComponent<AudioSource>());
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Takes the sound and music switches from the user table, then starts the main music when music is on.</summary>
    public void Init() => Init(DB.User.BMusic, DB.User.BSound);

    internal void Init(bool music, bool sound)
    {
        IsMusicOn = music;
        IsSoundOn = sound;
        if (IsMusicOn && Infos.Music.Length > 0) PlayMusic(Infos.Music);
    }

    /// <summary>Plays <paramref name="key"/> once when sound is on; an unknown key is logged, a key inside its interval is skipped.</summary>
    public void PlaySound(string key)
    {
        if (!IsSoundOn) return;
        if (!Infos.TryGetValue(key, out var info))
        {
            Log.Warn(string.Format("AudioMgr play not key:{0}", key), Tag);
            return;
        }
        nCurPlayingIndex = nCurPlayingIndex + 1 >= nAudioPoolCount ? 0 : nCurPlayingIndex + 1;
        var source = asSounds[nCurPlayingIndex];
        if (source.IsPlaying) source.Stop();
        if (!info.isReady || info.Clip is not { } clip) return;
        source.Clip = clip;
        source.Loop = false;
        source.Time = 0;
        source.Volume = info.volume;
        source.Play();
        info.Waiting();
    }

    public void SetSoundOn(bool on)
    {
        if (IsSoundOn != on) IsSoundOn = on;
    }

    /// <summary>Switches music; off pauses the track, on resumes it.</summary>
    public void SetMusicOn(bool on)
    {
        if (IsMusicOn == on) return;
        IsMusicOn = on;
        if (on) ResumeMusic();
        else asMusic.Pause();
    }

    public void PauseMusic() => asMusic.Pause();

    /// <summary>Goes on with the paused track, or starts the current track from its beginning; nothing while music is off.</summary>
    public void ResumeMusic()
    {
        if (!IsMusicOn) return;
        if (asMusic.IsPlaying || asMusic.IsPaused) asMusic.UnPause();
        else StartMusic();
    }

    /// <summary>Makes <paramref name="key"/> the music track and starts it when music is on.</summary>
    public void PlayMusic(string key)
    {
        if (key == sKeyMusic && (asMusic.IsPlaying || asMusic.IsPaused)) return;
        sKeyMusic = key;
        if (IsMusicOn) StartMusic();
    }

    public void StopMusic()
    {
        sKeyMusic = "";
        if (asMusic.IsPlaying || asMusic.IsPaused) asMusic.Stop();
    }

    public void StopMusicVolume() => asMusic.Volume = 0;

    public void ResumeMusicVolume() => asMusic.Volume = Infos[sKeyMusic]?.volume ?? 1f;

    /// <summary>True while the music track sounds.</summary>
    public bool IsMusicPlaying => asMusic.IsPlaying;

    /// <summary>Plays <paramref name="key"/> looping on the source <paramref name="name"/> (the key by default) when sound is on.</summary>
    public void PlaySoundLoop(string key, string? name = null)
    {
        if (!IsSoundOn) return;
        if (!Infos.TryGetValue(key, out var info))
        {
            Log.Warn(string.Format("AudioMgr play not key:{0}", key), Tag);
            return;
        }
        if (info.Clip is not { } clip) return;
        var source = GetLoopAudioSource(name ?? key);
        source.Clip = clip;
        source.Loop = true;
        source.Volume = info.volume;
        source.Play();
    }

    public void StopSoundLoop(string name)
    {
        if (asLoops.TryGetValue(name, out var s) && s.IsPlaying) s.Stop();
    }

    public void StopSoundAll()
    {
        foreach (var s in asSounds) if (s.IsPlaying) s.Stop();
        foreach (var s in asLoops.Values) if (s.IsPlaying) s.Stop();
    }

    /// <summary>The named looping source, made as a child of that name on first use.</summary>
    public AudioSource GetLoopAudioSource(string name)
    {
        if (asLoops.TryGetValue(name, out var s) && !s.IsDestroyed) return s;
        s = new Node(name, Node).AddComponent<AudioSource>();
        asLoops[name] = s;
        return s;
    }

    void StartMusic()
    {
        if (sKeyMusic.Length == 0 || !Infos.TryGetValue(sKeyMusic, out var info) || info.Clip is not { } clip) return;
        asMusic.Clip = clip;
        asMusic.Loop = true;
        asMusic.Time = 0;
        asMusic.Volume = info.volume;
        asMusic.Play();
    }
}
