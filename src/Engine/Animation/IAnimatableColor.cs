namespace TriPile.Engine.Animation;

/// <summary>A component whose tint clips can drive (interface graphics). Main thread.</summary>
public interface IAnimatableColor
{
    Color Color { get; set; }
}
