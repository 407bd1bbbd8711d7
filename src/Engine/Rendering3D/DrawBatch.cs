using System.Numerics;

namespace TriPile.Engine.Rendering3D;

/// <summary>
/// Instances of one mesh drawn one way in one camera: the back-end draws them with one instanced call.
/// Each instance is <see cref="Stride"/> floats: the world matrix (16, row-vector layout as System.Numerics
/// keeps it), a colour (4) and parameters (4: x = outline width).
/// </summary>
internal sealed class DrawBatch
{
    public const int Stride = 24;

    public DrawBatch(Mesh mesh, Material material, DrawPass pass, CompareFunction depthTest)
    {
        Mesh = mesh;
        Material = material;
        Pass = pass;
        DepthTest = depthTest;
    }

    public Mesh Mesh { get; }
    /// <summary>The first material seen for this batch; every instance draws like it except for the colour.</summary>
    public Material Material { get; set; }
    public DrawPass Pass { get; }
    public CompareFunction DepthTest { get; }
    public int Count { get; private set; }
    public float[] Data { get; private set; } = new float[Stride * 16];

    /// <summary>Frames in a row this batch had no instances (old ones are dropped).</summary>
    internal int IdleFrames;

    /// <summary>Position among this frame's batches when first used (ties in the draw order).</summary>
    internal int Sequence;

    public void Clear()
    {
        Count = 0;
        DepthSum = 0;
    }

    /// <summary>Sum of the instances' distances in front of the camera (for ordering batches).</summary>
    internal float DepthSum;

    /// <summary>Mean distance of the instances in front of the camera.</summary>
    public float MeanDepth => Count > 0 ? DepthSum / Count : 0;

    public void Add(in Matrix4x4 world, Color color, float param)
    {
        int o = Count * Stride;
        if (o + Stride > Data.Length)
        {
            var bigger = new float[Data.Length * 2];
            Array.Copy(Data, bigger, o);
            Data = bigger;
        }
        var d = Data;
        d[o] = world.M11; d[o + 1] = world.M12; d[o + 2] = world.M13; d[o + 3] = world.M14;
        d[o + 4] = world.M21; d[o + 5] = world.M22; d[o + 6] = world.M23; d[o + 7] = world.M24;
        d[o + 8] = world.M31; d[o + 9] = world.M32; d[o + 10] = world.M33; d[o + 11] = world.M34;
        d[o + 12] = world.M41; d[o + 13] = world.M42; d[o + 14] = world.M43; d[o + 15] = world.M44;
        d[o + 16] = color.R; d[o + 17] = color.G; d[o + 18] = color.B; d[o + 19] = color.A;
        d[o + 20] = param; d[o + 21] = 0; d[o + 22] = 0; d[o + 23] = 0;
        Count++;
    }

    /// <summary>The world matrix of instance <paramref name="i"/>.</summary>
    public Matrix4x4 WorldOf(int i)
    {
        int o = i * Stride;
        var d = Data;
        return new Matrix4x4(d[o], d[o + 1], d[o + 2], d[o + 3], d[o + 4], d[o + 5], d[o + 6], d[o + 7],
            d[o + 8], d[o + 9], d[o + 10], d[o + 11], d[o + 12], d[o + 13], d[o + 14], d[o + 15]);
    }

    public Color ColorOf(int i)
    {
        int o = i * Stride + 16;
        return new Color(Data[o], Data[o + 1], Data[o + 2], Data[o + 3]);
    }
}
