using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.UI.Dialogs;

namespace TriPile.UI.Screens;

public static partial class SceneMgr
{
    /// <summary>Template of the busy overlay (singular "Prefab/", unlike the dialogs).</summary>
    public const string WaitingPath = "Prefab/WaitingDialog";

    static WaitingDialog? waiting;

    /// <summary>The one shared busy overlay, or null; an overlay destroyed with its parent counts as gone.</summary>
    public static WaitingDialog? pWaiting
    {
        get => waiting is { IsDestroyed: false } w ? w : waiting = null;
        internal set => waiting = value;
    }

    /// <summary>
    /// Shows the shared busy overlay on the top layer (made on first use). It is there at once but
    /// transparent; it shows its spinner and mask after <paramref name="fShowTime"/> seconds when that is
    /// 0 or more, and closes itself after <paramref name="fDestroyTime"/> seconds of being shown when that
    /// is above 0, then runs <paramref name="callback"/>. An overlay already there stays where it is and
    /// takes the new timing. With <paramref name="onIAPLoadingSuc"/> it shows its purchase-loading text.
    /// </summary>
    public static WaitingDialog? OpenWaiting(float fDestroyTime = -1, float fShowTime = -1, Action? callback = null, Action? onIAPLoadingSuc = null)
    {
        var w = pWaiting ?? Create(tfTopRoot);
        if (w is null) return null;
        if (onIAPLoadingSuc is not null)
        {
            w.OnIAPLoadingSuc = onIAPLoadingSuc;
            w.ShowIAPLoading(fDestroyTime, fShowTime, Wrap(callback), true);
        }
        else w.Show(fDestroyTime, fShowTime, Wrap(callback), true);
        return w;
    }

    /// <summary><see cref="OpenWaiting(float, float, Action?, Action?)"/> under <paramref name="parentNode"/> (a new overlay only).</summary>
    public static WaitingDialog? OpenWaiting(Node parentNode, float fDestroyTime = -1, float fShowTime = -1, Action? callback = null)
    {
        var w = pWaiting ?? Create(parentNode);
        if (w is null) return null;
        w.Show(fDestroyTime, fShowTime, Wrap(callback), true);
        return w;
    }

    /// <summary>Shows <paramref name="va"/> (0..1) as a percentage on the overlay, when there is one.</summary>
    public static void SetWaitingProgress(float va) => pWaiting?.Progress(va);

    /// <summary>Closes and forgets the overlay when there is one; its pending time-out and callback never run.</summary>
    public static void CloseWaiting()
    {
        var w = pWaiting;
        if (w is null) return;
        pWaiting = null;
        w._destroy();
    }

    static WaitingDialog? Create(Node parent)
    {
        var w = Templates.Instantiate<WaitingDialog>(WaitingPath, parent);
        pWaiting = w;
        return w;
    }

    // The overlay's own time-out forgets it before the caller hears of it.
    static Action Wrap(Action? callback) => () =>
    {
        pWaiting = null;
        callback?.Invoke();
    };
}
