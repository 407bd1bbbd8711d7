/*
 * Exercises the dialogs on a real screen tree: the shared open and close steps of DialogBase, the
 * self-opening DialogShow, the message box, the busy overlay and the black fade. Tests register
 * small templates, add them through SceneMgr, let play time run with Seconds so that animations
 * finish, and compare the callbacks that ran with the expected list. Many of them repeat a call or
 * a tap on purpose, since the rule under test is which callbacks still run and how often. Overlay
 * tests also put a fake level behind LevelLink to watch it being paused and resumed.
 */
using TriPile.Core;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.UI;

public sealed class DialogTests : ScreenFixture
{
    const string Panelled = "Prefabs/TestPanelDialog", Bare = "Prefabs/TestBareDialog";
    readonly List<string> calls = [];

    public DialogTests()
    {
        // The first template has a tfRoot panel to animate; the second has none, which makes
        // opening and closing immediate.
        Templates.Register(Panelled, (Func<Node?, Node>)(p => Ui.Dialog<DialogBase>("TestPanelDialog").Children(Ui.Panel("tfRoot", 600, 400)).Build(p)));
        Templates.Register(Bare, (Func<Node?, Node>)(p => Ui.Fill("TestBareDialog").Add<DialogBase>().Build(p)));
    }

    [Fact]
    public void ClosingDuringTheWayInStopsItAndLaterClosesChangeNothing()
    {
        var d = SceneMgr.AddTopNode<DialogBase>(Panelled)!;
        d._Open(() => calls.Add("opened"));
        // Still inside the way in, so the close below has to cut it short and the opened callback
        // must not run.
        Seconds(0.1f);
        d._Close(() => calls.Add("first close"));
        d._Close(() => calls.Add("second close"));
        Seconds(0.15f);
        // Comes 0.15 seconds into the way out. Just the callback of the close that started it is
        // kept.
        d._Close(() => calls.Add("third close"));
        Seconds(0.3f);

        Assert.Equal(["first close"], calls);
        Assert.True(d.Node.IsDestroyed);
        Assert.Empty(SceneMgr.showingDialogs);
    }

    [Fact]
    public void ADialogWithoutAPanelOpensAndClosesAtOnce()
    {
        var d = SceneMgr.AddTopNode<DialogBase>(Bare)!;
        Assert.NotNull(d.imgMask); // a black mask is added when the template has none
        d._Open(() => calls.Add("opened"));
        Assert.Equal(["opened"], calls);
        d._Close(() => calls.Add("closed"));
        Assert.Equal(["opened", "closed"], calls);
        Assert.Empty(SceneMgr.showingDialogs);
        // The dialog leaves the list of showing dialogs at once, but its node is destroyed only
        // with the next step.
        Step();
        Assert.True(d.Node.IsDestroyed);
    }

    [Fact]
    public void TheMaskStopsTapsOnWhatLiesBehind()
    {
        SceneMgr.AddTopNode<MsgBoxDialog>(MsgBoxDialog.PathName)!.Show("behind", null);
        Seconds(0.4f);
        // Built in the main root, beneath the box in the top root, so the tap has to get past the
        // box's mask to reach it.
        var behind = Ui.Button("Behind", "btn_green", 200, 100).At(0, 700).Build(SceneMgr.tfMainRoot).GetComponent<MButton>()!;
        int taps = 0;
        behind.onClick.AddListener(_ => taps++);
        Step();
        Tap("Behind");
        Assert.Equal(0, taps);
    }

