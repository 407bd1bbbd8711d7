namespace TriPile.Data;

/// <summary>
/// Marks a text field whose local copy (and its copy in the stored upload queue) is held encrypted by
/// <see cref="ProtectedText"/> instead of as a plain preference. A plain value left by an earlier version
/// is still read, and rewritten in protected form when it is.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class DBProtectedAttribute : Attribute;
