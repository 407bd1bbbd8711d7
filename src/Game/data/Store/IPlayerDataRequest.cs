namespace TriPile.Data;

/// <summary>A request to the player-data server that is in flight. Main thread.</summary>
public interface IPlayerDataRequest
{
    /// <summary>Stops the request; its completion still arrives, as a failure (no response).</summary>
    void Abort();
}
