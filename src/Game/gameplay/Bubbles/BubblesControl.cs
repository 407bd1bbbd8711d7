using System.Globalization;
using System.Numerics;
using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Economy;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Magnet;
using TriPile.Services;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Bubbles;

/// <summary>
/// The level's reward bubbles. The countdown's steps make a bubble due: a prop bubble or the prize-wheel bubble
/// every <c>cf_const.ShowBubbleIntervalTime</c> counted seconds (at most <c>ShowBubbleNumberTimes</c> a level), and
/// the wheel bubble once when little time is left. A due bubble is shown at the next merge, and only while a
/// rewarded video is ready. A prop bubble pays its props through a watched video; the wheel's result is granted
/// in the level. One per level screen; main thread only.
/// </summary>
public sealed class BubblesControl : Component
{
    const string Tag = "Bubbles";

    public const string PropBubblePath = "Bubbles/PropBubble", TurntableBubblePath = "Bubbles/TurntableBubble";

    /// <summary>What the regular interval may offer.</summary>
    public PropID[] usableTypes = [PropID.Hint, PropID.Freeze, PropID.Back, PropID.Refresh, PropID.Turntable];

    /// <summary>Where the bubbles float; the boundary points lie in it too.</summary>
    [Bind(Optional = true)] public Node? parentNode;

    public string turntableBubblePrefab = TurntableBubblePath, propBubblePrefab = PropBubblePath;

    /// <summary>The left side, the right side and the top height of the bubbles' route.</summary>
    [Bind(Optional = true)] public Node? boundaryLeft, boundaryRight, boundaryTop;

    public readonly List<Node> boundaryPoints = [];

    readonly List<Bubble> _bubbles = [];
    float _duration;
    int _showedBubbleNumberTimes, _showedTurntableBubbleNumberTimes;
    bool _isShowBubble;
    PropID _needShowBubbleType = PropID.Turntable;
    readonly List<PropID> candidates = [];

    /// <summary>The bubbles made so far, shown or free.</summary>
    public IReadOnlyList<Bubble> Bubbles => _bubbles;

    /// <summary>A bubble waits for the next merge, and which.</summary>
    public bool IsBubbleDue => _isShowBubble;
    public PropID DueType => _needShowBubbleType;

    /// <summary>Regular bubbles chosen in this level.</summary>
    public int ShownCount => _showedBubbleNumberTimes;

    protected override void OnCreated()
    {
        parentNode ??= Node;
        foreach (var p in (ReadOnlySpan<Node?>)[boundaryLeft, boundaryRight, boundaryTop])
            if (p is not null) boundaryPoints.Add(p);
        usableTypes = Array.FindAll(usableTypes, Offerable);
        DispatcherMgr.On<float>(GameEvents.ChangeTime, _ChangeTime);
        DispatcherMgr.On<float>(GameEvents.ChangeRemainingTime, _ChangeRemainingTime);
        DispatcherMgr.On<Vector3, cfgLargeTurntable>(TurntableEvents.RotateCompleted, _TurntableRotateCompleted);
    }

    protected override void OnDestroyed()
    {
        DispatcherMgr.Off(GameEvents.ChangeTime, _ChangeTime);
        DispatcherMgr.Off(GameEvents.ChangeRemainingTime, _ChangeRemainingTime);
        DispatcherMgr.Off(TurntableEvents.RotateCompleted, _TurntableRotateCompleted);
    }

    // Only kinds a bubble can pay out are kept; anything else in the list is a data fault.
    static bool Offerable(PropID type)
    {
        if (type is PropID.Hint or PropID.Freeze or PropID.Back or PropID.Refresh or PropID.Turntable) return true;
        Log.Warn($"a bubble cannot offer {type}; left out", Tag);
        return false;
    }

    /// <summary>A level start or restart: nothing counted, nothing due, no bubble shown; the day's allowances refreshed.</summary>
    public void Init()
    {
        _duration = 0f;
        _showedBubbleNumberTimes = 0;
        _showedTurntableBubbleNumberTimes = 0;
        _isShowBubble = false;
        _needShowBubbleType = PropID.Turntable;
        Clear();
        TurntableMgr.Init();
        PropBubbleMgr.Init();
    }

    /// <summary>Nothing due and every shown bubble hidden (the level has ended).</summary>
    public void Clear()
    {
        _isShowBubble = false;
        foreach (var b in _bubbles)
            if (!b.isFree) b.Hide();
    }

    /// <summary>After a merge: shows the due bubble when a rewarded video is ready, else drops it.</summary>
    public void TryShow()
    {
        if (!_isShowBubble) return;
        _isShowBubble = false;
        if (ATAdManager.I is { bRewardedVideoOk: true }) _CreateBubble(_needShowBubbleType);
    }

