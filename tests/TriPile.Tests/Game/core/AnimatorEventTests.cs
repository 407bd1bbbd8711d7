/*
 * Tests how A_EventHandler ties callbacks to the frames of a clip. SetTarget picks a clip and
 * perhaps a frame, and registering a callback injects an event into the clip and puts a
 * CallbackListener on the animator's node. The host must then step once so the listener starts,
 * after which playing the clip sends its events through ClipEventReceivers to the callbacks. Small
 * clip and animator classes replace the engine's, so the injected events can be inspected. The
 * handler is static and is reset around each test.
 */
using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Core;

public sealed class AnimatorEventTests : IDisposable
{
    readonly GameHost host = new();
    readonly LogCapture log = new();

    public AnimatorEventTests() => A_EventHandler.ResetForTests();

    public void Dispose()
    {
        A_EventHandler.ResetForTests();
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The events property exposes the live list, so a test sees injected events at once. AddEvent
    /// does not sort by time; the animator's Play does that.
    /// </summary>
    sealed class Clip(string name, float frameRate, float length) : IAnimationClip
    {
        readonly List<ClipEvent> list = [];
        public string name { get; } = name;
        public float frameRate { get; } = frameRate;
        public float length { get; } = length;
        public IReadOnlyList<ClipEvent> events => list;
        public void AddEvent(ClipEvent evt) => list.Add(evt);
        public void ClearEvents() => list.Clear();
    }

    /// <summary>Stands in for the engine's clip player: plays a clip by sending each of its events.</summary>
    sealed class Animator : Component, IAnimator
    {
        /// <summary>
        /// Setting this to null makes clips null, which is how a test imitates an animator with no
        /// controller.
        /// </summary>
        public List<IAnimationClip>? Controller = [];
        public int Rebinds;
        /// <summary>
        /// Records parameter calls as text: an id is marked with # and a damp time follows ~.
        /// </summary>
        public readonly List<string> Params = [];
        public IReadOnlyList<IAnimationClip>? clips => Controller;
        public void Rebind() => Rebinds++;
        public void SetBool(string name, bool value) => Params.Add($"{name}={value}");
        public void SetBool(int id, bool value) => Params.Add($"#{id}={value}");
        public void SetFloat(string name, float value) => Params.Add($"{name}={value}");
        public void SetFloat(string name, float value, float dampTime, float deltaTime) => Params.Add($"{name}={value}~{dampTime}");
        public void SetFloat(int id, float value) => Params.Add($"#{id}={value}");
        public void SetFloat(int id, float value, float dampTime, float deltaTime) => Params.Add($"#{id}={value}~{dampTime}");
        public void SetTrigger(string name) => Params.Add(name);
        public void SetTrigger(int id) => Params.Add($"#{id}");

        public void Play(IAnimationClip clip)
        {
            // The sort is stable, so events at the same time go out in the order they were added.
            foreach (var e in clip.events.OrderBy(e => e.time).ToArray())
            {
                // Set before sending, so that a receiver can tell which clip the event belongs to.
                e.clip = clip;
                ClipEventReceivers.Send(Node, e);
            }
        }
    }

    Animator Make(params IAnimationClip[] clips)
    {
        // The node's name appears in the error text that the missing-controller test looks for.
        var a = new Node("hero").AddComponent<Animator>();
        a.Controller = [.. clips];
        return a;
    }

    [Fact]
    public void OnCompletedFiresAtTheLastFrameOfTheClip()
    {
        var clip = new Clip("Die", 30, 1f);
        var a = Make(new Clip("Idle", 30, 2f), clip);
        ClipEvent? got = null;
        // With no frame given, OnCompleted aims at the end of the clip: 30 frames a second for 1 s
        // is frame 30, at time 1.
        Assert.NotNull(a.SetTarget("Die").OnCompleted(e => got = e));

        var injected = Assert.Single(clip.events);
        Assert.Equal((A_EventHandler.FunctionName, 1f, false), (injected.functionName, injected.time, injected.requireReceiver));
        // Adding the event makes the animator rebind, and one registration must do so just once.
        Assert.Equal(1, a.Rebinds);
        host.Step(1 / 60f); // the listener starts
        a.Play(clip);
        // The callback receives the injected event object itself, not a copy.
        Assert.Same(injected, got);
    }

    /// <summary>
    /// A frame travels as a time in seconds and has to be matched to its callback again. Frame 7 at
    /// 25 frames a second is 0.28, which a float cannot hold exactly, so a careless conversion
    /// would lose some frames. Various rates and lengths are therefore tried.
    /// </summary>
    [Theory]
    [InlineData(12, 3.5f)]
    [InlineData(24, 2f)]
    [InlineData(25, 1.44f)]
    [InlineData(30, 4f)]
    [InlineData(60, 2.5f)]
    public void EveryFrameFindsItsCallbackAgain(float rate, float length)
    {
        var clip = new Clip("Walk", rate, length);
        var a = Make(clip);
        var heard = new List<int>();
        // Both ends count: 25 frames a second for 1.44 s gives frames 0 to 36, which is 37
        // callbacks.
        int total = (int)MathF.Floor(rate * length);
        for (int f = 0; f <= total; f++)
        {
            // The loop variable is shared by the lambdas, so without this copy each callback would
            // report its final value.
            int frame = f;
            a.SetTarget("Walk", frame).OnProcess(_ => heard.Add(frame));
        }
        host.Step(1 / 60f);
        a.Play(clip);
        Assert.Equal(Enumerable.Range(0, total + 1), heard);
    }

    [Fact]
    public void ACallbackIsRegisteredOnceAndOthersRunInRegistrationOrder()
    {
        var clip = new Clip("Hit", 30, 1f);
        var a = Make(clip);
        var order = new List<string>();
        void First(ClipEvent _) => order.Add("first");
        void Second(ClipEvent _) => order.Add("second");

        var config = a.SetTarget("Hit").OnStart(First)!;
        // Registering the same method again is refused with one warning that names it, so "first"
        // appears once in the order below.
        config.OnStart(First);
        config.OnStart(Second);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("已经订阅了该事件") && l.Message.Contains("First"));

        host.Step(1 / 60f);
        a.Play(clip);
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void ASecondTargetReusesTheInfoAndTheListener()
    {
        var clip = new Clip("Jump", 30, 1f);
        var a = Make(clip);
        // The two lambdas are different delegates, so neither is refused as a duplicate. They
        // still share one info, one listener and one injected event.
        a.SetTarget("Jump").OnCompleted(_ => { });
        a.SetTarget("Jump").OnCompleted(_ => { });

        Assert.Single(A_EventHandler.Handler.eventContainer);
        Assert.Single(a.Node.Components.OfType<CallbackListener>());
        Assert.Single(clip.events);
    }

    [Fact]
    public void DuplicateNamesUseTheFirstClipAndEventsOfOthersStay()
    {
        var first = new Clip("Run", 30, 1f);
        var second = new Clip("Run", 30, 1f);
        var a = Make(first, second);
        // Footstep sits at time 1, the same moment as the completion event. That clash is logged
        // as a warning, yet both events stay in the clip.
        first.AddEvent(new ClipEvent { functionName = "Footstep", time = 1f });
        int calls = 0;

        var config = a.SetTarget("Run").OnCompleted(_ => calls++)!;
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("存在【2】个名为【Run】"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("已存在回调方法【Footstep】，将自动覆盖"));
        Assert.Empty(second.events);
        Assert.Equal(["Footstep", A_EventHandler.FunctionName], first.events.Select(e => e.functionName));

        // SetParms installs the handler's event again with the new values. The Single call below
        // fails if the earlier one were left beside it.
        config.SetParms("boom", 3, 0.5f, a);
        var ours = first.events.Single(e => e.functionName == A_EventHandler.FunctionName);
        Assert.Equal(("boom", 3, 0.5f), (ours.stringParameter, ours.intParameter, ours.floatParameter));
        Assert.Contains(first.events, e => e.functionName == "Footstep"); // re-installing keeps the clip's own events
        // SetTrigger hands back the animator, so a registration chain can end by starting the
        // animation.
        Assert.Same(a, config.SetTrigger("Go"));
        Assert.Equal(["Go"], a.Params);
    }

    [Fact]
    public void MissingPiecesAreLoggedAndRegistrationDoesNothing()
    {
        var a = Make(new Clip("Idle", 30, 1f));
        // An unknown clip gives a config without Info instead of null, so chained calls do not
        // crash. Registering on it returns null and adds no listener.
        var config = a.SetTarget("Nope");
        Assert.Null(config.Info);
        Assert.Null(config.OnCompleted(_ => { }));
        Assert.Null(a.Node.GetComponent<CallbackListener>());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("不存在名为【Nope】的动画片段"));

        a.Controller = null;
        Assert.Null(a.SetTarget("Idle").OnStart(_ => { }));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("【hero】Animator未挂载Controller"));

