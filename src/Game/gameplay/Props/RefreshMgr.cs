using System.Numerics;
using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tips;

namespace TriPile.Gameplay.Props;

/// <summary>
/// The shuffle prop: every free tile of the board gets one sideways kick of random direction, upwards for
/// tiles lying low and downwards for tiles resting high on the pile. One per level screen; main thread only.
/// </summary>
public sealed class RefreshMgr : Component
{
    /// <summary>Strength of the kick before the height factor.</summary>
    public const float Strength = 20f;

    public static RefreshMgr? I { get; private set; }

    protected override void OnCreated() => I = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>True when at least one free tile (neither picked nor in the tray) lies on the board.</summary>
    public bool Judge()
    {
        if (ElementsMgr.I is not { } board) return false;
        foreach (var (_, list) in board.elements)
            foreach (var tile in list)
                if (IsFree(tile)) return true;
        return false;
    }

    /// <summary>Kicks every free tile: (r, 1, 0) × 20 × clamp(1 − height, −0.5, 0.6), r uniform in [−1, 1] per tile.</summary>
    public void Refresh()
    {
        OperationTip.I?.CancelHighlightTip();
        AchiveMgr.I.AddTaskReachCount(AchieveType.RandomNum, 1);
        if (ElementsMgr.I is not { } board) return;
        foreach (var (_, list) in board.elements)
            foreach (var tile in list)
            {
                if (!IsFree(tile)) continue;
                tile.AddForce(Impulse(tile.self.Position.Y, MRandom.Range(-1f, 1f)), ForceMode.Impulse);
            }
    }

    /// <summary>The kick of a tile at world height <paramref name="y"/> for the draw <paramref name="r"/>.</summary>
    public static Vector3 Impulse(float y, float r) => new Vector3(r, 1f, 0f) * Strength * Math.Clamp(1f - y, -0.5f, 0.6f);

    static bool IsFree(Element tile) => !tile.isLock && !tile.isSelected && !tile.IsDestroyed;
}
