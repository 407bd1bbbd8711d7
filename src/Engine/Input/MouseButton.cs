namespace TriPile.Engine.Input;

/// <summary>Mouse buttons; the left one stands in for finger 0 when no touch screen is used.</summary>
public enum MouseButton { Left = 0, Right = 1, Middle = 2 }
