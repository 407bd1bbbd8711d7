using TriPile.Engine.Physics;
using TriPile.Engine.Resources;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tiles;
using TriPile.UI.Effects;

namespace TriPile.Gameplay.BoardEffects;

/// <summary>
/// Clears the whole board in waves of bursts and forces the victory. No reward of the game uses it (the
/// wheel's board pass pulls the tiles with the magnet instead). Main thread only.
/// </summary>
public sealed class PassControl
{
    /// <summary>The first wave's delay, and how much later each further wave of five tiles comes.</summary>
    public const float FirstDelay = 0.5f, WaveStep = 0.2f, BurstSeconds = 0.2f, RemoveDelay = 0.1f;

    public const int WaveSize = 5;

    /// <summary>Tiles scheduled and not yet removed.</summary>
    public int AnimNumber { get; private set; }

    readonly List<ParticleSystemInfo> pool = [];

    public void Init()
    {
        AnimNumber = 0;
        foreach (var fx in pool)
            if (!fx.IsDestroyed) fx.Node.Destroy();
        pool.Clear();
    }

    /// <summary>Seconds until the <paramref name="index"/>-th tile (from 1) bursts: 0.5 for the first four, 0.2 more from every fifth on.</summary>
    public static float DelayOf(int index) => FirstDelay + WaveStep * (index / WaveSize);

    public void Use()
    {
        if (!Templates.Exists(DestroyControl.EffectPath) || ElementsMgr.I is not { } board) return;
        int index = 0;
        foreach (var (_, list) in board.elements)
            foreach (var tile in list)
            {
                index++;
                AnimNumber++;
                tile.isLock = true;
                tile.Freeze(RigidbodyConstraints.FreezeAll);
                tile.DelayCall(DelayOf(index), () =>
                {
                    if (Take() is { } fx)
                    {
                        fx.Node.Position = tile.self.Position;
                        fx.Play(true);
                        fx.AddDuration(BurstSeconds);
                    }
                    tile.DelayCall(BurstSeconds + RemoveDelay, () => Removed(tile));
                });
            }
        GameMgr.I?.GameVictory(true);
    }

    void Removed(Element tile)
    {
        ElementsMgr.I?.RemoveElement(tile, true);
        AnimNumber = Math.Max(0, AnimNumber - 1);
        if (AnimNumber == 0) GameMgr.I?.ShowVictoryDialog();
    }

    // A burst that has stopped is used again.
    ParticleSystemInfo? Take()
    {
        foreach (var fx in pool)
            if (!fx.IsDestroyed && fx.status == ParticleSystemStatus.Stop) return fx;
        var made = Templates.Instantiate<ParticleSystemInfo>(DestroyControl.EffectPath, ElementsMgr.I?.starsNode);
        if (made is not null) pool.Add(made);
        return made;
    }
}
