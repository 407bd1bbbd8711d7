namespace TriPile.Engine;

/// <summary>Something that can be destroyed; schedulers drop work owned by a destroyed object.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
