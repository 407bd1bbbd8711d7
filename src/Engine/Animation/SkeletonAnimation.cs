using TriPile.Engine.Scene;
using TriPile.Engine.Timing;

namespace TriPile.Engine.Animation;

/// <summary>
/// A 2D skeleton made of picture parts (the nodes below this one) driven by named animations on
/// tracks. Call <see cref="Initialize"/> once the parts exist: their pose then is the set-up pose.
/// Runs in the update phase on scaled time unless <see cref="UseUnscaledTime"/>. Main thread.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    Skeleton? skeleton;
    AnimationState? state;

    public SkeletonData? SkeletonData { get; private set; }

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsValid => skeleton is not null;

    public Skeleton Skeleton => skeleton ?? throw new InvalidOperationException($"SkeletonAnimation on '{Node.Name}' is not initialised.");

    public AnimationState AnimationState => state ?? throw new InvalidOperationException($"SkeletonAnimation on '{Node.Name}' is not initialised.");

    /// <summary>Multiplier of elapsed time; default 1.</summary>
    public float TimeScale { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Takes the parts below this node in their current pose as the set-up pose and makes the skeleton and its tracks.</summary>
    public void Initialize(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SkeletonData = data;
        skeleton = new Skeleton(data, Node);
        state = new AnimationState(data);
    }

    protected override void OnUpdate()
    {
        if (state is null) return;
        float dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * TimeScale;
        state.Update(dt, Time.FrameCount);
        state.Apply(Node);
        state.FireCompletions();
    }

    protected override void CopyTo(Component clone)
    {
        var c = (SkeletonAnimation)clone;
        c.skeleton = null;
        c.state = null;
        if (SkeletonData is null || skeleton is null) return;
        c.skeleton = new Skeleton(SkeletonData, c.Node, skeleton);
        c.state = new AnimationState(SkeletonData) { TimeScale = state!.TimeScale };
    }
}
