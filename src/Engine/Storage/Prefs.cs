namespace TriPile.Engine.Storage;

/// <summary>
/// The game's one preference store. The host sets <see cref="Store"/> once at start-up
/// (<c>Prefs.Store = PreferenceStore.Open()</c>); tests set an in-memory one. Main thread.
/// </summary>
public static class Prefs
{
    static PreferenceStore? store;

    /// <summary>The store in use. Reading it before it is set throws <see cref="InvalidOperationException"/>.</summary>
    public static PreferenceStore Store
    {
        get => store ?? throw new InvalidOperationException("Prefs.Store is read before the host has set it.");
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether <see cref="Store"/> has been set.</summary>
    public static bool IsSet => store != null;

    /// <summary>Forgets the store without disposing it (host shutdown, tests).</summary>
    public static void Clear() => store = null;
}
