/*
 * Fills marked component fields by reflection while a freshly built tree is still inactive. Bind
 * walks the components under the root, takes each type's marked fields from FieldsOf and uses
 * FindComponent to pick the value on the node it located. UiSpec.Build calls it once all nodes and
 * components exist and before it activates the root, so waking components find their fields set.
 */
using System.Reflection;
using TriPile.Engine.Scene;

namespace TriPile.UI.Templating;

/// <summary>Fills the <see cref="BindAttribute"/> fields of every component of a freshly built template.</summary>
internal static class TemplateBinder
{
    /// <summary>
    /// Keyed by the component's concrete type, so a base class's fields are listed again for each
    /// subclass. Read and written only under its own lock.
    /// </summary>
    static readonly Dictionary<Type, (FieldInfo Field, BindAttribute Bind)[]> Cache = [];

    public static void Bind(Node root)
    {
        var comps = root.GetComponentsInChildren<Component>(includeInactive: true);
        foreach (var c in comps)
            foreach (var (field, bind) in FieldsOf(c.GetType()))
            {
                // A value already set, for example by a setup callback in the tree, wins; its name
                // is not even looked up.
                if (field.GetValue(c) is not null) continue;
                // The first node found by name decides: if it lacks the component, a node of the
                // same name elsewhere is not tried.
                var name = bind.Name ?? field.Name;
                // The component's own subtree first, so nested panels can reuse child names.
                var node = (c.Node.Name == name ? c.Node : null) ?? c.Node.FindDeep(name) ?? (root.Name == name ? root : root.FindDeep(name));
                object? value = node is null ? null
                    : field.FieldType == typeof(Node) ? node
                    : FindComponent(node, field.FieldType);
                if (value is null)
                {
                    if (bind.Optional) continue;
                    throw new InvalidOperationException(node is null
                        ? $"{c.GetType().Name}.{field.Name}: the template has no node named '{name}'"
                        : $"{c.GetType().Name}.{field.Name}: node '{name}' has no {field.FieldType.Name}");
                }
                field.SetValue(c, value);
            }
    }

    static object? FindComponent(Node node, Type type)
    {
        // A field may be declared as a base type; the first live component that fits is taken.
        foreach (var c in node.Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    static (FieldInfo, BindAttribute)[] FieldsOf(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var known)) return known;
            var list = new List<(FieldInfo, BindAttribute)>();
            // Reflection on a subclass does not return its bases' private fields, so each level is
            // read separately, up to Component.
            for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
                foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.GetCustomAttribute<BindAttribute>() is { } b)
                    {
                        // Checked before the null test in Bind, so a wrongly typed field throws
                        // even when optional or already filled.
                        if (f.FieldType != typeof(Node) && !typeof(Component).IsAssignableFrom(f.FieldType))
                            throw new InvalidOperationException($"{t.Name}.{f.Name}: only nodes and components can be bound");
                        list.Add((f, b));
                    }
            return Cache[t] = [.. list];
        }
    }
}