    [Fact]
    public void AStandardPanelOpensItselfAtTheGivenHeightAndClosesThroughItsButtonOnce()
    {
        Templates.Register("Prefabs/TestShow", (Func<Node?, Node>)(p => Ui.Dialog<DialogShow>("TestShow").Children(
            Ui.Panel("tfRoot", 600, 400).At(0, 100).Children(Ui.IconButton("closeBtn", "icon_close", 110).At(280, 180))).Build(p)));
        var d = SceneMgr.AddTopNode<DialogShow>("Prefabs/TestShow")!;
        Assert.Equal(0f, d.imgMask!.Alpha); // nothing shows before it opens itself
        // Has to be cleared before the first step, or the panel would open itself as well as
        // through the call below.
        d.bStartOpen = false;
        d.Open(390, () => calls.Add("open"));
        Seconds(0.4f);
        // The template places the panel at 100, so reaching 390 shows that the height passed to
        // Open wins.
        Assert.Equal(390, d.tfRoot!.LocalPosition.Y, 2);
        Assert.Equal(["open"], calls);

        d.func_callback_close = () => calls.Add("closed");
        d.closeBtn!.onClick.AddListener(d.ClickClose);
        Tap("closeBtn");
        // The first tap makes the button non-interactable, so this one neither closes again nor
        // repeats the callback.
        Tap("closeBtn");
        Seconds(0.4f);
        Assert.Equal(["open", "closed"], calls);
        Assert.False(d.closeBtn.interactable);
    }

    [Fact]
    public void AStandardPanelOpensItselfWhenItStarts()
    {
        Templates.Register("Prefabs/TestShowSelf", (Func<Node?, Node>)(p => Ui.Dialog<DialogShow>("TestShowSelf").Children(Ui.Panel("tfRoot", 600, 400)).Build(p)));
        var d = SceneMgr.AddTopNode<DialogShow>("Prefabs/TestShowSelf")!;
        // Nothing calls Open here; the panel starts by itself, and the mask ends at 0.8 alpha.
        Seconds(0.4f);
        Assert.Equal(DialogState.Open, d.State);
        Assert.Equal(0.8f, d.imgMask!.Alpha, 3);
    }

    [Fact]
    public void AMessageBoxWithOneButtonCentresItsOkButton()
    {
        var box = SceneMgr.AddTopNode<MsgBoxDialog>(MsgBoxDialog.PathName)!;
        box.Show("Saved", null);
        Seconds(0.4f);

        Assert.Equal("Saved", Text("contens"));
        Assert.Equal("OK", Text("yesTex")); // Language27
        Assert.Null(Find("noBtn"));
        Assert.Null(Find("closeBtn"));
        // With no second button beside it, the button sits at x 0 with a width of 320.
        var rt = Need("yesBtn").GetComponent<RectTransform>()!;
        Assert.Equal((0f, 320f), (rt.AnchoredPosition.X, rt.Width));
    }

    [Fact]
    public void AMessageBoxWithTwoButtonsAnswersOnceHoweverOftenItIsTapped()
    {
        var answers = new List<bool>();
        var box = SceneMgr.AddTopNode<MsgBoxDialog>(MsgBoxDialog.PathName)!;
        box.Show("Leave?", answers.Add, isTwoBtn: true, isNeedCloseBtn: true);
        Seconds(0.4f);
        Assert.Equal(("Confirm", "Cancel"), (Text("yesTex"), Text("noTex"))); // Language50 and the no caption
        Assert.NotNull(Find("closeBtn"));

        // The first tap decides. The second yes and the no arrive while the box is closing and
        // must not add answers.
        Tap("yesBtn");
        Tap("yesBtn");
        Tap("noBtn");
        Seconds(0.4f);

        Assert.Equal([true], answers);
        Assert.True(box.Node.IsDestroyed);
    }

    [Fact]
    public void TheCallersOwnYesCaptionStaysWhenTheLanguageChanges()
    {
        var box = SceneMgr.AddTopNode<MsgBoxDialog>(MsgBoxDialog.PathName)!;
        box.Show("?", null, isTwoBtn: true, yesBtnContent: "Buy 100");
        // Changed after Show, so captions from the language table are translated in place while
        // the caller's own text is kept.
        LanguageManager.Instance.Language = "ChineseSimplified";
        Assert.Equal(("Buy 100", "取消"), (box.yesTex.Text, Text("noTex")));
    }

    // ---- busy overlay ---------------------------------------------------------------------------

    sealed class FakeLevel : ILevelState
    {
        public bool isPause { get; set; }
        /// <summary>
        /// Starts as playing and not paused, the state in which the overlay is expected to pause
        /// the level.
        /// </summary>
        public bool IsPlaying { get; set; } = true;
        public void OnPause(bool paused) => isPause = paused;
    }

