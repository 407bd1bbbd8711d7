/*
 * Delivers a clip event to the components of one node by reflection. Dispatch asks Find for each
 * component's receiver, builds the one argument it takes from the event's parameters, and invokes
 * it. Find keeps Lookup's answer in a static cache, so the search through a type's methods happens
 * once for each type and name.
 */
using System.Reflection;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Animation;

/// <summary>
/// Calls an event's method by name on the components of a node. Method look-ups are cached per
/// component type and name. A handler that throws is logged; the others still run.
/// </summary>
internal static class AnimationEventDispatcher
{
    enum Arg { None, Event, Text, Int, Float, Object }

    sealed record Receiver(MethodInfo Method, Arg Arg);

    /// <summary>
    /// A null value records that the type has no suitable method, so misses aren't searched for
    /// again either.
    /// </summary>
    static readonly Dictionary<(Type, string), Receiver?> Cache = [];
    static readonly object?[] NoArgs = [];

    /// <summary>Delivers <paramref name="evt"/> (fired by <paramref name="clip"/>) to every component of <paramref name="node"/> with the method.</summary>
    public static void Dispatch(Node node, AnimationClip clip, AnimationEvent evt)
    {
        // Set before the calls so that a handler given the event can read which clip fired it.
        evt.Clip = clip;
        bool received = false;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var r = Find(c.GetType(), evt.FunctionName);
            if (r is null) continue;
            // Set before the call, so a handler that throws still counts as a receiver and brings
            // no missing-method warning.
            received = true;
            object?[] args = r.Arg switch
            {
                Arg.None => NoArgs,
                Arg.Event => [evt],
                Arg.Text => [evt.StringParameter],
                Arg.Int => [evt.IntParameter],
                Arg.Float => [evt.FloatParameter],
                _ => [evt.ObjectParameter],
            };
            // Invoke wraps what a handler throws, so the inner exception is logged. An
            // ArgumentException comes from Invoke itself, for instance when ObjectParameter isn't
            // of the type the method takes.
            try { r.Method.Invoke(c, args); }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                Log.Error(ex.InnerException, $"Animation event {evt.FunctionName} of clip '{clip.Name}' on '{node.Name}'", "Animation");
            }
            catch (ArgumentException ex)
            {
                Log.Error(ex, $"Animation event {evt.FunctionName} of clip '{clip.Name}' on '{node.Name}'", "Animation");
            }
            // A handler may destroy the node, and the remaining components must then not be
            // called.
            if (node.IsDestroyed) return;
        }
        if (!received && evt.RequireReceiver && !evt.MissingReceiverLogged)
        {
            // The flag sits on the event, so the warning comes once per event object, even when
            // several nodes play the clip.
            evt.MissingReceiverLogged = true;
            Log.Warn($"Clip '{clip.Name}' on '{node.Name}' fires {evt.FunctionName} but no component there has that method", "Animation");
        }
    }

    static Receiver? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var r)) return r;
            Cache[(type, name)] = r = Lookup(type, name);
            return r;
        }
    }

    static Receiver? Lookup(Type type, string name)
    {
        const BindingFlags F = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Receiver? best = null;
        // Each level is searched separately from the most derived type up, because private methods
        // of a base class aren't listed on the derived one. Component and its bases are left out.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(F | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                Arg? arg = ps.Length switch
                {
                    0 => Arg.None,
                    1 => Kind(ps[0].ParameterType),
                    _ => null,
                };
                if (arg is null) continue;
                // An overload taking the whole event wins, then the first found.
                if (best is null || arg == Arg.Event) best = new Receiver(m, arg.Value);
                if (arg == Arg.Event) return best;
            }
            // A match in a derived class hides those further up: with Hit(int) there and
            // Hit(AnimationEvent) in its base, Hit(int) is called.
            if (best is not null) return best;
        }
        return best;
    }

    static Arg? Kind(Type p)
    {
        if (p == typeof(AnimationEvent)) return Arg.Event;
        if (p == typeof(string)) return Arg.Text;
        if (p == typeof(int)) return Arg.Int;
        if (p == typeof(float)) return Arg.Float;
        // Any other reference type receives ObjectParameter, so the event and string tests must
        // come first. Other value types, such as bool or double, and ref parameters rule the
        // method out.
        if (!p.IsValueType && !p.IsByRef) return Arg.Object;
        return null;
    }
}
