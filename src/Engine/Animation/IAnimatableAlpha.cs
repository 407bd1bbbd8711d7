namespace TriPile.Engine.Animation;

/// <summary>A component whose opacity (0..1) clips can drive (graphics, canvas groups). Main thread.</summary>
public interface IAnimatableAlpha
{
    float Alpha { get; set; }
}
