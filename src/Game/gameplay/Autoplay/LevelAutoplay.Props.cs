using System.Numerics;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Bubbles;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Magnet;
using TriPile.Gameplay.Props;
using TriPile.Gameplay.Tray;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Gameplay.Autoplay;

// The bot's props and offers: it taps the prop buttons and the magnet offer's buttons like a player, and never
// buys a prop (a prop it holds none of, and that is not free, is left alone).
public sealed partial class LevelAutoplay
{
    /// <summary>Uses the props it holds when they help: freeze near the end of the clock, back one tile short of a full tray, hint and shuffle when stuck.</summary>
    public bool UseProps = true;

    /// <summary>Also uses each prop it holds once early in every level, to show them off (samples).</summary>
    public bool ShowOffProps;

    /// <summary>Takes the magnet offer, for gold when it has enough, else for a video; declines it otherwise.</summary>
    public bool TakeMagnet = true;

    /// <summary>Seconds left on the clock below which it freezes it.</summary>
    public float FreezeBelow = 30f;

    /// <summary>Seconds it looks at the magnet offer before it answers.</summary>
    public float OfferSeconds = 0.8f;

    /// <summary>Raised with each prop whose button it tapped.</summary>
    public event Action<PropID>? PropUsed;

    /// <summary>Raised with true when it took the magnet offer, false when it declined it.</summary>
    public event Action<bool>? MagnetAnswered;

    readonly HashSet<PropID> shownOff = [];
    int tilesSinceProp;
    (int Level, int Start) showOffLevel = (-1, -1);
    MagnetDialog? answeredOffer, seenOffer;
    float offerOpenFor;

    /// <summary>Answers an open magnet offer, closes a buy dialog it did not mean to open, and ends a placeholder ad that has played out.</summary>
    bool AnswerOffer()
    {
        // The reward taker, when it plays along, closes the videos itself.
        if (GetComponent<RewardAutoplay>() is null && (ATAdManager.I?.Network as SimulatedAdNetwork)?.Current is { Ended: true } ad)
        {
            ad.Close();
            return true;
        }
        foreach (var node in SceneMgr.showingDialogs)
        {
            if (node.GetComponent<MagnetDialog>() is { State: DialogState.Open } offer && !ReferenceEquals(offer, answeredOffer))
            {
                if (!ReferenceEquals(offer, seenOffer)) (seenOffer, offerOpenFor) = (offer, 0f);
                offerOpenFor += Engine.Timing.Time.UnscaledDeltaTime;
                if (offerOpenFor < OfferSeconds) return true;
                bool gold = DB.Bag.GetProp(PropID.Money) >= cf_const.magnetNeedGold;
                bool video = !gold && ATAdManager.I is { bRewardedVideoOk: true };
                var button = !TakeMagnet ? offer.closeBtn : gold ? offer.btnGold : video ? offer.btnAds : offer.closeBtn;
                answeredOffer = offer;
                MagnetAnswered?.Invoke(!ReferenceEquals(button, offer.closeBtn));
                return TapButton(button.Node);
            }
            if (node.GetComponent<BuyPropDialog>() is { State: DialogState.Open } buy) return TapButton(buy.closeBtn.Node);
        }
        return false;
    }

    bool TryProp(GameMgr game)
    {
        if (game.pPropCtrl is not { isCloseClickButton: false } props || Platform.I is not { } tray) return false;
        var key = (DB.User.Curlv, game.resetNum);
        if (key != showOffLevel)
        {
            showOffLevel = key;
            shownOff.Clear();
        }
        if (ShowOffProps && tilesSinceProp >= 2)
            foreach (var (id, button) in props.updatePropExpendDic)
                if (!shownOff.Contains(id) && Helps(id, tray) && TapProp(button, id))
                {
                    shownOff.Add(id);
                    return true;
                }

        int occupied = 0;
        foreach (var p in tray.pPoints)
            if (!p.isFree) occupied++;
        if (game.pTime is { HasCountdown: true } clock && clock.fTimeResidue <= FreezeBelow && !PropControl.IsFreezing
            && TapProp(props.pPropFreeze, PropID.Freeze)) return true;
        if (occupied == tray.pPoints.Count - 1 && !CompletesAKind(tray) && BackMgr.I?.Judge() == true
            && TapProp(props.pPropBack, PropID.Back)) return true;
        if (waited >= StuckSeconds * 0.5f && TapProp(props.pPropHint, PropID.Hint)) return true;
        if (waited >= StuckSeconds * 0.75f && TapProp(props.pPropRefresh, PropID.Refresh)) return true;
        return false;
    }

    // Whether showing the prop off now does something to see.
    static bool Helps(PropID id, Platform tray) => id switch
    {
        PropID.Back => BackMgr.I?.Judge() == true,
        PropID.Freeze => GameMgr.I?.pTime is { HasCountdown: true } && !PropControl.IsFreezing,
        PropID.Hint => tray.pPoints.TrueForAll(p => p.isFree),
        _ => true,
    };

    /// <summary>A tile in sight completes or grows a kind the tray holds.</summary>
    static bool CompletesAKind(Platform tray)
    {
        if (Choose(false, false) is not { } tile) return false;
        foreach (var p in tray.pPoints)
            if (!p.isFree && p.ele is { } e && e.cfg.id == tile.cfg.id) return true;
        return false;
    }

    bool TapProp(UpdatePropExpend button, PropID id)
    {
        if (button.isLock || !button.pBtn.interactable || !(button.isFree || DB.Bag.GetProp(id) > 0)) return false;
        if (!TapButton(button.Node)) return false;
        waited = 0f;
        tilesSinceProp = 0;
        Engine.Diagnostics.Log.Info($"autoplay: taps {id} ({(button.isFree ? "free" : DB.Bag.GetProp(id) + " held")})", "Autoplay");
        PropUsed?.Invoke(id);
        return true;
    }

    bool TapButton(Node node)
    {
        if (node.GetComponent<RectTransform>() is not { } rect || !rect.LocalToScreen(rect.Rect.Center, out Vector2 at)) return false;
        Touch(at, null);
        return true;
    }
}
