namespace TriPile.Engine.Particles;

/// <summary>
/// A particle setting that is either one constant or a value picked uniformly between two constants
/// each time it is read for a new particle (or a new play). Converts from a float.
/// </summary>
public readonly record struct MinMaxFloat
{
    /// <summary>A constant: <see cref="Min"/> and <see cref="Max"/> are both <paramref name="value"/>.</summary>
    public MinMaxFloat(float value) : this(value, value) { }

    /// <summary>Random between <paramref name="min"/> and <paramref name="max"/> (either order).</summary>
    public MinMaxFloat(float min, float max)
    {
        Min = MathF.Min(min, max);
        Max = MathF.Max(min, max);
    }

    public float Min { get; }
    public float Max { get; }

    /// <summary>True when both ends are equal.</summary>
    public bool IsConstant => Min == Max;

    /// <summary>The largest value it can take (the constant itself for a constant).</summary>
    public float ConstantMax => Max;

    /// <summary>The value at <paramref name="t"/> in 0..1 between the ends.</summary>
    public float Evaluate(float t) => Min + (Max - Min) * t;

    public static implicit operator MinMaxFloat(float value) => new(value);

    public static MinMaxFloat Between(float min, float max) => new(min, max);
}
