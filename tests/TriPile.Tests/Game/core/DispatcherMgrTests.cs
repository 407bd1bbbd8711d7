/*
 * Covers DispatcherMgr, a static registry that runs callbacks by event name: On adds ordinary
 * ones, OnG global ones, Once one-shots, and OnB handlers whose result EmitB returns. Being
 * static, it would carry entries from one test to the next, so the constructor and Dispose both
 * reset it. The small methods add their mark to calls, which starts empty because xUnit builds a
 * new instance for each test, and the tests compare that list with the expected order.
 */
using TriPile.Core;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Game.Core;

public sealed class DispatcherMgrTests : IDisposable
{
    readonly List<string> calls = [];
    public DispatcherMgrTests() => DispatcherMgr.ResetAll();
    public void Dispose() => DispatcherMgr.ResetAll();

    void A() => calls.Add("A");
    void B() => calls.Add("B");
    void G() => calls.Add("G");
    void O() => calls.Add("O");
    void P(bool v) => calls.Add("P" + v);
    void Q(bool v) => calls.Add("Q" + v);
    void Two(int a, int b) => calls.Add($"two{a},{b}");

    [Fact]
    public void GroupsRunGlobalThenOnceThenOrdinaryEachNewestFirst()
    {
        DispatcherMgr.On("e", A);
        DispatcherMgr.On("e", B);
        DispatcherMgr.OnG("e", G);
        DispatcherMgr.Once("e", O);
        DispatcherMgr.Emit("e");
        DispatcherMgr.Emit("e");
        // B was added after A and so runs before it; the second emit has no O because the first
        // one used it up.
        Assert.Equal(["G", "O", "B", "A", "G", "B", "A"], calls);
    }

    [Fact]
    public void DuplicatesAreKeptOnlyForOneShotCallbacks()
    {
        DispatcherMgr.On("e", A);
        DispatcherMgr.On("e", A);
        DispatcherMgr.Once("e", O);
        DispatcherMgr.Once("e", O);
        DispatcherMgr.Emit("e");
        // Adding A twice with On leaves one entry, while each Once call adds its own.
        Assert.Equal(["O", "O", "A"], calls);
    }

    [Fact]
    public void OnlyCallbacksWithTheEmittedValueCountRun()
    {
        DispatcherMgr.On<bool>("GamePause", P);
        DispatcherMgr.On("GamePause", A);
        DispatcherMgr.Once<bool>("GamePause", Q);
        // Only P and Q take one value. Q runs first because one-shots go before ordinary
        // callbacks, and A waits for the emit without values.
        DispatcherMgr.Emit("GamePause", true);
        DispatcherMgr.Emit("GamePause", 1, 2); // two values: nobody has two parameters
        DispatcherMgr.Emit("GamePause");
        Assert.Equal(["Qtrue", "Ptrue", "A"], calls.Select(c => c.Replace("True", "true")).ToList());
        // P and A remain.
        Assert.Equal(2, DispatcherMgr.Count("GamePause")); // the one-shot was consumed
    }

    [Fact]
    public void RemovalsAndAdditionsDuringAnEmitFollowTheWalkRules()
    {
        void RemoveAll() { calls.Add("R"); DispatcherMgr.Off("e"); }
        void AddNew() { calls.Add("N"); DispatcherMgr.On("e", B); }
        DispatcherMgr.On("e", A);
        DispatcherMgr.On("e", AddNew);
        DispatcherMgr.On("e", RemoveAll);
        DispatcherMgr.Emit("e");     // R removes A and AddNew before their turn
        Assert.Equal(["R"], calls);

        calls.Clear();
        DispatcherMgr.On("e", A);
        DispatcherMgr.On("e", AddNew);
        DispatcherMgr.Emit("e");     // B added during the walk is not called now
        // B is now the newest and runs first. AddNew then adds B again, which changes nothing
        // because it is already registered.
        DispatcherMgr.Emit("e");
        Assert.Equal(["N", "A", "B", "N", "A"], calls);
    }

