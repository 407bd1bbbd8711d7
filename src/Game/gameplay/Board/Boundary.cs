using System.Numerics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tray;

namespace TriPile.Gameplay.Board;

/// <summary>
/// Fits the board to the play-area rectangle of the level screen (<see cref="GameMgr.gameRect"/>, 100 interface
/// units to one world unit): the side and front walls, the spawn volume of <see cref="Tool"/> and the tray's
/// depth, so the board follows the screen's shape. The back wall stays where the template put it.
/// World axes: x to the right, z up the screen (away from the tray), y up from the floor. Main thread only.
/// </summary>
public sealed class Boundary : Component
{
    /// <summary>The play area the board is built for when the screen has none: 1080 × 1920 centred on z 0.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    public Node? leftWall, rightWall, forwardWall, backWall;

    /// <summary>Half the play area's width and height in world units, as last fitted.</summary>
    public float HalfWidth { get; private set; } = ReferenceSize.X / 200f;
    public float HalfHeight { get; private set; } = ReferenceSize.Y / 200f;

    /// <summary>World z of the play area's centre, as last fitted.</summary>
    public float Depth { get; private set; }

    /// <summary>Fits the board to <see cref="GameMgr.gameRect"/> (the reference area when there is none).</summary>
    public void Init()
    {
        var size = ReferenceSize;
        float depth = 0f;
        if (GameMgr.I?.gameRect is { } rect)
        {
            size = rect.Rect.Size;
            depth = rect.Node.Position.Z;
        }
        if (size.X <= 0 || size.Y <= 0)
        {
            Log.Warn("play area has no size; the board keeps the reference size", "Board");
            size = ReferenceSize;
        }
        Fit(size, depth);
    }

    /// <summary>Fits the board to a play area of <paramref name="size"/> interface units centred at world z <paramref name="depth"/>.</summary>
    public void Fit(Vector2 size, float depth)
    {
        float w = size.X / 100f / 2f, h = size.Y / 100f / 2f, a = depth;
        HalfWidth = w;
        HalfHeight = h;
        Depth = a;
        Platform.I?.Fitter(a - h + 5.4f);
        Tool.createLeftBoundary = 0.9f - w;
        Tool.createRightBoundary = w - 0.9f;
        Tool.createForwardBoundary = a + h - 0.3f;
        Tool.createBackBoundary = a - h + 2.5f;
        if (leftWall is not null) leftWall.Position = leftWall.Position with { X = -3.4f - w };
        if (rightWall is not null) rightWall.Position = rightWall.Position with { X = w + 3.4f };
        if (forwardWall is not null) forwardWall.Position = forwardWall.Position with { Z = a + h + 6.8f };
    }
}
