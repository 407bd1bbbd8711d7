using System.Reflection;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Core;

/// <summary>
/// Delivers clip events to the components of a node by method name. A receiving method is an instance
/// method (any visibility) named like the event, taking nothing, the <see cref="ClipEvent"/>, or one of
/// its parameters (text, int, float, object). Look-ups are cached per component type and name.
/// Main thread only.
/// </summary>
public static class ClipEventReceivers
{
    enum Arg { None, Event, Text, Int, Float, Object }

    sealed record Receiver(MethodInfo Method, Arg Arg);

    static readonly Dictionary<(Type, string), Receiver?> Cache = [];

    /// <summary>Calls the event's method on every live component of the node that has one; returns how many did.</summary>
    public static int Send(Node node, ClipEvent evt)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(evt);
        int received = 0;
        // Copied first: a receiver may add or remove components.
        foreach (var c in node.Components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var r = Find(c.GetType(), evt.functionName);
            if (r is null) continue;
            received++;
            try
            {
                r.Method.Invoke(c, r.Arg switch
                {
                    Arg.None => null,
                    Arg.Event => [evt],
                    Arg.Text => [evt.stringParameter],
                    Arg.Int => [evt.intParameter],
                    Arg.Float => [evt.floatParameter],
                    _ => [evt.objectReferenceParameter],
                });
            }
            catch (TargetInvocationException ex)
            {
                Log.Error(ex.InnerException ?? ex, $"{c.GetType().Name}.{evt.functionName} on '{node.Name}'");
            }
        }
        if (received == 0 && evt.requireReceiver)
            Log.Error($"Clip event '{evt.functionName}' on '{node.Name}' has no receiver.");
        return received;
    }

    static Receiver? Find(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var r)) return r;
        r = null;
        const BindingFlags F = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        for (var t = type; t is not null && r is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(F | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                Arg? arg = ps.Length switch
                {
                    0 => Arg.None,
                    1 when ps[0].ParameterType == typeof(ClipEvent) => Arg.Event,
                    1 when ps[0].ParameterType == typeof(string) => Arg.Text,
                    1 when ps[0].ParameterType == typeof(int) => Arg.Int,
                    1 when ps[0].ParameterType == typeof(float) => Arg.Float,
                    1 when ps[0].ParameterType == typeof(object) => Arg.Object,
                    _ => null,
                };
                if (arg is null) continue;
                r = new Receiver(m, arg.Value);
                break;
            }
        }
        Cache[(type, name)] = r;
        return r;
    }
}
