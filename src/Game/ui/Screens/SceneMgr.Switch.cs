using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.UI.Screens;

public static partial class SceneMgr
{
    /// <summary>Seconds the old screen takes to fade out over the new one.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>Completion callback of the switch in progress.</summary>
    static Action? callback_complete;

    static Switch? pending;

    sealed class Switch
    {
        public Node? Old;
        public required Node New;
        public required CanvasGroup NewGroup;
        public Tween? Fade;
    }

    /// <summary>True from a switch's call until its fade completes.</summary>
    public static bool IsSwitching => pending is not null;

    /// <summary>
    /// Switches to the screen "_ScenePrefabs/" + <paramref name="s_file"/>: drops the current 3D part at
    /// once, lists no dialog any more, drops the ordinary event listeners, puts the new screen behind the
    /// old one and fades the old one out in 0.2 s; <paramref name="callback"/> runs when the fade ends
    /// (never inside this call). A switch started while another is fading finishes that one first, with
    /// its own callback. A missing template is refused (logged, null) before anything changes.
    /// </summary>
    public static Node? LoadScene(string s_file, string? s_alias = null, Action? callback = null)
    {
        if (!TemplateExists(ScenePrefix + s_file)) return null;
        DestroyScene3D();
        return Switch2D(s_file, s_alias, callback);
    }

    /// <summary>
    /// <see cref="LoadScene"/> for a screen with a 3D part: the 2D switch, then the 3D part
    /// "_ScenePrefabs/" + <paramref name="s_file"/> + "3D" replaces the current one at once under
    /// <see cref="tfMainRoot3D"/>. Both templates must exist, or nothing changes and the result is false.
    /// </summary>
    public static bool LoadScene3D(string s_file, string? s_alias = null, Action? callback = null)
    {
        if (!TemplateExists(ScenePrefix + s_file) || !TemplateExists(ScenePrefix + s_file + "3D")) return false;
        Switch2D(s_file, s_alias, callback);
        DestroyScene3D();
        objCurScene3D = Templates.Instantiate(ScenePrefix + s_file + "3D", tfMainRoot3D);
        return true;
    }

    static bool TemplateExists(string path)
    {
        if (Templates.Exists(path)) return true;
        Log.Error($"No screen template at '{path}'; the switch is refused", Tag);
        return false;
    }

    static void DestroyScene3D()
    {
        objCurScene3D?.Destroy();
        objCurScene3D = null;
    }

    static Node Switch2D(string s_file, string? s_alias, Action? callback)
    {
        // One completion slot: an earlier switch still fading ends now and keeps its own callback.
        while (pending is not null) Finish(pending);

        dialogs.Clear();
        sCurSceneName = s_file;
        sEnterIn = string.IsNullOrEmpty(s_alias) ? s_file : s_alias;
        // Before the new screen exists, so the listeners it registers while waking survive.
        DispatcherMgr.Clear();
        callback_complete = callback;

        var screen = Templates.Instantiate(ScenePrefix + s_file, tfMainRoot)
            ?? throw new InvalidOperationException($"Screen template '{s_file}' failed to build"); // logged by the loader
        screen.SetAsFirstSibling();
        StartFade(screen);
        return screen;
    }

    static void StartFade(Node screen)
    {
        var old = objCurScene is { IsDestroyed: false } o ? o : null;
        if (old is not null)
        {
            var oldGroup = old.GetOrAddComponent<CanvasGroup>();
            oldGroup.Interactable = false;
            oldGroup.BlocksRaycasts = false;
        }
        var group = screen.GetOrAddComponent<CanvasGroup>();
        group.Interactable = false;

        var sw = new Switch { Old = old, New = screen, NewGroup = group };
        var seq = Tweens.Sequence().SetId("SceneMgr_Switch");
        if (old is not null)
        {
            var g = old.GetComponent<CanvasGroup>()!;
            seq.Append(Tweens.To(() => g.Alpha, a => g.Alpha = a, 0f, FadeSeconds).SetTarget(g));
        }
        // With no old screen the sequence is empty and completes at its first update.
        seq.OnComplete(() => { if (ReferenceEquals(pending, sw)) Finish(sw); });
        sw.Fade = seq;
        pending = sw;
    }

    static void Finish(Switch sw)
    {
        pending = null;
        sw.Fade?.Kill();
        if (sw.Old is { IsDestroyed: false } old) old.Destroy();
        objCurScene = sw.New;
        if (!sw.NewGroup.IsDestroyed) sw.NewGroup.Interactable = true;
        var cb = callback_complete;
        callback_complete = null;
        cb?.Invoke();
    }
}
