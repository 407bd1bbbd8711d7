using TriPile.Activities;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tips;
using TriPile.Gameplay.Tray;

namespace TriPile.Gameplay.Props;

/// <summary>
/// The hint prop: finds the free tiles that complete the kind the tray is closest to finishing (or a whole
/// triple of any kind when the tray is empty) and sends them into the tray itself. The search is shared with
/// the idle tip that outlines those tiles. One per level screen; main thread only.
/// </summary>
public sealed class HintMgr : Component
{
    public static HintMgr? I { get; private set; }

    /// <summary>A hint was granted and not yet carried out: no second search meanwhile. Cleared at every level start.</summary>
    public bool isLockHint;

    /// <summary>The tiles the last search chose, in the order they go to the tray.</summary>
    public readonly List<Element> hintEles = [];

    protected override void OnCreated() => I = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>The prop's test before a use: true (and the hint held for <see cref="Hint"/>) when tiles were found.</summary>
    public bool Judge()
    {
        if (isLockHint) return false;
        Search(hintEles);
        if (hintEles.Count == 0) return false;
        isLockHint = true;
        return true;
    }

    /// <summary>The idle tip's test: whether a hint would find tiles now; holds nothing.</summary>
    public bool JudgeTip()
    {
        if (isLockHint) return false;
        Search(hintEles);
        return hintEles.Count > 0;
    }

    /// <summary>Sends the tiles of the last search into the tray, as taps would (each is recorded for undo).</summary>
    public void Hint()
    {
        AchiveMgr.I.AddTaskReachCount(AchieveType.UseTipsNum, 1);
        var tip = OperationTip.I;
        bool isUp = tip is null || !tip.isHighlightTip;
        if (Platform.I is { } tray)
        {
            foreach (var tile in hintEles)
            {
                // A tile taken meanwhile (a finger, a merge of the board) is skipped rather than placed twice.
                if (tile.IsDestroyed || tile.isLock || tile.isSelected || !tray.JudgePlace(tile)) continue;
                tile.Selected(true, null);
                tile.CancelSelect(true, 0.5f, null);
                tray.Place(tile, isUp);
            }
        }
        tip?.CancelHighlightTip();
        tip?.CancelHintTip();
        isLockHint = false;
        hintEles.Clear();
    }

    /// <summary>
    /// The hint search: the tray says which kind to complete and how many tiles it needs (any kind and 3 for an
    /// empty tray); the first kind of the registry, in its order, with that many free tiles gives them, in list
    /// order. <paramref name="into"/> is emptied first and stays empty when nothing fits.
    /// </summary>
    public static void Search(List<Element> into)
    {
        into.Clear();
        if (Platform.I is not { } tray || ElementsMgr.I is not { } board) return;
        tray.GetHint(out int id, out int num);
        if (num <= 0) return;
        foreach (var (kind, list) in board.elements)
        {
            if ((id != -1 && kind != id) || list.Count < num) continue;
            foreach (var tile in list)
            {
                if (tile.isLock || tile.isSelected || tile.IsDestroyed) continue;
                into.Add(tile);
                if (into.Count == num) return;
            }
            into.Clear();
        }
    }
}
