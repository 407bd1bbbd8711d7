namespace TriPile.Services;

/// <summary>One event of the ad network, as raised on the network's own thread.</summary>
/// <param name="RewardEarned">For <see cref="AdEventKind.Closed"/> of a rewarded video: the network says the reward was earned.</param>
public readonly record struct AdEvent(AdEventKind Kind, string PlacementId, AdCallbackInfo Info, bool RewardEarned = false)
{
    public override string ToString() => $"{Kind} {PlacementId}{(Kind == AdEventKind.Closed ? RewardEarned ? " (earned)" : " (not earned)" : "")}";
}
