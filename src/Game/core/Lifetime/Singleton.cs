namespace TriPile.Core;

/// <summary>Plain lazy singleton, main thread only.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    static T? _ins;

    public static T I => _ins ??= new T();

    public static void DestroyIns() => _ins = null;
}
