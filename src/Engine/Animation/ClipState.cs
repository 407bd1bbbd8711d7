namespace TriPile.Engine.Animation;

/// <summary>
/// The play state of one clip inside a <see cref="ClipPlayer"/>: time, speed, wrap mode and whether it
/// plays. Changing <see cref="Time"/> jumps without firing the events in between. Main thread.
/// </summary>
public sealed class ClipState
{
    internal readonly ClipPlayhead Head = new();
    WrapMode wrapMode;

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        Head.Restart(clip, WrapMode.Default, 0f, -1);
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>True while the state plays (set by Play, cleared by Stop and when a Once clip ends).</summary>
    public bool Enabled { get; internal set; }

    /// <summary>Seconds since the clip's start, growing through loops.</summary>
    public float Time
    {
        get => Head.Time;
        set => Head.Jump(value);
    }

    /// <summary><see cref="Time"/> in clip lengths (1 = one full pass).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Head.Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Multiplier of elapsed time; 1 by default, 0 holds the frame, negative plays back (firing no events).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Defaults to the clip's wrap mode.</summary>
    public WrapMode WrapMode
    {
        get => Head.Wrap;
        set
        {
            wrapMode = value;
            Head.Wrap = ClipPlayhead.Effective(value, Clip);
            Head.PassedEnd = !Head.IsLooping && Length > 0f && Head.Time >= Length;
        }
    }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    internal WrapMode RequestedWrap => wrapMode;
}
