namespace TriPile.Engine.Animation;

/// <summary>What a clip curve drives on the node it is bound to.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Local Euler angles in degrees (see <see cref="Scene.MathEx"/> for the order).</summary>
    RotationX, RotationY, RotationZ,
    /// <summary>Channels of the node's <see cref="IAnimatableColor"/>.</summary>
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>The node's <see cref="IAnimatableAlpha"/>.</summary>
    Alpha,
    /// <summary>The node's active flag: on while the curve is above 0.5.</summary>
    Active,
    /// <summary>A float registered by name in <see cref="AnimatableFloats"/>.</summary>
    Float,
    /// <summary>The node's <see cref="IAnimatableSprite"/>, stepped by sprite keys.</summary>
    Sprite,
}
