namespace TriPile.Engine.Physics;

/// <summary>
/// Implemented by components on a trigger collider's node to hear of colliders entering and leaving it.
/// Called on the main thread in the physics phase, after the fixed step that saw the change.
/// </summary>
public interface ITriggerHandler
{
    /// <summary><paramref name="other"/> began to overlap the trigger.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>
    /// <paramref name="other"/> stopped overlapping the trigger, or was disabled, removed or destroyed while inside
    /// (then its node may already be destroyed).
    /// </summary>
    void OnTriggerExit(Collider other);
}
