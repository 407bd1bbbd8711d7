using System.Numerics;

namespace TriPile.Engine.Rendering3D;

/// <summary>
/// The light every lit material sees: one directional light, a sky/ground ambient blend, and the plane
/// that soft round shadows fall on. The defaults give a bright, soft toy look. Main thread.
/// </summary>
public static class Lighting
{
    static Vector3 direction = Vector3.Normalize(new Vector3(0.4f, -1f, -0.35f));

    /// <summary>The way the light travels (world space, unit length); default mostly down, coming from the upper left of a camera that looks down along +z.</summary>
    public static Vector3 Direction
    {
        get => direction;
        set => direction = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : direction;
    }

    /// <summary>Colour and strength of the directional light.</summary>
    public static Color LightColor { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>Ambient light on surfaces facing up.</summary>
    public static Color AmbientSky { get; set; } = new(0.60f, 0.63f, 0.74f);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public static Color AmbientGround { get; set; } = new(0.42f, 0.38f, 0.40f);

    /// <summary>World height of the plane that round shadows fall on.</summary>
    public static float ShadowPlaneY { get; set; }

    /// <summary>Darkness at the centre of a round shadow, 0..1; 0 turns them off.</summary>
    public static float ShadowStrength { get; set; } = 0.35f;

    /// <summary>Puts every value back to its default.</summary>
    public static void Reset()
    {
        direction = Vector3.Normalize(new Vector3(0.4f, -1f, -0.35f));
        LightColor = new(1f, 0.96f, 0.9f);
        AmbientSky = new(0.60f, 0.63f, 0.74f);
        AmbientGround = new(0.42f, 0.38f, 0.40f);
        ShadowPlaneY = 0f;
        ShadowStrength = 0.35f;
    }
}
