/*
 * Checks that DataBufferPool writes values into an object graph by dotted text paths. Make binds a
 * pool to a new Root and hooks its callbacks to a log, so a test can compare both the changed
 * fields and the order of notifications. Add and ModifyInt queue until Save, while Write takes
 * effect at once. A list element is reached by a segment such as |List<int>-2, whose last number
 * is the index.
 */
using TriPile.Core;

namespace TriPile.Tests.Game.Core;

public class DataBufferPoolTests
{
    public struct Pos { public int x; public int y; }

    public sealed class Inner { public int stars; public Pos pos; }

    public sealed class Root
    {
        public int gold = 10;
        public string name = "";
        public Inner inner = new();
        public List<int> rows = [1, 2, 3];
    }

    static (DataBufferPool<Root> pool, Root root, List<string> log) Make()
    {
        var root = new Root();
        var log = new List<string>();
        var pool = new DataBufferPool<Root>("user");
        pool.SetRoot(root);
        pool.callback_init = () => log.Add("init");
        pool.callback_send = () => log.Add("send");
        // For a list element the callback receives the list itself and the path without its index
        // segment, so the type check logs True there and False for plain fields.
        pool.callback_add = (path, written, alias, pending) => log.Add($"add {path} {written is List<int>} {alias} {pending}");
        return (pool, root, log);
    }

    [Fact]
    public void SaveAppliesTheBatchWithNotificationsInOrder()
    {
        var (pool, root, log) = Make();
        pool.Add("gold", 50);
        pool.Add("rows.|List<int>-2", 9, "row alias");
        // With a callback in place of an alias, the alias logs as empty, and the callback runs
        // right after its own add line, before the next entry.
        pool.Add("name", "Ann", () => log.Add("name written"));
        pool.Add("inner.stars", 4);
        pool.Save();

        Assert.Equal(50, root.gold);
        Assert.Equal([1, 2, 9], root.rows);
        Assert.Equal("Ann", root.name);
        Assert.Equal(4, root.inner.stars);
        Assert.Equal(
            ["init", "add gold False user.gold 50", "add rows True row alias 9", "add name False  Ann", "name written",
             "add inner.stars False user.inner.stars 4", "send"],
            log);

        log.Clear();
        pool.Save(); // nothing pending any more
        Assert.Empty(log);
    }

    [Fact]
    public void ModifyIntAddsToTheFirstReading()
    {
        var (pool, root, _) = Make();
        pool.ModifyInt("gold", 5);
        root.gold = 1000; // read once, at the first ModifyInt
        pool.ModifyInt("gold", 7);
        pool.ModifyInt("rows.|List<int>-0", 3);
        pool.Save();
        // The first reading, 10, plus 5 and 7 gives 22, and the 1000 assigned in between is
        // overwritten.
        Assert.Equal(22, root.gold);
        Assert.Equal(4, root.rows[0]);
    }

    [Fact]
    public void StructFieldsOnThePathAreWrittenBack()
    {
        var (pool, root, _) = Make();
        // Pos is a struct, so reading it as an object gives a copy; y stays 0 unless the changed
        // copy is stored back into inner.
        pool.Write("inner.pos.y", 7);
        Assert.Equal(7, root.inner.pos.y);
        Assert.Equal(7, pool._get_value("inner.pos.y"));
    }

    [Fact]
    public void ReadingPaths()
    {
        var (pool, root, _) = Make();
        Assert.Equal(2, pool._get_value("rows.|List<int>-1"));
        // The segment names List<string> but rows holds ints, and the lookup then gives the list
        // itself instead of an element.
        Assert.Same(root.rows, pool._get_value("rows.|List<string>-1"));
    }

    [Fact]
    public void BadPaths()
    {
        var (pool, root, log) = Make();
        pool.Write("nothing", 1); // a missing last field is skipped
        Assert.DoesNotContain(log, l => l.StartsWith("add"));

        // A missing field in the middle of a path throws, and only at Save, not at Add.
        pool.Add("missing.stars", 1);
        Assert.Throws<MissingFieldException>(pool.Save);
        pool.Add("rows.|List<int>-3", 1);
        Assert.Throws<ArgumentOutOfRangeException>(pool.Save);

        log.Clear();
        pool.Write("gold", 3); // the failed batches were dropped, not replayed
        Assert.Equal(["init", "add gold False user.gold 3", "send"], log);
        Assert.Equal([1, 2, 3], root.rows);
    }
}
