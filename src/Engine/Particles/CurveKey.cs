namespace TriPile.Engine.Particles;

/// <summary>One point of a <see cref="ParticleCurve"/>: the value at a time of the particle's life (0..1).</summary>
public readonly record struct CurveKey(float Time, float Value);