    void _ChangeTime(float value)
    {
        if (_showedBubbleNumberTimes >= cf_const.ShowBubbleNumberTimes) return;
        _duration += value;
        if (_duration < cf_const.ShowBubbleIntervalTime) return;
        _duration = 0f;
        candidates.Clear();
        candidates.AddRange(usableTypes);
        while (candidates.Count > 0)
        {
            var type = candidates.PopR();
            if (!_JudgeMeetConditions(type)) continue;
            _isShowBubble = true;
            _needShowBubbleType = type;
            _showedBubbleNumberTimes++;
            return;
        }
    }

    void _ChangeRemainingTime(float value)
    {
        if (value > cf_const.ShowLargeTurntableBubbleRemainingTime || _showedTurntableBubbleNumberTimes > 0) return;
        _showedTurntableBubbleNumberTimes = 1;
        if (!_JudgeMeetConditions(PropID.Turntable)) return;
        _isShowBubble = true;
        _needShowBubbleType = PropID.Turntable;
    }

    static bool _JudgeMeetConditions(PropID type)
    {
        if (ATAdManager.I is not { bRewardedVideoOk: true }) return false;
        return type switch
        {
            PropID.Hint or PropID.Freeze or PropID.Back or PropID.Refresh => PropBubbleMgr.JudgeCanUse(type),
            PropID.Turntable => TurntableMgr.JudgeCanUse(),
            _ => false,
        };
    }

    void _CreateBubble(PropID type)
    {
        bool wheel = type == PropID.Turntable;
        Bubble? bubble = null;
        foreach (var b in _bubbles)
            if (b.isFree && !b.IsDestroyed && (b.type == PropID.Turntable) == wheel && (b is TurntableBubble) == wheel)
            {
                bubble = b;
                break;
            }
        if (bubble is null)
        {
            bubble = Templates.Instantiate<Bubble>(wheel ? turntableBubblePrefab : propBubblePrefab, parentNode);
            if (bubble is null)
            {
                Log.Error($"no bubble template for {type}", Tag);
                return;
            }
            _bubbles.Add(bubble);
        }
        bubble.Init(type);
        bubble.Show(boundaryPoints, parentNode);
        bubble.AddClickCallback(_ClickBubble);
    }

    void _ClickBubble(Bubble bubble)
    {
        if (bubble.type == PropID.Turntable)
        {
            TurntableDialog.Create();
            return;
        }
        var type = bubble.type;
        var from = bubble.GetPosition();
        int number = bubble is PropBubble pb ? pb.number : 1;
        DispatcherMgr.Emit(GameEvents.GamePause, true);
        Global.ShowRewardedVideo(result =>
        {
            DispatcherMgr.Emit(GameEvents.GamePause, false);
            if (result != AdResult.Succ) return;
            PropBubbleMgr.Use();
            var game = GameMgr.I;
            if (IsDestroyed || game is null || PropButton(game, type) is not { } button) return;
            game.AddPropControl.Use(from, button.icon.Position, type, number);
            LogEvent.I.PropBubble_Reward(type.ToString());
        }, REWARD_PLACE.PropBubble);
    }

    // The magnet takes every tile, then the empty board wins; pause and props are closed meanwhile.
    static void Pass(GameMgr game)
    {
        if (game.pUICtrl?.pauseButton is { } pause) pause.interactable = false;
        if (game.pPropCtrl is { } props) props.isCloseClickButton = true;
        if (MagnetMgr.I is not { } magnet)
        {
            game.GameVictory(true);
            return;
        }
        magnet.onComplete = () => game.GameVictory(false);
        magnet.Execute(true);
    }

    static UpdatePropExpend? PropButton(GameMgr game, PropID type) =>
        game.pPropCtrl is { } props && props.updatePropExpendDic.TryGetValue(type, out var button) ? button : null;

    /// <summary>
    /// A wheel's result, granted in the running level from <paramref name="position"/>: stars to the chest, time to
    /// the clock, the level passed by the magnet taking every tile, triples dropped onto the board or taken off it. A row that names no reward the level can grant
    /// grants nothing.
    /// </summary>
    void _TurntableRotateCompleted(Vector3 position, cfgLargeTurntable row)
    {
        if (!TurntableMgr.IsSoundRow(row))
        {
            Log.Warn($"wheel result {row?.Id} names no reward the level can grant", Tag);
            return;
        }
        var game = GameMgr.I;
        if (game is null) return;
        var prop = (PropID)row.Rewards[0];
        int count = row.Rewards[1];
        switch (prop)
        {
            case PropID.Star:
                game.AddStarControl.Use(position, game.pChestCtrl?.tfStar?.Position ?? position, count);
                break;
            case PropID.ExtraTime:
                game.AddTimeControl.Use(position, game.pTime?.textTime?.Node.Position ?? position, count);
                break;
            case PropID.Pass:
                Pass(game);
                break;
            case PropID.FillElement:
                game.FillControl.Use(row.Rewards[2], count);
                break;
            case PropID.DestroyElement:
                game.DestroyControl.Use(game.DestroyControl.JudgeCanUse(count));
                break;
        }
        LogEvent.I.LargeTurntable_Reward(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", prop, count));
    }
}
