namespace TriPile.Services;

/// <summary>The app-tracking consent hook of another platform; nothing to do here.</summary>
public static class IOSATTrack
{
    public static void Init() { }

    /// <summary>Sets the user property "AttActive"; nothing calls it on this platform.</summary>
    public static void TrackATT(string sEanble) => LogEvent.I.SetUserValue("AttActive", sEanble);
}