    /// <summary>
    /// Makes a level screen the current scene, puts a fake level behind LevelLink and subscribes
    /// twice to the pause event: once so that the level's state follows it, once to record each
    /// value in pauses.
    /// </summary>
    FakeLevel PlayingLevel(List<bool> pauses)
    {
        Templates.Register(SceneMgr.ScenePrefix + "GameScene", (Func<Node?, Node>)(p => Ui.Fill("GameScene").Build(p)));
        SceneMgr.LoadScene("GameScene");
        Step();
        var level = new FakeLevel();
        LevelLink.State = level;
        DispatcherMgr.On<bool>(WaitingDialog.GamePause, level.OnPause);
        DispatcherMgr.On<bool>(WaitingDialog.GamePause, pauses.Add);
        return level;
    }

    [Fact]
    public void TheOverlayShownTwiceOverARunningLevelResumesItOnceWhenItCloses()
    {
        var pauses = new List<bool>();
        var level = PlayingLevel(pauses);

        // A time of -1 sets no time limit, and 0 shows the overlay without delay.
        SceneMgr.OpenWaiting(-1, 0);
        Step();
        // Reuses the open overlay and gives it a limit of 2 seconds. The level is already paused
        // by then, yet the overlay has to remember that the pause is its own, so closing sends a
        // single false.
        SceneMgr.OpenWaiting(2, 0);
        Seconds(2.2f);

        Assert.Equal([true, false], pauses);
        Assert.False(level.isPause);
        Assert.Null(SceneMgr.pWaiting);
    }

    [Fact]
    public void TheOverlayOverALevelPausedBySomeoneElseLeavesThePauseAlone()
    {
        var pauses = new List<bool>();
        var level = PlayingLevel(pauses);
        // Set directly and not through the dispatcher, so pauses stays empty unless the overlay
        // itself sends something.
        level.isPause = true;

        SceneMgr.OpenWaiting(-1, 0);
        Step();
        SceneMgr.CloseWaiting();
        Step();
        Assert.Empty(pauses);
    }

    [Fact]
    public void ClosingTheOverlayDropsItsTimeOutAndItsCallback()
    {
        SceneMgr.OpenWaiting(1, 0, () => calls.Add("timed out"));
        Seconds(0.5f);
        SceneMgr.CloseWaiting();
        // Brings the total to 1.5 seconds, past the limit of 1, so a timer that survived the close
        // would have run its callback.
        Seconds(1f);
        Assert.Empty(calls);
        Assert.Null(SceneMgr.pWaiting);
        // With no overlay open, this call and the next must do nothing and not throw.
        SceneMgr.CloseWaiting(); // nothing to close
        SceneMgr.SetWaitingProgress(0.5f);
    }

