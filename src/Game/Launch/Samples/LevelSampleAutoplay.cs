using System.Numerics;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Engine.Tweening;
using TriPile.Gameplay.Tiles;

namespace TriPile.Launch;

/// <summary>
/// Plays the level sample by itself once the pile rests: one tile of a kind A, one of a kind B, then two
/// more of A, half a second apart, so the last A pushes B along and three A fuse, after which B closes
/// up to the first slot. Tiles are chosen among those seen from straight above. Reports the moments
/// worth a picture: the last tile halfway through its flight, and the tray at rest after the fusion.
/// </summary>
internal sealed class LevelSampleAutoplay : Component
{
    /// <summary>Seconds between two picks; the longest the pile may take to rest before play starts anyway.</summary>
    const float PickGap = 0.5f, SettleTimeout = 6f;

    // The order of picks: A, B, A, A.
    static readonly int[] ASlots = [0, 2, 3];
    readonly LevelSampleTile?[] plan = new LevelSampleTile?[4];
    LevelSampleScene scene = null!;
    float playingFor, nextPickIn;
    int step = -1, tilesBeforeFuse;
    bool fusedReported;

    /// <summary>Raised with "flight" and then "fused".</summary>
    public event Action<string>? Moment;

    public void Attach(LevelSampleScene s) => scene = s;

    protected override void OnUpdate()
    {
        if (scene is null || scene.State != LevelSampleScene.Phase.Playing) return;
        float dt = Time.DeltaTime;
        if (step < 0)
        {
            playingFor += dt;
            if (!scene.IsSettled && playingFor < SettleTimeout) return;
            if (!Choose()) { Enabled = false; return; }
            tilesBeforeFuse = scene.Tiles.Count;
            step = 0;
            nextPickIn = 0f;
        }
        if (step < plan.Length)
        {
            nextPickIn -= dt;
            if (nextPickIn > 0f) return;
            var tile = plan[step++]!;
            if (!tile.IsDestroyed) scene.Send(tile);
            nextPickIn = PickGap;
            if (step == plan.Length)
                Tweens.DelayedCall(LevelSampleTray.FlightSeconds * 0.5f, () => Moment?.Invoke("flight")).SetTarget(Node);
            return;
        }
        if (!fusedReported && !scene.Tray.IsBusy && scene.Tiles.Count == tilesBeforeFuse - 3)
        {
            fusedReported = true;
            Moment?.Invoke("fused");
        }
    }

    /// <summary>Picks kind A (three tiles on top of the pile) and kind B (one); false when the pile offers none.</summary>
    bool Choose()
    {
        var kinds = scene.Kinds;
        Span<int> onTop = stackalloc int[kinds.Count];
        var top = new List<LevelSampleTile>();
        foreach (var t in scene.Tiles)
            if (SeenFromAbove(t)) { top.Add(t); onTop[t.KindId]++; }
        int a = -1, b = -1;
        for (int k = 0; k < kinds.Count; k++)
            if (a < 0 && onTop[k] >= 3) a = k;
        for (int k = 0; k < kinds.Count; k++)
            if (b < 0 && k != a && onTop[k] >= 1) b = k;
        if (a < 0 || b < 0) return false;
        int n = 0;
        foreach (var t in top)
        {
            if (t.KindId == a && n < ASlots.Length) plan[ASlots[n++]] = t;
            if (t.KindId == b && plan[1] is null) plan[1] = t;
        }
        return true;
    }

    static bool SeenFromAbove(LevelSampleTile t)
    {
        var p = t.Node.Position;
        return PhysicsWorld.Current is { } w
            && w.Raycast(new Vector3(p.X, 30f, p.Z), -Vector3.UnitY, 60f, TileTemplates.PickLayerMask, false, out var hit)
            && ReferenceEquals(hit.Node.Parent, t.Node);
    }
}
