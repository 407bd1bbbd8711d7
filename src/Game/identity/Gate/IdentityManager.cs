using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.UI.Localisation;

namespace TriPile.Identity;

/// <summary>
/// The anti-addiction gate that flows pass before play goes on (<see cref="StartCheck"/>): with verification off or
/// for a verified adult the continuation runs at once; a player without a card gets the real-name dialog, whose
/// closing lets the continuation run; a verified minor plays only inside the allowed window (after a fresh server date
/// when asked), otherwise a notice with a quit button blocks play. While the gate is open for a minor or an unverified
/// player it counts play and advances the identity clock in steps of at least a second, closing with the notice when
/// a minor's window ends. The count follows the device's monotonic clock, so time spent with the game in the
/// background or covered still moves the identity clock on. A persistent component; main thread.
/// </summary>
public sealed class IdentityManager : Component
{
    const string Tag = "Identity";

    /// <summary>Text number of the notice shown outside the play window.</summary>
    public const int OutsideHoursText = 280;

    static IdentityManager? live;

    /// <summary>The gate; made on a persistent node when the start-up has not made one yet.</summary>
    public static IdentityManager ins => live is { IsDestroyed: false } m ? m : Ensure();

    /// <summary>The pending continuation of the last <see cref="StartCheck"/>.</summary>
    public Action? _checkCompelet;

    public IdentityState state = IdentityState.Lock;

    /// <summary>Play seconds gathered toward the next step of the clock.</summary>
    public float playTimer;

    long? lastCountedMs;

    /// <summary>Makes the gate on a node of its own that outlasts screen switches (once).</summary>
    public static IdentityManager Ensure()
    {
        if (live is { IsDestroyed: false } m) return m;
        var node = new Node(nameof(IdentityManager));
        node.MarkPersistent();
        return node.AddComponent<IdentityManager>();
    }

    protected override void OnCreated()
    {
        if (live is { IsDestroyed: false } other && !ReferenceEquals(other, this))
        {
            Node.Destroy();
            return;
        }
        live = this;
        playTimer = 0;
        // A failed server date waits behind the retry panel.
        AccountManager.ShowRequestFail = IdentityRequestFail.Show;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>
    /// The gate: <paramref name="funcClose"/> (may be null) runs when play may go on; it replaces a continuation still
    /// pending. <paramref name="bRequestRealTime"/> fetches the server date before a minor's window test.
    /// </summary>
    public void StartCheck(Action? funcClose, bool bRequestRealTime)
    {
        _checkCompelet = funcClose;
        state = IdentityState.Lock;
        if (!GGameConfig.needIdentityVerify)
        {
            FuncCheckCompelet();
            return;
        }
        var id = DBIdentity.I;
        id.Check();
        if (!id.isVerify)
        {
            showVerifyHintDialog();
            return;
        }
        if (!id.isAdult)
        {
            CheckGameTime(bRequestRealTime);
            return;
        }
        FuncCheckCompelet();
    }

    /// <summary>From the anti-addiction unlock level on: the gate without continuation and without a server date.</summary>
    public void CheckVerify()
    {
        if (DB.User is null || DB.User.Maxlv < cf_const.unLockAntiAddictionLv) return;
        StartCheck(null, false);
    }

    /// <summary>The minor's path: the window test on the clock as it is, or after a fresh server date.</summary>
    public void CheckGameTime(bool bRequestRealTime)
    {
        if (bRequestRealTime) AccountManager.instance.RequestRealTime(_check_time);
        else _check_time();
    }

    public void _check_time()
    {
        DBIdentity.I.Check();
        state = IdentityState.Time;
        lastCountedMs = Uptime.Milliseconds;
        checkTime();
    }

    /// <summary>Inside the window (or not a minor): the continuation; outside: the blocking notice, and counting stops.</summary>
    public void checkTime()
    {
        var id = DBIdentity.I;
        if (!id.isVerify || id.isAdult || IdentityDataManager.IsGameTime())
        {
            FuncCheckCompelet();
            return;
        }
        showGameEndPop(Lang.Get(OutsideHoursText));
        state = IdentityState.Lock;
    }

    /// <summary>Runs the pending continuation once and forgets it.</summary>
    public void FuncCheckCompelet()
    {
        var next = _checkCompelet;
        _checkCompelet = null;
        next?.Invoke();
    }

    public void showVerifyHintDialog()
    {
        var dialog = IdentityUIMgr.Instance?.GetPanel<IdentityVerifyDialog>();
        if (dialog is null)
        {
            // Without the dialog nobody could ever verify; leave the player unverified but not stuck.
            Log.Error("the real-name dialog cannot open; play goes on unverified", Tag);
            FuncCheckCompelet();
            return;
        }
        dialog.funcClose = FuncCheckCompelet;
    }

    public void showGameEndPop(string msg)
    {
        if (IdentityUIMgr.Instance?.GetPanel<IdentityPopDialog>() is { } pop) pop.contens.Text = msg;
    }

    public void changeState(IdentityState newState) => state = newState;

    public void showVerifyDialog() { }

    protected override void OnUpdate()
    {
        if (state == IdentityState.Lock)
        {
            lastCountedMs = null;
            return;
        }
        var id = DBIdentity.I;
        if (id.isVerify && id.isAdult)
        {
            lastCountedMs = null;
            return;
        }
        long now = Uptime.Milliseconds;
        long last = lastCountedMs ?? now;
        lastCountedMs = now;
        playTimer += (now - last) / 1000f;
        if (playTimer < 1f) return;
        id.addTodayGameTime(playTimer);
        playTimer = 0;
        checkTime();
    }
}
