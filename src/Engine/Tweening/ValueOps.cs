/*
 * Supplies the arithmetic that generic tweening code needs for floats, vectors, colours and
 * rotations, in one stateless struct per value type. A repeated offset is built by passing a Sub
 * result through Scale and then Add. For rotations these steps are quaternion products, so operand
 * order matters.
 */
using System.Numerics;

namespace TriPile.Engine.Tweening;

/// <summary>The arithmetic a tweener needs; struct implementations so the JIT inlines them.</summary>
internal interface IValueOps<T>
{
    T Lerp(T a, T b, float t);
    T Add(T a, T b);
    /// <summary>The change from <paramref name="a"/> to <paramref name="b"/>: Add(a, Sub(b, a)) == b.</summary>
    T Sub(T b, T a);
    T Scale(T change, int times);
}

internal struct FloatOps : IValueOps<float>
{
    public float Lerp(float a, float b, float t) => a + (b - a) * t;
    public float Add(float a, float b) => a + b;
    public float Sub(float b, float a) => b - a;
    public float Scale(float c, int k) => c * k;
}

internal struct Vector2Ops : IValueOps<Vector2>
{
    public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public Vector2 Sub(Vector2 b, Vector2 a) => b - a;
    public Vector2 Scale(Vector2 c, int k) => c * k;
}

internal struct Vector3Ops : IValueOps<Vector3>
{
    public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public Vector3 Sub(Vector3 b, Vector3 a) => b - a;
    public Vector3 Scale(Vector3 c, int k) => c * k;
}

internal struct ColorOps : IValueOps<Color>
{
    public Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    public Color Add(Color a, Color b) => a + b;
    public Color Sub(Color b, Color a) => b - a;
    public Color Scale(Color c, int k) => c * k;
}

/// <summary>Rotations: spherical interpolation the short way; "adding" applies a rotation about the local axes.</summary>
internal struct QuaternionOps : IValueOps<Quaternion>
{
    public Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public Quaternion Add(Quaternion a, Quaternion b) => a * b;
    /// <summary>
    /// Matches the order in Add: a * (inverse(a) * b) gives b back, while b * inverse(a) would be a
    /// turn about the parent's axes.
    /// </summary>
    public Quaternion Sub(Quaternion b, Quaternion a) => Quaternion.Inverse(a) * b;

    public Quaternion Scale(Quaternion c, int k)
    {
        c = Quaternion.Normalize(c);
        // c and -c are the same rotation; a non-negative W selects the turn of at most 180°, so
        // 270° one way is repeated as 90° the other way.
        if (c.W < 0) c = -c;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - c.W * c.W));
        // s is the sine of half the angle; near zero there is no usable axis to divide out.
        if (s < 1e-6f) return Quaternion.Identity;
        float angle = 2f * MathF.Acos(Math.Clamp(c.W, -1f, 1f));
        return Quaternion.CreateFromAxisAngle(new Vector3(c.X, c.Y, c.Z) / s, angle * k);
    }
}
