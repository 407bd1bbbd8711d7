namespace TriPile.Services;

/// <summary>
/// One full-screen ad of the simulated network, as its placeholder sees it: the countdown runs on real time;
/// the placeholder calls <see cref="Close"/> when the player closes it. Main thread.
/// </summary>
public interface IFullScreenAdSession
{
    FullScreenAdKind Kind { get; }
    string PlacementId { get; }

    /// <summary>Seconds the ad plays before its reward is earned (rewarded) or it has played through.</summary>
    float Seconds { get; }

    /// <summary>Real seconds played so far (capped at <see cref="Seconds"/>).</summary>
    float Elapsed { get; }

    /// <summary>The ad played to its end.</summary>
    bool Ended { get; }

    /// <summary>The player closed the ad; later calls do nothing.</summary>
    void Close();
}
