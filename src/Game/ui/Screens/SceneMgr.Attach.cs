using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;

namespace TriPile.UI.Screens;

public static partial class SceneMgr
{
    /// <summary>
    /// Makes a copy of the template at <paramref name="s_file"/> under <paramref name="parent"/>
    /// (null: <see cref="tfMainRoot"/>), lists it in <see cref="showingDialogs"/> and returns its root
    /// node (T = <see cref="Node"/>) or the T component of its root. Null, logged, when the template is
    /// missing or its root has no T (the copy is then destroyed). Whoever closes the copy without
    /// <c>DialogBase._Close</c> calls <see cref="RemoveDialog"/>.
    /// </summary>
    public static T? AddNode<T>(string s_file, Node? parent, bool worldPositionStays = false) where T : class
    {
        var node = Templates.Instantiate(s_file, parent ?? tfMainRoot, worldPositionStays);
        if (node is null) return null;
        T? result = typeof(T) == typeof(Node) ? node as T : node.GetComponent<T>();
        if (result is null)
        {
            Log.Error($"Template '{s_file}' has no {typeof(T).Name} on its root", Tag);
            node.Destroy();
            return null;
        }
        dialogs.Add(node);
        return result;
    }

    /// <summary>Attaches under <see cref="tfMainRoot"/>.</summary>
    public static T? AddNode<T>(string s_file, bool worldPositionStays = false) where T : class =>
        AddNode<T>(s_file, tfMainRoot, worldPositionStays);

    /// <summary>Attaches under <see cref="tfTopRoot"/>: almost every dialog.</summary>
    public static T? AddTopNode<T>(string s_file, bool worldPositionStays = false) where T : class =>
        AddNode<T>(s_file, tfTopRoot, worldPositionStays);

    /// <summary>Attaches under <see cref="tfSuperRoot"/>: the black fade.</summary>
    public static T? AddSuperNode<T>(string s_file, bool worldPositionStays = false) where T : class =>
        AddNode<T>(s_file, tfSuperRoot, worldPositionStays);

    /// <summary>Attaches under the current screen, so the copy goes away with it.</summary>
    public static T? AddSceneNode<T>(string s_file, bool worldPositionStays = false) where T : class =>
        objCurScene is { IsDestroyed: false } screen
            ? AddNode<T>(s_file, screen, worldPositionStays)
            : Refuse<T>(s_file);

    static T? Refuse<T>(string s_file) where T : class
    {
        Log.Error($"'{s_file}' cannot go under the current screen: there is none", Tag);
        return null;
    }
}