    [Fact]
    public void OpeningTheOverlayAgainKeepsOneAndOnlyTheLastCallbackCanRun()
    {
        var first = SceneMgr.OpenWaiting(1, 0, () => calls.Add("first"));
        // Returns the same overlay and replaces the callback, so the first one is lost even though
        // its time would also have run out.
        var second = SceneMgr.OpenWaiting(1, 0, () => calls.Add("second"));
        Seconds(1.2f);
        Assert.Same(first, second);
        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void AnOverlayDestroyedWithItsParentIsForgotten()
    {
        var parent = Ui.Fill("Panel").Build(SceneMgr.tfTopRoot);
        SceneMgr.OpenWaiting(parent);
        Assert.NotNull(SceneMgr.pWaiting);
        parent.Destroy();
        // The overlay goes down with its parent and not through CloseWaiting, so the reference has
        // to be cleared on this path too or the next open would use a dead node.
        Step();
        Assert.Null(SceneMgr.pWaiting);
        Assert.NotNull(SceneMgr.OpenWaiting()); // a new one is made
    }

    /// <summary>
    /// 0.456 gives 45.6 and is cut to 45. The float 0.29 lies slightly below 0.29, so a cut of the
    /// exact product would show 28; the expected 29 guards against that.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void ProgressShowsAWholePercentageCutDownOnceVisible(float value, string shown)
    {
        var w = SceneMgr.OpenWaiting(-1, 0.5f)!;
        SceneMgr.SetWaitingProgress(value);
        // The overlay appears after its 0.5 second delay. Progress set earlier shows nothing, so
        // the value is set again once it is visible.
        Assert.False(w.valueObj.ActiveSelf); // not visible yet: nothing shows
        Seconds(0.55f);
        SceneMgr.SetWaitingProgress(value);
        Assert.Equal(shown, w.valueTex.Text);
        Assert.True(w.valueObj.ActiveSelf);
    }

    // ---- black fade -----------------------------------------------------------------------------

    [Fact]
    public void ADoubleTapOnShowKeepsOneOverlayAndHideRemovesIt()
    {
        BlackCutDialog.Show(() => calls.Add("black 1"));
        Step(2);
        // Finds the overlay already there and adds no second one, but its callback is kept next to
        // the first.
        BlackCutDialog.Show(() => calls.Add("black 2"));
        Seconds(0.6f);
        Assert.Equal(["black 1", "black 2"], calls);
        Assert.Single(SceneMgr.tfSuperRoot.Children);

        BlackCutDialog.Hide(() => calls.Add("gone"));
        // Both hide callbacks run as well, after the single fade out.
        BlackCutDialog.Hide(() => calls.Add("gone too"));
        Seconds(0.3f);
        Assert.Equal(["black 1", "black 2", "gone", "gone too"], calls);
        Assert.Null(BlackCutDialog.I);
        Assert.Empty(SceneMgr.tfSuperRoot.Children);
        Assert.Empty(SceneMgr.showingDialogs); // no longer counted as an open dialog
        // Without an overlay the callback still runs, and at once, so callers can rely on it in
        // either case.
        BlackCutDialog.Hide(() => calls.Add("no overlay"));
        Assert.Equal("no overlay", calls[^1]);
    }

    [Fact]
    public void HidingDuringTheFadeInDropsTheShowCallback()
    {
        BlackCutDialog.Show(() => calls.Add("black"));
        Seconds(0.2f);
        // The fade in has not finished at 0.2 seconds, so its callback is dropped and only the
        // hide reports.
        BlackCutDialog.Hide(() => calls.Add("gone"));
        Seconds(0.5f);
        Assert.Equal(["gone"], calls);
        Assert.Null(BlackCutDialog.I);
    }

    [Fact]
    public void EnterGamePreparesTheLevelOnceAndOpensTheLevelScreenBehindTheBlack()
    {
        int prepared = 0;
        LevelLink.PrepareHighestLevel = () => prepared++;
        Templates.Register(SceneMgr.ScenePrefix + "GameScene", (Func<Node?, Node>)(p => Ui.Fill("GameScene").Build(p)));
        Templates.Register(SceneMgr.ScenePrefix + "GameScene3D", (Func<Node?, Node>)(p => new Node("GameScene3D", p)));

        BlackCutDialog.EnterGame(() => calls.Add("level screen"));
        // Unlike a repeated Show, a repeated EnterGame is ignored whole: the level is not prepared
        // again and the callback is not kept.
        BlackCutDialog.EnterGame(() => calls.Add("again")); // a double tap
        // Long enough for the fade in and the scene change that follows it.
        Seconds(0.9f);

        Assert.Equal(1, prepared);
        Assert.Equal(["level screen"], calls);
        Assert.Equal("GameScene", SceneMgr.sCurSceneName);
        Assert.NotNull(SceneMgr.objCurScene3D);
        // The overlay stays on purpose, as EnterGame does not hide it once the level screen is up.
        Assert.Equal(1f, BlackCutDialog.I!.group.Alpha); // black until the board hides it
    }

    [Fact]
    public void EnterGameWithoutALevelScreenDoesNotLeaveTheScreenBlack()
    {
        // No GameScene template is registered in this test, so there is no board to hide the black
        // later and EnterGame has to remove it itself.
        BlackCutDialog.EnterGame();
        Seconds(0.9f);
        Assert.Null(BlackCutDialog.I);
    }
}
