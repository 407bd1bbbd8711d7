namespace TriPile.Engine.Particles;

/// <summary>
/// A start colour: one constant, or a colour mixed at random between two (each channel with the
/// same random amount). Converts from a <see cref="Color"/>.
/// </summary>
public readonly record struct MinMaxColor(Color A, Color B)
{
    public MinMaxColor(Color constant) : this(constant, constant) { }

    public bool IsConstant => A == B;

    /// <summary>The mix at <paramref name="t"/> in 0..1 from <see cref="A"/> to <see cref="B"/>.</summary>
    public Color Evaluate(float t) => IsConstant ? A : Color.Lerp(A, B, t);

    public static implicit operator MinMaxColor(Color c) => new(c);

    public static MinMaxColor Between(Color a, Color b) => new(a, b);
}
