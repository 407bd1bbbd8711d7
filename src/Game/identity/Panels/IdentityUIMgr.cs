using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Screens;

namespace TriPile.Identity;

/// <summary>
/// The host of the identity panels: one node on the super layer that outlasts screen switches, opening each panel
/// type at most once at a time from "Prefabs/" + its class name, and showing short messages in the tip toast. It is
/// moved above everything else of its layer whenever a panel opens, so a blocking notice is never hidden behind a
/// fade. Main thread.
/// </summary>
public sealed class IdentityUIMgr : Component
{
    public const string HostName = "IdentityUIMgr";
    const string Tag = "Identity";

    static IdentityUIMgr? live;

    /// <summary>Template path of each panel type that was asked for, and whether it exists.</summary>
    readonly Dictionary<string, bool> allPanelPreObjs = new(StringComparer.Ordinal);

    /// <summary>The open panels by type name.</summary>
    readonly Dictionary<string, IdentiyUIBase> allPanelObjs = new(StringComparer.Ordinal);

    /// <summary>The live host without making one.</summary>
    internal static IdentityUIMgr? Live => live is { IsDestroyed: false } h ? h : null;

    /// <summary>The host, made on the super layer on first use; null before the interface has its layers.</summary>
    public static IdentityUIMgr? Instance
    {
        get
        {
            if (Live is { } h) return h;
            if (!SceneMgr.HasRoots) return null;
            var node = new Node(HostName, SceneMgr.tfSuperRoot);
            node.AddComponent<RectTransform>().Stretch();
            return node.AddComponent<IdentityUIMgr>();
        }
    }

    protected override void OnCreated() => live = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>
    /// The open panel of type <typeparamref name="T"/>, or a new one from "Prefabs/" + the type's name under the host;
    /// null when the template is missing (logged) or another type is recorded under that name.
    /// </summary>
    public T? GetPanel<T>() where T : IdentiyUIBase
    {
        var key = typeof(T).Name;
        if (allPanelObjs.TryGetValue(key, out var open))
        {
            if (!open.IsClosed) return open as T;
            allPanelObjs.Remove(key);
        }
        var path = "Prefabs/" + key;
        if (!allPanelPreObjs.TryGetValue(key, out bool exists)) allPanelPreObjs[key] = exists = Templates.Exists(path);
        if (!exists)
        {
            Log.Error($"No identity panel template at '{path}'", Tag);
            return null;
        }
        var panel = Templates.Instantiate<T>(path, Node);
        if (panel is null) return null;
        allPanelObjs[key] = panel;
        Node.SetAsLastSibling();
        return panel;
    }

    /// <summary>The open panel of type <typeparamref name="T"/> without making one.</summary>
    public T? FindPanel<T>() where T : IdentiyUIBase =>
        allPanelObjs.TryGetValue(typeof(T).Name, out var p) && !p.IsClosed ? p as T : null;

    /// <summary>Forgets the open panel recorded under <paramref name="pName"/>.</summary>
    public void RemovePanel(string pName) => allPanelObjs.Remove(pName);

    /// <summary>Shows <paramref name="msg"/> in the tip toast (opened, or the open one reused) for a second.</summary>
    public void SetMsg(string msg) => GetPanel<IdentityTipDialog>()?.SetMsg(msg);

    /// <summary>Opens the age-rating notice.</summary>
    public void OnCadpaButtonClick() => GetPanel<IdentityPopCadpaDialog>();
}
