/*
 * Draws one particle through a UI widget and checks the quad a recording renderer receives. The
 * particle system sits on a scaled child of the widget's node, between two plain boxes whose red
 * tints mark their place in the draw order. One step lets the widget claim the system, then a
 * single particle is emitted and drawn without another step.
 */
using System.Numerics;
using TriPile.Engine.Particles;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Tests.Engine.UI;

namespace TriPile.Tests.Engine.Particles;

public sealed class UiParticlesTests : UiFixture
{
    [Fact]
    public void ParticlesDrawInTheWidgetsPlaceScaledToCanvasUnitsAndFadedByGroups()
    {
        Box(Roots.MainRoot, "before", 0, 0).Color = new TriPile.Engine.Color(0.1f, 0, 0);
        var holder = new Node("holder", Roots.MainRoot);
        var rt = holder.AddComponent<RectTransform>();
        rt.AnchoredPosition = new Vector2(200, 100);
        var widget = holder.AddComponent<UiParticles>();
        var group = holder.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Box(Roots.MainRoot, "after", 0, 0).Color = new TriPile.Engine.Color(0.3f, 0, 0);

        var effect = new Node("effect", holder) { LocalScale = new Vector3(10) }; // 10 canvas units per effect unit
        var ps = effect.AddComponent<ParticleSystem>();
        ps.Main.StartSpeed = 0f;
        ps.Main.StartSize = 4f;
        ps.Shape.Kind = ParticleShapeKind.Point;
        // With emission off, the Emit(1) below is the only source of particles, so exactly three
        // draw calls are due: box, particle, box. Zero speed and a point shape keep the particle
        // on the holder's position.
        ps.Emission.Enabled = false;
        Step();
        Assert.Equal(ParticleSurface.Interface, ps.Renderer.Surface); // the 3D renderer leaves it alone
        ps.Emit(1);

        var rec = new RecordingRenderer2D();
        Ui.Draw.DrawWorld(Host.World, rec);
        Assert.Equal(3, rec.Calls.Count);
        Assert.Equal((0.1f, 0.3f), (rec.Calls[0].Tint.R, rec.Calls[2].Tint.R)); // between the graphics around it
        var quad = rec.Calls[1];
        // A 40-unit square centred on canvas (200, 100): pixels at half scale, y down from the top.
        var centre = Canvas.CanvasToScreen(new Vector2(200, 100));
        // CanvasToScreen counts y upwards here while the recorded points count it downwards, hence
        // the subtraction from the height of 960.
        var expectedCentre = new Vector2(centre.X, 960 - centre.Y);
        var mid = (quad.Points[0] + quad.Points[2]) / 2;
        Assert.True(Vector2.Distance(expectedCentre, mid) < 1e-3f, $"centre {mid}, expected {expectedCentre}");
        // Size 4 times node scale 10 is 40 canvas units, so 20 pixels at half scale.
        Assert.True(MathF.Abs(quad.Points[1].X - quad.Points[0].X - 40 * Canvas.ScaleFactor) < 1e-3f);
        Assert.True(quad.Points[0].Y < quad.Points[3].Y); // its top is up on screen
        Assert.Equal(0.5f, quad.Tint.A);
        Assert.False(widget.HitTest(Vector2.Zero));
    }
}
