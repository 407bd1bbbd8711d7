namespace TriPile.Engine.Text;

/// <summary>Where each line sits across the layout box.</summary>
public enum HorizontalAlign { Left, Center, Right }
