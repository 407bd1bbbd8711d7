/*
 * Checks how SceneMgr swaps 2D screens and 3D level boards, attaches dialogs, passes one object
 * between screens and measures the visible area. The constructor registers small templates under
 * SceneMgr.ScenePrefix, after the base fixture has cleared the template table and installed the
 * roots; the tests then call SceneMgr and move time on with Step and Seconds at 1/60 s a frame.
 * SceneMgr, DispatcherMgr and Templates hold static state, so the tests rely on the fixture
 * resetting it before and after.
 */
using TriPile.Core;
using TriPile.Engine.Hosting;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.UI;

public sealed class SceneMgrTests : ScreenFixture
{
    int heard;

    public SceneMgrTests()
    {
        // TestLevel has a partner named TestLevel3D, so LoadScene3D accepts it; TestA has none,
        // which the refusal test uses.
        foreach (var name in (string[])["TestA", "TestB", "TestC", "TestLevel", "TestLevel3D"])
            Templates.Register(SceneMgr.ScenePrefix + name, (Func<Node?, Node>)(p => Ui.Fill(name).Build(p)));
        // Building this screen creates a ListensWhenMade, so its listener is registered while
        // LoadScene is still running.
        Templates.Register(SceneMgr.ScenePrefix + "TestListening", (Func<Node?, Node>)(p => Ui.Fill("TestListening").Add<ListensWhenMade>().Build(p)));
    }

    void Heard() => heard++;

    [Fact]
    public void TheFirstSwitchHasNoFadeAndCompletesAtTheFirstUpdateNeverInsideTheCall()
    {
        int done = 0;
        var a = SceneMgr.LoadScene("TestA", null, () => done++)!;

        // LoadScene has already attached the node here, but the callback and Interactable wait for
        // the next frame, so a caller can store the returned node before its callback runs.
        Assert.Equal(0, done);
        Assert.Same(SceneMgr.tfMainRoot, a.Parent);
        Assert.False(a.GetComponent<CanvasGroup>()!.Interactable);
        Step();
        Assert.Equal(1, done);
        Assert.Same(a, SceneMgr.objCurScene);
        Assert.True(a.GetComponent<CanvasGroup>()!.Interactable);
    }

