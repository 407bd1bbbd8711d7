namespace TriPile.Data;

/// <summary>
/// The HTTP layer the upload queue talks to the player-data server through. Implementations deliver
/// <c>done</c> exactly once, always on the main thread (through <c>GameHost.Current.MainThread.Post</c>) and
/// never inside the call itself: with the response text on a success status, with null on every other outcome
/// (error status, transport error, time-out, abort). Called on the main thread.
/// </summary>
public interface IPlayerDataHttp
{
    /// <summary>POSTs <paramref name="body"/> to <paramref name="url"/> with the given headers (Content-Type among them).</summary>
    IPlayerDataRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body, Action<string?> done);

    /// <summary>GETs <paramref name="url"/> with the given headers.</summary>
    IPlayerDataRequest Get(string url, IReadOnlyList<KeyValuePair<string, string>> headers, Action<string?> done);
}
