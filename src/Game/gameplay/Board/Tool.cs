namespace TriPile.Gameplay.Board;

/// <summary>
/// Board constants: the spawn volume (world units; 0 until <see cref="Boundary.Init"/> fits the board) and the
/// named values the board, the tiles, the tray and the merge use. Main thread only.
/// </summary>
public static class Tool
{
    public static float createLeftBoundary, createRightBoundary, createForwardBoundary, createBackBoundary;

    public const int MergeCountNeed = 3;
    public const float elementY = 3f;
    public const float centerFuseY = 5f;
    public const float maxInertialVelocity = 10f;
    public const float followSpeed = 60f;
    public const float selectedElementScale = 1.2f;
    public const float defaultScale = 1.1f;
    public const float fuseElementScale = 1.3f;
}
