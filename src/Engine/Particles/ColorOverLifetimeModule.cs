namespace TriPile.Engine.Particles;

/// <summary>Multiplies each particle's start colour by a gradient over its life. Off by default. Main thread.</summary>
public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Default white throughout (no change).</summary>
    public ColorGradient Gradient { get; set; } = ColorGradient.Linear(Color.White, Color.White);

    internal ColorOverLifetimeModule Clone() => (ColorOverLifetimeModule)MemberwiseClone();
}
