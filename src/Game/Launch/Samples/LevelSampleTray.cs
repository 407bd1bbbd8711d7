using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;

namespace TriPile.Launch;

/// <summary>
/// The level sample's tray: seven slots in a row. A tile lands right after the last tile of its kind
/// (the tiles behind move one slot to the right), or in the first free slot when its kind is not in the
/// tray; three equal landed tiles side by side fuse, and the tiles behind close the gap. Lives on the tray
/// node; tiles are its children while they fly in, sit or move along. Main thread.
/// </summary>
internal sealed class LevelSampleTray : Component
{
    public const int SlotCount = 7;

    /// <summary>Seconds of a tile's arc into its slot, of a move along the tray, and of the fuse's parts.</summary>
    public const float FlightSeconds = 0.4f, MoveSeconds = 0.15f, FuseMeetSeconds = 0.25f, FusePopSeconds = 0.22f;

    /// <summary>Height of the flight's arc above the straight line, in world units.</summary>
    const float ArcHeight = 5f;

    readonly LevelSampleTile?[] tiles = new LevelSampleTile?[SlotCount];
    readonly bool[] placing = new bool[SlotCount];
    readonly Tween?[] motions = new Tween?[SlotCount];
    readonly int[] triples = new int[SlotCount];
    int fusesRunning, closeUpMovesLeft;
    bool searchPending;

    /// <summary>Three tiles met and vanish: their kind id and the world point where they met.</summary>
    public event Action<int, Vector3>? Fused;

    /// <summary>A tile was destroyed by a fuse.</summary>
    public event Action<LevelSampleTile>? TileRemoved;

    public LevelSampleTile? TileAt(int slot) => tiles[slot];

    /// <summary>True while the slot's tile is still flying in.</summary>
    public bool IsPlacing(int slot) => placing[slot];

    /// <summary>Slots holding a tile.</summary>
    public int Occupied
    {
        get
        {
            int n = 0;
            foreach (var t in tiles) if (t is not null) n++;
            return n;
        }
    }

    /// <summary>True while anything in the tray still moves: a flight, a move, a fuse.</summary>
    public bool IsBusy
    {
        get
        {
            if (fusesRunning > 0 || closeUpMovesLeft > 0 || searchPending) return true;
            foreach (var m in motions) if (m is { IsActive: true }) return true;
            return false;
        }
    }

    /// <summary>Whether a free slot follows the last slot holding a tile of the kind (any free slot when there is none).</summary>
    public bool CanPlace(LevelSampleTile tile)
    {
        for (int i = LastOfKind(tile.KindId) + 1; i < SlotCount; i++)
            if (tiles[i] is null) return true;
        return false;
    }

    /// <summary>
    /// Sends a picked tile into the tray: it is locked, becomes a trigger and flies in an arc to its slot,
    /// shrinking and turning to face the camera. Returns the slot, or -1 (and changes nothing) when
    /// <see cref="CanPlace"/> is false.
    /// </summary>
    public int Place(LevelSampleTile tile)
    {
        if (!CanPlace(tile)) return -1;
        int last = LastOfKind(tile.KindId);
        int target = last < 0 ? FirstFree() : last + 1;
        if (tiles[target] is not null)
        {
            // Make room: from the right, every tile moves into the nearest free slot on its right.
            int free = -1;
            for (int i = SlotCount - 1; i >= target; i--)
            {
                if (tiles[i] is null) free = i;
                else if (free >= 0) Move(i, free--, closeUp: false);
            }
        }

        tile.TakeForTray();
        tile.Outline = false;
        tile.Collider.IsTrigger = true;
        tile.Node.SetParent(Node, keepWorldPose: true);
        tiles[target] = tile;
        placing[target] = true;

        var node = tile.Node;
        var from = node.LocalPosition;
        var to = LevelSampleLayout.SlotPosition(target);
        var control = (from + to) * 0.5f + new Vector3(0f, ArcHeight, 0f);
        var flight = Tweens.Sequence()
            .Append(node.TweenLocalBezier(from, control, to, FlightSeconds).SetEase(Ease.InOutSine))
            .Join(node.TweenScale(LevelSampleLayout.SlotScale, FlightSeconds).SetEase(Ease.InQuad))
            .Join(node.TweenLocalRotate(LevelSampleLayout.SlotAngles, FlightSeconds * 0.8f).SetEase(Ease.OutQuad))
            .SetTarget(node);
        flight.OnComplete(() => Landed(tile));
        motions[target] = flight;
        return target;
    }

    void Landed(LevelSampleTile tile)
    {
        int slot = IndexOf(tile);
        if (slot < 0) return;
        placing[slot] = false;
        motions[slot] = null;
        SearchTriples();
    }

