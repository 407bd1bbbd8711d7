/*
 * Checks the interface templates on the layers the fixture provides. Three tests walk
 * UiTemplates.All, building each template or opening its sample and destroying it before the next,
 * so one template cannot disturb another. The other three use the small components and templates
 * nested here to pin down the build rules: when components wake, what a missing bound child does,
 * and what Discover does with a shared path.
 */
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Tests.Engine.Storage;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.UI;

public sealed class TemplateTests : ScreenFixture
{
    [Fact]
    public void EveryInterfaceTemplateIsFoundOnceAndBuildsWithItsChildrenBound()
    {
        var all = UiTemplates.All;
        Assert.Contains(all, t => t.Path == "Prefabs/MsgBoxDialog");
        Assert.Contains(all, t => t.Path == "Prefab/WaitingDialog");
        Assert.Contains(all, t => t.Path == "Prefabs/BlackCutDialog");
        Assert.Equal(all.Select(t => t.Path).Distinct().Count(), all.Count);
        // Captured before the builds, so that a null result can be reported together with the
        // lines logged up to then.
        using var log = new LogCapture();
        foreach (var t in all)
        {
            var n = Templates.Instantiate(t.Path, Roots.TopRoot);
            Assert.True(n is not null, $"{t.Path}: {string.Join("; ", log.Lines.Select(l => l.Message))}");
            Assert.Equal(Templates.NameOf(t.Path), n.Name);
            n.DestroyImmediate();
        }
    }

    [Fact]
    public void EveryLanguageKeyATemplateNamesIsAShippedText()
    {
        // A missing entry leaves its label as it is, empty in a fresh copy, and nothing else would tell.
        var missing = new List<string>();
        foreach (var t in UiTemplates.All)
        {
            var n = Templates.Instantiate(t.Path, Roots.TopRoot)!;
            // Inactive nodes are included, or texts in parts that start hidden would go unchecked.
            // Labels with an empty key name no text and are skipped.
            foreach (var l in n.GetComponentsInChildren<LanguageBase>(includeInactive: true))
                if (l.key.Length > 0 && LanguageManager.Instance.GetLanguageDataByKey(l.key) is null)
                    missing.Add($"{t.Path}: '{l.Node.Name}' names \"{l.key}\"");
            n.DestroyImmediate();
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void EverySampleOpensWithoutAProblem()
    {
        using var log = new LogCapture();
        foreach (var t in UiTemplates.All)
        {
            t.ShowSample();
            Seconds(t.SampleSeconds);
            // Destroying a child shortens the list, so the index runs down: with three children it
            // takes 2, 1, 0 and skips none.
            foreach (var root in (ReadOnlySpan<Node>)[Roots.MainRoot, Roots.TopRoot, Roots.SuperRoot])
                for (int i = root.ChildCount - 1; i >= 0; i--) root.GetChild(i).DestroyImmediate();
            SceneMgr.ForgetScreens();
        }
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warn);
    }

    [Fact]
    public void ATreeWakesOnlyOnceItIsWholeAndInPlace()
    {
        var n = Ui.Fill("Root").Add<Probe>().Children(
            Ui.Button("ok", "btn_green", 200, 100),
            Ui.Node("Later").Hidden().Add<Probe>()).Build(Roots.TopRoot);
        // The flags were set inside OnCreated, so they show the tree as it was at waking, not
        // after Build returned.
        var p = n.GetComponent<Probe>()!;
        Assert.True(p.SawChild);
        Assert.True(p.WasUnderTheTopLayer);
        Assert.NotNull(p.ok);
        Assert.False(n.Find("Later")!.GetComponent<Probe>()!.Woke); // hidden parts wake when shown
    }

    [Fact]
    public void AMissingBoundChildStopsTheBuildNamingIt()
    {
        var e = Assert.Throws<InvalidOperationException>(() => Ui.Fill("Root").Add<NeedsAChild>().Build());
        Assert.Contains("NeedsAChild.closeBtn", e.Message);
        Assert.Contains("'closeBtn'", e.Message);
    }

    [Fact]
    public void TwoTemplatesOnOnePathAreRefused()
    {
        // Scanning this test assembly meets TwiceA and TwiceB below, which return the same path.
        var e = Assert.Throws<InvalidOperationException>(() => UiTemplates.Discover(typeof(TemplateTests).Assembly));
        Assert.Contains("Prefabs/TestTwice", e.Message);
    }

    sealed class Probe : Component
    {
        /// <summary>
        /// Optional, because the second Probe sits on "Later", which has no "ok" child, and the
        /// build must still succeed.
        /// </summary>
        [Bind(Optional = true)] public MButton? ok = null;
        public bool SawChild, WasUnderTheTopLayer, Woke;

        protected override void OnCreated()
        {
            Woke = true;
            SawChild = Node.Find("ok") is not null;
            WasUnderTheTopLayer = Node.Parent is { Name: "tfTopRoot" };
        }
    }

    sealed class NeedsAChild : Component
    {
        /// <summary>
        /// Not optional, so a build without a "closeBtn" node has to throw.
        /// </summary>
        [Bind] public MButton closeBtn = null!;
    }

    sealed class TwiceA : UiTemplate
    {
        public override string Path => "Prefabs/TestTwice";
        public override UiSpec Tree() => Ui.Fill("TestTwice");
    }

    sealed class TwiceB : UiTemplate
    {
        public override string Path => "Prefabs/TestTwice";
        public override UiSpec Tree() => Ui.Fill("TestTwice");
    }
}
