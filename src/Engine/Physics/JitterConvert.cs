/*
 * Carries vectors, rotations and matrices across the border between the engine's maths types and
 * Jitter's. Jitter multiplies a matrix by a column, the engine a row by a matrix, so only matrices
 * need rearranging.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace TriPile.Engine.Physics;

/// <summary>Conversions between System.Numerics (row vectors) and Jitter (column vectors).</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The linear part of a row-vector matrix as a column-vector Jitter matrix.</summary>
    public static JMatrix LinearToJ(in Matrix4x4 m)
    {
        // Rows and columns swap. A quarter turn about Z has M12 = 1 in row form; it lands in
        // j.M21, so X still turns to Y.
        JMatrix j = default;
        j.M11 = m.M11; j.M12 = m.M21; j.M13 = m.M31;
        j.M21 = m.M12; j.M22 = m.M22; j.M23 = m.M32;
        j.M31 = m.M13; j.M32 = m.M23; j.M33 = m.M33;
        return j;
    }

    /// <summary>Rigid frame (rotation then translation) without scale.</summary>
    public static Matrix4x4 Frame(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Undoes Frame in reverse order, and needs a unit quaternion, whose conjugate is its inverse.
    /// With position (5, 0, 0) and no rotation, world (7, 0, 0) becomes (2, 0, 0).
    /// </summary>
    public static Matrix4x4 InverseFrame(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>
    /// The fourth column is not compared, and a NaN entry gives false.
    /// </summary>
    public static bool Near(in Matrix4x4 a, in Matrix4x4 b, float eps = 1e-6f) =>
        MathF.Abs(a.M11 - b.M11) <= eps && MathF.Abs(a.M12 - b.M12) <= eps && MathF.Abs(a.M13 - b.M13) <= eps &&
        MathF.Abs(a.M21 - b.M21) <= eps && MathF.Abs(a.M22 - b.M22) <= eps && MathF.Abs(a.M23 - b.M23) <= eps &&
        MathF.Abs(a.M31 - b.M31) <= eps && MathF.Abs(a.M32 - b.M32) <= eps && MathF.Abs(a.M33 - b.M33) <= eps &&
        MathF.Abs(a.M41 - b.M41) <= eps && MathF.Abs(a.M42 - b.M42) <= eps && MathF.Abs(a.M43 - b.M43) <= eps;
}
