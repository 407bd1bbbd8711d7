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
}
