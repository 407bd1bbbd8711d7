using System.Numerics;

namespace TriPile.Engine.Particles;

/// <summary>A small, fast, seedable generator (xorshift32) so that a seeded system replays exactly.</summary>
internal struct ParticleRandom
{
    uint state;

    public ParticleRandom(uint seed) => state = Scramble(seed);

    // Seeds that differ by one give unrelated streams; zero is not a valid xorshift state.
    static uint Scramble(uint seed)
    {
        uint z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return z == 0 ? 0x6D2B79F5u : z;
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>A uniformly random unit vector.</summary>
    public Vector3 OnSphere()
    {
        float z = Next01() * 2f - 1f;
        float a = Next01() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
