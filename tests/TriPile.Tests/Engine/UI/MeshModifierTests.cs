using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.UI;

public sealed class MeshModifierTests : UiFixture
{
    readonly RecordingRenderer2D rec = new();

    List<RecordingRenderer2D.Call> Draw()
    {
        rec.Calls.Clear();
        Ui.Draw.DrawWorld(Host.World, rec);
        return rec.Calls;
    }

    /// <summary>Paints the top vertices red and records what it saw.</summary>
    sealed class TopRed : Component, IMeshModifier
    {
        public readonly List<UiVertex> Seen = [];
        public bool Throw;

        public void ModifyMesh(UiMesh mesh)
        {
            if (Throw) throw new InvalidOperationException("broken effect");
            Seen.Clear();
            foreach (var v in mesh.Vertices) Seen.Add(v);
            foreach (ref var v in mesh.Vertices)
                if (v.Position.Y > 0) v.Color = Color.Red;
        }
    }

    [Fact]
    public void AModifierSeesTheGraphicsTrianglesInItsOwnSpaceAndRecoloursThemPerVertex()
    {
        var img = Box(Roots.MainRoot, "bar", 300, 0, 200, 100);
        img.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var mod = img.Node.AddComponent<TopRed>();

        var call = Assert.Single(Draw());
        Assert.Equal("coloured", call.Kind);
        // One rectangle: six corners in the node's space, the graphic's own colour before the group alpha.
        Assert.Equal(6, mod.Seen.Count);
        Assert.All(mod.Seen, v => Assert.Equal(Color.White, v.Color));
        Assert.Equal(new Vector2(-100, -50), mod.Seen[0].Position);
        Assert.Equal(new Vector2(100, 50), mod.Seen[2].Position);
        // The top corners come out red, the bottom ones white, both at the group's alpha.
        Assert.Equal(new Color(1, 0, 0, 0.5f), call.Colors![1]);
        Assert.Equal(new Color(1, 1, 1, 0.5f), call.Colors![0]);
        Assert.True(call.Points[1].Y < call.Points[0].Y); // renderer y runs down

        // A disabled modifier leaves the graphic on its ordinary path.
        mod.Enabled = false;
        Assert.Equal("quad", Assert.Single(Draw()).Kind);
    }

    [Fact]
    public void ABrokenModifierIsLoggedAndTheGraphicStillDraws()
    {
        using var log = new LogCapture();
        var img = Box(Roots.MainRoot, "bar", 0, 0);
        img.Node.AddComponent<TopRed>().Throw = true;
        Assert.Single(Draw());
        Assert.Contains(log.Lines, e => e.Message.Contains("TopRed failed"));
        Assert.Single(Draw()); // and the next frame too
    }
}
