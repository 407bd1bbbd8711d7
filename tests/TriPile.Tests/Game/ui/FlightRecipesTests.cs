/*
 * Checks the recipes that send copies of a picture or node flying over the screen, and how a
 * widget scales with the screen's ratios. The flight tests start a recipe, let frames pass, and
 * read the copies from the children of Roots.TopRoot, found by name: sprite copies are called
 * "Flyer", and copies of a node keep its name. The widget test works out its expected scale from
 * SceneMgr.scale, so it holds for whatever screen size the fixture sets.
 */
using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Tests.Game.UI;
using TriPile.UI.Layout;
using TriPile.UI.Recipes;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.UI;

public sealed class FlightRecipesTests : ScreenFixture
{
    static Sprite Star => Assets.LoadSprite("UI/icon_star") ?? throw new InvalidOperationException("no star picture");

    /// <summary>
    /// Copies already marked for destruction are left out, as they can still be among the children
    /// until the destruction is carried out.
    /// </summary>
    int Flyers() => Roots.TopRoot.Children.Count(c => c.Name.StartsWith("Flyer", StringComparison.Ordinal) && !c.IsPendingDestroy);
    /// <summary>
    /// Copies waiting their turn exist from the start but are inactive, so this count grows as they
    /// set off while Flyers stays the same.
    /// </summary>
    int ShownFlyers() => Roots.TopRoot.Children.Count(c => c.Name.StartsWith("Flyer", StringComparison.Ordinal) && c.ActiveSelf && !c.IsPendingDestroy);

    [Fact]
    public void CopiesSetOffOneIntervalApartAndCallBackAsEachLands()
    {
        int landed = 0;
        var end = new Vector3(300, 800, 0);
        TweenMgr.BezierFlyerH(Star, 0.5f, new Vector3(0, -200, 0), new Vector3(100, 300, 0), end, 5, new Vector2(-50, 50), 1f, 0.05f, () => landed++);
        Assert.Equal(5, Flyers());
        Step();
        Assert.Equal(1, ShownFlyers()); // the first sets off at once, the others later in turn
        Seconds(0.7f);
        Assert.Equal(5, ShownFlyers());
        var first = Roots.TopRoot.Children.First(c => c.Name.StartsWith("Flyer", StringComparison.Ordinal));
        Assert.Equal(0.5f, first.LocalScale.X);
        Assert.False(first.GetComponent<Image>()!.RaycastTarget);

        // Brings the clock to 0.9 s and one frame, still under the shortest flight.
        Seconds(0.2f); // none lands before its 1 s flight
        Assert.Equal(0, landed);
        Seconds(0.8f); // the last leaves at 0.2 s on the eased time line and flies at most 1.5 s
        Assert.Equal(5, landed);
        // The copies are looked for one frame after the last landing, which gives their removal
        // time to take effect.
        Step();
        Assert.Equal(0, Flyers());
        Assert.Null(Host.World.FindActive("Flyer")); // the picture they were copied from is gone too
    }

    [Fact]
    public void NothingFliesForACountOfZeroAndACellFormFliesCopiesOfTheCell()
    {
        int landed = 0;
        TweenMgr.BezierFlyerV(Star, 1f, Vector3.Zero, Vector3.Zero, Vector3.One, 0, new Vector2(-10, 10), callback: () => landed++);
        Seconds(3);
        Assert.Equal(0, landed);

        // The cell hangs under MainRoot, so counting "Coin" under TopRoot finds the copies and not
        // the cell itself.
        var cell = new Node("Coin", Roots.MainRoot);
        cell.AddComponent<RectTransform>();
        TweenMgr.BezierFlyerV(cell, Vector3.Zero, new Vector3(0, 100, 0), new Vector3(0, 500, 0), 2, Vector2.Zero, 0.5f, callback: () => landed++);
        Assert.Equal(2, Roots.TopRoot.Children.Count(c => c.Name == "Coin"));
        Seconds(1.1f);
        Assert.Equal(2, landed);
        Assert.False(cell.IsDestroyed);
    }

    [Fact]
    public void DispersedCopiesBurstOutThenFlyToTheEndAndGo()
    {
        TweenMgr.DisperseAndFly(Star, 1f, 0.4f, 4, new Vector2(0, 0), new Vector2(400, 900), 120, 0.5f);
        var copies = Roots.TopRoot.Children.Where(c => c.Name == "Flyer").ToArray();
        Assert.Equal(4, copies.Length);
        // The copies exist at once but are fully transparent; by 0.25 s the first one has faded
        // in.
        Assert.All(copies, c => Assert.Equal(0f, c.GetComponent<Image>()!.Alpha));
        Seconds(0.25f);
        var firstOut = copies[0].LocalPosition;
        // The burst spreads at most 120 from the start at (0, 0), checked on each axis by itself.
        Assert.True(MathF.Abs(firstOut.X) <= 120 && MathF.Abs(firstOut.Y) <= 120);
        Assert.Equal(1f, copies[0].GetComponent<Image>()!.Alpha, 2);
        Seconds(1.2f);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
    }

    /// <summary>
    /// Only notUniform together with ScaleX leaves the height alone; with ScaleMin both axes take
    /// the smaller ratio even under notUniform.
    /// </summary>
    [Theory]
    [InlineData(WidgetBase.EnumRule.notUniform, WidgetBase.EnumMode.ScaleX, true)]
    [InlineData(WidgetBase.EnumRule.Uniform, WidgetBase.EnumMode.ScaleX, false)]
    [InlineData(WidgetBase.EnumRule.notUniform, WidgetBase.EnumMode.ScaleMin, false)]
    public void AWidgetScalesByTheScreensRatios(WidgetBase.EnumRule rule, WidgetBase.EnumMode mode, bool onlyX)
    {
        var s = SceneMgr.scale;
        var n = new Node("Bar", Roots.MainRoot);
        var rt = n.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(200, 100);
        var w = n.AddComponent<WidgetBase>();
        w.kScaleRule = rule;
        w.kScaleMode = mode;
        w.kSizeMode = mode;
        // The rule and modes are set before this frame because the widget applies them during it.
        Step();
        float rx = mode == WidgetBase.EnumMode.ScaleX ? s.x : s.min;
        float ry = onlyX ? 1f : mode == WidgetBase.EnumMode.ScaleX ? s.x : s.min;
        Assert.Equal(new Vector3(rx, ry, 1), n.LocalScale);
        // Scale and size are both multiplied: with a ratio of 1.5 the first row expects a scale of
        // (1.5, 1, 1) and a size of (300, 100).
        Assert.Equal(new Vector2(200 * rx, 100 * ry), rt.SizeDelta);
    }
}
