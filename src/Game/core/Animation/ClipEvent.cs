namespace TriPile.Core;

/// <summary>
/// An event placed on an animation clip: when playback passes <see cref="time"/>, the clip player
/// calls the method <see cref="functionName"/> on the components of the animated node
/// (<see cref="ClipEventReceivers.Send"/>). Main thread only.
/// </summary>
public sealed class ClipEvent
{
    /// <summary>Name of the method to call on the receiving components.</summary>
    public string functionName = "";

    /// <summary>Seconds from the clip's start.</summary>
    public float time;

    public string stringParameter = "";
    public int intParameter;
    public float floatParameter;
    public object? objectReferenceParameter;

    /// <summary>When true, an event that finds no receiving method is logged as an error.</summary>
    public bool requireReceiver = true;

    /// <summary>The clip the event fired from; set by the player when it sends the event.</summary>
    public IAnimationClip? clip;
}
