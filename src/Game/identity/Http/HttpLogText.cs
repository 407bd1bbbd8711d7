using TriPile.Engine.Diagnostics;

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

    /// <summary>Logs why a completed request did not pass (nothing when it passed), under <paramref name="prefix"/>.</summary>
    public static void Outcome(string prefix, string tag, HttpRequest request, HttpResponse? response)
    {
        switch (request.State)
        {
            case HttpRequestStates.Finished when response is { IsSuccess: true }:
                break;
            case HttpRequestStates.Finished when response is not null:
                Log.Warn(prefix + $"Server sent Error:{response.StatusCode}-{response.Message}-{Body(response)}", tag);
                break;
            case HttpRequestStates.Error:
                Log.Warn(prefix + "Error:" + Error(request.Exception, request.Uri), tag);
                break;
            case HttpRequestStates.Aborted:
                Log.Warn(prefix + "Request Aborted!", tag);
                break;
            case HttpRequestStates.ConnectionTimedOut:
                Log.Warn(prefix + "Connection Timed Out!", tag);
                break;
            case HttpRequestStates.TimedOut:
                Log.Warn(prefix + "Processing the request Timed Out!", tag);
                break;
            default:
                Log.Warn(prefix + "Unknown error!", tag);
                break;
        }
    }
}
