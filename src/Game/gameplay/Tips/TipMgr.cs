using TriPile.Data.Config;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;

namespace TriPile.Gameplay.Tips;

/// <summary>
/// The level screen's stack of sliding toasts: a new toast pushes the previous one out. Nothing in the game
/// shows one today. Main thread.
/// </summary>
public sealed class TipMgr : Component
{
    /// <summary>Where toasts are made (its own node unless set).</summary>
    public Node? parentNode;

    /// <summary>The toast template.</summary>
    public string itemObj = TipTemplate.PathName;

    /// <summary>A toast's height when it comes in, while it shows, and when it leaves (the parent's space).</summary>
    public float startPosY = -80, showPosY = 0, endPosY = 80;

    public readonly List<Tip> tips = [];
    public Tip? lastTip;

    protected override void OnCreated() => parentNode ??= Node;

    protected override void OnDestroyed() => Close();

    public void Show(cfgModel? cfg)
    {
        Tip? tip = null;
        foreach (var t in tips)
            if (t.isStopUsing && !t.IsDestroyed) { tip = t; break; }
        if (tip is null)
        {
            tip = Templates.Instantiate<Tip>(itemObj, parentNode);
            if (tip is null) return;
            tips.Add(tip);
        }
        tip.Show(cfg, startPosY, showPosY, endPosY);
        if (lastTip is not null && !ReferenceEquals(lastTip, tip) && !lastTip.IsDestroyed && !lastTip.isStopUsing) lastTip.Hide();
        lastTip = tip;
    }

    /// <summary>Stops and hides every toast.</summary>
    public void Close()
    {
        foreach (var t in tips)
        {
            if (t.IsDestroyed) continue;
            t.CloseAnim();
            t.Close();
            t.isStopUsing = true;
        }
    }
}
