namespace TriPile.Engine.Scene;

/// <summary>Tests whether the owner of a callback is gone, so schedulers can drop it without calling it.</summary>
public static class Liveness
{
    /// <summary>True when <paramref name="owner"/> is a destroyed node, component or other <see cref="IDestroyable"/>.</summary>
    public static bool IsDead(object? owner) => owner is IDestroyable d && d.IsDestroyed;

    /// <summary>True when the delegate's target object has been destroyed. Static methods never die.</summary>
    public static bool IsOwnerDead(Delegate? callback) => callback is not null && IsDead(callback.Target);
}
