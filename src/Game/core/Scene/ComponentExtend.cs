using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.Core;

/// <summary>
/// One-line changes to scene nodes and interface elements: set one coordinate of a position, a size or
/// a scale keeping the others, fade graphics, find children, show, hide or destroy. A node is its own
/// transform; an interface element's rectangle is its <see cref="RectTransform"/> (canvas units).
/// The rectangle operations need one and throw <see cref="InvalidOperationException"/> without it.
/// Main thread only.
/// </summary>
public static class ComponentExtend
{
    // ---- rectangles -----------------------------------------------------------------------------

    /// <summary>The node's rectangle transform, or null when it has none.</summary>
    public static RectTransform? RT(this Node t) => t.GetComponent<RectTransform>();

    public static RectTransform? RT(this Component c) => c.Node.RT();

    static RectTransform Need(Node t) =>
        t.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{t.Name}' has no RectTransform.");

    /// <summary>The rectangle (x, y, width, height) in the element's own space.</summary>
    public static RectF Rect(this Component c) => Need(c.Node).Rect;

    public static RectF Rect(this Node t) => Need(t).Rect;

    /// <summary>The width, keeping the height and the anchors.</summary>
    public static void SetWidth(this Node t, float width) => Need(t).Width = width;

    /// <summary>The height, keeping the width and the anchors.</summary>
    public static void SetHeight(this Node t, float height) => Need(t).Height = height;

    public static void SetHeight(this Component c, float height) => c.Node.SetHeight(height);

    public static void SetSize(this Node t, float width, float height) => Need(t).SetSize(width, height);

    public static void SetPivot(this Node t, float x, float y) => Need(t).Pivot = new Vector2(x, y);

    public static void SetAnchorPos(this Node t, float x, float y) => Need(t).AnchoredPosition = new Vector2(x, y);

    public static void SetAnchorPos(this Node t, Vector2 pos) => Need(t).AnchoredPosition = pos;

    public static void SetAnchorPosX(this Node t, float x)
    {
        var rt = Need(t);
        rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
    }

