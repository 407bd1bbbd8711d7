using TriPile.Engine.Physics;
using TriPile.Engine.Resources;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tiles;
using TriPile.UI.Effects;

namespace TriPile.Gameplay.BoardEffects;

/// <summary>
/// The wheel's "destroy" reward: whole triples of free tiles vanish from the pile with a burst, only from
/// kinds whose count stays a multiple of three, so the level stays winnable. Owned by the level controller;
/// main thread only.
/// </summary>
public sealed class DestroyControl
{
    public const string EffectPath = "Effect/Element_Destroy_Use_Effect";

    /// <summary>Seconds from the reward to the burst, the burst's length, and from the burst to the tile's removal.</summary>
    public const float BurstDelay = 0.5f, BurstSeconds = 0.3f, RemoveDelay = 0.1f;

    /// <summary>A level start: nothing to reset (the tiles' own delays die with them).</summary>
    public void Init() { }

    /// <summary>
    /// Up to <paramref name="number"/> triples of free tiles (neither picked nor locked), kind by kind in the
    /// registry's order, a kind giving several triples; kinds whose count (tray and merges included) is not a
    /// multiple of three give none.
    /// </summary>
    public List<Element> JudgeCanUse(int number)
    {
        var result = new List<Element>();
        if (number <= 0 || ElementsMgr.I is not { } board) return result;
        var group = new List<Element>(3);
        foreach (var (_, list) in board.elements)
        {
            if (list.Count % Tool.MergeCountNeed != 0) continue;
            group.Clear();
            foreach (var tile in list)
            {
                if (tile.isLock || tile.isSelected || tile.IsDestroyed) continue;
                group.Add(tile);
                if (group.Count < Tool.MergeCountNeed) continue;
                result.AddRange(group);
                group.Clear();
                if (--number == 0) return result;
            }
        }
        return result;
    }

    /// <summary>
    /// Takes the tiles out of play at once (locked, frozen); 0.5 s later each bursts where it lies and 0.1 s
    /// after that leaves the board, and the level is won when nothing is left. Without the effect nothing happens.
    /// </summary>
    public void Use(List<Element> elements)
    {
        if (!Templates.Exists(EffectPath)) return;
        foreach (var tile in elements)
        {
            if (tile.IsDestroyed) continue;
            tile.isLock = true;
            tile.Freeze(RigidbodyConstraints.FreezeAll);
            tile.DelayCall(BurstDelay, () =>
            {
                Burst(tile);
                tile.DelayCall(RemoveDelay, () =>
                {
                    ElementsMgr.I?.RemoveElement(tile, true);
                    GameMgr.I?.GameVictory(false);
                });
            });
        }
    }

    static void Burst(Element tile)
    {
        var parent = ElementsMgr.I?.starsNode;
        var fx = Templates.Instantiate<ParticleSystemInfo>(EffectPath, parent);
        if (fx is null) return;
        fx.Node.Position = tile.self.Position;
        fx.Play(true);
        fx.AddDuration(BurstSeconds, isDestroy: true);
    }
}
