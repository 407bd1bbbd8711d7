namespace TriPile.Engine.Animation;

/// <summary>
/// A call a clip makes when its time passes <see cref="Time"/>: the method <see cref="FunctionName"/> on
/// every component of the animated root node that has one. The method may take no argument, or one
/// <see cref="AnimationEvent"/>, string, int, float or object (reference) argument, which receives the
/// matching parameter here. Main thread.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>Seconds from the clip's start, 0..clip length.</summary>
    public float Time { get; set; }

    public string FunctionName { get; set; } = "";

    public string StringParameter { get; set; } = "";
    public int IntParameter { get; set; }
    public float FloatParameter { get; set; }
    public object? ObjectParameter { get; set; }

    /// <summary>When true (default) a missing receiver is logged once; clear it for optional hooks.</summary>
    public bool RequireReceiver { get; set; } = true;

    /// <summary>The clip that fired this event most recently (set just before each call).</summary>
    public AnimationClip? Clip { get; internal set; }

    internal bool MissingReceiverLogged;

    public override string ToString() => $"{FunctionName}@{Time:0.###}s";
}
