namespace TriPile.Engine.Animation;

/// <summary>Test of one transition condition: If/IfNot for bools and triggers, the comparisons for numbers.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
