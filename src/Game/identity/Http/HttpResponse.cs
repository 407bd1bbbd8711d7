namespace TriPile.Identity;

/// <summary>A server's answer: status, reason and the whole body.</summary>
public sealed class HttpResponse(int statusCode, string message, byte[] data)
{
    public int StatusCode { get; } = statusCode;
    public string Message { get; } = message;
    public byte[] Data { get; } = data;

    /// <summary>The body as UTF-8 text.</summary>
    public string DataAsText => System.Text.Encoding.UTF8.GetString(Data);

    /// <summary>200 to 299, or 304.</summary>
    public bool IsSuccess => IsSuccessCode(StatusCode);

    public static bool IsSuccessCode(int code) => code is >= 200 and <= 299 or 304;
}
