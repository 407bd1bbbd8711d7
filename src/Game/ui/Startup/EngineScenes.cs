using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Identity;
using TriPile.Services;

namespace TriPile.UI.Startup;

/// <summary>
/// The game's two engine scenes, which hold the start-up components: "FirstScene" (the consent check, over the
/// start-up backdrop) and "MainScene" (<see cref="InitManager"/> on the main canvas, the notifications and the
/// identity gate), in which <see cref="Screens.SceneMgr"/> swaps the screens. Loading one destroys what the other
/// made; the canvas and everything persistent stay. "Game", the alternative loader's target, is the main scene.
/// Main thread.
/// </summary>
public static class EngineScenes
{
    public const string First = "FirstScene", Main = "MainScene", Game = "Game";
    const string Tag = "Startup";

    static CanvasRoots? roots;
    static readonly List<Node> made = [];

    /// <summary>The engine scene loaded last ("" before the first).</summary>
    public static string Current { get; private set; } = "";

    /// <summary>Hands in the canvas the scenes build on (the interface set-up made it).</summary>
    public static void Install(CanvasRoots canvas)
    {
        roots = canvas;
        made.Clear();
        Current = "";
    }

    /// <summary>Replaces the current engine scene with <paramref name="name"/>; an unknown name changes nothing (logged).</summary>
    public static void Load(string name)
    {
        if (roots is null) throw new InvalidOperationException("EngineScenes.Install comes before the first engine scene.");
        if (name is not (First or Main or Game))
        {
            Log.Error($"No engine scene '{name}'", Tag);
            return;
        }
        foreach (var n in made)
            if (!n.IsDestroyed) n.Destroy();
        made.Clear();
        Current = name;
        if (name == First) BuildFirst(roots);
        else BuildMain(roots);
    }

    static void BuildFirst(CanvasRoots _)
    {
        // The backdrop is a screen of its own, so the loading screen fades in over it without a bare frame between.
        Screens.SceneMgr.LoadScene(First);
        var node = new Node(First);
        node.AddComponent<FirstScene>();
        made.Add(node);
    }

    static void BuildMain(CanvasRoots canvas)
    {
        var node = new Node(Main);
        node.SetActive(false); // every field is in place before anything wakes, as in a loaded scene
        var init = node.AddComponent<InitManager>();
        init.tfMainRoot = canvas.MainRoot;
        init.tfTopRoot = canvas.TopRoot;
        init.tfSuperRoot = canvas.SuperRoot;
        init.tfMainRoot3D = canvas.MainRoot3D;
        init.tfTopRoot3D = canvas.TopRoot3D;
        init.tfMainCanvas = canvas.Canvas.Node;
        init.sLoadScene = SceneLoading.SceneName;
        node.AddComponent<NotificationMessageManager>();
        IdentityManager.Ensure();
        node.SetActive(true);
        made.Add(node);
    }

    internal static void ResetForTests()
    {
        roots = null;
        made.Clear();
        Current = "";
    }
}

/// <summary>"_ScenePrefabs/FirstScene": what the first engine scene shows behind the consent panel, the start-up backdrop.</summary>
internal sealed class FirstSceneTemplate : Templating.UiTemplate
{
    public override string Path => Screens.SceneMgr.ScenePrefix + EngineScenes.First;

    public override Templating.UiSpec Tree() => StartupArt.Backdrop(EngineScenes.First);
}
