using System.Numerics;
using TriPile.Engine.Diagnostics;
using TriPile.Gameplay.Tiles;

namespace TriPile.Gameplay.Board;

// A tile pushed through the floor or a wall (a hard throw, a deep overlap at the spawn) would leave the level
// unwinnable; such a tile is put back above the pile.
public sealed partial class ElementsMgr
{
    /// <summary>How far past the floor (down) or a wall's inner face (sideways) a free tile may go before it is put back.</summary>
    public const float EscapeMargin = 0.75f;

    /// <summary>Tiles put back on the board since the level started.</summary>
    public int RescuedCount { get; private set; }

    protected override void OnLateUpdate()
    {
        if (IsStarting || elements.Count == 0) return;
        float w = boundary.HalfWidth, top = boundary.Depth + boundary.HalfHeight;
        float back = BackInnerFace;
        foreach (var (_, list) in elements)
            foreach (var tile in list)
            {
                if (tile.isLock || tile.isSelected || tile.IsDestroyed) continue;
                var p = tile.self.Position;
                bool solid = tile.mCollider is { IsTrigger: false };
                bool escaped = p.Y < -EscapeMargin || MathF.Abs(p.X) > w + EscapeMargin || p.Z > top + EscapeMargin
                    || (solid && p.Z < back - EscapeMargin && p.Y < Tool.elementY);
                if (escaped) PutBack(tile);
            }
    }

    /// <summary>World z of the back wall's inner face (the side facing the pile).</summary>
    public float BackInnerFace { get; set; } = float.NegativeInfinity;

    void PutBack(Element tile)
    {
        var from = tile.self.Position;
        tile.SetTrigger(false);
        tile.self.LocalPosition = RandomSpawnPoint(3f);
        if (tile.body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
        RescuedCount++;
        Log.Warn($"tile {tile.cfg.id} left the board at {from}; put back", "Board");
    }
}
