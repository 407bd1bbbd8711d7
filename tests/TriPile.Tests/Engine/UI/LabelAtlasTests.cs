using System.Numerics;
using System.Text;
using TriPile.Engine.Scene;
using TriPile.Engine.Text;
using TriPile.Engine.UI;
using TriPile.Tests.Engine.Text;

namespace TriPile.Tests.Engine.UI;

/// <summary>Labels drawn with the real font while other texts make the glyph image grow.</summary>
public sealed class LabelAtlasTests : UiFixture
{
    readonly IUiTextEngine before = UiText.Engine;

    public override void Dispose()
    {
        UiText.Engine = before;
        base.Dispose();
    }

    Label Text(string name, string text)
    {
        var n = new Node(name, Roots.MainRoot);
        n.AddComponent<RectTransform>().SizeDelta = new Vector2(4000, 4000);
        var label = n.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    [WqyFact]
    public void ALabelLaidOutBeforeTheGlyphImageGrewStillPointsAtItsOwnGlyphs()
    {
        var atlas = GlyphAtlas.Create(Wqy.Face());
        UiText.Engine = new GlyphTextEngine(atlas);
        var early = Text("early", "实名认证");
        early.EnsureLayout();
        int heightThen = atlas.Height;

        // A dialog full of characters the image has not seen yet.
        var many = new StringBuilder();
        for (int cp = 0x4E00; many.Length < 400; cp += 7) many.Append((char)cp);
        Text("late", many.ToString()).EnsureLayout();
        Assert.True(atlas.Height > heightThen, "the image should have grown");

        early.EnsureLayout(); // as the next draw does
        Assert.Equal(4, early.Glyphs.Count);
        foreach (var g in early.Glyphs)
        {
            Assert.True(atlas.TryGetGlyph(g.Codepoint, out var m));
            Assert.Equal(m.SourceY, g.Uv.Y * atlas.Height, 0.01);
            Assert.Equal(m.Height, g.Uv.Height * atlas.Height, 0.01);
        }
    }

    [WqyFact]
    public void ALabelTakesItsGlyphsFromARasterNearTheSizeItIsDrawnAt()
    {
        var atlas = GlyphAtlas.Create(Wqy.Face());
        UiText.Engine = new GlyphTextEngine(atlas);
        var label = Text("ad", "Sample ad #1 示例广告");
        label.FontSize = 22; // 11 px: the canvas shows at half size in a 540 x 960 window
        var rec = new RecordingRenderer2D();

        float TexelsPerPixel()
        {
            rec.Calls.Clear();
            Ui.Draw.DrawWorld(Host.World, rec);
            Assert.Equal(label.Glyphs.Count, rec.Calls.Count);
            return rec.Calls.Max(c => c.Uv.Height * atlas.Height / MathF.Abs(c.Points[3].Y - c.Points[0].Y));
        }

        Assert.InRange(TexelsPerPixel(), 0.9f, 1.3f);
        var width = label.PreferredWidth;

        label.Node.LocalScale = new Vector3(3, 3, 1); // 33 px
        Assert.InRange(TexelsPerPixel(), 0.9f, 1.3f);
        Assert.Equal(width, label.PreferredWidth, 0.01f);

        // Shrunk to nothing by a tween: the glyphs it has do, no other raster is made for it.
        var version = atlas.Version;
        label.Node.LocalScale = Vector3.Zero;
        Ui.Draw.DrawWorld(Host.World, rec);
        label.Node.LocalScale = new Vector3(3, 3, 1);
        Assert.InRange(TexelsPerPixel(), 0.9f, 1.3f);
        Assert.Equal(version, atlas.Version);
    }
}
