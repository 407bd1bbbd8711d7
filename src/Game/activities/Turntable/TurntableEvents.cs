namespace TriPile.Activities;

/// <summary>Event names of the large prize wheel (see <see cref="Core.DispatcherMgr"/>).</summary>
public static class TurntableEvents
{
    /// <summary>A spin has stopped: the world point of the winning sector's icon (a 3-vector) and its row.</summary>
    public const string RotateCompleted = "LargeTurntable_Rotate_Completed";
}
