using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Hosting;
using TriPile.Engine.Input;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

/// <summary>
/// A headless 540 × 960 host with the interface installed: the canvas scale is 0.5, so the visible
/// canvas is the 1080 × 1920 reference, centred on the canvas origin.
/// </summary>
public abstract class UiFixture : IDisposable
{
    protected readonly GameHost Host = new(new HeadlessBackend(540, 960));
    protected readonly UiRuntime Ui;
    protected readonly CanvasRoots Roots;

    // The layout expectations are in the stand-in engine's fixed metrics; another test may have put the real font in.
    static readonly MonospaceTextEngine Metrics = new();

    protected UiFixture()
    {
        UiText.Engine = Metrics;
        Ui = UiRuntime.Install(Host);
        Roots = CanvasRoots.Create();
    }

    public virtual void Dispose() => Host.Dispose();

    protected InputState In => Ui.Input.State;
    protected Canvas Canvas => Roots.Canvas;

    protected void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>A node with a rectangle centred at (x, y) in its parent's space and an image.</summary>
    protected static Image Box(Node parent, string name, float x, float y, float w = 100, float h = 100)
    {
        var n = new Node(name, parent);
        var rt = n.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return n.AddComponent<Image>();
    }

    /// <summary>Screen pixels (y up) of a canvas point.</summary>
    protected Vector2 Screen(float canvasX, float canvasY) => Canvas.CanvasToScreen(new Vector2(canvasX, canvasY));

    protected void Press(int finger, float canvasX, float canvasY) { In.SetTouchPoint(finger, Screen(canvasX, canvasY)); Step(); }
    protected void Move(int finger, float canvasX, float canvasY) { In.SetTouchPoint(finger, Screen(canvasX, canvasY)); Step(); }
    protected void Release(int finger) { In.ReleaseTouchPoint(finger); Step(); }

    protected void Tap(float canvasX, float canvasY, int finger = 0)
    {
        Press(finger, canvasX, canvasY);
        Release(finger);
    }

    /// <summary>Records press, release, click, hover and cancel calls as "name:event" (no drag handling).</summary>
    protected sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IPointerCancelHandler
    {
        public List<string> Log = null!;
        void Add(string e) => Log.Add($"{Node.Name}:{e}");
        public void OnPointerDown(PointerEventData d) => Add("down");
        public void OnPointerUp(PointerEventData d) => Add("up");
        public void OnPointerClick(PointerEventData d) => Add("click");
        public void OnPointerEnter(PointerEventData d) => Add("enter");
        public void OnPointerExit(PointerEventData d) => Add("exit");
        public void OnPointerCancel(PointerEventData d) => Add("cancel");
    }

    /// <summary>Records clicks only, so tests can read which node a tap reached.</summary>
    protected sealed class ClickProbe : Component, IPointerClickHandler
    {
        public List<string> Log = null!;
        public void OnPointerClick(PointerEventData d) => Log.Add(Node.Name);
    }
}
