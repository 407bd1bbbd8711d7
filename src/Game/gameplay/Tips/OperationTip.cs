using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Props;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tray;

namespace TriPile.Gameplay.Tips;

/// <summary>
/// Nudges a player who hesitates. While the level is played it counts idle seconds, then makes the Hint
/// button bounce (when a hint would find tiles) or outlines the tiles that would help; the Back button bounces
/// while the tray is one tile from full (the first time ever, Back is free then); the Freeze button bounces
/// once per level when a minute or less is left. Taps and tray changes reset the idle counts. One per level
/// screen; main thread only.
/// </summary>
public sealed class OperationTip : Component
{
    /// <summary>Seconds left from which the freeze tip shows.</summary>
    public const float FreezeTipSeconds = 60f;

    public static OperationTip? I { get; private set; }

    /// <summary>The 1-based number of the level being played.</summary>
    public int lv;

    public bool isHintTip;
    public float cHintTipTime;

    public bool isHighlightTip;
    public float cHighlightTipTime;
    public readonly List<Element> highlightEles = [];

    public bool isBackTipe;

    public bool isFreezeTip;

    /// <summary>Freeze tips left in this level.</summary>
    public int freezeTipNum;

    protected override void OnCreated() => I = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(I, this)) I = null;
    }

    /// <summary>A level start: every tip off, the level number read again, one freeze tip to give.</summary>
    public void Init()
    {
        CancelHintTip();
        CancelHighlightTip();
        CancelBackTip();
        CancelFreezeTip();
        lv = DB.User.Curlv + 1;
        freezeTipNum = 1;
    }

    static PropControl? Props => GameMgr.I?.pPropCtrl;

    protected override void OnUpdate()
    {
        if (GameMgr.I is not { kGameStatus: GameStatus.Playing }) return;
        float dt = Time.DeltaTime;
        UpdateHintTip(dt);
        UpdateHighlightTip(dt);
    }

    void UpdateHintTip(float dt)
    {
        if (isHintTip || lv < cf_const.unlockHintLv) return;
        cHintTipTime += dt;
        if (cHintTipTime < cf_const.hintTipInterval) return;
        cHintTipTime = 0f;
        isHintTip = HintMgr.I?.JudgeTip() ?? false;
        if (isHintTip) Props?.pPropHint.Tip(true);
    }

    void UpdateHighlightTip(float dt)
    {
        if (isHighlightTip || lv < cf_const.highlightTipMinLv || lv > cf_const.highlightTipMaxLv) return;
        cHighlightTipTime += dt;
        if (cHighlightTipTime < cf_const.highlightTipInterval) return;
        cHighlightTipTime = 0f;
        HintMgr.Search(highlightEles);
        isHighlightTip = highlightEles.Count > 0;
        foreach (var tile in highlightEles) tile.Highlight(true);
    }

    /// <summary>Idle count back to 0; the outlined tiles that are still free return to normal.</summary>
    public void CancelHighlightTip()
    {
        cHighlightTipTime = 0f;
        if (!isHighlightTip) return;
        isHighlightTip = false;
        foreach (var tile in highlightEles)
            if (!tile.IsDestroyed && !tile.isLock && !tile.isSelected) tile.Highlight(false);
        highlightEles.Clear();
    }

    /// <summary>Idle count back to 0; the Hint button stops bouncing.</summary>
    public void CancelHintTip()
    {
        cHintTipTime = 0f;
        if (!isHintTip) return;
        isHintTip = false;
        Props?.pPropHint.Tip(false);
    }

    /// <summary>
    /// The tray's report after every scan: <paramref name="num"/> occupied points. One short of full turns the
    /// back tip on (the first time ever it also makes Back free); anything else, or
    /// <paramref name="isDirectCancel"/>, turns it off and takes such a free Back away again.
    /// </summary>
    public void BackTip(int num, bool isDirectCancel)
    {
        if (lv < cf_const.unlockBackLv) return;
        int oneShort = (Platform.I?.pPoints.Count ?? 0) - 1;
        if (num != oneShort || isDirectCancel)
        {
            CancelBackTip();
            return;
        }
        if (isBackTipe) return;
        isBackTipe = true;
        Props?.pPropBack.Tip(true);
        var user = DB.User;
        if (!user.BShowBackGuide)
        {
            user.BShowBackGuide = true;
            Props?.ShowBackHand(true);
        }
    }

    void CancelBackTip()
    {
        if (!isBackTipe) return;
        isBackTipe = false;
        Props?.pPropBack.Tip(false);
        Props?.ShowBackHand(false);
    }

    /// <summary>True when this level may still show its freeze tip (Freeze unlocked, tip not on, not shown yet).</summary>
    public bool JudgeFreezeTip() => lv >= cf_const.unlockFreezeLv && !isFreezeTip && freezeTipNum != 0;

    /// <summary>The countdown's step with <paramref name="time"/> seconds left: from a minute left the Freeze button bounces.</summary>
    public void FreezeTip(float time)
    {
        if (time > FreezeTipSeconds) return;
        isFreezeTip = true;
        freezeTipNum -= 1;
        Props?.pPropFreeze.Tip(true);
    }

    /// <summary>Freeze was used: its button stops bouncing.</summary>
    public void CancelFreezeTip()
    {
        if (!isFreezeTip) return;
        isFreezeTip = false;
        Props?.pPropFreeze.Tip(false);
    }
}