        Assert.Null(A_EventHandler.Handler.GenerAnimationInfo(null, "Idle"));
        Assert.Contains(log.Lines, l => l.Message == "AnimatorEventSystem[紧急]：指定Animator不得为空！");

        // Ten frames a second for 1 s gives frames 0 to 10, so frame 11 is out of range: it is
        // logged and no event is injected.
        var clip = new Clip("Short", 10, 1f);
        var b = Make(clip);
        b.SetTarget("Short", 11).OnProcess(_ => { });
        Assert.Empty(clip.events);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("片段帧数设置错误【11】"));
    }

    /// <summary>
    /// One method for each kind of parameter an event can pass. Plain is private, so the lookup by
    /// name must also find non-public methods, and Wrong takes a type that events do not carry.
    /// </summary>
    sealed class Receiver : Component
    {
        public readonly List<string> Got = [];
        void Plain() => Got.Add("plain");
        public void WithText(string s) => Got.Add("text " + s);
        public void WithInt(int i) => Got.Add("int " + i);
        public void WithFloat(float f) => Got.Add("float " + f);
        public void WithObject(object? o) => Got.Add("object " + o);
        public void WithEvent(ClipEvent e) => Got.Add("event " + e.time);
        public void Wrong(double d) => Got.Add("wrong");
    }

    [Fact]
    public void EventsReachMethodsByNameWithTheParameterTheyTake()
    {
        var r = new Node("r").AddComponent<Receiver>();
        // Each parameter is filled in, so what arrives depends only on the type the called method
        // takes.
        var evt = new ClipEvent { stringParameter = "s", intParameter = 4, floatParameter = 0.5f, objectReferenceParameter = "o", time = 2f };
        foreach (var name in new[] { "Plain", "WithText", "WithInt", "WithFloat", "WithObject", "WithEvent" })
        {
            evt.functionName = name;
            Assert.Equal(1, ClipEventReceivers.Send(r.Node, evt));
        }
        Assert.Equal(["plain", "text s", "int 4", "float 0.5", "object o", "event 2"], r.Got);

        evt.functionName = "Wrong";
        // Send returns the number of methods it called. A matching name with an unsupported
        // parameter type counts as 0 and is logged, not thrown.
        Assert.Equal(0, ClipEventReceivers.Send(r.Node, evt));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Wrong'"));
    }
}
