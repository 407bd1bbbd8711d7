using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Tutorial;

/// <summary>
/// A menu guide: a dark mask with a hand over one control, which is lifted above the mask while the guide runs and put
/// back where it was when it ends. Main thread only.
/// </summary>
public sealed class NoviceUIForUI : Component
{
    /// <summary>The dark mask, shown while a guide runs; the guided control is lifted onto it.</summary>
    [Bind] public Node maskTran = null!;

    /// <summary>The hand inside the mask.</summary>
    [Bind] public Node handTran = null!;

    /// <summary>Set in the template; nothing changes it. A completed guide never shows.</summary>
    public bool isCompleted;

    /// <summary>Kept for the templates; the guide does not call it.</summary>
    public Action? OnCompleted;

    public Node? targetParent, target;
    int targetIndex;

    protected override void OnCreated() => Init();

    public void Init() => maskTran.SetActive(false);

    /// <summary>Starts a guide on <paramref name="target"/>, which comes from <paramref name="targetParent"/>.</summary>
    public void Show(Node targetParent, Node target)
    {
        Log.Info("Show Mask", "Tutorial");
        if (isCompleted) return;
        this.targetParent = targetParent;
        this.target = target;
        targetIndex = target.SiblingIndex;
        maskTran.SetActive(true);
        target.SetParent(maskTran, keepWorldPose: true);
        target.SetAsFirstSibling();
        handTran.LocalPosition = target.LocalPosition;
        handTran.SetAsLastSibling();
    }

    /// <summary>Ends the guide: the control goes back to its place and the mask hides. Nothing without a guide running.</summary>
    public void Completed()
    {
        if (isCompleted || target is null || targetParent is null) return;
        if (!target.IsDestroyed && !targetParent.IsDestroyed)
        {
            target.SetParent(targetParent, keepWorldPose: true);
            target.SiblingIndex = targetIndex;
        }
        target = null;
        maskTran.SetActive(false);
    }
}
