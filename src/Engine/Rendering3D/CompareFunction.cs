namespace TriPile.Engine.Rendering3D;

/// <summary>
/// Depth comparison of a material, numbered as material data stores it ("_ZTest" floats).
/// The window back-end honours Disabled, Never, Less, LessEqual and Always; the others draw as LessEqual.
/// </summary>
public enum CompareFunction
{
    Disabled = 0,
    Never = 1,
    Less = 2,
    Equal = 3,
    LessEqual = 4,
    Greater = 5,
    NotEqual = 6,
    GreaterEqual = 7,
    Always = 8,
}
