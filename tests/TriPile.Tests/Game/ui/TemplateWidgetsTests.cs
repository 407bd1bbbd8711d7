/*
 * Draws components into a recording renderer or drives them through the fixture, then compares
 * corners, colours or callback logs. The text tests build a label with Text, draw it plain, add
 * the effect and draw it again, so that the difference shows the effect alone. DrawOne brings both
 * drawings into one corner order, six points per glyph, on which Lefts and the colour indices
 * rely. The polyline, pointer relay and animator tests set up their own nodes.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Animation;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Tests.Engine.UI;
using TriPile.UI.Effects;
using TriPile.UI.Gestures;
using TriPile.UI.Layout;

namespace TriPile.Tests.Game.UI;

/// <summary>The components only templates use: text effects, the polyline, the pointer relay, the animator player.</summary>
public sealed class TemplateWidgetsTests : UiFixture
{
    readonly RecordingRenderer2D rec = new();

    /// <summary>
    /// A label of 600 by 200 canvas units under the main root, left-aligned unless a test asks
    /// otherwise.
    /// </summary>
    Label Text(string text, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var n = new Node("title", Roots.MainRoot);
        n.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 200);
        var label = n.AddComponent<Label>();
        label.Text = text;
        label.Alignment = alignment;
        return label;
    }

    // Left edges of the glyph quads, in pixels (each quad's first corner is its bottom-left).
    static float[] Lefts(RecordingRenderer2D.Call c) => [.. Enumerable.Range(0, c.Points.Length / 6).Select(q => c.Points[q * 6].X)];

    /// <summary>
    /// Three glyphs have two gaps of 5 pixels, so the line grows by 10. Left alignment keeps the
    /// first glyph and moves the others by 5 and 10, centring takes half the growth off each (-5,
    /// 0, 5), and right alignment takes off all of it (-10, -5, 0).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 0f, 5f, 10f)]
    [InlineData(TextAnchor.MiddleCenter, -5f, 0f, 5f)]
    [InlineData(TextAnchor.MiddleRight, -10f, -5f, 0f)]
    public void CharacterSpacingSpreadsEachLineAroundItsAlignment(TextAnchor alignment, float a, float b, float c)
    {
        var label = Text("abc", alignment);
        // Measured before the component is added, because the label has no unspaced positions to
        // compare with afterwards.
        var plain = Lefts(DrawOne(label));
        label.Node.AddComponent<CharacterSpacing>().offset = 10; // canvas units: 5 pixels here
        var spaced = Lefts(DrawOne(label));
        Assert.Equal([a, b, c], spaced.Zip(plain, (s, p) => MathF.Round(s - p, 2)));
    }

    /// <summary>What the label drew, as one list of corners in mesh order (six per glyph).</summary>
    RecordingRenderer2D.Call DrawOne(Label label)
    {
        Assert.NotNull(label);
        rec.Calls.Clear();
        // This draws the whole world, not the label alone, so a test must keep the label as the
        // only thing that draws. Plain quads are then rewritten as two triangles, corners 3, 0, 1
        // and 1, 2, 3, to match the order of a modified mesh.
        Ui.Draw.DrawWorld(Host.World, rec);
        // Without a modifier a label draws quads; with one, a single coloured batch.
        if (rec.Calls.All(k => k.Kind == "quad"))
            return new RecordingRenderer2D.Call("quads", null, [.. rec.Calls.SelectMany(k => new[] { k.Points[3], k.Points[0], k.Points[1], k.Points[1], k.Points[2], k.Points[3] })], default, default, null);
        return Assert.Single(rec.Calls);
    }

    [Fact]
    public void CharacterSpacingRestartsOnEachLine()
    {
        // Four offsets are expected for five characters, since the line break draws no glyph. The
        // second line starts at 0 again instead of carrying on with 10.
        var label = Text("ab\ncd");
        var plain = Lefts(DrawOne(label));
        label.Node.AddComponent<CharacterSpacing>().offset = 10;
        var spaced = Lefts(DrawOne(label));
        Assert.Equal([0f, 5f, 0f, 5f], spaced.Zip(plain, (s, p) => MathF.Round(s - p, 2)));
    }

    [Fact]
    public void AnOutlineDrawsEightCopiesUnderTheGlyphsAndAGradientColoursEachGlyph()
    {
        var label = Text("ab");
        label.Color = new Color(1, 1, 1, 0.5f);
        var outline = label.Node.AddComponent<OutlineEx>();
        outline._OutlineColor = Color.Red;
        var call = DrawOne(label);
        // Two glyphs of six corners, drawn nine times: eight outline copies and the text itself,
        // 108 points.
        Assert.Equal(2 * 6 * 9, call.Points.Length);
        Assert.Equal(new Color(1, 0, 0, 0.5f), call.Colors![0]);     // fades with the text
        Assert.Equal(new Color(1, 1, 1, 0.5f), call.Colors![^1]);    // the glyphs come last, on top

        // With the outline off, the first colours belong to the first glyph again and not to an
        // outline copy.
        outline.Enabled = false;
        var g = label.Node.AddComponent<TextVerticalGradientTwoColor>();
        g.colorTop = Color.Green;
        g.colorBottom = Color.Blue;
        call = DrawOne(label);
        // The gradient replaces the text's white but keeps its alpha of 0.5, though both gradient
        // colours are opaque.
        Assert.Equal(Color.Blue with { A = 0.5f }, call.Colors![0]); // bottom-left corner of the first glyph
        Assert.Equal(Color.Green with { A = 0.5f }, call.Colors![1]);
    }

    [Fact]
    public void CircleTextBendsCharactersDownAwayFromTheMiddle()
    {
        var label = Text("abcde", TextAnchor.MiddleCenter);
        var plain = DrawOne(label).Points;
        label.Node.AddComponent<CircleText>().radius = 100;
        var bent = DrawOne(label).Points;
        // The average height of a glyph's six corners is its centre: the two corners that occur
        // twice lie opposite each other, so they do not pull it to one side.
        float Mid(Vector2[] p, int q) => p.Skip(q * 6).Take(6).Average(v => v.Y);
        Assert.Equal(Mid(plain, 2), Mid(bent, 2), 1);              // the middle one stays
        Assert.True(Mid(bent, 0) > Mid(plain, 0) + 1);              // the outer ones drop (pixels run down)
        Assert.True(Mid(bent, 4) > Mid(plain, 4) + 1);
    }

    [Fact]
    public void APolylineIsAsThickAsItsWidthAndMitresItsCorners()
    {
        var n = new Node("line", Roots.MainRoot);
        n.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 400);
        var line = n.AddComponent<UILineRenderer>();
        line.lineWidth = 20;
        line.lineJoin = UILineRenderer.JoinType.Miter;
        // Along to the right, then up, with a half width of 10. On the outer side the edges y =
        // -10 and x = 210 meet at (210, -10), on the inner side y = 10 and x = 190 meet at (190,
        // 10).
        line.points = [new(new Vector2(0, 0)), new(new Vector2(200, 0)), new(new Vector2(200, 200))];
        rec.Calls.Clear();
        Ui.Draw.DrawWorld(Host.World, rec);
        // Recorded points run down the screen, so Y is flipped before the conversion back to the
        // canvas units in which the line was given.
        var pts = rec.Calls.SelectMany(c => c.Points).Select(p => Canvas.ScreenToCanvas(new Vector2(p.X, 960 - p.Y))).ToArray();
        Assert.Equal(12, pts.Length); // two segments, two triangles each
        // The outer corner of the right turn lies on the miter: (210, -10); the inner one at (190, 10).
        Assert.Contains(pts, p => Vector2.Distance(p, new Vector2(210, -10)) < 0.01f);
        Assert.Contains(pts, p => Vector2.Distance(p, new Vector2(190, 10)) < 0.01f);
        // The lower bound is the first segment's edge. The upper bound shows that the line stops
        // at its last point, with no cap beyond 200.
        Assert.All(pts, p => Assert.InRange(p.Y, -10.01f, 200.01f));
        Assert.False(line.RaycastTarget);
    }

    [Fact]
    public void ThePointerRelayHandsTheControlToItsCallbacks()
    {
        var button = Box(Roots.MainRoot, "btn", 0, 0);
        var log = new List<string>();
        var relay = EventTriggerListener.Get(button.Node);
        // A second Get returns the relay already on the node, so callbacks set through either
        // reference end up on the same one.
        Assert.Same(relay, EventTriggerListener.Get(button.Node));
        relay.onDown = go => log.Add("down " + go.Name);
        relay.onUp = go => log.Add("up " + go.Name);
        relay.onClick = go => log.Add("click " + go.Name);
        Tap(0, 0);
        Assert.Equal(["down btn", "up btn", "click btn"], log);
    }

    [Fact]
    public void TheAnimatorPlayerCallsBackFromItsClipsEventsAndCanRemoveItsNode()
    {
        var clip = new AnimationClip("Show") { FrameRate = 30, Length = 0.5f };
        clip.AddEvent(0.25f, "OnEventFrame", "half");
        // The last event sits exactly on the clip's end and must still fire. Its text, "Show", is
        // what the finish callbacks receive.
        clip.AddEvent(0.5f, "OnEventFinish", "Show");
        var controller = new AnimatorController();
        controller.AddState("Show", clip);
        var node = new Node("badge");
        node.AddComponent<Animator>().Controller = controller;
        var ctl = node.AddComponent<AnimatorControl>();
        // The node goes only after the callbacks: the log below is complete and the node is
        // destroyed as well.
        ctl.bDestroy = true;
        var log = new List<string>();
        ctl.funcFrame = t => log.Add("frame " + t);
        ctl.funcFinish = t => log.Add("finish " + t);
        Step();
        ctl.Play("Show", t => log.Add("once " + t));
        Step(40);
        // The callback given to Play runs before the lasting funcFinish, and both come after the
        // frame event.
        Assert.Equal(["frame half", "once Show", "finish Show"], log);
        Assert.True(node.IsDestroyed);
    }
}
