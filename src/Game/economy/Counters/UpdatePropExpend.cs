using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// A prop button of the level screen: the count, the lock with its unlock level, the free first use in
/// the level that unlocks the prop, the buy badge when none is left, the radial cool-down (it pauses while
/// the level is paused) and the idle-tip bounce. The level's prop controller drives it: <see cref="Init"/>
/// at every level start, <see cref="SetCoolDown"/> after a freeze or a shuffle, <see cref="SetState"/> for
/// the undo button, <see cref="Tip"/> from the idle tips. Main thread.
/// </summary>
public sealed class UpdatePropExpend : UpdateProp
{
    /// <summary>Sideways shift of the picture while a badge sits beside it, and without one.</summary>
    public const float IconShiftBadge = -29, IconShiftPlain = -19;

    /// <summary>The tip bounce: height, seconds up (and down), seconds still at the top.</summary>
    public const float TipHeight = 20, TipMove = 0.4f, TipHold = 0.1f;

    [Bind(Optional = true)] public Node? objAd;
    [Bind(Optional = true)] public Node? objUnlock;
    [Bind(Optional = true)] public Node? objLock;
    [Bind(Optional = true)] public Node? objFree;
    [Bind] public Node icon = null!;
    [Bind(Optional = true)] public Node? iconNode;
    /// <summary>The unlock-level label; its language entry takes the level as its argument.</summary>
    [Bind(Optional = true)] public Label? lvTex;
    /// <summary>Radial mask over the button (fill 1 = covered) for the cool-down and the undo lock.</summary>
    [Bind(Optional = true)] public Image? imgMask;
    public MButton pBtn = null!;

    /// <summary>The prop is not unlocked at this level.</summary>
    public bool isLock;

    Tween? tw;
    Sequence? tipSeq;
    Action<bool>? onPause;

    protected override void OnCreated()
    {
        base.OnCreated();
        pBtn = GetComponent<MButton>() ?? throw new InvalidOperationException($"prop button '{Node.Name}' needs an MButton on its node");
        onPause = SetGamePause;
        DispatcherMgr.On(EconomyEvents.GamePause, onPause);
    }

    /// <summary>The level start shows it (<see cref="Init"/>); nothing at start.</summary>
    protected override void OnStarted() { }

    protected override void OnDestroyed()
    {
        tw?.Kill();
        tipSeq?.Kill();
        if (onPause is not null) DispatcherMgr.Off(EconomyEvents.GamePause, onPause);
    }

    void SetGamePause(bool paused)
    {
        if (tw is null) return;
        if (paused) tw.Pause();
        else tw.Play();
    }

    /// <summary>
    /// Level-start set-up: the lock and its level, the level's use count back to 0, no mask, tappable, no
    /// cool-down; the first use is free in the level that unlocks the prop. Then the display.
    /// </summary>
    public void Init(bool b_lock, int lv)
    {
        isLock = b_lock;
        DB.Bag.UseNum[Bag.NameOf(kProp)] = 0;
        if (lvTex is not null) LanguageExtend.SetLBy(lvTex, lv);
        imgMask?.Node.SetActive(false);
        pBtn.interactable = true;
        tw?.Kill();
        tw = null;
        isFree = PropUnlockLevels.IsFreeAt(kProp, DB.User.Curlv + 1);
        Refresh();
    }

    /// <summary>
    /// The level-start set-up for the level numbered <paramref name="levelNumber"/> (from 1): locked below the
    /// prop's unlock level, which the lock shows. A prop without an unlock level is never locked.
    /// </summary>
    public void InitForLevel(int levelNumber)
    {
        int lv = PropUnlockLevels.Of(kProp) ?? 0;
        Init(levelNumber < lv, lv);
    }

    /// <summary>Badges: the lock or the count, the free badge, the buy badge at 0 unless free; the picture moves aside for a badge.</summary>
    public override void UpdateBtnBuy(int count)
    {
        objAd?.SetActive(false);
        objUnlock?.SetActive(!isLock);
        objLock?.SetActive(isLock);
        objFree?.SetActive(isFree);
        objBtnBuy?.SetActive(count == 0 && !isFree);
        if (iconNode is not null)
        {
            var p = iconNode.LocalPosition;
            iconNode.LocalPosition = p with { X = count == 0 || isFree ? IconShiftBadge : IconShiftPlain };
        }
    }

    /// <summary>Covers the button and empties the mask over <paramref name="time"/> seconds; tappable again at the end. Nothing without a mask.</summary>
    public void SetCoolDown(float time)
    {
        if (imgMask is null) return;
        var mask = imgMask;
        tw?.Kill();
        pBtn.interactable = false;
        mask.Node.SetActive(true);
        mask.FillAmount = 1;
        tw = Tweens.To(1f, 0f, time, v => mask.FillAmount = v).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            tw = null;
            pBtn.interactable = true;
            mask.Node.SetActive(false);
        });
    }

    /// <summary>Locks (true) or unlocks the button, only when it is not already so: tappable = not locked, mask shown = locked.</summary>
    public void SetState(bool isLock)
    {
        if (pBtn.interactable != isLock) return;
        pBtn.interactable = !isLock;
        imgMask?.Node.SetActive(isLock);
    }

    /// <summary>Stops a running bounce with the picture back at rest; with <paramref name="isOpen"/> starts an endless one.</summary>
    public void Tip(bool isOpen)
    {
        tipSeq?.Kill();
        tipSeq = null;
        icon.LocalPosition = Vector3.Zero;
        if (!isOpen) return;
        tipSeq = Tweens.Sequence()
            .Append(icon.TweenLocalMoveBy(new Vector3(0, TipHeight, 0), TipMove))
            .AppendInterval(TipHold)
            .Append(icon.TweenLocalMoveBy(new Vector3(0, -TipHeight, 0), TipMove))
            .SetLoops(-1)
            .SetTarget(this);
    }
}
