using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Localisation;

namespace TriPile.UI.Templating;

/// <summary>
/// A node of a template written as a tree: a name, a rectangle, components and children, built in one
/// go by <see cref="Build"/>. Sizes and positions are canvas units (y up) relative to the parent's
/// centre unless anchored otherwise. Start from <see cref="Ui"/>. Only a description: nothing exists
/// until it is built, and one description can be built many times.
/// </summary>
public sealed class UiSpec
{
    readonly string name;
    Vector2 size = new(100, 100);
    Vector2 pos;
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector3 scale = Vector3.One;
    bool active = true;
    readonly List<Action<Node>> parts = [];
    readonly List<UiSpec> children = [];

    public UiSpec(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string Name => name;

    // ---- rectangle ------------------------------------------------------------------------------

    /// <summary>Width and height (or, when stretched, the size beyond the parent's).</summary>
    public UiSpec Size(float width, float height) { size = new Vector2(width, height); return this; }

    /// <summary>Position of the pivot from the anchor point.</summary>
    public UiSpec At(float x, float y) { pos = new Vector2(x, y); return this; }

    /// <summary>Anchors at one point of the parent (0..1 each), e.g. (0.5, 1) for the top edge's middle.</summary>
    public UiSpec Anchor(float x, float y) { anchorMin = anchorMax = new Vector2(x, y); return this; }

    public UiSpec Pivot(float x, float y) { pivot = new Vector2(x, y); return this; }

    /// <summary>Covers the parent, less the insets.</summary>
    public UiSpec Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        size = new Vector2(-(left + right), -(bottom + top));
        pos = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    public UiSpec Scale(float s) { scale = new Vector3(s, s, 1); return this; }

    /// <summary>Built inactive: its components wake when it is first shown.</summary>
    public UiSpec Hidden() { active = false; return this; }

    // ---- components -----------------------------------------------------------------------------

    /// <summary>Adds a component, set up by <paramref name="setup"/> before anything wakes.</summary>
    public UiSpec Add<T>(Action<T>? setup = null) where T : Component, new()
    {
        parts.Add(n =>
        {
            var c = n.AddComponent<T>();
            setup?.Invoke(c);
        });
        return this;
    }

    /// <summary>Runs <paramref name="setup"/> on the built node (after the components added so far).</summary>
    public UiSpec Do(Action<Node> setup) { parts.Add(setup); return this; }

    /// <summary>An image of the kit sprite "UI/<paramref name="sprite"/>" (9-sliced when the kit gives borders), or plain colour when null.</summary>
    public UiSpec Image(string? sprite, Color? tint = null, bool raycast = true) => Add<Image>(img =>
    {
        if (sprite is not null)
        {
            img.Sprite = Assets.LoadSprite(KitPath(sprite));
            if (img.Sprite is { HasBorder: true }) img.Type = ImageType.Sliced;
        }
        img.Color = tint ?? Color.White;
        img.RaycastTarget = raycast;
    });

    /// <summary>A label; it takes no touches. Its text usually comes from <see cref="Key"/>.</summary>
    public UiSpec Text(float fontSize, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, string text = "") => Add<Label>(l =>
    {
        l.FontSize = fontSize;
        l.Color = color ?? UiPalette.Ink;
        l.Alignment = align;
        l.Text = text;
        l.RaycastTarget = false;
    });

    /// <summary>The label's text is the language entry <paramref name="key"/>, refreshed when the language changes.</summary>
    public UiSpec Key(string key) => Add<LanguageText>(t => t.key = key);

    /// <summary>A soft drop shadow under the label (captions on coloured art).</summary>
    public UiSpec Shadow() => Do(n =>
    {
        if (n.GetComponent<Label>() is not { } l) throw new InvalidOperationException($"'{n.Name}': Shadow needs a Text first");
        l.Shadow = true;
        l.ShadowColor = UiPalette.CaptionShadow;
        l.ShadowOffset = new Vector2(0, -4);
    });

    // ---- tree -----------------------------------------------------------------------------------

    public UiSpec Children(params UiSpec[] kids)
    {
        children.AddRange(kids);
        return this;
    }

    /// <summary>
    /// Builds the tree under <paramref name="parent"/> (null: as a root). Everything is made while the
    /// tree's root is inactive, the <see cref="BindAttribute"/> fields are filled, and only then does the
    /// tree wake (creation hooks run once every child exists and the tree is in place), as if loaded whole.
    /// </summary>
    public Node Build(Node? parent = null)
    {
        var root = new Node(name, parent);
        root.SetActive(false);
        Fill(root);
        TemplateBinder.Bind(root);
        if (active) root.SetActive(true);
        return root;
    }

    void Fill(Node n)
    {
        var rt = n.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        n.LocalScale = scale;
        foreach (var p in parts) p(n);
        foreach (var c in children)
        {
            var child = new Node(c.name, n);
            c.Fill(child);
            if (!c.active) child.SetActive(false);
        }
    }

    /// <summary>Resource path of a kit sprite.</summary>
    public static string KitPath(string sprite) => "UI/" + sprite;
}
