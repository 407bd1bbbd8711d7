/*
 * Selects which field of an animator's stored value a parameter uses.
 */
namespace TriPile.Engine.Animation;

/// <summary>
/// Bool and Trigger share one flag; taking a transition clears only Trigger.
/// </summary>
public enum AnimatorParameterType { Float, Int, Bool, Trigger }
