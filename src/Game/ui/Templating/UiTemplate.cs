using TriPile.Engine.Scene;
using TriPile.UI.Screens;

namespace TriPile.UI.Templating;

/// <summary>
/// One interface template: a screen ("_ScenePrefabs/…") or a dialog ("Prefabs/…") registered under
/// its resource path and built in code. Derive a sealed class beside the component that drives the
/// template; <see cref="UiTemplates.RegisterAll"/> finds it, so no shared list needs editing.
/// The gallery shows every template through <see cref="ShowSample"/>.
/// </summary>
public abstract class UiTemplate
{
    /// <summary>The resource path callers load it by, e.g. "Prefabs/MsgBoxDialog".</summary>
    public abstract string Path { get; }

    /// <summary>The template's tree of named children, read top to bottom.</summary>
    public abstract UiSpec Tree();

    /// <summary>Makes a fresh copy under <paramref name="parent"/> (null: a root); called for every copy.</summary>
    public Node Build(Node? parent) => Tree().Build(parent);

    /// <summary>
    /// Opens the template the way the game does, with sample data, for the gallery. The default loads a
    /// screen ("_ScenePrefabs/…") with <see cref="SceneMgr.LoadScene"/> and attaches anything else to
    /// the top layer. Override to feed data (a message, a list).
    /// </summary>
    public virtual void ShowSample()
    {
        const string screens = SceneMgr.ScenePrefix;
        if (Path.StartsWith(screens, StringComparison.Ordinal)) SceneMgr.LoadScene(Path[screens.Length..]);
        else SceneMgr.AddTopNode<Node>(Path);
    }

    /// <summary>False for a screen with a 3D part: the gallery then shows no stand-in screen behind it, which would cover the 3D scene.</summary>
    public virtual bool GalleryBackdrop => true;

    /// <summary>Seconds the gallery lets the sample play before its picture is taken (open animations).</summary>
    public virtual float SampleSeconds => 0.6f;
}
