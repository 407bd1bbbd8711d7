using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// The game's interface roots: a canvas node and five layers under it. The 2D layers are drawn in the
/// order main, top, super (later ones on top); the two 3D layers are placeholders for a 3D renderer.
/// Node names: "tfMainRoot", "tfTopRoot", "tfSuperRoot", "tfMainRoot3D", "tfTopRoot3D".
/// </summary>
public sealed class CanvasRoots
{
    CanvasRoots(Canvas canvas, Node main, Node top, Node super, Node main3D, Node top3D)
    {
        Canvas = canvas;
        MainRoot = main;
        TopRoot = top;
        SuperRoot = super;
        MainRoot3D = main3D;
        TopRoot3D = top3D;
    }

    public Canvas Canvas { get; }

    /// <summary>Screens live here.</summary>
    public Node MainRoot { get; }

    /// <summary>Dialogs and the busy overlay, above screens.</summary>
    public Node TopRoot { get; }

    /// <summary>Fades and flying effects, above dialogs.</summary>
    public Node SuperRoot { get; }

    /// <summary>The 3D part of the current screen (drawn by the 3D renderer).</summary>
    public Node MainRoot3D { get; }

    /// <summary>A second 3D layer (drawn by the 3D renderer).</summary>
    public Node TopRoot3D { get; }

    /// <summary>Creates a root canvas node named <paramref name="canvasName"/> with the five layers. Main thread.</summary>
    public static CanvasRoots Create(string canvasName = "Main Canvas")
    {
        var node = new Node(canvasName);
        var canvas = node.AddComponent<Canvas>();
        return new CanvasRoots(canvas, Layer2D(node, "tfMainRoot"), Layer2D(node, "tfTopRoot"), Layer2D(node, "tfSuperRoot"),
            Layer3D(node, "tfMainRoot3D"), Layer3D(node, "tfTopRoot3D"));
    }

    static Node Layer2D(Node canvas, string name)
    {
        var n = new Node(name, canvas);
        n.AddComponent<RectTransform>().Stretch();
        return n;
    }

    static Node Layer3D(Node canvas, string name)
    {
        var n = new Node(name, canvas);
        n.AddComponent<Root3D>();
        return n;
    }
}
