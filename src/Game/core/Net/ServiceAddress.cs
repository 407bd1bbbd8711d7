namespace TriPile.Core;

/// <summary>
/// Which addresses the game may send requests to: https only, and plain http to this machine (127.0.0.1,
/// ::1, localhost) only while <see cref="AllowLoopbackHttp"/> is on, which the service settings set from
/// an explicit test switch. Any thread.
/// </summary>
public static class ServiceAddress
{
    static volatile bool allowLoopbackHttp;

    /// <summary>Lets plain http reach loopback addresses (tests and the local service double). Off by default.</summary>
    public static bool AllowLoopbackHttp
    {
        get => allowLoopbackHttp;
        set => allowLoopbackHttp = value;
    }

    /// <summary>Whether a request may go to <paramref name="uri"/>.</summary>
    public static bool IsAllowed(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (!uri.IsAbsoluteUri || uri.Host.Length == 0) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && allowLoopbackHttp && uri.IsLoopback;
    }

    /// <summary>The absolute address in <paramref name="text"/> when it may be used; false for anything else.</summary>
    public static bool TryParse(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var u) || !IsAllowed(u)) return false;
        uri = u;
        return true;
    }
}
