using System.Numerics;

namespace TriPile.Gameplay.Tiles;

/// <summary>Short names for the transforms the tile models are drawn with (compose left to right: S * R * T).</summary>
static class Xf
{
    public static readonly Matrix4x4 I = Matrix4x4.Identity;

    public static Matrix4x4 T(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 T(Vector3 v) => Matrix4x4.CreateTranslation(v);

    public static Matrix4x4 S(float s) => Matrix4x4.CreateScale(s);

    public static Matrix4x4 S(float x, float y, float z) => Matrix4x4.CreateScale(x, y, z);

    public static Matrix4x4 Rx(float degrees) => Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f);

    public static Matrix4x4 Ry(float degrees) => Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f);

    public static Matrix4x4 Rz(float degrees) => Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f);

    /// <summary>The rotation that turns +y onto <paramref name="direction"/>.</summary>
    public static Matrix4x4 AlignY(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.99999f) return I;
        if (dot < -0.99999f) return Rx(180);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Matrix4x4.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A point and outward normal on the surface a lathe profile sweeps: <paramref name="t"/> runs over the profile's points (0 .. count − 1), <paramref name="degrees"/> around y.</summary>
    public static (Vector3 Point, Vector3 Normal) OnLathe(ReadOnlySpan<Vector2> profile, float t, float degrees)
    {
        int i = Math.Clamp((int)MathF.Floor(t), 0, profile.Length - 2);
        float f = t - i;
        var p = Vector2.Lerp(profile[i], profile[i + 1], f);
        var d = profile[i + 1] - profile[i];
        var n2 = Vector2.Normalize(new Vector2(d.Y, -d.X));
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        // Same angle convention as MeshBuilder.Lathe: x = r cos a, z = -r sin a.
        return (new Vector3(p.X * c, p.Y, -p.X * s), Vector3.Normalize(new Vector3(n2.X * c, n2.Y, -n2.X * s)));
    }
}
