using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Recipes;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Dialogs;

/// <summary>
/// The root of a dialog: a dark mask over what lies behind (it also stops touches) and the panel
/// <see cref="tfRoot"/> that slides in and out. <see cref="_Open"/> fades the mask to 0.8 in 0.3 s and
/// drops the panel in (0.3 s); <see cref="_Close"/> reverses both, then takes the dialog off
/// <see cref="SceneMgr.showingDialogs"/>, destroys it and calls back. A dialog closes once: a second
/// close, even during the first, changes nothing. Subclasses that override <see cref="OnCreated"/> or
/// <see cref="OnDestroyed"/> call the base first. Main thread.
/// </summary>
public class DialogBase : Component
{
    /// <summary>The mask on the dialog's own node.</summary>
    public RawImage? imgMask;

    /// <summary>The panel that slides; without it only the mask animates.</summary>
    [Bind(Optional = true)] public Node? tfRoot;

    /// <summary>The panel's local position when the dialog was made: where it slides to and from.</summary>
    public Vector3 vecOrign;

    protected Tween? twMaskShow, twMaskHide, twOpen, twClose;

    /// <summary>The mask's opacity when shown.</summary>
    public float fMaskAlpha = 0.8f;

    /// <summary>Where the dialog is in its life.</summary>
    public DialogState State { get; private set; } = DialogState.Created;

    /// <summary>Builds the mask layer and remembers the panel's resting place.</summary>
    protected override void OnCreated() => CreateMaskLayer();

    /// <summary>Kills the four animations.</summary>
    protected override void OnDestroyed()
    {
        twMaskShow?.Kill();
        twMaskHide?.Kill();
        twOpen?.Kill();
        twClose?.Kill();
    }

    /// <summary>Takes the raw image on the dialog's node (adding a black one when there is none) as the mask.</summary>
    public void CreateMaskLayer()
    {
        var img = GetComponent<RawImage>();
        if (img is null)
        {
            img = AddComponent<RawImage>();
            img.Color = Color.Black;
        }
        SetMaskLayer(img);
        if (tfRoot is not null) vecOrign = tfRoot.LocalPosition;
    }

    public void SetMaskLayer(RawImage image)
    {
        imgMask = image;
        image.Alpha = fMaskAlpha;
    }

    /// <summary>Fades the mask in from 0 to <see cref="fMaskAlpha"/> over 0.3 s.</summary>
    public void ShowMask()
    {
        if (imgMask is null) return;
        imgMask.Alpha = 0;
        twMaskShow?.Kill();
        twMaskShow = imgMask.TweenFade(fMaskAlpha, 0.3f).SetId("Dialog_Base_Show");
    }

    /// <summary>Fades the mask out over 0.3 s.</summary>
    public void HideMask()
    {
        if (imgMask is null) return;
        twMaskHide?.Kill();
        twMaskShow?.Kill();
        twMaskHide = imgMask.TweenFade(0f, 0.3f).SetId("Dialog_Base_Hide");
    }

    /// <summary>Shows the mask and drops the panel in; <paramref name="callback"/> runs when it has arrived (at once without a panel).</summary>
    public void _Open(Action? callback = null)
    {
        if (State is DialogState.Closing or DialogState.Closed) return;
        State = DialogState.Opening;
        ShowMask();
        if (tfRoot is null)
        {
            State = DialogState.Open;
            callback?.Invoke();
            return;
        }
        twOpen?.Kill();
        twOpen = TweenMgr.DialogIn(tfRoot, new Vector2(vecOrign.X, vecOrign.Y)).SetId("Dialog_Base_Open").SetTarget(Node)
            .OnComplete(() =>
            {
                State = DialogState.Open;
                callback?.Invoke();
            });
    }

    /// <summary>
    /// Hides the mask and slides the panel out, then removes, destroys and calls back (all at once
    /// without a panel). A close during the way in stops it; only the first close counts.
    /// </summary>
    public void _Close(Action? callback = null)
    {
        if (State is DialogState.Closing or DialogState.Closed) return;
        State = DialogState.Closing;
        twOpen?.Kill();
        HideMask();
        if (tfRoot is null)
        {
            Closed(callback);
            return;
        }
        twClose?.Kill();
        twClose = TweenMgr.DialogOut(tfRoot, new Vector2(vecOrign.X, vecOrign.Y)).SetId("Dialog_Base_Close").SetTarget(Node)
            .OnComplete(() => Closed(callback));
    }

    void Closed(Action? callback)
    {
        State = DialogState.Closed;
        SceneMgr.RemoveDialog(Node);
        Node.Destroy();
        callback?.Invoke();
    }
}
