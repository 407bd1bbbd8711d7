using TriPile.Engine.Animation;
using TriPile.Engine.Scene;

namespace TriPile.Economy;

/// <summary>Makes the chest's skeleton once its parts exist (when its template wakes), in the set-up pose they were built in.</summary>
public sealed class ChestRig : Component
{
    protected override void OnCreated()
    {
        var skeleton = GetComponent<SkeletonAnimation>() ?? AddComponent<SkeletonAnimation>();
        if (!skeleton.IsValid) skeleton.Initialize(ChestSkeleton.Data);
    }
}
