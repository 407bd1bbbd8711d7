using System.Numerics;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Engine.Tweening;
using TriPile.Gameplay.Tiles;

namespace TriPile.Launch;

/// <summary>
/// Plays the level sample by itself once the pile rests: one tile of a kind A, one of a kind B, then two
/// more of A, less than half a second apart, so each later A pushes B along and three A fuse, after
/// which B closes up to the first slot. Tiles are chosen among those seen from straight above. Reports
/// the moments worth a picture: the third pick in mid-flight while the fourth is held, the fusion's
/// burst, and the tray at rest after it.
/// </summary>
internal sealed class LevelSampleAutoplay : Component
{
    /// <summary>Seconds between two picks, a pick's hold before its release, and the longest the pile may take to rest before play starts anyway.</summary>
    const float PickGap = 0.45f, HoldSeconds = 0.3f, SettleTimeout = 6f;

    /// <summary>Seconds after the tiles meet when the burst looks fullest.</summary>
    const float BurstPictureDelay = 0.12f;

    // The order of picks: A, B, A, A.
    static readonly int[] ASlots = [0, 2, 3];
    readonly LevelSampleTile?[] plan = new LevelSampleTile?[4];
    LevelSampleScene scene = null!;
    float playingFor;
    int tilesBeforeFuse;
    bool started, scriptDone, fusingReported, fusedReported;

    /// <summary>Raised with "flight", "fusing" and "fused", in that order.</summary>
    public event Action<string>? Moment;

    public void Attach(LevelSampleScene s)
    {
        scene = s;
        scene.Tray.Fused += (_, _) =>
        {
            if (fusingReported) return;
            fusingReported = true;
            Tweens.DelayedCall(BurstPictureDelay, () => Moment?.Invoke("fusing")).SetTarget(Node);
        };
    }

    protected override void OnUpdate()
    {
        if (scene is null || scene.State != LevelSampleScene.Phase.Playing) return;
        if (!started)
        {
            playingFor += Time.DeltaTime;
            if (!scene.IsSettled && playingFor < SettleTimeout) return;
            started = true;
            if (!Choose()) { Enabled = false; return; }
            tilesBeforeFuse = scene.Tiles.Count;
            Script();
            return;
        }
        if (!fusedReported && scriptDone && !scene.Tray.IsBusy && scene.Tiles.Count == tilesBeforeFuse - 3)
        {
            fusedReported = true;
            Moment?.Invoke("fused");
        }
    }

    // Each pick is a press (the tile grows, outlined) and, a moment later, the release that sends it.
    // The picture of the flight is taken while the third pick flies and the fourth is held.
    void Script()
    {
        var script = Tweens.Sequence().SetTarget(Node);
        for (int i = 0; i < plan.Length; i++)
        {
            var tile = plan[i]!;
            float release = HoldSeconds + i * PickGap;
            script.InsertCallback(release - HoldSeconds, () => { if (!tile.IsDestroyed) tile.Select(); });
            script.InsertCallback(release, () => { if (!tile.IsDestroyed) scene.Send(tile); });
        }
        script.InsertCallback(HoldSeconds + 2 * PickGap + LevelSampleTray.FlightSeconds * 0.55f, () => Moment?.Invoke("flight"));
        script.OnComplete(() => scriptDone = true);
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
