using System.Collections;
using System.Globalization;
using System.Numerics;
using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Stars;
using TriPile.UI.Audio;
using TriPile.UI.Localisation;
using TriPile.UI.Recipes;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Combo;

/// <summary>
/// Turns quick successive merges into a combo chain and flies each merge's stars to the level's star chest:
/// the first merge of a chain is worth 1 star, its n-th combo 1 + min(10, n). A combo window, shorter at every
/// combo, keeps the chain alive; the level controller waits for the stars in flight (<see cref="animNum"/>)
/// before it shows the victory dialog. Main thread only.
/// </summary>
public sealed class ComboControl : Component
{
    /// <summary>Template of a merge star.</summary>
    public const string StarTemplate = "Effect/start_icon";

    public const float StarInterval = 0.05f;

    [Bind(Optional = true)] public Label? textCombo;
    [Bind(Optional = true)] public Image? imgCombo;

    /// <summary>The running chain's combo count; -1 when there is none.</summary>
    public int comboNum = -1;

    public Tween? timeTw;

    /// <summary>Stars the latest merge is worth.</summary>
    public int getNum = 1;

    /// <summary>Stars in flight that have not landed yet.</summary>
    public int animNum;

    public readonly List<FlyItem> stars = [];

    readonly List<RoutineHandle> flights = [];

    protected override void OnEnabled() => DispatcherMgr.On<bool>(GameEvents.GamePause, SetGamePause);

    protected override void OnDisabled() => DispatcherMgr.Off(GameEvents.GamePause, SetGamePause);

    protected override void OnDestroyed()
    {
        timeTw?.Kill();
        timeTw = null;
        Tweens.Kill(PulseId);
    }

    /// <summary>A level start: no chain, no stars counted in flight; running flights stop without landing.</summary>
    public void Init()
    {
        animNum = 0;
        foreach (var f in flights) StopRoutine(f);
        flights.Clear();
        foreach (var s in stars)
        {
            if (s.isFree || s.IsDestroyed) continue;
            Tweens.Kill(s.Node); // now, so no star of the last attempt lands in this one
            s.Node.Destroy();
        }
        stars.RemoveAll(s => !s.isFree || s.IsDestroyed);
        timeTw?.Kill();
        timeTw = null;
        Hide();
    }

    void Hide()
    {
        comboNum = -1;
        if (textCombo is not null) textCombo.Text = "";
        if (imgCombo is not null) imgCombo.FillAmount = 0f;
    }

    /// <summary>A merge: advances the chain, restarts the window and sets what the merge is worth.</summary>
    public void Combo()
    {
        if (!IsActiveAndEnabled) return;
        int n = ++comboNum;
        float window = Math.Clamp(cf_const.comboMaxTime - cf_const.comboReduceTime * n, cf_const.comboMinTime, Math.Max(cf_const.comboMinTime, cf_const.comboMaxTime));
        timeTw?.Kill();
        timeTw = null;
        getNum = 1;
        if (n <= 0) return;
        AchiveMgr.I.AddTaskReachCount(AchieveType.BatterNum, n);
        if (imgCombo is not null) imgCombo.FillAmount = 1f;
        if (window > 0f)
        {
            timeTw = Tweens.To(window, 0f, window, v =>
            {
                if (imgCombo is not null) imgCombo.FillAmount = v / window;
            }).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
            {
                timeTw = null;
                Hide();
            });
        }
        AudioMgr.I?.PlaySound("combo" + Math.Min(n, 8).ToString(CultureInfo.InvariantCulture));
        ShowCombo(n);
        getNum = Math.Min(10, n) + 1;
        Log.Info("Combo getNum " + getNum.ToString(CultureInfo.InvariantCulture), "Combo");
    }

    /// <summary>Shows the combo count through the label's language template, with a short pulse.</summary>
    void ShowCombo(int n)
    {
        if (textCombo is null) return;
        LanguageExtend.SetLBy(textCombo, n);
        Tweens.Kill(PulseId);
        TweenMgr.ScaleMaxToMin(textCombo.Node, 1.2f, 1f, 0.2f)?.SetId(PulseId);
    }

    public const string PulseId = "ComboAni_TextCombo";

    /// <summary>Flies the latest merge's stars, one every 0.05 s, from a world point to the star chest.</summary>
    public void FlyStart(Vector3 start, bool isMoreStart)
    {
        Log.Info("FlyStart getNum " + getNum.ToString(CultureInfo.InvariantCulture), "Combo");
        if (getNum <= 0) return;
        int count = isMoreStart ? getNum : 1;
        animNum += getNum;
        flights.Add(StartRoutine(IEStar(start, count, isMoreStart ? 1 : getNum)));
    }

    IEnumerator IEStar(Vector3 start, int count, int each)
    {
        var parent = ElementsMgr.I?.starsNode ?? Node;
        while (count > 0)
        {
            var star = TakeStar();
            var chest = GameMgr.I?.pChestCtrl;
            var end = chest?.StarWorldTarget(start) ?? start;
            if (star is null) Landed(each);
            else star.Fly(parent, start, end, () => Landed(each));
            count--;
            if (count > 0) yield return new WaitSeconds(StarInterval);
        }
    }

    void Landed(int points)
    {
        if (IsDestroyed) return;
        GameMgr.I?.pChestCtrl?.Add(points);
        animNum -= points;
        if (animNum <= 0)
        {
            animNum = 0;
            GameMgr.I?.ShowVictoryDialog();
        }
    }

    FlyItem? TakeStar()
    {
        foreach (var s in stars)
            if (s.isFree && !s.IsDestroyed) return s;
        var made = Templates.Instantiate<FlyItem>(StarTemplate, ElementsMgr.I?.starsNode ?? Node);
        if (made is not null) stars.Add(made);
        return made;
    }

    /// <summary>Pauses or resumes the combo window; handler of "GamePause".</summary>
    public void SetGamePause(bool bPause)
    {
        if (timeTw is null) return;
        if (bPause) timeTw.Pause();
        else timeTw.Play();
    }
}
