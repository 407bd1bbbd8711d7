using TriPile.Engine.Rendering;

namespace TriPile.Engine.Animation;

/// <summary>A sprite shown from <see cref="Time"/> (seconds) until the next key; null hides the picture.</summary>
public readonly record struct SpriteKeyframe(float Time, Sprite? Sprite);
