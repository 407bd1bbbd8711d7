namespace TriPile.Identity;

/// <summary>
/// Texts the HTTP layers log. Hosts are settings and are never logged, so an address is shown by its path and an
/// error's message has the host taken out; a body is shown by its length only. Pure.
/// </summary>
static class HttpLogText
{
    public static string Path(Uri uri) => uri.AbsolutePath;

    public static string Body(HttpResponse response) => $"({response.Data.Length} bytes)";

    public static string Error(Exception? ex, Uri uri)
    {
        if (ex is null) return "No Exception";
        var text = ex.GetType().Name + ": " + ex.Message;
        if (ex.InnerException is { } inner) text += " (" + inner.GetType().Name + ": " + inner.Message + ")";
        if (uri.Host.Length > 0) text = text.Replace(uri.Authority, "<host>", StringComparison.OrdinalIgnoreCase)
            .Replace(uri.Host, "<host>", StringComparison.OrdinalIgnoreCase);
        return text + "\n" + (ex.StackTrace ?? "");
    }
}
