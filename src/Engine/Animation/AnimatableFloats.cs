using TriPile.Engine.Scene;

namespace TriPile.Engine.Animation;

/// <summary>
/// Named float properties clips may drive, each tied to a component type, e.g.
/// <c>Register&lt;Image&gt;("fillAmount", (img, v) =&gt; img.FillAmount = v)</c>. A float curve binds to the
/// first component on its node whose type has a setter under the curve's name. "fillAmount" of interface
/// images is built in. Register at start-up;
/// clips bound earlier do not see later registrations until they rebind. Thread-safe.
/// </summary>
public static class AnimatableFloats
{
    static readonly Lock Gate = new();
    static readonly Dictionary<string, List<(Type Type, Action<object, float> Set)>> Setters = new(StringComparer.Ordinal);

    static AnimatableFloats()
    {
        Register<UI.Image>("fillAmount", static (img, v) => img.FillAmount = v);
    }

    /// <summary>Adds (or replaces) the setter of <paramref name="name"/> for components of type T.</summary>
    public static void Register<T>(string name, Action<T, float> set) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(set);
        lock (Gate)
        {
            if (!Setters.TryGetValue(name, out var list)) Setters[name] = list = [];
            list.RemoveAll(e => e.Type == typeof(T));
            list.Add((typeof(T), (o, v) => set((T)o, v)));
        }
    }

    /// <summary>True when a setter exists for <paramref name="name"/>.</summary>
    public static bool IsRegistered(string name)
    {
        lock (Gate) return Setters.ContainsKey(name);
    }

    internal static bool TryBind(Node node, string name, out Component target, out Action<object, float> set)
    {
        lock (Gate)
        {
            if (Setters.TryGetValue(name, out var list))
            {
                foreach (var c in node.Components)
                {
                    if (c.IsDestroyed) continue;
                    foreach (var (type, setter) in list)
                    {
                        if (!type.IsInstanceOfType(c)) continue;
                        target = c;
                        set = setter;
                        return true;
                    }
                }
            }
        }
        target = null!;
        set = null!;
        return false;
    }
}
