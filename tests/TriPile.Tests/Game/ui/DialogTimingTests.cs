/*
 * Samples each animated piece at chosen moments and compares a one-line description of it with the
 * expected text. Each Timeline row names a scenario; Begin starts it and returns a closure, the
 * test lets the given time pass, and only then calls the closure, so the text tells of that
 * moment. Call raises the calls counter when a piece reports its end, and Called turns the count
 * into the tail of the text. Scenarios that Begin doesn't name in a case of their own are overlay
 * ones.
 */
using TriPile.Engine.Hosting;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.UI;

/// <summary>When each animated piece of the framework is where: dialogs, the black fade, the busy overlay.</summary>
public sealed class DialogTimingTests : ScreenFixture
{
    const string PlainDialog = "Prefabs/TestPlainDialog";
    /// <summary>
    /// xUnit builds a new instance for each row, so the count starts at zero every time.
    /// </summary>
    int calls;

    /// <summary>
    /// The panel is authored at (40, 7); Panel measures rest and drift against those two numbers,
    /// so they must change together.
    /// </summary>
    public DialogTimingTests() =>
        Templates.Register(PlainDialog, (Func<Node?, Node>)(p =>
            Ui.Dialog<DialogBase>("TestPlainDialog").Children(Ui.Panel("tfRoot", 600, 400).At(40, 7)).Build(p)));

    void Call() => calls++;

    // scenario, seconds after it starts, what is seen then
    public static TheoryData<string, float, string> Timeline => new()
    {
        { "open", 0.10f, "mask 0.0-0.8, panel above its place, no taps" },
        { "open", 0.31f, "mask 0.8, panel at rest, taps, called" },
        { "close", 0.28f, "there, panel above its place, no taps" },
        { "close", 0.32f, "gone, called" },
        { "fade in", 0.45f, "alpha 0.0-1.0" },
        { "fade in", 0.52f, "black, called" },
        { "fade out", 0.18f, "alpha 0.0-1.0" },
        { "fade out", 0.22f, "gone, called" },
        { "overlay shown at once", 0.02f, "there, visible" },
        { "overlay of an ad fetch", 2.95f, "there, invisible" },
        { "overlay of an ad fetch", 3.05f, "gone, never visible, called" },
        { "overlay until closed", 60f, "there, invisible" },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void EachPieceIsWhereItShouldBe(string scenario, float seconds, string expected)
    {
        var observe = Begin(scenario);
        Seconds(seconds);
        Assert.Equal(expected, observe());
    }

    Func<string> Begin(string scenario)
    {
        switch (scenario)
        {
            case "open":
            {
                var d = SceneMgr.AddTopNode<DialogBase>(PlainDialog)!;
                d._Open(Call);
                return () => Describe(d);
            }
            case "close":
            {
                var d = SceneMgr.AddTopNode<DialogBase>(PlainDialog)!;
                d._Open();
                // Lets the opening finish first (the rows show it at rest by 0.31 s), so the row's
                // seconds count from _Close and the closing starts from a resting panel.
                Seconds(0.4f);
                d._Close(Call);
                return () => d.Node.IsDestroyed ? $"gone{Called()}" : "there, " + Panel(d);
            }
            case "fade in":
                BlackCutDialog.Show(Call);
                return () => Black();
            case "fade out":
                BlackCutDialog.Show();
                Seconds(0.6f);
                BlackCutDialog.Hide(Call);
                return () => Black();
            default:
            {
                bool everVisible = false;
                // Here -1 switches a timer off: without a destroy time the overlay is still there
                // after 60 s, and without a show time it stays invisible.
                var (destroy, show) = scenario switch
                {
                    "overlay shown at once" => (-1f, 0f),
                    "overlay of an ad fetch" => (3f, -1f),
                    _ => (-1f, -1f),
                };
                var w = SceneMgr.OpenWaiting(destroy, show, Call)!;
                // Looks at the end of each frame, because a single look at the end of the row
                // would miss an overlay that flashed up and went.
                Host.AddSystem(FramePhase.EndOfFrame, new Watch(() => everVisible |= w is { IsDestroyed: false, isCanShow: true }));
                return () => w.IsDestroyed
                    ? $"gone{(everVisible ? "" : ", never visible")}{Called()}"
                    : $"there, {(w.isCanShow ? "visible" : "invisible")}{Called()}";
            }
        }
    }

    /// <summary>
    /// The number is spelled out above one, so a callback that fires twice fails the row instead of
    /// passing as "called".
    /// </summary>
    string Called() => calls == 0 ? "" : calls == 1 ? ", called" : $", called {calls} times";

    string Describe(DialogBase d)
    {
        float mask = d.imgMask!.Alpha;
        var maskText = mask >= 0.799f ? "mask 0.8" : "mask 0.0-0.8";
        return $"{maskText}, {Panel(d)}{Called()}";
    }

    static string Panel(DialogBase d)
    {
        var p = d.tfRoot!;
        var group = p.GetComponent<CanvasGroup>()!;
        Assert.Equal(40, p.LocalPosition.X, 2); // the panel keeps its x all the way
        // Y grows upwards here: a Y above 7 reads as above its place, and 0.01 absorbs rounding at
        // rest.
        var where = MathF.Abs(p.LocalPosition.Y - 7) < 0.01f ? "panel at rest" : p.LocalPosition.Y > 7 ? "panel above its place" : "panel below its place";
        return $"{where}, {(group.Interactable ? "taps" : "no taps")}";
    }

    string Black()
    {
        var b = BlackCutDialog.I;
        if (b is null) return $"gone{Called()}";
        float a = b.group.Alpha;
        return a >= 0.999f ? $"black{Called()}" : $"alpha 0.0-1.0{Called()}";
    }

    sealed class Watch(Action each) : IFrameSystem
    {
        public void Run(GameHost host) => each();
    }
}