    public static void SetAnchorPosY(this Node t, float y)
    {
        var rt = Need(t);
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };
    }

    // ---- colours --------------------------------------------------------------------------------

    /// <summary>The graphic's alpha (0..1); returns the graphic.</summary>
    public static T SetAlpha<T>(this T graphic, float alpha) where T : Graphic
    {
        graphic.Alpha = alpha;
        return graphic;
    }

    /// <summary>The colour of every graphic on active nodes of the subtree.</summary>
    public static void SetColors(this Node t, Color color)
    {
        foreach (var g in t.GetComponentsInChildren<Graphic>()) g.Color = color;
    }

    /// <summary>The shadow colour of every label with its shadow on, on active nodes of the text's subtree.</summary>
    public static void SetShadowColors(this Label text, Color color)
    {
        foreach (var l in text.Node.GetComponentsInChildren<Label>())
            if (l.Shadow) l.ShadowColor = color;
    }

    // ---- position -------------------------------------------------------------------------------

    /// <summary>Local x and y; z kept.</summary>
    public static void SetLocPos(this Node t, float x, float y) => t.LocalPosition = t.LocalPosition with { X = x, Y = y };

    public static void SetLocPos(this Node t, Vector2 pos) => t.SetLocPos(pos.X, pos.Y);

    public static void SetLocPosX(this Node t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void Set3DLocPosX(this Node t, float x) => t.SetLocPosX(x);

    public static void SetLocPosY(this Node t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    /// <summary>World x and y; z kept.</summary>
    public static void SetPos(this Node t, float x, float y) => t.Position = t.Position with { X = x, Y = y };

    // ---- rotation and scale ---------------------------------------------------------------------

    /// <summary>The world rotation's angle about z in degrees; the x and y angles kept.</summary>
    public static void SetRotation(this Node t, float z) => t.EulerAngles = t.EulerAngles with { Z = z };

    /// <summary>The local rotation's angle about z in degrees; the x and y angles kept.</summary>
    public static void SetLocRotation(this Node t, float z) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = z };

    /// <summary>Local scale x and y = v; z kept.</summary>
    public static void SetScale(this Node t, float v) => t.LocalScale = t.LocalScale with { X = v, Y = v };

    /// <summary>Local scale (v, v, v).</summary>
    public static void SetScale3(this Node t, float v) => t.LocalScale = new Vector3(v);

    // ---- measures -------------------------------------------------------------------------------

    /// <summary>The distance between the world positions.</summary>
    public static float GetDistance(this Node one, Node two) => Vector3.Distance(one.Position, two.Position);

    /// <summary>
    /// The direction of the world point pos (z = 0) seen from the node, in degrees in [0, 360), running
    /// counter-clockwise from straight below: right 90, above 180, left 270. The node's own point gives NaN.
    /// </summary>
    public static float ToAngle(this Node self, Vector2 pos)
    {
        var local = self.InverseTransformPoint(new Vector3(pos, 0f));
        float deg = MathF.Atan(local.Y / local.X) * MathEx.Rad2Deg;
        return local.X >= 0f ? deg + 90f : deg + 270f;
    }

    /// <summary>Names from the root down to the node joined by '.', without the editor's "Canvas (Environment)." prefix.</summary>
    public static string GetFullName(this Node self)
    {
        var names = new List<string>();
        for (var n = self; n is not null; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join('.', names).Replace("Canvas (Environment).", "");
    }

    // ---- children -------------------------------------------------------------------------------

    /// <summary>The child of the component's node at the '/'-separated path, or null. (Nodes have their own Find.)</summary>
    public static Node? Find(this Component self, string name)
    {
        ArgumentNullException.ThrowIfNull(name, "Name cannot be null");
        return self.Node.Find(name);
    }

    /// <summary>The component T of the child at the path (null when the child has none); a missing child is an error.</summary>
    public static T? FindC<T>(this Node self, string name) where T : class
    {
        ArgumentNullException.ThrowIfNull(name, "Name cannot be null");
        var child = self.Find(name) ?? throw new InvalidOperationException($"'{self.Name}' has no child '{name}'.");
        return child.GetComponent<T>();
    }

    public static T? FindC<T>(this Component self, string name) where T : class => self.Node.FindC<T>(name);

    /// <summary>For every direct child: kills the tweens targeting it, then destroys it at the end of the frame.</summary>
    public static void DestroysInChildren(this Node t)
    {
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            TweenManager.Current?.Kill(child);
            child.Destroy();
        }
    }

    // ---- activity -------------------------------------------------------------------------------

    /// <summary>Whether the component's node is itself switched on.</summary>
    public static bool IsActive(this Component c) => c.Node.ActiveSelf;

    public static void Show(this Component c) => c.Node.SetActive(true);

    public static void Hide(this Component c) => c.Node.SetActive(false);

    public static void Show(this Node n) => n.SetActive(true);

    public static void Hide(this Node n) => n.SetActive(false);

    /// <summary>Destroys the component's node at the end of the frame.</summary>
    public static void DestroySelf(this Component c) => c.Node.Destroy();

    /// <summary>
    /// The world point the main camera shows at the same screen position as <paramref name="world"/>,
    /// at a depth equal to the distance along z between the camera and the point; the point itself without a main camera.
    /// </summary>
    public static Vector3 ConvertToWorld(this Vector3 world)
    {
        if (TriPile.Engine.Rendering3D.Camera.Main is not { } cam) return world;
        var screen = cam.WorldToScreenPoint(world);
        return cam.ScreenToWorldPoint(new Vector2(screen.X, screen.Y), world.Z - cam.Node.Position.Z);
    }

    public static Vector3 ConvertToWorld(this Component c) => c.Node.Position.ConvertToWorld();
}
