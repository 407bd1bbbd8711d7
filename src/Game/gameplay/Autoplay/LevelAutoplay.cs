using System.Numerics;
using TriPile.Economy;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Input;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Engine.UI;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Bubbles;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Dialogs;
using TriPile.Gameplay.Picking;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tray;
using TriPile.Gameplay.Tutorial;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Gameplay.Autoplay;

/// <summary>
/// Plays the level screen by itself through the same input a player gives: it taps tiles it can see (a touch
/// at the tile's point on the screen, lifted the next frame), completing the kind the tray holds before it
/// starts another, uses the props it has when they help, answers the magnet offer, and taps the end-of-level
/// button. Used by tests, demos and benchmarks. Main thread only.
/// </summary>
public sealed partial class LevelAutoplay : Component
{
    /// <summary>Seconds between two taps, the longest wait for a useful tile before any visible one is taken, and how long a dialog is looked at before it is answered.</summary>
    public float PickGap = 0.2f, StuckSeconds = 6f, PanelSeconds = 1f;

    /// <summary>Sends whatever it sees, new kinds first, so the tray fills up (to show a loss).</summary>
    public bool Careless;

    /// <summary>Levels to win before <see cref="Finished"/> is raised; endless by default.</summary>
    public int LevelsToWin = int.MaxValue;

    public int Won { get; private set; }
    public int Lost { get; private set; }

    /// <summary>Raised with the 1-based number of each level won.</summary>
    public event Action<int>? LevelWon;

    /// <summary>Raised with the 1-based level number and whether the clock ran out, for each level lost.</summary>
    public event Action<int, bool>? LevelLost;

    /// <summary>Raised once when <see cref="LevelsToWin"/> levels were won.</summary>
    public event Action? Finished;

    /// <summary>Raised with each tile just tapped (before its release).</summary>
    public event Action<Element>? Tapped;

    const int Finger = 0;

    /// <summary>After a loss, revive by a rewarded video when one is ready instead of trying again.</summary>
    public bool ReviveByAd;

    bool touching, reportedEnd, finished;
    float waited, sinceTap, looked, adWatched;
    Node? lookedAt;
    Element? tapped;

    protected override void OnUpdate()
    {
        var input = Input.State;
        if (touching)
        {
            input.ReleaseTouchPoint(Finger);
            touching = false;
            if (tapped is not null) Tapped?.Invoke(tapped);
            tapped = null;
            return;
        }
        if (finished || GameMgr.I is not { } game) return;
        sinceTap += Time.DeltaTime;

        if (HandleDialogs()) return;
        reportedEnd = false;
        if (sinceTap >= PickGap && AnswerOffer()) return;
        if (game.kGameStatus != GameStatus.Playing || sinceTap < PickGap || Busy()) return;
        waited += Time.DeltaTime;
        if (UseProps && TryProp(game)) return;
        // The first level's guide takes every touch but the one on its tile.
        var choice = TeatherHand.I is { IsGuiding: true } guide ? guide.Current : Choose(waited >= StuckSeconds, Careless);
        if (choice is null || Camera.Main is not { } cam) return;
        var p = cam.WorldToScreenPoint(choice.self.Position);
        waited = 0f;
        Touch(new Vector2(p.X, p.Y), choice);
    }

    /// <summary>
    /// The end of a level: a full-screen ad is watched to its end and closed, the dialogs are answered as a player
    /// would after looking at them for <see cref="PanelSeconds"/> (the reward taken, the new models received, Next after
    /// a win, a revive by video after a loss when <see cref="ReviveByAd"/> and one is ready, else Try again). True while
    /// one of them is up.
    /// </summary>
    bool HandleDialogs()
    {
        // The reward taker, when it plays along, closes the videos itself.
        if (GetComponent<RewardAutoplay>() is null && (ATAdManager.I?.Network as SimulatedAdNetwork)?.Current is { } ad)
        {
            adWatched += Time.UnscaledDeltaTime;
            if (ad.Ended && adWatched >= 0.3f) ad.Close();
            return true;
        }
        adWatched = 0f;
        var top = TopDialog();
        if (top is null)
        {
            looked = 0f;
            return false;
        }
        // Each dialog is looked at from when it comes to the top.
        if (!ReferenceEquals(top, lookedAt)) (lookedAt, looked) = (top, 0f);
        // Game time: on a slow machine the dialogs' animations slow down with it.
        looked += Time.DeltaTime;
        if (top.GetComponent<DialogBase>() is { State: DialogState.Closing or DialogState.Closed }) return true;
        if (top.GetComponent<VictoryControl>() is { } victory)
        {
            ReportWin();
            if (finished) return true;
            TapWhenLooked(Shown(victory.hasBgNextBtn) ?? Shown(victory.noBgNextBtn));
        }
        else if (top.GetComponent<FailureControl>() is { } failure)
        {
            ReportLoss(failure.isTimeOut);
            bool revive = ReviveByAd && Shown(failure.adBtn) is not null && ATAdManager.I is { bRewardedVideoOk: true };
            TapWhenLooked(revive ? failure.adBtn : Shown(failure.pDialog.closeBtn));
        }
        else if (top.GetComponent<UnlockNewItemsControl>() is { } unlock) TapWhenLooked(Shown(unlock.receiveBtn));
        else if (top.GetComponent<ReawardsDialog>() is { } reward) TapWhenLooked(Shown(reward.receiveBtn) ?? Shown(reward.adRecriveBtn));
        else if (top.GetComponent<MsgBoxDialog>() is { } box) TapWhenLooked(Shown(box.yesBtn));
        else return false; // the level's own dialogs (the magnet offer, a prop's) are answered with the props
        return true;
    }

