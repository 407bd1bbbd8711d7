namespace TriPile.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step.</summary>
    Force,
    /// <summary>An instantaneous impulse in newton-seconds: velocity changes by impulse / mass at once.</summary>
    Impulse,
}
