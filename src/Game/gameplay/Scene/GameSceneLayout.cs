using System.Numerics;
using TriPile.Gameplay.Board;

namespace TriPile.Gameplay.Scene;

/// <summary>
/// Where the level's 3D parts stand, in world units, for the reference play area of 1080 × 1920 interface
/// units (<see cref="Boundary.ReferenceSize"/>: half width 5.4, half height 9.6, centred on z 0). x runs to the
/// right, z up the screen, y up from the floor (its top at y 0). The side and front walls follow the play area
/// (<see cref="Boundary.Fit"/>); the back wall is the raised counter under the tray and stays put.
/// </summary>
public static class GameSceneLayout
{
    public const float HalfWidth = 5.4f, HalfHeight = 9.6f;

    /// <summary>Thickness of the side walls and of the front and back walls; their colliders' height.</summary>
    public const float SideWallThickness = 6.8f, FrontWallThickness = 13.6f, BackWallThickness = 6.8f, WallHeight = 14f;

    /// <summary>Height and thickness of the low rims that show the walls' inner faces.</summary>
    public const float RimHeight = 0.6f, RimThickness = 0.5f;

    /// <summary>World z of the back wall's inner face: the counter's front, just below the spawn volume's near edge.</summary>
    public const float BackInnerFace = -HalfHeight + 2.0f;

    /// <summary>Top of the counter under the tray, and how far the counter reaches below the play area.</summary>
    public const float CounterTop = 2.5f, CounterOverhang = 0.3f;

    /// <summary>The tray node's height; its points stand at <c>cfgModel.pointPos</c> in its space.</summary>
    public const float TrayY = 0f;

    /// <summary>Distance between two tray points.</summary>
    public const float PointOffset = 0.85f;

    public const int PointCount = 7;

    /// <summary>The tray's points in the tray's space, for the pictures under them (the reference pose of <c>cfgModel</c>).</summary>
    public static Vector3 PointPicture(int i) => new(-2.55f + i * PointOffset, CounterTop + 0.02f, -4.5f);

    /// <summary>The trigger volume over the tray: a tile thrown back becomes solid again once out of it.</summary>
    public static readonly Vector3 MaskCentre = new(0f, 6f, -9.1f), MaskSize = new(2 * HalfWidth + 4f, 12f, 4.2f);

    /// <summary>Camera pitch (degrees down) and vertical field of view.</summary>
    public const float CameraPitch = 64f, CameraFieldOfView = 36f;

    /// <summary>The point the camera looks at, slightly towards the tray so the pile sits in the middle of the screen.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0f);

    /// <summary>Floor depth kept in view below the counter's front: the room of the prop buttons and the banner ad under them.</summary>
    public const float BottomRoom = 3.4f;

    // What must stay in view: the rims' outer corners, the counter's front with the room under it, and room above
    // the board for the level's head-up display.
    static readonly Vector3[] Keep =
    [
        new(-HalfWidth - RimThickness, RimHeight, HalfHeight + RimThickness + 1.6f), new(HalfWidth + RimThickness, RimHeight, HalfHeight + RimThickness + 1.6f),
        new(-HalfWidth - RimThickness, 0f, -HalfHeight - CounterOverhang - BottomRoom), new(HalfWidth + RimThickness, 0f, -HalfHeight - CounterOverhang - BottomRoom),
        new(-HalfWidth - RimThickness, CounterTop, -HalfHeight - CounterOverhang), new(HalfWidth + RimThickness, CounterTop, -HalfHeight - CounterOverhang),
    ];

    /// <summary>The camera's world position for a screen of <paramref name="aspect"/> (width over height): as near as keeps the board, the tray and the display's room in view.</summary>
    public static Vector3 CameraPosition(float aspect)
    {
        float p = CameraPitch * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(p), MathF.Cos(p));
        var up = new Vector3(0f, MathF.Cos(p), MathF.Sin(p));
        float tanV = MathF.Tan(CameraFieldOfView * 0.5f * MathF.PI / 180f), tanH = tanV * MathF.Max(0.1f, aspect);
        float distance = 0f;
        foreach (var q in Keep)
        {
            var d = q - CameraTarget;
            float along = Vector3.Dot(d, forward);
            distance = MathF.Max(distance, MathF.Abs(d.X) / tanH - along);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(d, up)) / tanV - along);
        }
        return CameraTarget - forward * distance;
    }
}
