using System.Numerics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Gameplay.Tiles;

namespace TriPile.Gameplay.Tray;

/// <summary>
/// One point of the tray. Where it stands depends on the kind it holds: a point sent a tile moves itself to
/// the kind's tray pose (<c>cfgModel.pointPos</c> plus its own x offset, in the tray's space) and the tile flies
/// there, scaling to <c>pointScale</c> and turning to <c>pointAngle</c>. A landed tile sits under
/// <see cref="pNode"/>. Main thread only.
/// </summary>
public sealed class PlacePoint : Component
{
    public const float FlightSeconds = 0.15f, TurnSeconds = 0.1f, UpSeconds = 0.2f, MoveSeconds = 0.15f;
    public const string UpId = "Place_Point_Up", PlaceId = "Place_Point_Place", MoveId = "Place_Point_Local_Move";

    /// <summary>Where a landed tile sits.</summary>
    public Node pNode = null!;

    public Node self = null!;

    public bool isFree = true;

    /// <summary>The tile is still flying onto the point from the board.</summary>
    public bool isPlacing;

    public Element? ele;

    public int index;

    /// <summary><see cref="index"/> × the tray's point spacing.</summary>
    public float offsetX;

    public Sequence? placeSeq, upSeq, moveSeq;

    protected override void OnCreated() => self = Node;

    protected override void OnDestroyed() => Clear();

    /// <summary>Resets the point to free at position <paramref name="i"/> of a tray whose points are <paramref name="offset"/> apart.</summary>
    public void Init(int i, float offset)
    {
        index = i;
        offsetX = i * offset;
        Clear();
    }

    /// <summary>Frees the point: no tile, nothing placing, its tweens killed (a flight in progress stops where it is).</summary>
    public void Clear()
    {
        isFree = true;
        isPlacing = false;
        ele = null;
        placeSeq?.Kill();
        upSeq?.Kill();
        moveSeq?.Kill();
        placeSeq = upSeq = moveSeq = null;
    }

    /// <summary>The point's local position in the tray for a tile of <paramref name="tile"/>'s kind.</summary>
    public Vector3 PositionFor(Element tile) => tile.cfg.pointPos with { X = tile.cfg.pointPos.X + offsetX };

    /// <summary>
    /// Takes a tile flying in from the board (already under the tray): optionally a 0.2 s grow first
    /// (<paramref name="isUp"/>), then a 0.15 s flight to the kind's pose; <paramref name="cback"/> runs when it
    /// has landed. Refused (logged) when the point is not free.
    /// </summary>
    public void Place(Element tile, Action<Element>? cback, bool isUp)
    {
        if (!isFree)
        {
            Log.Error("place point no free", "Tray");
            return;
        }
        ele = tile;
        isFree = false;
        isPlacing = true;
        if (isUp)
        {
            upSeq = Tweens.Sequence()
                .Append(tile.self.TweenScale(Element.SelectedScale, UpSeconds).SetEase(Ease.Linear))
                .SetId(UpId)
                .SetTarget(tile.self)
                .OnComplete(() =>
                {
                    upSeq = null;
                    Fly(tile, cback);
                });
        }
        else Fly(tile, cback);
    }

    void Fly(Element tile, Action<Element>? cback)
    {
        tile.SetLine(false);
        tile.SetTrigger(true);
        var target = PositionFor(tile);
        self.LocalPosition = target;
        var node = tile.self;
        placeSeq = Tweens.Sequence()
            .Append(node.TweenLocalMove(target, FlightSeconds).SetEase(Ease.Linear))
            .Join(node.TweenScale(tile.cfg.pointScale, FlightSeconds).SetEase(Ease.Linear))
            .Join(node.TweenLocalRotate(tile.cfg.pointAngle, TurnSeconds).SetEase(Ease.Linear))
            .SetId(PlaceId)
            .SetTarget(node)
            .OnComplete(() =>
            {
                placeSeq = null;
                isPlacing = false;
                tile.SetParentNode(pNode, false);
                node.LocalPosition = Vector3.Zero;
                cback?.Invoke(tile);
            });
    }

    /// <summary>
    /// Takes a tile moving along the tray (already under the tray): 0.15 s to the kind's pose. The tile counts
    /// as landed at once. <paramref name="cback"/> runs when it arrives, <paramref name="onCut"/> instead when the
    /// move is cut short (the point freed first). Refused (logged) when the point is not free.
    /// </summary>
    public void Move(Element tile, Action<Element>? cback, Action<Element>? onCut = null)
    {
        if (!isFree)
        {
            Log.Error("place point no free", "Tray");
            return;
        }
        ele = tile;
        isFree = false;
        tile.SetLine(false);
        tile.SetTrigger(true);
        var target = PositionFor(tile);
        self.LocalPosition = target;
        var node = tile.self;
        bool arrived = false;
        moveSeq = Tweens.Sequence()
            .Append(node.TweenLocalMove(target, MoveSeconds).SetEase(Ease.Linear))
            .Join(node.TweenScale(tile.cfg.pointScale, MoveSeconds).SetEase(Ease.Linear))
            .SetId(MoveId)
            .SetTarget(node)
            .OnKill(() =>
            {
                if (!arrived) onCut?.Invoke(tile);
            })
            .OnComplete(() =>
            {
                arrived = true;
                moveSeq = null;
                tile.SetParentNode(pNode, true);
                node.LocalEulerAngles = tile.cfg.pointAngle;
                cback?.Invoke(tile);
            });
    }
}
