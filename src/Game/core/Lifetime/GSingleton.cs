using TriPile.Engine.Diagnostics;

namespace TriPile.Core;

/// <summary>
/// Lazy singleton made under a lock with a one-time <see cref="Setup"/>. The instance is published
/// to other callers only after Setup succeeded; a re-entrant access from inside Setup (same thread)
/// gets the instance being set up. A failing Setup leaves no instance and reaches the caller.
/// </summary>
public abstract class GSingleton<T> : ISetup where T : GSingleton<T>, new()
{
    static readonly object lockObj = new();
    static volatile T? _ins;
    static T? _building;

    public static T ins
    {
        get
        {
            var i = _ins;
            if (i is not null) return i;
            lock (lockObj)
            {
                if (_ins is not null) return _ins;
                if (_building is not null) return _building; // re-entry from Setup on this thread
                var made = new T();
                _building = made;
                try
                {
                    made.Setup();
                }
                finally
                {
                    _building = null;
                }
                _ins = made;
                Log.Info("=====>[ " + typeof(T).FullName + " ] Setup");
                return made;
            }
        }
    }

    /// <summary>True once the instance exists and was set up.</summary>
    public static bool HasInstance => _ins is not null;

    public abstract void Setup();

    /// <summary>Forgets the instance (tests).</summary>
    internal static void ResetForTests()
    {
        lock (lockObj) _ins = null;
    }
}
