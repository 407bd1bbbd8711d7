using System.Numerics;
using Raylib_cs;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Resources;
using RL = Raylib_cs.Raylib;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>
/// The desktop window: opens a raylib window with a GL context, paces frames to the host clock's
/// <see cref="Timing.FrameClock.TargetFrameRate"/>, turns minimise and focus changes into the host's
/// app pause and focus, reads input each frame into <see cref="RawInputFrame"/>, and draws: it begins
/// the frame (cleared to <see cref="ClearColor"/>), runs the host's draw-phase systems and shows it.
/// One per process. Everything on the thread that created it (the window thread); GL calls from
/// any other thread throw.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    const int NoWindow = -1;
    static int windowThreadId = NoWindow;
    static int nativeLogQuiet;

    readonly RaylibWindowOptions options;
    readonly RawInputFrame input = new();
    readonly List<string> screenshotRequests = [];
    GameHost? host;
    bool closeLatched, frameBegun, disposed;
    int appliedFrameRate = int.MinValue;

    /// <summary>Opens the window. Throws <see cref="InvalidOperationException"/> when there is no display or a window is already open.</summary>
    public RaylibBackend(RaylibWindowOptions? options = null)
    {
        this.options = options ?? new RaylibWindowOptions();
        this.options.Validate();
        // raylib crashes the process when it cannot reach a display, so look first.
        if (!DisplayAvailable)
            throw new InvalidOperationException("No display to open a window on (DISPLAY is not set). Run under a desktop or xvfb-run, or use --headless.");
        if (windowThreadId != NoWindow || RL.IsWindowReady())
            throw new InvalidOperationException("A window is already open in this process.");

        QuietNativeLog();
        var mode = this.options.Multisample;
        // Whether GL draws in software is known only once a window is open. Auto opens one without
        // multisampling, out of sight, and on a graphics card opens it again with. (raylib keeps the flags of
        // every window it opened, so multisampling can be added on the second opening but not taken away.)
        OpenWindow(multisample: mode == MultisampleMode.On, hidden: this.options.Hidden || mode == MultisampleMode.Auto);
        GlRenderer = GlInfo.Renderer();
        SoftwareRenderer = GlInfo.IsSoftware(GlRenderer);
        string why = mode switch
        {
            MultisampleMode.On => "switched on",
            MultisampleMode.Off => "switched off",
            _ => SoftwareRenderer ? "software renderer" : "graphics card",
        };
        if (mode == MultisampleMode.Auto && !SoftwareRenderer)
        {
            RL.CloseWindow();
            OpenWindow(multisample: true, hidden: true);
        }
        if (mode == MultisampleMode.Auto && !this.options.Hidden) RL.ClearWindowState(ConfigFlags.HiddenWindow);
        windowThreadId = Environment.CurrentManagedThreadId;
        int samples = GlInfo.Samples();
        Multisampling = samples > 1 || (samples < 0 && mode == MultisampleMode.On);
        Log.Info($"GL renderer '{(GlRenderer.Length == 0 ? "unknown" : GlRenderer)}'; multisampling " +
                 $"{(Multisampling ? "on" : "off")} ({why})", "Window");
        if (!this.options.EscapeCloses) RL.SetExitKey(KeyboardKey.Null);

        Textures = new RaylibTextureFactory();
        Renderer = new RaylibRenderer2D(Textures);
        Log.Info($"Window {ScreenWidth}x{ScreenHeight} px{(this.options.Hidden ? ", hidden" : "")}", "Window");
    }

    /// <summary>
    /// True when a window can be opened: on Linux DISPLAY (or WAYLAND_DISPLAY) must be set; elsewhere always.
    /// </summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public bool HasWindow => true;

    /// <summary>Drawable width in pixels (the render size: larger than the window on high-DPI screens).</summary>
    public int ScreenWidth => RL.GetRenderWidth();
    /// <summary>Drawable height in pixels.</summary>
    public int ScreenHeight => RL.GetRenderHeight();

    /// <summary>True from the frame in which the user closed the window (that frame still runs and draws).</summary>
    public bool CloseRequested => closeLatched;

    public RaylibWindowOptions Options => options;

    /// <summary>The GL renderer's name as the driver gives it; "" when it could not be read.</summary>
    public string GlRenderer { get; } = "";

    /// <summary>True when GL draws on the processor (llvmpipe, softpipe and the like), as under Xvfb.</summary>
    public bool SoftwareRenderer { get; }

    /// <summary>
    /// True when frames are drawn multisampled: <see cref="RaylibWindowOptions.Multisample"/> decides, and its
    /// default keeps it off on a software renderer, where it cost as much as the rest of the frame.
    /// </summary>
    public bool Multisampling { get; private set; }

    /// <summary>The 2D surface draw-phase systems draw on.</summary>
    public RaylibRenderer2D Renderer { get; }

    /// <summary>Makes GPU textures; <see cref="Assets"/> uses it while this window is open.</summary>
    public RaylibTextureFactory Textures { get; }

    /// <summary>Colour the frame is cleared to before anything draws. Default a dark grey.</summary>
    public Color ClearColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Frames shown since the window opened.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// Raised once per frame in the input phase with what the window reported (main thread).
    /// The argument is reused next frame: copy what you keep.
    /// </summary>
    public event Action<RawInputFrame>? InputFrameReady;

    /// <summary>Raised after each screenshot with its path and whether it was written.</summary>
    public event Action<string, bool>? ScreenshotFinished;

    /// <summary>When set, the last frame (the one in which quit was asked for or the window closed) is written there as a PNG.</summary>
    public string? ExitScreenshotPath { get; set; }

    /// <summary>Writes the next frame, once fully drawn, to <paramref name="path"/> as a PNG.</summary>
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        screenshotRequests.Add(path);
    }

    internal static bool IsWindowThread => windowThreadId != NoWindow && Environment.CurrentManagedThreadId == windowThreadId;

    /// <summary>Throws unless called on the window's thread while it is open: GL calls elsewhere fail silently.</summary>
    internal static void EnsureWindowThread()
    {
        if (windowThreadId == NoWindow) throw new InvalidOperationException("No window is open; GPU work needs the window.");
        if (Environment.CurrentManagedThreadId != windowThreadId)
            throw new InvalidOperationException("GPU work must run on the thread that opened the window.");
    }

    void OpenWindow(bool multisample, bool hidden)
    {
        var flags = ConfigFlags.HighDpiWindow;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The window could not be created (see raylib's messages above).");
    }

    /// <summary>raylib prints every texture and shader it makes; keep its warnings and errors only.</summary>
    internal static void QuietNativeLog()
    {
        if (Interlocked.Exchange(ref nativeLogQuiet, 1) == 0) RL.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    public void Attach(GameHost host)
    {
        EnsureWindowThread();
        if (this.host is not null) throw new InvalidOperationException("This window already runs a host.");
        this.host = host;
        Assets.TextureFactory = Textures;
        ApplyFrameRate(host);
    }

    /// <summary>The seconds the last frame took, after raylib waited for the target frame rate at the end of it.</summary>
    public float WaitForNextFrame() => RL.GetFrameTime();

    public void PollEvents(GameHost host)
    {
        EnsureWindowThread();
        Textures.DrainPending();
        ApplyFrameRate(host);
        // raylib read the window's events when the last frame was shown.
        if (RL.WindowShouldClose()) closeLatched = true;
        if (!options.Hidden) // a hidden window is never focused or restored; it must not pause the game
        {
            host.SetAppPaused(RL.IsWindowMinimized());
            host.SetAppFocus(RL.IsWindowFocused());
        }
        ReadInput(host.Clock.FrameCount);
        var handlers = InputFrameReady;
        if (handlers is null) return;
        try { handlers(input); }
        catch (Exception ex) { Log.Error(ex, "Input handler failed", "Window"); }
    }

    void ApplyFrameRate(GameHost host)
    {
        int fps = Math.Max(0, host.Clock.TargetFrameRate);
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        RL.SetTargetFPS(fps);
    }

    void ReadInput(int frame)
    {
        var f = input;
        f.Clear();
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        f.ScreenWidth = w;
        f.ScreenHeight = h;
        f.Frame = frame;
        // Mouse and touch come in screen units; scale to drawable pixels and flip y to the bottom-left origin.
        float sx = w / (float)Math.Max(1, RL.GetScreenWidth()), sy = h / (float)Math.Max(1, RL.GetScreenHeight());
        var mouse = RL.GetMousePosition();
        f.MousePosition = new Vector2(mouse.X * sx, h - mouse.Y * sy);
        MouseButtons down = MouseButtons.None, pressed = MouseButtons.None, released = MouseButtons.None;
        foreach (var (button, flag) in ButtonMap)
        {
            if (RL.IsMouseButtonDown(button)) down |= flag;
            if (RL.IsMouseButtonPressed(button)) pressed |= flag;
            if (RL.IsMouseButtonReleased(button)) released |= flag;
        }
        f.ButtonsDown = down;
        f.ButtonsPressed = pressed;
        f.ButtonsReleased = released;
        f.Wheel = RL.GetMouseWheelMoveV();

        int touches = RL.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = RL.GetTouchPosition(i);
            bool mirrorsMouse = touches == 1 && Vector2.DistanceSquared(p, mouse) < 0.25f;
            if (mirrorsMouse) continue;
            f.AddTouch(new RawTouch(RL.GetTouchPointId(i), new Vector2(p.X * sx, h - p.Y * sy)));
        }

        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed()) f.AddCodePoint(c);

        f.Control = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl);
        f.Shift = RL.IsKeyDown(KeyboardKey.LeftShift) || RL.IsKeyDown(KeyboardKey.RightShift);
        f.Alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        var keys = EditKeys.None;
        if (Hit(KeyboardKey.Backspace)) keys |= EditKeys.Backspace;
        if (Hit(KeyboardKey.Delete)) keys |= EditKeys.Delete;
        if (Hit(KeyboardKey.Left)) keys |= EditKeys.Left;
        if (Hit(KeyboardKey.Right)) keys |= EditKeys.Right;
        if (Hit(KeyboardKey.Up)) keys |= EditKeys.Up;
        if (Hit(KeyboardKey.Down)) keys |= EditKeys.Down;
        if (Hit(KeyboardKey.Home)) keys |= EditKeys.Home;
        if (Hit(KeyboardKey.End)) keys |= EditKeys.End;
        if (Hit(KeyboardKey.Enter) || Hit(KeyboardKey.KpEnter)) keys |= EditKeys.Enter;
        if (Hit(KeyboardKey.Escape)) keys |= EditKeys.Escape;
        if (Hit(KeyboardKey.Tab)) keys |= EditKeys.Tab;
        f.KeysPressed = keys;

        bool command = f.Control || RL.IsKeyDown(KeyboardKey.LeftSuper) || RL.IsKeyDown(KeyboardKey.RightSuper);
        if (command && RL.IsKeyPressed(KeyboardKey.V)) f.PastedText = RL.GetClipboardText_() ?? "";
    }

    static bool Hit(KeyboardKey key) => RL.IsKeyPressed(key) || RL.IsKeyPressedRepeat(key);

    static readonly (MouseButton Button, MouseButtons Flag)[] ButtonMap =
        [(MouseButton.Left, MouseButtons.Left), (MouseButton.Right, MouseButtons.Right), (MouseButton.Middle, MouseButtons.Middle)];

    void BeginFrame()
    {
        EnsureWindowThread();
        RL.BeginDrawing();
        RL.ClearBackground(ToRaylib(ClearColor));
        Renderer.BeginFrame(RL.GetRenderWidth(), RL.GetRenderHeight());
        frameBegun = true;
    }

    /// <summary>Begins the frame, runs the host's draw-phase systems, takes any screenshot, then shows the frame and waits.</summary>
    public void Draw(GameHost host)
    {
        EnsureWindowThread();
        BeginFrame();
        host.RunDrawSystems();
        Renderer.EndFrame();
        foreach (var path in screenshotRequests) TakeScreenshot(path);
        screenshotRequests.Clear();
        if (ExitScreenshotPath is { } exitPath && (host.QuitRequested || closeLatched))
        {
            ExitScreenshotPath = null;
            TakeScreenshot(exitPath);
        }
        RL.EndDrawing(); // swaps, waits for the target frame rate, reads the window's events
        frameBegun = false;
        FramesDrawn++;
    }

    void TakeScreenshot(string path)
    {
        bool ok = Screenshot.Capture(path);
        try { ScreenshotFinished?.Invoke(path, ok); }
        catch (Exception ex) { Log.Error(ex, "Screenshot handler failed", "Window"); }
    }

    static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>Unloads every texture and closes the window. Window thread.</summary>
    public void Dispose()
    {
        if (disposed) return;
        if (!IsWindowThread)
        {
            Log.Error("The window can only be closed on the thread that opened it", "Window");
            return;
        }
        disposed = true;
        if (frameBegun) { RL.EndDrawing(); frameBegun = false; }
        if (ReferenceEquals(Assets.TextureFactory, Textures)) Assets.TextureFactory = null;
        Textures.Dispose();
        RL.CloseWindow();
        windowThreadId = NoWindow;
    }
}
