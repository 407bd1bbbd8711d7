namespace TriPile.Data;

/// <summary>The level-time record kept per tile-group count in the user table; stored as a JSON object.</summary>
public sealed class LvTime
{
    /// <summary>How often the level time ran out at levels of this size.</summary>
    public int timeOutFailedCount;

    /// <summary>Seconds the player needs per tile group at this size.</summary>
    public float eachGroupTime;
}
