namespace TriPile.Engine.Animation;

/// <summary>
/// One animation set or queued on a track of an <see cref="AnimationState"/>. Its events fire before
/// the state's events of the same kind. Main thread.
/// </summary>
public sealed class TrackEntry
{
    internal readonly ClipPlayhead Head = new();
    internal float StartAfter;

    internal TrackEntry(int trackIndex, AnimationClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Head.Restart(animation, loop ? WrapMode.Loop : WrapMode.ClampForever, 0f, -1);
    }

    public int TrackIndex { get; }
    public AnimationClip Animation { get; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; }

    /// <summary>Multiplier of this entry's time; default 1.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds this entry waits before it moves (an entry queued on an empty track).</summary>
    public float Delay { get; set; }

    /// <summary>Seconds played, growing through loops.</summary>
    public float TrackTime => Head.Time;

    /// <summary>Seconds of one pass of the animation.</summary>
    public float AnimationEnd => Animation.Length;

    /// <summary>True once the animation reached its end at least once.</summary>
    public bool IsComplete => Head.Time >= AnimationEnd;

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    public event Action<TrackEntry>? Start;
    /// <summary>Raised each time the animation reaches its end (every loop for looping entries).</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>Raised when the entry is replaced or its track cleared.</summary>
    public event Action<TrackEntry>? End;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);

    public override string ToString() => $"{TrackIndex}:{AnimationName}{(Loop ? " (loop)" : "")}";
}
