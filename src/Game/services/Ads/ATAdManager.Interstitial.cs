using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Diagnostics;

namespace TriPile.Services;

public sealed partial class ATAdManager
{
    static readonly IReadOnlyDictionary<string, string> InterstitialExtras =
        new Dictionary<string, string> { ["UseRewardedVideoAsInterstitial"] = "0" };

    static bool shortSwitchTableLogged;

    string _mPlacementIdInterstitial = "";
    Action<string>? funcInterstitialCall;
    bool isloadingInter;
    float interstitialStartWait;

    /// <summary>The interstitial placement in use; empty until the first choice.</summary>
    public string CurrentInterstitialPlacement => _mPlacementIdInterstitial;

    /// <summary>An interstitial load is in flight.</summary>
    public bool IsLoadingInterstitial => isloadingInter;

    /// <summary>An interstitial show is waiting for its result.</summary>
    public bool IsInterstitialShowing => funcInterstitialCall is not null;

    /// <summary>Whether an interstitial is ready for the current placement; when none is and none is loading, this starts a load.</summary>
    public bool bInterstitialAdOk
    {
        get
        {
            bool ok = _mPlacementIdInterstitial.Length > 0 && network.HasInterstitialReady(_mPlacementIdInterstitial);
            if (!ok && !isloadingInter) loadInterstitialAd();
            return ok;
        }
    }

    /// <summary>The current placement is the image one (false when the image placement is not set).</summary>
    public bool bInterstitialImageAd =>
        placements.mPlacementId_interstitial_image.Length > 0 && _mPlacementIdInterstitial == placements.mPlacementId_interstitial_image;

    void loadInterstitialAd()
    {
        if (_mPlacementIdInterstitial.Length == 0) return;
        isloadingInter = true;
        network.LoadInterstitial(_mPlacementIdInterstitial, InterstitialExtras);
    }

    /// <summary>Makes the image (or the video) placement current, loading it when it has no ad ready.</summary>
    public void SwitchInterstitialPlacementId(bool image)
    {
        var candidate = image ? placements.mPlacementId_interstitial_image : placements.mPlacementId_interstitial_all;
        if (candidate.Length == 0) candidate = placements.mPlacementId_interstitial_all;
        if (candidate == _mPlacementIdInterstitial) return;
        _mPlacementIdInterstitial = candidate;
        if (!network.HasInterstitialReady(candidate)) loadInterstitialAd();
    }

    /// <summary>
    /// Chooses the next interstitial's kind: the image kind up to <c>cf_const.openInterstitialImageAdsLv</c>, then turns of
    /// image and video ads whose lengths are <c>cf_const.interstitialTypeSwitchNum</c> (image turns, video turns). Each call
    /// is one turn; the kind and the turns left are player data, so a restart goes on with the turn it was in.
    /// </summary>
    public void JudgeInterstitialType()
    {
        var user = DB.User;
        var other = DB.Other;
        if (user.Maxlv <= cf_const.openInterstitialImageAdsLv)
        {
            SwitchInterstitialPlacementId(true);
            return;
        }
        if (other.InterstitialType != (int)INTER_TYPE.None)
        {
            other.InterstitialTypeSwitchNum -= 1;
            if (other.InterstitialTypeSwitchNum > 0)
            {
                if (_mPlacementIdInterstitial.Length == 0) SwitchInterstitialPlacementId(other.InterstitialType == (int)INTER_TYPE.Image);
                return;
            }
        }
        int imageTurns = SwitchTurns(0), videoTurns = SwitchTurns(1);
        if (imageTurns == 0)
        {
            other.InterstitialType = (int)INTER_TYPE.Video;
            SwitchInterstitialPlacementId(false);
            return;
        }
        if (other.InterstitialType == (int)INTER_TYPE.Video)
        {
            other.InterstitialType = (int)INTER_TYPE.Image;
            SwitchInterstitialPlacementId(true);
            other.InterstitialTypeSwitchNum = imageTurns;
        }
        else
        {
            other.InterstitialType = (int)INTER_TYPE.Video;
            SwitchInterstitialPlacementId(false);
            other.InterstitialTypeSwitchNum = videoTurns;
        }
    }

    // A table without the value reads as one turn, so the kinds still alternate.
    static int SwitchTurns(int index)
    {
        var table = cf_const.interstitialTypeSwitchNum;
        if (table is not null && table.Length > index) return table[index];
        if (!shortSwitchTableLogged)
        {
            shortSwitchTableLogged = true;
            Log.Warn(TAG + $"cf_const.interstitialTypeSwitchNum has {table?.Length ?? 0} of its 2 values; a missing one counts as 1", LogTag);
        }
        return 1;
    }

    /// <summary>
    /// Shows an interstitial of the current placement; <paramref name="callback"/> later receives "succ" when it closes or
    /// "fail" when none was ready or it failed to show, in a later frame. While another show waits, this one gets "fail".
    /// </summary>
    public void ShowInterstitial(Action<string>? callback, INTER_PLACE place)
    {
        callback ??= static _ => { };
        if (funcInterstitialCall is not null)
        {
            Log.Warn(TAG + $"interstitial asked for at {place} while one is showing", LogTag);
            AddMainThreadCall(callback, AdResult.Fail);
            return;
        }
        funcInterstitialCall = callback;
        if (_mPlacementIdInterstitial.Length > 0 && network.HasInterstitialReady(_mPlacementIdInterstitial))
        {
            interstitialStartWait = ShowStartTimeout;
            network.ShowInterstitial(_mPlacementIdInterstitial);
            return;
        }
        if (!isloadingInter) loadInterstitialAd();
        FuncInterstitialCall(AdResult.Fail);
    }

    /// <summary>Hands <paramref name="text"/> to the waiting caller at the next drain and forgets the caller; nothing without one.</summary>
    public void FuncInterstitialCall(string text)
    {
        var call = funcInterstitialCall;
        if (call is null) return;
        funcInterstitialCall = null;
        interstitialStartWait = 0f;
        AddMainThreadCall(call, text);
    }

    void HandleInterstitial(AdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                LogEvent.I.LogAF_MAX_int_Ecpm(network.GetInterstitialStatus(e.PlacementId).AdSourcePrice);
                isloadingInter = false;
                break;
            case AdEventKind.LoadFailed:
                isloadingInter = false;
                Log.Info(TAG + "interstitial load failed", LogTag);
                break;
            case AdEventKind.Shown:
            case AdEventKind.PlayStarted:
                interstitialStartWait = 0f;
                break;
            case AdEventKind.ShowFailed:
            case AdEventKind.PlayFailed:
                FuncInterstitialCall(AdResult.Fail);
                break;
            case AdEventKind.Closed:
                isloadingInter = false;
                FuncInterstitialCall(AdResult.Succ);
                LogEvent.I.AF_LTV(e.Info.Revenue, e.Info.Currency);
                LogEvent.I.AF_ECPM_Inter(e.Info.AdSourcePrice, e.Info.Currency);
                GTimer.ins.addDelay(QueueInterstitialReload, 0.01f);
                break;
        }
    }

    void QueueInterstitialReload() => AddMainThreadCall(_ => loadInterstitialAd(), "param");
}
