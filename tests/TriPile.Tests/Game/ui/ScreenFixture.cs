using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Device;
using TriPile.Engine.Hosting;
using TriPile.Engine.Input;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.Storage;
using TriPile.Engine.UI;
using TriPile.Launch;
using TriPile.Tests.Engine.Storage;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.UI;

/// <summary>
/// A headless 540 × 960 host (1080 × 1920 canvas) with the game's real interface framework: the
/// roots in <see cref="SceneMgr"/>, every template registered, the language chosen from a fresh
/// in-memory preference store and the given desktop language, the sound manager. Frames are 1/60 s.
/// Screens and dialogs of every issue test through it: open a dialog, <see cref="Seconds"/>, <see cref="Tap"/>
/// a button by name, read <see cref="Text"/>.
/// </summary>
public abstract class ScreenFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    protected readonly GameHost Host;
    protected readonly CanvasRoots Roots;
    protected readonly PreferenceStore Store = PreferenceStore.OpenInMemory();
    readonly InputState input;
    readonly TempFolder data = new();

    /// <summary>The app version the fixture runs as: downloaded copies live under data/9.9.9/.</summary>
    public const string Version = "9.9.9";

    protected ScreenFixture(SystemLanguage desktop = SystemLanguage.English, Action<PreferenceStore>? beforeStart = null)
    {
        ResetStatics();
        // A data folder of its own, so no download of a real installation leaks in.
        AppPaths.Override(dataFolder: data.Path, appVersion: Version);
        Prefs.Store = Store;
        beforeStart?.Invoke(Store);
        DeviceLanguage.Override(desktop);
        Host = new GameHost(new HeadlessBackend(540, 960, Frame));
        Roots = GameInterface.Install(Host);
        input = UiRuntime.Install(Host).Input.State;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        DeviceLanguage.Override(null);
        Prefs.Clear();
        Store.Dispose();
        AppPaths.Reset();
        data.Dispose();
    }

    /// <summary>Writes a downloaded copy of a resource, e.g. Downloaded("Language/Jsons/English.json", "{}").</summary>
    protected void Downloaded(string relative, string text)
    {
        var file = Path.Combine(data.Path, Version, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    static void ResetStatics()
    {
        // Templates registered by an earlier test (a level screen's 3D part, tiles) must not leak into this one.
        Templates.Clear();
        SceneMgr.Reset();
        LevelLink.State = null;
        LevelLink.PrepareHighestLevel = null;
        LanguageManager.ResetForTests();
        Lang.ResetForTests();
        DispatcherMgr.ResetAll();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    protected void Step(int frames = 1) => Host.RunFrames(frames, Frame);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed (rounded up to whole frames).</summary>
    protected void Seconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / Frame - 1e-3f)));

    /// <summary>The first active node of that name on any layer (or the path "a/b" below one), or null.</summary>
    protected Node? Find(string name)
    {
        foreach (var root in (ReadOnlySpan<Node>)[Roots.SuperRoot, Roots.TopRoot, Roots.MainRoot])
        {
            var n = name.Contains('/') ? FindPath(root, name) : root.FindDeep(name, includeInactive: false);
            if (n is not null) return n;
        }
        return null;
    }

    static Node? FindPath(Node root, string path)
    {
        foreach (var child in root.Children)
            if (child.Find(path) is { } n || (n = FindPath(child, path)) is not null) return n;
        return null;
    }

    protected Node Need(string name) => Find(name) ?? throw new Xunit.Sdk.XunitException($"no active node '{name}'");

    /// <summary>The text of the label on the node of that name.</summary>
    protected string Text(string name) => Need(name).GetComponent<Label>()?.Text ?? throw new Xunit.Sdk.XunitException($"'{name}' has no label");

    protected MButton Button(string name) => Need(name).GetComponent<MButton>() ?? throw new Xunit.Sdk.XunitException($"'{name}' has no MButton");

    /// <summary>Presses and releases the middle of the named node through the real input path (one frame each).</summary>
    protected void Tap(string name)
    {
        var p = ScreenPoint(Need(name));
        input.SetTouchPoint(0, p);
        Step();
        input.ReleaseTouchPoint(0);
        Step();
    }

    /// <summary>Window pixels (y up) of a node's middle.</summary>
    protected static Vector2 ScreenPoint(Node node)
    {
        var rt = node.GetComponent<RectTransform>() ?? throw new Xunit.Sdk.XunitException($"'{node.Name}' has no rectangle");
        Assert.True(rt.LocalToScreen(rt.Rect.Center, out var p), $"'{node.Name}' is not on a canvas");
        return p;
    }

    protected InputState Input => input;
}
