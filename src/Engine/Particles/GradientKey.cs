namespace TriPile.Engine.Particles;

/// <summary>One point of a <see cref="ColorGradient"/>: the colour at a time of the particle's life (0..1).</summary>
public readonly record struct GradientKey(float Time, Color Color);
