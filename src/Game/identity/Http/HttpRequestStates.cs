namespace TriPile.Identity;

/// <summary>Where a request stands; every one that was sent ends in exactly one of the last five.</summary>
public enum HttpRequestStates
{
    Initial,
    Processing,
    /// <summary>The server answered (with any status).</summary>
    Finished,
    /// <summary>A transport failure, or an address the game may not use.</summary>
    Error,
    Aborted,
    ConnectionTimedOut,
    /// <summary>The whole request, body included, took longer than its time-out.</summary>
    TimedOut,
}
