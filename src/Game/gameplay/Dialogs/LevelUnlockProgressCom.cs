using System.Globalization;
using TriPile.Data.Config;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.UI.Recipes;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// The bar of how far the player is from the next level that unlocks new models ("Json/cfgLevelUnlock"): "a/b" levels
/// of the stretch between the last unlock level and the next, filling by the level just won in a second. It sits in
/// the unlock pop-up and on the victory dialog (<see cref="isVictoryPanel"/>), where it goes away after an unlock (the
/// pop-up showed it) and once every unlock level is passed. Main thread only.
/// </summary>
public sealed class LevelUnlockProgressCom : Component
{
    public const float FillSeconds = 1f;

    [Bind] public Label numTxt = null!;
    [Bind] public Image pro = null!;

    /// <summary>Set in the template: the bar sits on the victory dialog.</summary>
    public bool isVictoryPanel;

    /// <summary>The level just won unlocks new models.</summary>
    public bool bHasUnlock;

    /// <summary>Runs once, when the fill reaches its end.</summary>
    public Action? endCall;

    public Tween? tw;

    /// <summary>The 1-based number of the level just won.</summary>
    static int JustWonNumber => LevelWin.JustWon + 1;

    /// <summary>Not every unlock level is passed, and the level just won is one with models to unlock.</summary>
    public static bool HaveUnlock()
    {
        if (UnlockAll()) return false;
        int c = JustWonNumber;
        foreach (var row in DataCfg.cfgLevelUnlocks)
            if (row.id == c && row.unlockIds is { Count: > 0 }) return true;
        return false;
    }

    /// <summary>Every unlock level lies behind the level just won (also when there are none).</summary>
    public static bool UnlockAll()
    {
        var rows = DataCfg.cfgLevelUnlocks;
        return rows.Count == 0 || rows[^1].id < JustWonNumber;
    }

    public void setEndCall(Action? call) => endCall = call;

    protected override void OnStarted()
    {
        bHasUnlock = HaveUnlock();
        if (UnlockAll() || (isVictoryPanel && bHasUnlock))
        {
            Node.Destroy();
            return;
        }
        int c = JustWonNumber, prev = 0, next = c;
        foreach (var row in DataCfg.cfgLevelUnlocks)
        {
            if (row.id < c) prev = row.id;
            else
            {
                next = row.id;
                break;
            }
        }
        int span = Math.Max(1, next - prev);
        numTxt.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", c - prev, next - prev);
        float from = (c - prev - 1) / (float)span, to = (c - prev) / (float)span;
        pro.FillAmount = from;
        tw = TweenMgr.NumberTo(FillSeconds, from, to, v => pro.FillAmount = v).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() =>
            {
                var call = endCall;
                endCall = null;
                call?.Invoke();
            });
    }

    protected override void OnDestroyed() => tw?.Kill();
}
