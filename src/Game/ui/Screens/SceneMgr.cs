using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Screens;

/// <summary>
/// The screens and dialogs of the one game scene: five root layers handed in at start-up, the
/// screen switch with its fade (<see cref="LoadScene"/>), the attach calls that hang dialogs on a
/// layer, the shared busy overlay, the visible area and its ratios, and a one-shot hand-over object.
/// A screen, its 3D part and the busy overlay belong to this class; a dialog belongs to itself and is
/// only listed in <see cref="showingDialogs"/>. Main thread only.
/// </summary>
public static partial class SceneMgr
{
    /// <summary>Folder of the screen templates: "_ScenePrefabs/" + screen name (+ "3D" for a 3D part).</summary>
    public const string ScenePrefix = "_ScenePrefabs/";

    const string Tag = "SceneMgr";

    static Node? mainRoot, topRoot, superRoot, mainRoot3D, topRoot3D;
    static readonly List<Node> dialogs = [];
    static object? data;

    /// <summary>Screens live here; the default parent of <see cref="AddNode{T}(string, bool)"/>.</summary>
    public static Node tfMainRoot => mainRoot ?? throw NoRoots();

    /// <summary>Dialogs and the busy overlay, above the screens.</summary>
    public static Node tfTopRoot => topRoot ?? throw NoRoots();

    /// <summary>The black fade and in-level flying rewards, above the dialogs.</summary>
    public static Node tfSuperRoot => superRoot ?? throw NoRoots();

    /// <summary>The 3D part of the current screen (the level's board). Nodes moved here stay across screen switches.</summary>
    public static Node tfMainRoot3D => mainRoot3D ?? throw NoRoots();

    /// <summary>A second 3D layer, handed in at start-up.</summary>
    public static Node tfTopRoot3D => topRoot3D ?? throw NoRoots();

    /// <summary>True once <see cref="SetRoots"/> ran.</summary>
    public static bool HasRoots => mainRoot is { IsDestroyed: false };

    /// <summary>Name of the current screen, set when a switch starts ("" before the first).</summary>
    public static string sCurSceneName { get; private set; } = "";

    /// <summary>The alias of the last switch, or its screen name when it had none (analytics report it).</summary>
    public static string sEnterIn { get; private set; } = "";

    /// <summary>Everything attached through an attach call and not yet removed; empty means no dialog is open.</summary>
    public static IReadOnlyList<Node> showingDialogs => dialogs;

    /// <summary>The current screen (the old one until a switch's fade completes), or null.</summary>
    public static Node? objCurScene { get; private set; }

    /// <summary>The current screen's 3D part, or null.</summary>
    public static Node? objCurScene3D { get; private set; }

    /// <summary>Visible area in canvas units.</summary>
    public static float width { get; private set; }

    public static float height { get; private set; }

    /// <summary>Ratios of the visible area to the reference resolution.</summary>
    public static StructWinScale scale { get; private set; }

    /// <summary>Hands the five root layers in (the bootstrap does, before the first screen).</summary>
    public static void SetRoots(Node main, Node top, Node super, Node main3D, Node top3D)
    {
        mainRoot = main;
        topRoot = top;
        superRoot = super;
        mainRoot3D = main3D;
        topRoot3D = top3D;
    }

    public static void SetRoots(CanvasRoots roots) =>
        SetRoots(roots.MainRoot, roots.TopRoot, roots.SuperRoot, roots.MainRoot3D, roots.TopRoot3D);

    /// <summary>
    /// Works out <see cref="width"/>, <see cref="height"/> and <see cref="scale"/> from the root canvas:
    /// its visible size in canvas units against its reference resolution. Logs the figures.
    /// </summary>
    public static void SetBasicValues(Node tfMainCanvas)
    {
        var canvas = tfMainCanvas.GetComponent<Canvas>()
            ?? throw new ArgumentException($"'{tfMainCanvas.Name}' has no Canvas", nameof(tfMainCanvas));
        var visible = canvas.VisibleSize;
        width = visible.X;
        height = visible.Y;
        Log.Info($"======width,height:{width}  {height}   Screen:{canvas.ScreenSize.X}, {canvas.ScreenSize.Y}", Tag);
        var reference = canvas.ReferenceResolution;
        float x = width / reference.X, y = height / reference.Y;
        scale = new StructWinScale(x, y, MathF.Min(x, y), MathF.Max(x, y), reference);
    }

    /// <summary>Takes <paramref name="node"/> off <see cref="showingDialogs"/>; nothing when it is not listed.</summary>
    public static void RemoveDialog(Node node) => dialogs.Remove(node);

    /// <summary>Keeps one object for the next reader.</summary>
    public static void SetData(object? value) => data = value;

    /// <summary>The stored object, cleared as it is read; null when none.</summary>
    public static object? GetData()
    {
        var d = data;
        data = null;
        return d;
    }

    /// <summary>Forgets everything: roots, screens, dialogs, overlay (a new host, tests). Destroys nothing.</summary>
    internal static void Reset()
    {
        ForgetScreens();
        mainRoot = topRoot = superRoot = mainRoot3D = topRoot3D = null;
        data = null;
        width = height = 0;
        scale = default;
    }

    /// <summary>Forgets the screens, the switch in progress, the dialogs and the overlay, keeping the roots (the gallery). Destroys nothing.</summary>
    internal static void ForgetScreens()
    {
        pending = null;
        callback_complete = null;
        objCurScene = objCurScene3D = null;
        waiting = null;
        dialogs.Clear();
        sCurSceneName = sEnterIn = "";
    }

    static InvalidOperationException NoRoots() =>
        new("SceneMgr has no root layers yet: the bootstrap calls SetRoots before the first screen.");

}
