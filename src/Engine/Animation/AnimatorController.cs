namespace TriPile.Engine.Animation;

/// <summary>
/// Shared description of a state machine: layers of states bound to clips, parameters and
/// transitions. Many animators may use one controller; each keeps its own parameter values.
/// Build it on the main thread before animators use it.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerLayer> layers = [];
    readonly List<AnimatorParameter> parameters = [];

    /// <summary>Makes a controller with one layer, "Base Layer".</summary>
    public AnimatorController(string name = "Controller")
    {
        Name = name;
        layers.Add(new AnimatorControllerLayer("Base Layer"));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Bumped on every structural change so animators pick it up.</summary>
    internal int Version { get; private set; }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var l = new AnimatorControllerLayer(name);
        layers.Add(l);
        Version++;
        return l;
    }

    /// <summary>Adds a state bound to <paramref name="clip"/> to layer <paramref name="layer"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, int layer = 0)
    {
        var s = layers[layer].AddState(name, clip);
        Version++;
        return s;
    }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return AddParameter(new AnimatorParameter(name, type));
    }

    public AnimatorParameter AddParameter(AnimatorParameter parameter)
    {
        parameters.RemoveAll(p => p.NameHash == parameter.NameHash);
        parameters.Add(parameter);
        Version++;
        return parameter;
    }

    /// <summary>The clip of every state that has one, in layer and state order (a clip used twice is listed twice).</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            foreach (var l in layers)
                foreach (var s in l.States)
                    if (s.Clip is not null) list.Add(s.Clip);
            return list;
        }
    }
}
