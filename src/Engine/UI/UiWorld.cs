using System.Runtime.CompilerServices;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>Interface bookkeeping of one scene world: its enabled canvases and its pending layout work.</summary>
internal sealed class UiWorld
{
    static readonly ConditionalWeakTable<SceneWorld, UiWorld> All = new();

    readonly List<Canvas> canvases = [];

    public static UiWorld Of(SceneWorld world) => All.GetValue(world, static _ => new UiWorld());

    public LayoutQueue Layout { get; } = new();

    /// <summary>The event system of this world's host, once installed (for focus).</summary>
    public UiEventSystem? Events { get; set; }

    /// <summary>Enabled canvases, lowest <see cref="Canvas.SortOrder"/> first (drawn first, hit last).</summary>
    public List<Canvas> Canvases => canvases;

    public void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        int i = canvases.Count;
        while (i > 0 && canvases[i - 1].SortOrder > c.SortOrder) i--;
        canvases.Insert(i, c);
    }

    public void RemoveCanvas(Canvas c) => canvases.Remove(c);

    public void ResortCanvas(Canvas c)
    {
        if (!canvases.Remove(c)) return;
        AddCanvas(c);
    }
}
