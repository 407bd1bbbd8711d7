namespace TriPile.Engine.Text;

/// <summary>Where the block of lines sits in the layout box's height.</summary>
public enum VerticalAlign { Top, Middle, Bottom }
