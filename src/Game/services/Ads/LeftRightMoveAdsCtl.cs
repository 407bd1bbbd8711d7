using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;

namespace TriPile.Services;

/// <summary>
/// The reward multiplier bar of the victory dialogs: an arrow sweeps back and forth over a row of zones and
/// the owner hears the multiplier under it on every step (<see cref="cback"/>); pressing the owner's
/// rewarded-ad button calls <see cref="SetStop"/>, so the multiplier shown is the one the reward uses.
/// A sweep from the first zone's left edge to the last one's right edge and back takes 3 s.
/// </summary>
public sealed class LeftRightMoveAdsCtl : Component
{
    /// <summary>Seconds of one way of the sweep.</summary>
    public const float HalfSweep = 1.5f;

    /// <summary>The zones from left to right; at least one.</summary>
    public List<Lattice> lattices = [];

    /// <summary>The arrow; only its local x moves.</summary>
    public Node? arrowTra;

    /// <summary>Not read: the sweep runs between the zones' outer edges.</summary>
    public float leftBoundary, rightBoundary;

    /// <summary>Hears the multiplier under the arrow; set by the owning dialog.</summary>
    public Action<int>? cback;

    /// <summary>The running sweep; null when stopped.</summary>
    public Sequence? sequence;

    protected override void OnStarted()
    {
        Multiple();
        Move();
    }

    protected override void OnDestroyed() => SetStop();

    /// <summary>Stops the sweep where the arrow is; no further multiplier is reported. Harmless twice.</summary>
    public void SetStop()
    {
        sequence?.Kill();
        sequence = null;
    }

    /// <summary>Reports the multiplier under the arrow; in a gap nothing is reported and the last value stands.</summary>
    public void Multiple()
    {
        if (arrowTra is null || lattices.Count == 0) return;
        if (Lattice.TryFind(lattices, arrowTra.LocalPosition.X, out int m)) cback?.Invoke(m);
    }

    /// <summary>Starts the sweep from the first zone's left edge.</summary>
    public void Move()
    {
        SetStop();
        if (arrowTra is null || lattices.Count == 0) return;
        float left = lattices[0].leftBoundary, right = lattices[^1].rightBoundary;
        var p = arrowTra.LocalPosition;
        arrowTra.LocalPosition = p with { X = left };
        sequence = Tweens.Sequence()
            .Append(arrowTra.TweenLocalMoveX(right, HalfSweep).SetEase(Ease.InOutQuad))
            .Append(arrowTra.TweenLocalMoveX(left, HalfSweep).SetEase(Ease.InOutQuad))
            .SetLoops(-1)
            .SetTarget(this)
            .OnUpdate(Multiple);
    }
}
