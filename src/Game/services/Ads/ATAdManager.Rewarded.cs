using TriPile.Core;
using TriPile.Engine.Diagnostics;

namespace TriPile.Services;

public sealed partial class ATAdManager
{
    /// <summary>Seconds a close that says "earned" waits for the reward event before it is settled as earned.</summary>
    public const float EarnedCloseGrace = 1f;

    /// <summary>Seconds of real time a show may take to start before it is given up as failed.</summary>
    public const float ShowStartTimeout = 10f;

    static readonly IReadOnlyDictionary<string, string> NoExtras = new Dictionary<string, string>();

    Action<string>? funcRewardedCall;
    bool bRewardVideoOk;
    bool bRewardVideoClosed;
    bool bRewardVideoPlayEnd;
    int _gRewardVideoLoaded;
    float rewardedStartWait;

    /// <summary>Whether the network has a rewarded video ready; when it has none and none is loading, this starts a load.</summary>
    public bool bRewardedVideoOk
    {
        get
        {
            bool ok = network.HasRewardedVideoReady(placements.mPlacementId_rewardVideo_all);
            if (!ok && _gRewardVideoLoaded == 0) loadVideo();
            return ok;
        }
    }

    /// <summary>Rewarded load state: 0 idle, 1 loading, 2 loaded.</summary>
    public int RewardedLoadState => _gRewardVideoLoaded;

    /// <summary>A rewarded show is waiting for its result.</summary>
    public bool IsRewardedShowing => funcRewardedCall is not null;

    void loadVideo()
    {
        _gRewardVideoLoaded = 1;
        Log.Info(TAG + "load rewarded video", LogTag);
        network.LoadRewardedVideo(placements.mPlacementId_rewardVideo_all, NoExtras);
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="callback"/> later receives exactly one of "succ", "fail" or "close", in a
    /// later frame. Without a ready video it gets "fail" (and a load starts when none runs). While another show waits for
    /// its result, this one is answered "fail" and the other keeps its turn.
    /// </summary>
    public void ShowRewardedVideo(Action<string> callback, REWARD_PLACE place)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (funcRewardedCall is not null)
        {
            Log.Warn(TAG + $"rewarded video asked for at {place} while one is showing", LogTag);
            AddMainThreadCall(callback, AdResult.Fail);
            return;
        }
        funcRewardedCall = callback;
        if (network.HasRewardedVideoReady(placements.mPlacementId_rewardVideo_all))
        {
            bRewardVideoPlayEnd = bRewardVideoOk = bRewardVideoClosed = false;
            rewardedStartWait = ShowStartTimeout;
            network.ShowRewardedVideo(placements.mPlacementId_rewardVideo_all);
            return;
        }
        FuncRewardedCall(AdResult.Fail);
        if (_gRewardVideoLoaded == 0) loadVideo();
    }

    /// <summary>Hands <paramref name="text"/> to the waiting caller at the next drain and forgets the caller; nothing without one.</summary>
    public void FuncRewardedCall(string text)
    {
        var call = funcRewardedCall;
        if (call is null) return;
        funcRewardedCall = null;
        rewardedStartWait = 0f;
        GTimer.ins.removeDelay(SettleEarnedClose);
        AddMainThreadCall(call, text);
    }

    void RewardHandle()
    {
        if (!bRewardVideoOk || !bRewardVideoClosed) return;
        bRewardVideoOk = bRewardVideoClosed = false;
        FuncRewardedCall(AdResult.Succ);
    }

    void HandleRewarded(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded: _gRewardVideoLoaded = 2; break;
            case AdEventKind.LoadFailed:
                _gRewardVideoLoaded = 0;
                Log.Info(TAG + "rewarded load failed", LogTag);
                break;
            case AdEventKind.Shown:
            case AdEventKind.PlayStarted:
                rewardedStartWait = 0f;
                bRewardVideoPlayEnd = false;
                _gRewardVideoLoaded = 0;
                break;
            case AdEventKind.PlayEnded:
                bRewardVideoPlayEnd = true;
                GTimer.ins.addDelay(QueueVideoReload, 0.01f);
                break;
            case AdEventKind.ShowFailed:
                _gRewardVideoLoaded = 0;
                FuncRewardedCall(AdResult.Fail);
                break;
            case AdEventKind.PlayFailed: FuncRewardedCall(AdResult.Fail); break;
            case AdEventKind.Closed: _OnRewardedVideoAdPlayClosed(e); break;
            case AdEventKind.Rewarded: _OnReward(e); break;
        }
    }

    void _OnRewardedVideoAdPlayClosed(AdEvent e)
    {
        rewardedStartWait = 0f;
        bRewardVideoClosed = true;
        if (!e.RewardEarned)
        {
            // The network says the player left before the reward: never a success.
            bRewardVideoOk = false;
            FuncRewardedCall(AdResult.Close);
        }
        else if (bRewardVideoOk) RewardHandle();
        else if (funcRewardedCall is not null) GTimer.ins.addDelay(SettleEarnedClose, EarnedCloseGrace);
        LogEvent.I.AF_ECPM_Reward(e.Info.AdSourcePrice, e.Info.Currency);
    }

    void _OnReward(AdEvent e)
    {
        bRewardVideoOk = true;
        RewardHandle();
        LogEvent.I.AF_LTV(e.Info.Revenue, e.Info.Currency);
    }

    // A close said "earned" but the reward event never followed: the network's word stands.
    void SettleEarnedClose()
    {
        if (funcRewardedCall is null || !bRewardVideoClosed) return;
        Log.Warn(TAG + "no reward event after a close that said earned; settled as earned", LogTag);
        bRewardVideoClosed = false;
        FuncRewardedCall(AdResult.Succ);
    }

    void QueueVideoReload() => AddMainThreadCall(_ => loadVideo(), "param");

    void TickShowWatch(float unscaledDelta)
    {
        if (rewardedStartWait > 0f && (rewardedStartWait -= unscaledDelta) <= 0f)
        {
            Log.Warn(TAG + "rewarded video never started; answered fail", LogTag);
            _gRewardVideoLoaded = 0;
            FuncRewardedCall(AdResult.Fail);
        }
        if (interstitialStartWait > 0f && (interstitialStartWait -= unscaledDelta) <= 0f)
        {
            Log.Warn(TAG + "interstitial never started; answered fail", LogTag);
            FuncInterstitialCall(AdResult.Fail);
        }
    }
}
