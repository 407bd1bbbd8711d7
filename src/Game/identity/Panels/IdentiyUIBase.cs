using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.Identity;

/// <summary>
/// Base of the identity panels, which live on the <see cref="IdentityUIMgr"/> host rather than in the dialog
/// framework. A panel's node carries its class name, so the host can forget it when it closes. The mask on the
/// panel's own node (when there is one) fades in as the panel opens. Main thread.
/// </summary>
public abstract class IdentiyUIBase : Component
{
    const float MaskSeconds = 0.2f;

    bool closed;

    /// <summary>True once <see cref="onClose"/> ran.</summary>
    public bool IsClosed => closed || IsDestroyed;

    protected override void OnCreated()
    {
        if (GetComponent<RawImage>() is { } mask)
        {
            float alpha = mask.Alpha;
            mask.Alpha = 0;
            mask.TweenFade(alpha, MaskSeconds).SetTarget(Node);
        }
    }

    /// <summary>The host forgets the panel and its node goes. Later calls do nothing.</summary>
    public virtual void onClose()
    {
        if (closed) return;
        closed = true;
        IdentityUIMgr.Live?.RemovePanel(PanelName(Node.Name));
        Node.Destroy();
    }

    /// <summary>The panel's key: its node's name without a copy suffix.</summary>
    internal static string PanelName(string nodeName) =>
        nodeName.EndsWith("(Clone)", StringComparison.Ordinal) ? nodeName[..^"(Clone)".Length] : nodeName;
}
