namespace TriPile.Identity;

/// <summary>The server's date-time and its status ("1" = holiday).</summary>
public sealed class S_NetRealTimeData
{
    public string? date;
    public string? status;
}
