using System.Text;
using TriPile.Core;
using TriPile.Engine;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Gallery;

/// <summary>
/// Opens every interface template in turn, the way the game opens it and with its sample data, lets
/// it play its opening, checks its texts (a character the font lacks, a text taller or wider than its
/// box) and takes its picture as "&lt;folder&gt;/&lt;path with / as _&gt;.png". Quits when done.
/// Needs <see cref="SceneMgr"/> set up (the game's interface installed). Main thread.
/// </summary>
public sealed class TemplateGallery : Component
{
    enum Step { Next, Playing, Shot }

    IReadOnlyList<UiTemplate> templates = [];
    Action<string>? capture;
    string folder = "";
    GameHost host = null!;
    Step step;
    int index = -1;
    float elapsed;
    int frames;
    readonly List<Label> labels = [];
    Node? backdrop;

    /// <summary>Text problems found so far, one line each.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Pictures asked for so far.</summary>
    public int Pictures { get; private set; }

    /// <summary>True once every template was shown.</summary>
    public bool Done { get; private set; }

    /// <summary>
    /// Starts the gallery on <paramref name="host"/>: every template of <paramref name="only"/> (all by
    /// default), each photographed through <paramref name="takePicture"/> with the file path.
    /// </summary>
    public static TemplateGallery Start(GameHost host, string folder, Action<string>? takePicture, IReadOnlyList<UiTemplate>? only = null)
    {
        Directory.CreateDirectory(folder);
        // Slow software-drawn frames count as one frame each, so every picture shows the same moment.
        host.Clock.MaxDeltaTime = 1f / 60f;
        var backdrop = Backdrop();
        var node = new Node("TemplateGallery");
        node.MarkPersistent();
        var g = node.AddComponent<TemplateGallery>();
        g.host = host;
        g.folder = Path.GetFullPath(folder);
        g.capture = takePicture;
        g.backdrop = backdrop;
        g.templates = only ?? UiTemplates.All;
        Log.Info($"gallery: {g.templates.Count} templates into {g.folder}", "Gallery");
        return g;
    }

    /// <summary>The file a template's picture goes to.</summary>
    public static string FileName(string templatePath) => templatePath.Replace('/', '_') + ".png";

    protected override void OnUpdate()
    {
        switch (step)
        {
            case Step.Next:
                if (++index >= templates.Count)
                {
                    Finish();
                    return;
                }
                ClearScreens();
                backdrop?.SetActive(templates[index].GalleryBackdrop);
                try { templates[index].ShowSample(); }
                catch (Exception ex) { Problems.Add($"{templates[index].Path}: the sample failed: {ex.Message}"); Log.Error(ex, "gallery sample", "Gallery"); }
                elapsed = 0;
                frames = 0;
                step = Step.Playing;
                break;
            case Step.Playing:
                elapsed += Engine.Timing.Time.UnscaledDeltaTime;
                if (++frames < 3 || elapsed < templates[index].SampleSeconds) return;
                CheckTexts(templates[index].Path);
                capture?.Invoke(Path.Combine(folder, FileName(templates[index].Path)));
                Pictures++;
                step = Step.Shot; // the picture is written when this frame has been drawn
                break;
            case Step.Shot:
                step = Step.Next;
                break;
        }
    }

    void Finish()
    {
        Done = true;
        ClearScreens();
        Log.Info($"gallery: {Pictures} pictures, {Problems.Count} text problems", "Gallery");
        host.RequestQuit();
    }

    static void ClearScreens()
    {
        Tweens.KillAll();
        DispatcherMgr.Clear();
        foreach (var root in (ReadOnlySpan<Node>)[SceneMgr.tfMainRoot, SceneMgr.tfTopRoot, SceneMgr.tfSuperRoot, SceneMgr.tfMainRoot3D])
            for (int i = root.ChildCount - 1; i >= 0; i--) root.GetChild(i).DestroyImmediate();
        SceneMgr.ForgetScreens();
    }

    void CheckTexts(string path)
    {
        labels.Clear();
        foreach (var root in (ReadOnlySpan<Node>)[SceneMgr.tfMainRoot, SceneMgr.tfTopRoot, SceneMgr.tfSuperRoot])
            root.GetComponentsInChildren(labels);
        var face = (UiText.Engine as GlyphTextEngine)?.Atlas.Face;
        foreach (var l in labels)
        {
            if (l.Text.Length == 0 || !l.IsActiveAndEnabled) continue;
            var where = $"{path}: '{NodePath(l.Node)}' \"{l.Text}\"";
            if (face is not null && Missing(face, l.Text) is { } ch) Problems.Add($"{where}: the font has no '{ch}'");
            var box = l.RectTransform.Rect.Size;
            if (l.VerticalWrap == VerticalWrapMode.Truncate && l.PreferredHeight > box.Y + 1)
                Problems.Add($"{where}: needs {l.PreferredHeight:0} high, has {box.Y:0}");
            if (l.HorizontalWrap == HorizontalWrapMode.Overflow && l.PreferredWidth > box.X + 1)
                Problems.Add($"{where}: needs {l.PreferredWidth:0} wide, has {box.X:0}");
        }
        foreach (var p in Problems) if (p.StartsWith(path, StringComparison.Ordinal)) Log.Warn("gallery: " + p, "Gallery");
    }

    static string? Missing(Engine.Text.FontFace face, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (!Rune.IsWhiteSpace(r) && !Rune.IsControl(r) && !face.HasGlyph(r.Value)) return r.ToString();
        return null;
    }

    static string NodePath(Node n)
    {
        var parts = new List<string>();
        for (var x = n; x is not null && x.Parent is not null && !ReferenceEquals(x, SceneMgr.tfTopRoot) && !ReferenceEquals(x, SceneMgr.tfMainRoot) && !ReferenceEquals(x, SceneMgr.tfSuperRoot); x = x.Parent)
            parts.Add(x.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    // A calm stand-in screen behind the dialogs, on its own canvas under the game's, so a mask reads as a dimmed screen.
    static Node Backdrop()
    {
        var node = new Node("GalleryBackdrop");
        node.MarkPersistent();
        node.AddComponent<Canvas>().SortOrder = -1;
        Ui.Fill("Screen").Image(null, Color.FromBytes(0xBF, 0xE6, 0xFF), raycast: false).Children(
            Ui.Panel("Header", 1000, 150, "panel_blue").Anchor(0.5f, 1).At(0, -110),
            Ui.Image("Star", "icon_star", 110, 110).Anchor(0.5f, 1).At(-400, -110),
            Ui.Image("Coin", "icon_coin", 110, 110).Anchor(0.5f, 1).At(400, -110),
            Ui.Panel("Board", 960, 1100, "panel_cream").At(0, 40),
            Ui.Image("Play", "btn_green", 420, 150).Anchor(0.5f, 0).At(0, 200))
            .Build(node);
        return node;
    }
}