    [Fact]
    public void AOneShotEmittingItsOwnNameIsNotCalledAgain()
    {
        void Recurse() { calls.Add("once"); DispatcherMgr.Emit("e"); }
        DispatcherMgr.Once("e", Recurse);
        // The one-shot has to leave the registry before it is called; otherwise the nested Emit
        // would find it again and recurse without end.
        DispatcherMgr.Emit("e");
        Assert.Equal(["once"], calls);
    }

    [Fact]
    public void ClearKeepsGlobalsAndDropsRequests()
    {
        DispatcherMgr.OnG("e", G);
        DispatcherMgr.On("e", A);
        DispatcherMgr.OnB("q", v => (int)v! + 1);
        DispatcherMgr.OnB("q", v => -1);
        // The first handler answers with 2 + 1 = 3, so registering a second one under the same
        // name does not replace it.
        Assert.Equal(3, DispatcherMgr.EmitB<int>("q", 2));
        DispatcherMgr.Clear();
        DispatcherMgr.Emit("e");
        Assert.Equal(["G"], calls);
        // With no handler left, EmitB returns the default of its result type, 0 for int.
        Assert.Equal(0, DispatcherMgr.EmitB<int>("q", 2));
    }

    [Fact]
    public void AnErrorInACallbackReachesTheSenderAndStopsTheWalk()
    {
        void Boom() => throw new InvalidOperationException("boom");
        DispatcherMgr.On("e", A);
        DispatcherMgr.On("e", Boom);
        // Boom is newer, so it runs first and A is not reached. Throws wants this exact type, so
        // the exception must arrive without a wrapper.
        Assert.Throws<InvalidOperationException>(() => DispatcherMgr.Emit("e"));
        Assert.Empty(calls);
    }

    [Fact]
    public void TypedAndUntypedValuesReachTheirCallbacks()
    {
        DispatcherMgr.On<int, int>("UpdateMoney", Two);
        DispatcherMgr.EmitValues("UpdateMoney", 3, 7);
        DispatcherMgr.Emit("UpdateMoney", 1, 2);
        Assert.Equal(["two3,7", "two1,2"], calls);
        // A value of the wrong type throws, unlike a wrong number of values, which is passed over
        // in silence.
        Assert.ThrowsAny<ArgumentException>(() => DispatcherMgr.EmitValues("UpdateMoney", "x", 1));
    }

    /// <summary>
    /// A component, so its life ends with its node; Heard counts the calls for each instance
    /// separately.
    /// </summary>
    sealed class Listener : Component
    {
        public int Heard;
        public void Hear() => Heard++;
    }

    [Fact]
    public void CallbacksOfDestroyedOwnersAreDroppedAndMethodGroupsRemoveByIdentity()
    {
        using var host = new GameHost();
        var l = new Node("l").AddComponent<Listener>();
        var keep = new Node("k").AddComponent<Listener>();
        DispatcherMgr.On("e", l.Hear);
        DispatcherMgr.On("e", keep.Hear);
        DispatcherMgr.On("e", keep.Hear); // same owner and method: one entry
        DispatcherMgr.Emit("e");
        l.Node.Destroy();
        // The step lets the destruction take effect. After it the entry of l is gone without an
        // Off, so l stays at one call while keep reaches two.
        host.Step(1 / 60f);
        DispatcherMgr.Emit("e");
        Assert.Equal(1, l.Heard);
        Assert.Equal(2, keep.Heard);
        Assert.Equal(1, DispatcherMgr.Count("e"));
        // The cast creates a new delegate object, but delegates are equal when target and method
        // are equal, so it matches the stored entry.
        DispatcherMgr.Off("e", (Action)keep.Hear);
        Assert.Equal(0, DispatcherMgr.Count("e"));
    }
}
