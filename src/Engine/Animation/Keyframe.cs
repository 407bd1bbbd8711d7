namespace TriPile.Engine.Animation;

/// <summary>A value at a time (seconds) on an <see cref="AnimationCurve"/>; <see cref="Mode"/> shapes the way to the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, TangentMode Mode = TangentMode.Linear);
