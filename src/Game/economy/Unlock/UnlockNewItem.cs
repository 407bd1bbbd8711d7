using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;

namespace TriPile.Economy;

/// <summary>Turns a newly unlocked model on show: 30 degrees a second about the world's z axis, the upright of the new-models view (which looks down on them).</summary>
public sealed class UnlockNewItem : Component
{
    public static readonly Vector3 TurningSpeed = new(0, 0, 30);

    protected override void OnUpdate() => Node.Rotate(TurningSpeed * Time.DeltaTime, worldSpace: true);
}
