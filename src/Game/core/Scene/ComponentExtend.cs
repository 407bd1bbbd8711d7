using System.Numerics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;

namespace TriPile.Core;

/// <summary>
/// One-line changes to scene nodes: set one coordinate of a position, rotation or scale keeping the
/// others, find children, show, hide or destroy. A node is its own transform. Main thread only.
/// </summary>
public static class ComponentExtend
{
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
}
