namespace TriPile.Engine;

/// <summary>
/// Something that can die while others still hold it (a scene node, a widget). Schedulers that keep
/// a reference test <see cref="IsDestroyed"/> and drop their work silently once it is true.
/// </summary>
public interface IDestroyable
{
    /// <summary>True once the object has been destroyed; never goes back to false. Main thread only.</summary>
    bool IsDestroyed { get; }
}
