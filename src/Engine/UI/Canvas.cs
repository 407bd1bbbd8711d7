using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// The root of an interface: put it on a root node. Its rectangle is the visible area in canvas units,
/// centred on the node's origin, y up. The canvas is scaled to the window so that the whole reference
/// resolution stays visible (the smaller of width and height ratios wins), so the visible area is at
/// least the reference size on both axes. The node's local scale is 0.01: 100 canvas units make one
/// world unit, and interface nodes' world positions follow from ordinary transforms.
/// Screen points are window pixels with the origin at the bottom-left, y up. Main thread only.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>World units per canvas unit (the canvas node's local scale).</summary>
    public const float WorldUnitsPerCanvasUnit = 0.01f;

    Vector2 referenceResolution = new(1080, 1920);
    int sortOrder;
    int screenWidth, screenHeight;

    /// <summary>Canvas units the layout is designed for; default 1080 × 1920 (portrait).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "reference resolution must be positive");
            referenceResolution = value;
            if (RectTransform is not null) Resize(screenWidth, screenHeight, force: true);
        }
    }

    /// <summary>Canvases with a higher order are drawn later (on top) and hit-tested first. Default 0.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (Node is not null) UiWorld.Of(Node.World).ResortCanvas(this);
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Window size in pixels the canvas was last fitted to.</summary>
    public Vector2 ScreenSize => new(screenWidth, screenHeight);

    /// <summary>The visible area in canvas units (window size ÷ <see cref="ScaleFactor"/>).</summary>
    public Vector2 VisibleSize => ScaleFactor > 0 ? ScreenSize / ScaleFactor : Vector2.Zero;

    /// <summary>The part of the window free of notches and bars, in pixels (y up); the whole window on the desktop.</summary>
    public RectF SafeArea => new(0, 0, screenWidth, screenHeight);

    /// <summary>The canvas's own rectangle (the visible area); null until the canvas is first active.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    protected override void OnCreated()
    {
        Node.LocalScale = new Vector3(WorldUnitsPerCanvasUnit);
        RectTransform = Node.GetOrAddComponent<RectTransform>();
        RectTransform.AnchorMin = RectTransform.AnchorMax = RectTransform.Pivot = new Vector2(0.5f);
        var backend = Node.World == GameHost.Current?.World ? GameHost.Current.Backend : null;
        Resize(backend?.ScreenWidth ?? (int)referenceResolution.X, backend?.ScreenHeight ?? (int)referenceResolution.Y, force: true);
    }

    protected override void OnEnabled() => UiWorld.Of(Node.World).AddCanvas(this);

    protected override void OnDisabled() => UiWorld.Of(Node.World).RemoveCanvas(this);

    /// <summary>Fits the canvas to a window of <paramref name="width"/> × <paramref name="height"/> pixels. The interface systems call it every frame.</summary>
    public void Resize(int width, int height) => Resize(width, height, force: false);

    void Resize(int width, int height, bool force)
    {
        if (!force && width == screenWidth && height == screenHeight) return;
        screenWidth = Math.Max(width, 1);
        screenHeight = Math.Max(height, 1);
        ScaleFactor = MathF.Min(screenWidth / referenceResolution.X, screenHeight / referenceResolution.Y);
        RectTransform.SizeDelta = VisibleSize;
    }

    // ---- conversions ------------------------------------------------------------------------------

    /// <summary>Canvas point (canvas units, origin at the centre) to screen pixels (y up).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor + ScreenSize * 0.5f;

    /// <summary>Screen pixels (y up) to a canvas point (canvas units, origin at the centre).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - ScreenSize * 0.5f) / ScaleFactor;

    /// <summary>Canvas point to a world point (world units).</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint) => Node.TransformPoint(new Vector3(canvasPoint, 0));

    /// <summary>World point to a canvas point; the distance from the canvas plane is dropped.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var p = Node.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Matrix from the canvas's own space to renderer pixels (y down, origin top-left).</summary>
    internal Matrix4x4 CanvasToPixelsYDown =>
        Matrix4x4.CreateScale(ScaleFactor, -ScaleFactor, 1) * Matrix4x4.CreateTranslation(screenWidth * 0.5f, screenHeight * 0.5f, 0);
}
