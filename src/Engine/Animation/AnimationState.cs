using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Animation;

/// <summary>
/// Tracks of a skeleton's animations: each track plays one entry, with more queued behind it.
/// Higher tracks are applied after lower ones. <see cref="Start"/> and <see cref="End"/> fire at once
/// when entries change; <see cref="Complete"/> fires after the frame's pose is applied, every time an
/// entry reaches its end. Handlers may set new animations. Main thread.
/// </summary>
public sealed class AnimationState
{
    readonly List<TrackEntry?> tracks = [];
    readonly List<TrackEntry> completed = [];
    readonly Dictionary<AnimationClip, ClipBinding> bindings = [];

    internal AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Multiplier of time for every track; default 1.</summary>
    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    public TrackEntry? GetCurrent(int trackIndex) => (uint)trackIndex < (uint)tracks.Count ? tracks[trackIndex] : null;

    /// <summary>
    /// Plays <paramref name="animationName"/> on the track now, from its start, dropping what was queued.
    /// Unknown names are logged and return null.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = Find(animationName);
        if (clip is null) return null;
        var entry = new TrackEntry(trackIndex, clip, loop);
        entry.Head.StartFrame = Timing.Time.FrameCount;
        Replace(trackIndex, entry);
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="animationName"/> after the last entry of the track. With
    /// <paramref name="delay"/> &lt;= 0 it starts when that entry first completes, plus the delay;
    /// above 0, that many seconds after that entry started. On an empty track it plays after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0f)
    {
        var clip = Find(animationName);
        if (clip is null) return null;
        var entry = new TrackEntry(trackIndex, clip, loop);
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            entry.Delay = Math.Max(0f, delay);
            entry.Head.StartFrame = Timing.Time.FrameCount;
            Replace(trackIndex, entry);
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        entry.StartAfter = delay <= 0f ? Math.Max(0f, last.AnimationEnd + delay) : delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Ends the track's entry and drops its queue.</summary>
    public void ClearTrack(int trackIndex) => Replace(trackIndex, null);

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) Replace(i, null);
    }

    AnimationClip? Find(string name)
    {
        var clip = Data.FindAnimation(name);
        if (clip is null) Log.Warn($"Skeleton '{Data.Name}' has no animation '{name}'", "Animation");
        return clip;
    }

    void Replace(int trackIndex, TrackEntry? entry)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (tracks.Count <= trackIndex) tracks.Add(null);
        var old = tracks[trackIndex];
        tracks[trackIndex] = entry;
        if (old is not null) Raise(old, 2);
        if (entry is not null && ReferenceEquals(tracks[trackIndex], entry)) Raise(entry, 0);
    }

    internal void Update(float delta, int frame)
    {
        delta *= TimeScale;
        completed.Clear();
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e is null || e.Head.StartFrame == frame) continue;
            float d = delta * e.TimeScale;
            if (e.Delay > 0f)
            {
                e.Delay -= d;
                if (e.Delay > 0f) continue;
                d = -e.Delay;
                e.Delay = 0f;
            }
            int ends = e.Head.Advance(d, null);
            for (int k = 0; k < ends; k++) completed.Add(e);
            if (e.Next is { } next && e.Head.Time >= next.StartAfter)
            {
                next.Head.StartFrame = frame;
                Replace(i, next);
            }
        }
    }

    internal void Apply(Node root)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e is null) continue;
            if (!bindings.TryGetValue(e.Animation, out var b) || !b.IsCurrentFor(e.Animation, root))
                bindings[e.Animation] = b = new ClipBinding(e.Animation, root);
            b.Sample(e.Head.LocalTime);
        }
    }

    /// <summary>Fires the completions the last update collected; an entry replaced meanwhile still reports its own.</summary>
    internal void FireCompletions()
    {
        for (int i = 0; i < completed.Count; i++) Raise(completed[i], 1);
        completed.Clear();
    }

    internal void Rebind() => bindings.Clear();

    void Raise(TrackEntry entry, int kind)
    {
        try
        {
            switch (kind)
            {
                case 0: entry.RaiseStart(); Start?.Invoke(entry); break;
                case 1: entry.RaiseComplete(); Complete?.Invoke(entry); break;
                default: entry.RaiseEnd(); End?.Invoke(entry); break;
            }
        }
        catch (Exception ex)
        {
            Log.Error(ex, $"Skeleton '{Data.Name}' {(kind == 0 ? "start" : kind == 1 ? "complete" : "end")} handler for '{entry.AnimationName}'", "Animation");
        }
    }
}
