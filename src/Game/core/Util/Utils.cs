using System.Numerics;
using TriPile.Engine;

namespace TriPile.Core;

/// <summary>Short builders of vectors and colours. Results are values, so they never alias.</summary>
public static class Utils
{
    public static Vector3 Vec3(float x, float y, float z = 0f) => new(x, y, z);

    public static Vector3 Vec3(float v) => new(v, v, v);

    public static Vector3Int Vec3Int(int x, int y, int z) => new(x, y, z);

    public static Vector3Int Vec3Int(int v) => new(v, v, v);

    public static Vector2 Vec2(float x, float y) => new(x, y);

    public static Vector2 Vec2(float v) => new(v, v);

    public static Vector2Int Vec2Int(int x, int y) => new(x, y);

    public static Vector2Int Vec2Int(int v) => new(v, v);

    /// <summary>White with alpha a (0..1).</summary>
    public static Color ColorA(float a) => Color.White.WithAlpha(a);
}
