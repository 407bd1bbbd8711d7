using System.Numerics;

namespace TriPile.Launch;

/// <summary>
/// Where the level sample's parts stand, in world units (y up; the camera looks along +z, so the tray,
/// nearest to it, sits at the bottom of the screen). The floor's top is at y 0.
/// </summary>
internal static class LevelSampleLayout
{
    /// <summary>Half the floor's width (x) and depth (z) inside the walls.</summary>
    public const float HalfWidth = 5f, HalfDepth = 7f;

    /// <summary>Wall thickness, height of their colliders (tall, so nothing jumps out) and of the visible rim.</summary>
    public const float WallThickness = 0.5f, WallHeight = 12f, RimHeight = 0.7f;

    /// <summary>Spawn volume: 0.9 in from the walls, 1 to 7 above the floor.</summary>
    public static readonly Vector3 SpawnMin = new(-HalfWidth + 0.9f, 1f, -HalfDepth + 0.9f);
    public static readonly Vector3 SpawnMax = new(HalfWidth - 0.9f, 7f, HalfDepth - 0.9f);

    /// <summary>Scale of a freshly spawned or picked tile, and of a resting one.</summary>
    public const float SpawnScale = 1.2f, RestScale = 1.1f;

    /// <summary>Centre of the tray plate, in front of the front wall.</summary>
    public static readonly Vector3 TrayCentre = new(0f, 0.3f, -HalfDepth - 2.4f);

    /// <summary>Distance between neighbouring slots, along x.</summary>
    public const float SlotPitch = 1.28f;

    /// <summary>
    /// A landed tile: its centre above the tray plate, its scale, and its turn (degrees) that shows the
    /// camera the side the tile icons show: models face +z, the camera looks along +z from above.
    /// </summary>
    public const float SlotLift = 0.45f, SlotScale = 0.95f;
    public static readonly Vector3 SlotAngles = new(-38f, 180f, 0f);

    /// <summary>Camera: the point it looks at, its downward pitch and vertical field of view (degrees).</summary>
    public static readonly Vector3 CameraTarget = new(0f, 0f, -0.4f);
    public const float CameraPitch = 55f, CameraFieldOfView = 35f;

    // What must stay in view: the corners of the walls' rims and of the tray, with a margin.
    static readonly Vector3[] Keep =
    [
        new(-HalfWidth - WallThickness - 0.3f, RimHeight, -HalfDepth - WallThickness), new(HalfWidth + WallThickness + 0.3f, RimHeight, -HalfDepth - WallThickness),
        new(-HalfWidth - WallThickness - 0.3f, RimHeight, HalfDepth + WallThickness + 0.3f), new(HalfWidth + WallThickness + 0.3f, RimHeight, HalfDepth + WallThickness + 0.3f),
        new(-3.5f * SlotPitch - 0.5f, 0f, -HalfDepth - 2.4f - SlotPitch), new(3.5f * SlotPitch + 0.5f, 0f, -HalfDepth - 2.4f - SlotPitch),
    ];

    /// <summary>The camera's world position for a screen of <paramref name="aspect"/> (width over height): as near as keeps the board and tray in view.</summary>
    public static Vector3 CameraPosition(float aspect)
    {
        float p = CameraPitch * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(p), MathF.Cos(p));
        var up = new Vector3(0f, MathF.Cos(p), MathF.Sin(p));
        float tanV = MathF.Tan(CameraFieldOfView * 0.5f * MathF.PI / 180f), tanH = tanV * aspect;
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

    /// <summary>Local position of slot <paramref name="index"/> (0..6, left to right) in the tray's space.</summary>
    public static Vector3 SlotPosition(int index) => new((index - 3) * SlotPitch, SlotLift, 0f);
}
