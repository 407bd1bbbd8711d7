namespace TriPile.UI.Templating;

/// <summary>
/// Marks a field of a template's component that the template fills when it is built: the node named
/// like the field (or <see cref="Name"/>) in the template's tree, or the field's component type on it.
/// A required field with no match stops the build with an error naming both.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BindAttribute : Attribute
{
    public BindAttribute() { }

    public BindAttribute(string name) => Name = name;

    /// <summary>The child's name when it differs from the field's.</summary>
    public string? Name { get; }

    /// <summary>True when the template may leave the field empty.</summary>
    public bool Optional { get; init; }
}
