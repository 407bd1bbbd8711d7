using System.Runtime.CompilerServices;
using TriPile.Engine.Animation;
using TriPile.Engine.Scene;

namespace TriPile.Core;

/// <summary>
/// Lets the frame-event helpers work on the engine's <see cref="Animator"/>: its controller's clips
/// appear as <see cref="IAnimationClip"/>s whose added events become engine clip events that hand
/// the original <see cref="ClipEvent"/> to <see cref="ClipEventReceivers"/> on the animated node.
/// One bridge per animator and per clip. Main thread only.
/// </summary>
public sealed class AnimatorBridge : IAnimator
{
    static readonly ConditionalWeakTable<Animator, AnimatorBridge> Bridges = [];
    static readonly ConditionalWeakTable<AnimationClip, ClipBridge> Clips = [];

    readonly Animator animator;
    readonly List<IAnimationClip> clipList = [];

    AnimatorBridge(Animator animator) => this.animator = animator;

    /// <summary>The bridge of <paramref name="animator"/>, made on first use.</summary>
    public static AnimatorBridge Of(Animator animator) => Bridges.GetValue(animator, a => new AnimatorBridge(a));

    /// <summary>The animator of a node: a component that is one, or the bridge of its engine animator.</summary>
    public static IAnimator? Find(Node node) =>
        node.GetComponent<IAnimator>() ?? (node.GetComponent<Animator>() is { } a ? Of(a) : null);

    public Node Node => animator.Node;

    public IReadOnlyList<IAnimationClip>? clips
    {
        get
        {
            if (animator.Controller is not { } c) return null;
            clipList.Clear();
            foreach (var clip in c.AnimationClips) clipList.Add(Clips.GetValue(clip, k => new ClipBridge(k)));
            EnsureRelay();
            return clipList;
        }
    }

    // The engine calls events by method name on the node's components; the relay turns them back into ClipEvents.
    void EnsureRelay() => animator.Node.GetOrAddComponent<ClipEventRelay>();

    public void Rebind() => animator.Rebind();
    public void SetBool(string name, bool value) => animator.SetBool(name, value);
    public void SetBool(int id, bool value) => animator.SetBool(id, value);
    public void SetFloat(string name, float value) => animator.SetFloat(name, value);
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => animator.SetFloat(name, value, dampTime, deltaTime);
    public void SetFloat(int id, float value) => animator.SetFloat(id, value);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => animator.SetFloat(id, value, dampTime, deltaTime);
    public void SetTrigger(string name) => animator.SetTrigger(name);
    public void SetTrigger(int id) => animator.SetTrigger(id);

    sealed class ClipBridge(AnimationClip clip) : IAnimationClip
    {
        readonly List<ClipEvent> events = [];

        public string name => clip.Name;
        public float frameRate => clip.FrameRate;
        public float length => clip.Length;
        IReadOnlyList<ClipEvent> IAnimationClip.events => events;

        public void AddEvent(ClipEvent evt)
        {
            evt.clip = this;
            events.Add(evt);
            clip.AddEvent(new AnimationEvent(evt.time, ClipEventRelay.Method) { ObjectParameter = evt, RequireReceiver = false });
        }

        public void ClearEvents()
        {
            events.Clear();
            clip.RemoveEvents(static e => e.FunctionName == ClipEventRelay.Method);
        }
    }
}

/// <summary>Receives the engine's clip events made by <see cref="AnimatorBridge"/> and delivers them.</summary>
public sealed class ClipEventRelay : Component
{
    internal const string Method = nameof(RelayClipEvent);

    public void RelayClipEvent(object? evt)
    {
        if (evt is ClipEvent e) ClipEventReceivers.Send(Node, e);
    }
}
