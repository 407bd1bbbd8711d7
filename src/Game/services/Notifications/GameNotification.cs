namespace TriPile.Services;

/// <summary>A local notification as the game hands it to the device.</summary>
public sealed record GameNotification
{
    public required int Id { get; init; }
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    /// <summary>The channel it belongs to.</summary>
    public string Group { get; init; } = "";
    public int Number { get; init; } = 1;
    /// <summary>Dismissed when tapped.</summary>
    public bool ShouldAutoCancel { get; init; } = true;
    /// <summary>"_no", or a picture name with its "?version=" stamp.</summary>
    public string LargeIcon { get; init; } = "_no";
    /// <summary>Local time of the first delivery.</summary>
    public DateTime FireTime { get; init; }
    /// <summary>Daily rows repeat; null for once.</summary>
    public TimeSpan? RepeatInterval { get; init; }
}

/// <summary>The channel the notifications go out on.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