    [Fact]
    public void TheOldScreenFadesOutOverTheNewOneForAFifthOfASecond()
    {
        var a = SceneMgr.LoadScene("TestA")!;
        Step();
        int done = 0;
        var b = SceneMgr.LoadScene("TestB", "FromA", () => done++)!;

        Assert.Equal(("TestB", "FromA"), (SceneMgr.sCurSceneName, SceneMgr.sEnterIn));
        Assert.Equal(0, b.SiblingIndex); // behind the old screen
        var old = a.GetComponent<CanvasGroup>()!;
        Assert.False(old.Interactable || old.BlocksRaycasts);
        // 0.15 s is 9 frames, inside the 0.2 s fade; the 0.07 s below rounds up to 5 more, and 14
        // frames (about 0.23 s) are past its end.
        Seconds(0.15f);
        Assert.False(a.IsDestroyed);
        Assert.InRange(old.Alpha, 0.01f, 0.99f);
        Assert.Same(a, SceneMgr.objCurScene);
        Assert.Equal(0, done);
        Seconds(0.07f);
        Assert.True(a.IsDestroyed);
        Assert.Same(b, SceneMgr.objCurScene);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ASecondSwitchDuringTheFadeFinishesTheFirstWithItsOwnCallback()
    {
        var a = SceneMgr.LoadScene("TestA")!;
        Step();
        var calls = new List<string>();
        var b = SceneMgr.LoadScene("TestB", null, () => calls.Add("B"))!;
        Step(3);
        // Three frames leave the first fade unfinished, so this call has to complete it: B's
        // callback runs and objCurScene becomes b before LoadScene returns, and a is gone one
        // frame later.
        var c = SceneMgr.LoadScene("TestC", null, () => calls.Add("C"))!;

        Assert.Equal(["B"], calls);
        Assert.Same(b, SceneMgr.objCurScene);
        Step();
        Assert.True(a.IsDestroyed);
        Seconds(0.25f);
        Assert.Equal(["B", "C"], calls);
        Assert.True(b.IsDestroyed);
        Assert.Same(c, SceneMgr.objCurScene);
        Assert.False(SceneMgr.IsSwitching);
    }

    [Fact]
    public void AMissingScreenIsRefusedBeforeAnythingIsTornDown()
    {
        // A board, an open dialog and a listener are set up first, so that a refusal which had
        // begun tearing down would show in one of them.
        SceneMgr.LoadScene3D("TestLevel");
        Seconds(0.1f);
        var dialog = SceneMgr.AddTopNode<MsgBoxDialog>(MsgBoxDialog.PathName);
        DispatcherMgr.On("Probe", Heard);
        var board = SceneMgr.objCurScene3D!;

        Assert.Null(SceneMgr.LoadScene("NoSuchScreen", null, () => Assert.Fail("refused switches call back")));
        Assert.False(SceneMgr.LoadScene3D("TestA")); // its 3D part is missing
        Step();

        Assert.Equal("TestLevel", SceneMgr.sCurSceneName);
        Assert.Single(SceneMgr.showingDialogs);
        Assert.False(board.IsDestroyed);
        DispatcherMgr.Emit("Probe");
        Assert.Equal(1, heard);
        Assert.NotNull(dialog);
    }

    [Fact]
    public void ASwitchForgetsTheDialogsAndTheOrdinaryListenersButNotWhatTheNewScreenRegisters()
    {
        SceneMgr.LoadScene("TestA");
        Step();
        var dialog = SceneMgr.AddTopNode<Node>(MsgBoxDialog.PathName)!;
        DispatcherMgr.On("Probe", Heard);
        int global = 0;
        DispatcherMgr.OnG("Probe", () => global++);

        // No frame runs between the switch and the Emit, so the dialog list and the old listeners
        // must be cleared inside LoadScene, and before the new screen is built; clearing
        // afterwards would drop the listener its component has just registered.
        SceneMgr.LoadScene("TestListening");
        DispatcherMgr.Emit("Probe");

        Assert.Empty(SceneMgr.showingDialogs);
        Assert.False(dialog.IsDestroyed); // listed no more, but alive on the top layer
        Assert.Equal((0, 1), (heard, global));
        Assert.Equal(1, ListensWhenMade.Heard);
    }

    [Fact]
    public void TheLevelsBoardIsReplacedAtOnceAndGoesAtOnceWhenTheLevelIsLeft()
    {
        Assert.True(SceneMgr.LoadScene3D("TestLevel"));
        var board = SceneMgr.objCurScene3D!;
        Assert.Same(SceneMgr.tfMainRoot3D, board.Parent);
        Seconds(0.05f);

        // One frame is enough to destroy the board, whereas the 2D switch is still in its 12-frame
        // fade.
        SceneMgr.LoadScene("TestA", "TestLevel");
        Step();
        Assert.True(board.IsDestroyed);
        Assert.Null(SceneMgr.objCurScene3D);
        Assert.True(SceneMgr.IsSwitching); // the 2D level screen still fades
    }

    [Fact]
    public void AttachCallsHangCopiesOnTheirLayerAndListThem()
    {
        SceneMgr.LoadScene("TestA");
        Step();
        var top = SceneMgr.AddTopNode<MsgBoxDialog>(MsgBoxDialog.PathName)!;
        var super = SceneMgr.AddSuperNode<Node>(BlackCutDialog.PathName)!;
        var main = SceneMgr.AddNode<Node>(MsgBoxDialog.PathName)!;
        var inScreen = SceneMgr.AddSceneNode<Node>(MsgBoxDialog.PathName)!;

        Assert.Equal("MsgBoxDialog", top.Node.Name);
        Assert.Same(SceneMgr.tfTopRoot, top.Node.Parent);
        Assert.Same(SceneMgr.tfSuperRoot, super.Parent);
        Assert.Same(SceneMgr.tfMainRoot, main.Parent);
        Assert.Same(SceneMgr.objCurScene, inScreen.Parent);
        // The list follows the order of the calls, whatever layer each node went to.
        Assert.Equal([top.Node, super, main, inScreen], SceneMgr.showingDialogs);

        Assert.Null(SceneMgr.AddTopNode<Node>("Prefabs/NoSuchDialog"));
        Assert.Null(SceneMgr.AddTopNode<WaitingDialog>(MsgBoxDialog.PathName)); // the wrong component: refused and removed
        Assert.Equal(4, SceneMgr.showingDialogs.Count);
        SceneMgr.RemoveDialog(new Node("Unlisted"));
        SceneMgr.RemoveDialog(main);
        Assert.Equal(3, SceneMgr.showingDialogs.Count);
    }

    [Fact]
    public void TheHandOverObjectIsReadOnce()
    {
        Assert.Null(SceneMgr.GetData());
        SceneMgr.SetData("level 7");
        Assert.Equal("level 7", SceneMgr.GetData());
        Assert.Null(SceneMgr.GetData());
    }

    /// <summary>
    /// The canvas never gets smaller than 1080 × 1920 in these cases and grows along the axis with
    /// room to spare. For 960 × 960 the window factor is min(960/1080, 960/1920) = 0.5, giving 1920
    /// × 1920 units and x = 1920/1080 = 1.7778; for 600 × 1200 it is 600/1080, giving 1080 × 2160
    /// and y = 2160/1920 = 1.125.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920, 1f, 1f)]
    [InlineData(960, 960, 1920, 1920, 1.7778f, 1f)]
    [InlineData(600, 1200, 1080, 2160, 1f, 1.125f)]
    public void TheVisibleAreaIsTheCanvasVisibleSizeInCanvasUnits(int w, int h, float width, float height, float x, float y)
    {
        var backend = (HeadlessBackend)Host.Backend;
        backend.ScreenWidth = w;
        backend.ScreenHeight = h;
        Step();
        SceneMgr.SetBasicValues(Roots.Canvas.Node);

        Assert.Equal(width, SceneMgr.width, 0.5f);
        Assert.Equal(height, SceneMgr.height, 0.5f);
        var s = SceneMgr.scale;
        Assert.Equal(x, s.x, 3);
        Assert.Equal(y, s.y, 3);
        Assert.Equal(Math.Min(x, y), s.min, 3);
        Assert.Equal(Math.Max(x, y), s.max, 3);
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), s.referenceResolution);
    }

    /// <summary>A screen component that listens to "Probe" as it wakes.</summary>
    sealed class ListensWhenMade : Component
    {
        /// <summary>
        /// Static because the template makes the component and the test holds no reference to it;
        /// OnCreated sets it to 0, so the count covers the latest instance.
        /// </summary>
        public static int Heard;
        protected override void OnCreated()
        {
            Heard = 0;
            DispatcherMgr.On("Probe", OnProbe);
        }
        void OnProbe() => Heard++;
    }
}
