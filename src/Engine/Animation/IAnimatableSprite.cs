using TriPile.Engine.Rendering;

namespace TriPile.Engine.Animation;

/// <summary>A component whose picture clips and skeleton skins can swap (interface images). Main thread.</summary>
public interface IAnimatableSprite
{
    Sprite? Sprite { get; set; }
}
