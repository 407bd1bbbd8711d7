using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;

namespace TriPile.Launch;

/// <summary>
/// One run of the game: the process services and the host, closed in the order that keeps the
/// player's data. The host goes first, so components that save while they are switched off at quit
/// still reach the preference store; the services (the store among them) close after it.
/// </summary>
public sealed class GameSession : IDisposable
{
    bool disposed;

    GameSession(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>Starts the services (with <paramref name="store"/> as the preference store when given; it is closed with the session) and makes the host.</summary>
    public static GameSession Open(IPlatformBackend backend, PreferenceStore? store = null)
    {
        GameServices.Start(store);
        try { return new GameSession(new GameHost(backend)); }
        catch
        {
            GameServices.Stop();
            throw;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try { Host.Dispose(); }
        finally { GameServices.Stop(); }
    }
}