    /// <summary>Moves the tile of slot <paramref name="from"/> to the free slot <paramref name="to"/>; it counts as landed at once.</summary>
    void Move(int from, int to, bool closeUp)
    {
        var tile = tiles[from]!;
        var motion = motions[from];
        tiles[from] = null;
        placing[from] = false;
        motions[from] = null;
        tiles[to] = tile;
        placing[to] = false;
        motion?.Kill(); // a flight cut short: the tile goes straight to its new slot

        var node = tile.Node;
        var move = Tweens.Sequence()
            .Append(node.TweenLocalMove(LevelSampleLayout.SlotPosition(to), MoveSeconds))
            .Join(node.TweenScale(LevelSampleLayout.SlotScale, MoveSeconds))
            .Join(node.TweenLocalRotate(LevelSampleLayout.SlotAngles, MoveSeconds))
            .SetTarget(node);
        if (closeUp) move.OnKill(CloseUpMoveEnded);
        motions[to] = move;
    }

    // Runs when a close-up move ends or is cut short by a later one; the search waits for the next
    // update so it never runs in the middle of another placement.
    void CloseUpMoveEnded()
    {
        if (--closeUpMovesLeft == 0) searchPending = true;
    }

    protected override void OnUpdate()
    {
        if (!searchPending) return;
        searchPending = false;
        SearchTriples();
    }

    /// <summary>Walks the slots from the left; a run of three landed tiles of one kind fuses. Free and in-flight slots do not break a run.</summary>
    void SearchTriples()
    {
        int found = 0, runKind = -1, runLength = 0;
        Span<int> run = stackalloc int[3];
        for (int i = 0; i < SlotCount; i++)
        {
            var t = tiles[i];
            if (t is null || placing[i]) continue;
            if (t.KindId != runKind) { runKind = t.KindId; runLength = 0; }
            run[runLength++] = i;
            if (runLength == 3)
            {
                triples[found++] = run[0];
                triples[found++] = run[1];
                triples[found++] = run[2];
                runLength = 0;
                runKind = -1;
            }
        }
        for (int k = 0; k < found; k += 3) Fuse(triples[k], triples[k + 1], triples[k + 2]);
    }

    void Fuse(int a, int b, int c)
    {
        var left = Take(a);
        var middle = Take(b);
        var right = Take(c);
        fusesRunning++;

        var m = middle.Node.LocalPosition;
        var side = new Vector3(LevelSampleLayout.SlotPitch * 0.35f, 0f, 0f);
        float pop = LevelSampleLayout.SlotScale * 1.4f;
        var l = Tweens.Sequence()
            .Append(left.Node.TweenLocalMove(m - side, 0.15f).SetEase(Ease.OutCirc))
            .Append(left.Node.TweenLocalMove(m, 0.1f).SetEase(Ease.InCubic))
            .SetTarget(left.Node);
        Tweens.Sequence()
            .Append(right.Node.TweenLocalMove(m + side, 0.15f).SetEase(Ease.OutCirc))
            .Append(right.Node.TweenLocalMove(m, 0.1f).SetEase(Ease.InCubic))
            .SetTarget(right.Node);
        l.OnComplete(() =>
        {
            // The outer two vanish into the middle one, which pops and is gone.
            Remove(left);
            Remove(right);
            Fused?.Invoke(middle.KindId, middle.Node.Position);
            Tweens.Sequence()
                .Append(middle.Node.TweenScale(pop, FusePopSeconds * 0.4f).SetEase(Ease.OutQuad))
                .Append(middle.Node.TweenScale(0f, FusePopSeconds * 0.6f).SetEase(Ease.InBack))
                .SetTarget(middle.Node)
                .OnKill(() =>
                {
                    if (IsDestroyed) return;
                    Remove(middle);
                    if (--fusesRunning == 0) CloseUp();
                });
        });
    }

    LevelSampleTile Take(int slot)
    {
        var t = tiles[slot]!;
        motions[slot]?.Kill();
        motions[slot] = null;
        tiles[slot] = null;
        placing[slot] = false;
        return t;
    }

    void Remove(LevelSampleTile tile)
    {
        if (tile.Node.IsPendingDestroy || tile.Node.IsDestroyed) return;
        tile.Node.Destroy();
        TileRemoved?.Invoke(tile);
    }

    /// <summary>Moves every tile left into the gaps; once those moves end, looks for triples again.</summary>
    void CloseUp()
    {
        int target = -1;
        for (int i = 0; i < SlotCount; i++)
        {
            if (tiles[i] is null) { if (target < 0) target = i; continue; }
            if (target < 0) continue;
            closeUpMovesLeft++;
            Move(i, target++, closeUp: true);
        }
    }

    int LastOfKind(int kindId)
    {
        for (int i = SlotCount - 1; i >= 0; i--)
            if (tiles[i] is { } t && t.KindId == kindId) return i;
        return -1;
    }

    int FirstFree()
    {
        for (int i = 0; i < SlotCount; i++)
            if (tiles[i] is null) return i;
        return -1;
    }

    int IndexOf(LevelSampleTile tile)
    {
        for (int i = 0; i < SlotCount; i++)
            if (ReferenceEquals(tiles[i], tile)) return i;
        return -1;
    }
}
