/*
 * Plays animation clips on a single node while a game host is stepped by hand, then checks which
 * events fired, in what order, and where the node ended up. A test builds clips with Slide, hands
 * them to Make, starts one with Play and moves time with Run or one long host step. Receiver sits
 * on the same node as the player and logs each event call as text, so comparing its list checks
 * order and arguments together.
 */
using TriPile.Engine.Animation;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Animation;

public sealed class ClipPlayerTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up steps reaches times such as 0.5 or 1.25 exactly and events on
    /// those times are not blurred by rounding.
    /// </summary>
    const float Frame = 1f / 64;
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Records the animation-event methods it receives.</summary>
    public sealed class Receiver : Component
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Runs after the call is logged and still inside the event, which lets a test change the
        /// player in the middle of an event pass.
        /// </summary>
        public Action? OnHit;
        public void Hit() { Calls.Add("Hit"); OnHit?.Invoke(); }
        public void Text(string s) => Calls.Add("Text:" + s);
        public void Number(int n) => Calls.Add("Number:" + n);
        public void Amount(float f) => Calls.Add("Amount:" + f);
        public void Thing(object? o) => Calls.Add("Thing:" + o);
        /// <summary>
        /// Reads the clip from the event itself, so the log also shows that the event knows which
        /// clip raised it.
        /// </summary>
        public void Whole(AnimationEvent e) => Calls.Add($"Whole:{e.StringParameter}:{e.Clip?.Name}");
    }

    /// <summary>
    /// X goes from 0 to 10 over the length, so a one-second clip at 0.25 s puts X at 2.5. The empty
    /// path aims the curve at the player's own node, where the tests read the position.
    /// </summary>
    static AnimationClip Slide(string name, WrapMode wrap, float length = 1f)
    {
        var clip = new AnimationClip(name) { WrapMode = wrap };
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, length, 10f));
        return clip;
    }

    (ClipPlayer player, Receiver receiver) Make(params AnimationClip[] clips)
    {
        var node = new Node("anim");
        var receiver = node.AddComponent<Receiver>();
        var player = node.AddComponent<ClipPlayer>();
        foreach (var c in clips) player.AddClip(c);
        return (player, receiver);
    }

    /// <summary>
    /// Takes whole steps until the time is covered: 0.5 s is 32 frames. The small margin keeps
    /// rounding in the sum from adding one step too many; a time that is no multiple of the step
    /// runs over by less than one step.
    /// </summary>
    void Run(float seconds, float step = Frame)
    {
        for (float t = 0; t < seconds - 1e-6f; t += step) host.Step(step);
    }

    [Fact]
    public void LoopingEventFiresOncePerLoopAndALongFrameStillFiresEachPass()
    {
        var clip = Slide("spin", WrapMode.Loop);
        clip.AddEvent(0.5f, "Hit");
        var (player, receiver) = Make(clip);
        player.Play("spin");

        // The event at 0.5 comes round at 0.5, 1.5 and 2.5 s, hence three calls.
        Run(3f);
        Assert.Equal(3, receiver.Calls.Count);

        // One frame of 2.25 s from 3.0 passes 3.5 and 4.5: two loops, two calls.
        host.Clock.MaxDeltaTime = 10f;
        host.Step(2.25f);
        Assert.Equal(5, receiver.Calls.Count);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void OnceClipFiresItsEndEventOnceEvenWhenAFrameJumpsPastIt()
    {
        // 30 frames per second, an event on frame 30 sits exactly at the length.
        var clip = Slide("pop", WrapMode.Once);
        clip.FrameRate = 30;
        clip.AddEvent(30 / clip.FrameRate, "Hit");
        clip.AddEvent(0.25f, "Text", "quarter");
        var (player, receiver) = Make(clip);
        player.Play("pop");
        host.Clock.MaxDeltaTime = 10f;

        // A single step crosses both events, and they must still come out by time, 0.25 before 1.
        // The extra second afterwards shows that a finished clip does not fire again.
        host.Step(3f);
        Run(1f);

        Assert.Equal(["Text:quarter", "Hit"], receiver.Calls);
        Assert.False(player.IsPlaying);
        Assert.Equal(10f, player.Node.LocalPosition.X, 1e-4f);
    }

    /// <summary>
    /// Loop wraps 1.25 s to 0.25, giving 2.5; ping-pong has come back 0.25 from the end to 0.75,
    /// giving 7.5. Once and ClampForever both rest at 10 and differ only in whether the player
    /// still counts as playing.
    /// </summary>
    public static TheoryData<WrapMode, float, bool> EndValues => new()
    {
        // mode, x after 1.25 s of a 1 s clip going 0 → 10, still playing
        { WrapMode.Once, 10f, false },
        { WrapMode.Loop, 2.5f, true },
        { WrapMode.PingPong, 7.5f, true },
        { WrapMode.ClampForever, 10f, true },
    };

    [Theory]
    [MemberData(nameof(EndValues))]
    public void WrapModesDecideWhatHappensPastTheEnd(WrapMode mode, float x, bool playing)
    {
        var (player, _) = Make(Slide("s", WrapMode.Default));
        // The clip keeps Default and the mode is set on the player's entry for it, so the result
        // has to come from that entry.
        player["s"]!.WrapMode = mode;
        player.Play("s");
        Run(1.25f);

        Assert.Equal(x, player.Node.LocalPosition.X, 1e-3f);
        Assert.Equal(playing, player.IsPlaying);
    }

    /// <summary>
    /// A loop passes the end and then the start again, so 1 and 0 both fire at each wrap. An event
    /// that falls exactly on 2.5 s, where the run stops, has not fired yet; that is why Loop ends
    /// on 0 and PingPong does not show another 0.5.
    /// </summary>
    public static TheoryData<WrapMode, string> EventOrder => new()
    {
        // events at 0, 0.5 and 1 (the end) of a 1 s clip, over 2.5 s; ping-pong turns fire once
        { WrapMode.Once, "0 0.5 1" },
        { WrapMode.ClampForever, "0 0.5 1" },
        { WrapMode.Loop, "0 0.5 1 0 0.5 1 0" },
        { WrapMode.PingPong, "0 0.5 1 0.5 0" },
    };

    [Theory]
    [MemberData(nameof(EventOrder))]
    public void EachWrapModePassesItsEventsInPlayingOrder(WrapMode mode, string expected)
    {
        var clip = Slide("e", mode);
        // Each event carries its own time as its argument, so the log reads as the list of times
        // passed.
        foreach (var t in new[] { 0f, 0.5f, 1f }) clip.AddEvent(new AnimationEvent(t, "Amount") { FloatParameter = t });
        var (player, receiver) = Make(clip);
        player.Play("e");
        Run(2.5f);

        Assert.Equal(expected, string.Join(" ", receiver.Calls).Replace("Amount:", ""));
    }

    [Fact]
    public void EventsReachEveryParameterKindAndRunTimeEventsJoinAPlayingClip()
    {
        var clip = Slide("all", WrapMode.Once);
        clip.AddEvent(new AnimationEvent(0.1f, "Number") { IntParameter = 7 });
        clip.AddEvent(new AnimationEvent(0.2f, "Amount") { FloatParameter = 1.5f });
        clip.AddEvent(new AnimationEvent(0.3f, "Thing") { ObjectParameter = "box" });
        clip.AddEvent(new AnimationEvent(0.4f, "Whole") { StringParameter = "w" });
        var (player, receiver) = Make(clip);
        player.Play("all");
        Run(0.5f);
        // The clip stands at 0.5 s here, so the new event at 0.75 is still ahead and must be
        // picked up without calling Play again.
        clip.AddEvent(0.75f, "Hit");
        Run(1f);

        Assert.Equal(["Number:7", "Amount:1.5", "Thing:box", "Whole:w:all", "Hit"], receiver.Calls);
    }

    [Fact]
    public void PlayKeepsTheTimeOfAPlayingClipAndStopRewindsIt()
    {
        var (player, _) = Make(Slide("a", WrapMode.ClampForever), Slide("b", WrapMode.Loop));
        player.Play("a");
        Run(0.5f);
        // Playing a clip that is already running must not restart it: the time stays at 0.5.
        player.Play("a");
        Assert.Equal(0.5f, player["a"]!.Time, 1e-4f);

        // Hold the last frame without moving (speed 0, time at the end, then play).
        player.Stop();
        var b = player["b"]!;
        // Speed 0 freezes the clip at the time set next, half its length, so X stays at 5 through
        // the following frames. This works only if Play keeps a time set beforehand.
        b.Speed = 0f;
        b.Time = b.Length * 0.5f;
        player.Play("b");
        Run(0.25f);
        Assert.Equal(5f, player.Node.LocalPosition.X, 1e-4f);
        Assert.False(player.IsPlayingClip("a"));
        Assert.Equal(0f, player["a"]!.Time);
    }

    [Fact]
    public void HandlerThatRestartsTheClipStopsTheRestOfThatPass()
    {
        var clip = Slide("r", WrapMode.Once);
        clip.AddEvent(0.5f, "Hit");
        clip.AddEvent(0.5f, "Text", "same moment");
        var (player, receiver) = Make(clip);
        // Limits the handler to one restart; without it each Hit would start the clip again and it
        // would never get past 0.5. The second pass starts at about 0.5 s and ends near 1.5 s,
        // within the 2 s run.
        int restarts = 0;
        receiver.OnHit = () =>
        {
            if (restarts++ > 0) return;
            player.Stop("r");
            player.Play("r");
        };
        player.Play("r");
        Run(2f);

        // First pass: Hit, then the restart skips "Text"; second pass fires both.
        Assert.Equal(["Hit", "Hit", "Text:same moment"], receiver.Calls);
    }
}