    // The black fade is not something to answer.
    static Node? TopDialog()
    {
        var dialogs = SceneMgr.showingDialogs;
        for (int i = dialogs.Count - 1; i >= 0; i--)
            if (!dialogs[i].IsDestroyed && dialogs[i].GetComponent<BlackCutDialog>() is null) return dialogs[i];
        return null;
    }

    static MButton? Shown(MButton? b) => b is { IsDestroyed: false, interactable: true } && b.Node.ActiveInHierarchy ? b : null;

    void TapWhenLooked(MButton? button)
    {
        if (button is null || looked < PanelSeconds || sinceTap < PickGap) return;
        if (button.GetComponent<RectTransform>() is not { } rect || !rect.LocalToScreen(rect.Rect.Center, out var at)) return;
        looked = 0f;
        Touch(at, null);
    }

    void ReportWin()
    {
        if (reportedEnd) return;
        reportedEnd = true;
        int level = LevelWin.JustWon + 1;
        Won++;
        Log.Info($"autoplay: level {level} won", "Autoplay");
        LevelWon?.Invoke(level);
        if (Won < LevelsToWin) return;
        finished = true;
        Finished?.Invoke();
    }

    void ReportLoss(bool timeOut)
    {
        if (reportedEnd) return;
        reportedEnd = true;
        int level = Data.DB.User.Curlv + 1;
        Lost++;
        Log.Info($"autoplay: level {level} lost", "Autoplay");
        LevelLost?.Invoke(level, timeOut);
    }

    void Touch(Vector2 at, Element? tile)
    {
        Input.State.SetTouchPoint(Finger, at);
        touching = true;
        tapped = tile;
        sinceTap = 0f;
        if (tile is not null) tilesSinceProp++;
    }

    /// <summary>Something in the tray still moves: a tile flying in or along it, a merge.</summary>
    static bool Busy()
    {
        if (Platform.I is not { } tray) return true;
        foreach (var p in tray.pPoints)
            if (p.isPlacing || p.moveSeq is not null || p.upSeq is not null) return true;
        foreach (var f in tray.fPoints)
            if (!f.isFree) return true;
        return false;
    }

    /// <summary>
    /// The next tile to tap: one of the kind the tray holds, else one of the kind with most tiles in sight while
    /// the tray has room for a whole triple. With <paramref name="anyVisible"/>, any visible tile that fits.
    /// </summary>
    static Element? Choose(bool anyVisible, bool careless)
    {
        if (ElementsMgr.I is not { } board || Platform.I is not { } tray || Operation.I is not { } picking || Camera.Main is not { } cam) return null;
        var inTray = new Dictionary<int, int>();
        int free = 0;
        foreach (var p in tray.pPoints)
        {
            if (p.isFree || p.ele is null) { free++; continue; }
            inTray[p.ele.cfg.id] = inTray.GetValueOrDefault(p.ele.cfg.id) + 1;
        }
        int partial = -1, partialCount = 0, owed = 0;
        foreach (var (kind, count) in inTray)
        {
            int left = count % 3;
            if (left == 0) continue;
            owed += 3 - left;
            if (left > partialCount) { partial = kind; partialCount = left; }
        }

        Element? best = null;
        int bestScore = int.MinValue;
        foreach (var (kind, list) in board.elements)
        {
            int seen = 0;
            Element? first = null;
            foreach (var tile in list)
            {
                if (tile.isLock || tile.isSelected || !Visible(tile, picking, cam)) continue;
                seen++;
                first ??= tile;
            }
            if (first is null || !tray.JudgePlace(first)) continue;
            int score;
            if (careless) score = inTray.ContainsKey(kind) ? -seen : 1000 - seen;
            else if (kind == partial) score = 1000 + seen;
            else if (inTray.TryGetValue(kind, out int c) && c % 3 != 0) score = 500 + seen;
            else if (free - owed >= 3) score = seen;
            else if (anyVisible) score = -1000 + seen;
            else continue;
            if (score > bestScore)
            {
                bestScore = score;
                best = first;
            }
        }
        return best;
    }

    static bool Visible(Element tile, Operation picking, Camera cam)
    {
        var p = cam.WorldToScreenPoint(tile.self.Position);
        if (p.Z <= 0f) return false;
        return ReferenceEquals(picking.TileAt(new Vector2(p.X, p.Y)), tile);
    }
}
