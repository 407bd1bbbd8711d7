namespace TriPile.Identity;

/// <summary>The server-date reply; only <c>data</c> is read.</summary>
public sealed class S_NetRealTime
{
    public int? code;
    public string? msg;
    public S_NetRealTimeData? data;
}
