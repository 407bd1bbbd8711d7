/*
 * Checks an outline component that copies its colour, width and depth test to the mesh renderers
 * of a model. The model is a tile with one renderer on itself and one on a child, so a test can
 * tell whether the whole tree is reached. Enabling and disabling act at once, while changes to an
 * enabled outline wait for the next frame.
 */
using TriPile.Engine;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.UI.Effects;

namespace TriPile.Tests.Game.UI;

public sealed class Outline3DTests : IDisposable
{
    readonly GameHost host = new();
    readonly Node tile = new("tile");
    readonly MeshRenderer body, part;

    public Outline3DTests()
    {
        body = tile.AddComponent<MeshRenderer>();
        part = new Node("Model", tile).AddComponent<MeshRenderer>();
    }

    public void Dispose() => host.Dispose();

    Outline3D AddOutline(bool enabled = true)
    {
        var line = tile.AddComponent<Outline3D>();
        line.Enabled = enabled;
        return line;
    }

    [Fact]
    public void EnablingShowsTheRimOnEveryRendererOfTheModelAndDisablingHidesIt()
    {
        var line = AddOutline(enabled: false);
        Assert.False(body.OutlineEnabled);
        line.Enabled = true;
        Assert.True(body.OutlineEnabled && part.OutlineEnabled);
        Assert.Equal(new Color(0, 1, 0, 1), body.OutlineColor);
        Assert.True(body.OutlineOnTop); // the defaults test no depth

        line.Enabled = false;
        Assert.False(body.OutlineEnabled || part.OutlineEnabled);
        line.Enabled = true;
        Assert.True(body.OutlineEnabled && part.OutlineEnabled);

        // The renderers are those of the first enabling.
        var late = new Node("late", tile).AddComponent<MeshRenderer>();
        line.Enabled = false;
        line.Enabled = true;
        Assert.False(late.OutlineEnabled);
    }

    /// <summary>
    /// The old width of 3 is still there right after the setters. FillMode reaches the renderers as
    /// two values: with LessEqual the rim is no longer on top, and its depth test takes that
    /// function.
    /// </summary>
    [Fact]
    public void ChangesOfOneFrameReachTheRenderersTogetherOnTheNextFrame()
    {
        var line = AddOutline();
        line.OutlineColor = Color.Red;
        line.OutlineWidth = 6;
        line.FillMode = CompareFunction.LessEqual;
        Assert.Equal(3f, body.OutlineWidth); // not yet
        host.RunFrames(1);
        Assert.Equal(Color.Red, body.OutlineColor);
        Assert.Equal(6f, part.OutlineWidth);
        Assert.False(body.OutlineOnTop);
        Assert.Equal(CompareFunction.LessEqual, body.OutlineDepthTest);
    }

    [Fact]
    public void ChangesMadeWhileHiddenOrInactiveShowWhenTheRimIsEnabled()
    {
        var line = AddOutline(enabled: false);
        line.OutlineColor = Color.Blue;
        line.Enabled = true;
        Assert.Equal(Color.Blue, body.OutlineColor); // at once, not a frame late

        tile.SetActive(false);
        line.OutlineWidth = 9;
        host.RunFrames(2);
        // Activating the tile has to bring the new width by itself, as no frame runs before the
        // check.
        tile.SetActive(true);
        Assert.Equal(9f, body.OutlineWidth);

        // A change just before the rim is switched off is not lost either.
        line.OutlineColor = Color.Yellow;
        line.Enabled = false;
        host.RunFrames(2);
        line.Enabled = true;
        Assert.Equal(Color.Yellow, body.OutlineColor);
        // Switching off with a change still waiting must not leave the outline believing that an
        // update is under way, or this width would never arrive.
        line.OutlineWidth = 4;
        host.RunFrames(1);
        Assert.Equal(4f, body.OutlineWidth); // later changes still get through
    }

    /// <summary>
    /// The original is enabled first, so it has already collected its renderers when the copy is
    /// made. The copy must end up with its own two, on its tile and its child; holding the
    /// original's would outline the wrong model.
    /// </summary>
    [Fact]
    public void ACopyOfATileOutlinesItsOwnRenderers()
    {
        AddOutline();
        var copy = Node.Instantiate(tile);
        var copyLine = copy.GetComponent<Outline3D>()!;
        copyLine.Enabled = false;
        copyLine.Enabled = true;
        Assert.All(copyLine.renderers, r => Assert.True(r.Node.IsChildOf(copy) || r.Node == copy));
        Assert.Equal(2, copyLine.renderers.Length);
    }
}
