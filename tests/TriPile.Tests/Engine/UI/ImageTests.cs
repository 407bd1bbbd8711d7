/*
 * Checks the geometry and texture coordinates that images produce for filled, sliced and
 * aspect-preserving drawing, and how alpha affects taps. Most tests place a box, change its image
 * settings and call Draw, which renders the world into a recording renderer and returns the
 * recorded quads. The radial test calls the fan builder directly and measures its triangles.
 * Canvas sizes are twice the recorded pixel sizes, because the fixture's window gives a scale of
 * one half.
 */
using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

public sealed class ImageTests : UiFixture
{
    readonly RecordingRenderer2D rec = new();
    readonly FakeTextures textures = new();

    /// <summary>
    /// The result is the recorder's own list, which the next call clears and refills. Read what you
    /// need from it before drawing again.
    /// </summary>
    List<RecordingRenderer2D.Call> Draw()
    {
        rec.Calls.Clear();
        Ui.Draw.DrawWorld(Host.World, rec);
        return rec.Calls;
    }

    static float Area(ReadOnlySpan<Vector2> tris)
    {
        float a = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var u = tris[i + 1] - tris[i];
            var v = tris[i + 2] - tris[i];
            // Half the cross product of two edges is a triangle's area. The absolute value makes
            // winding irrelevant, and overlapping triangles would count twice and show up as too
            // large a sum.
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) / 2;
        }
        return a;
    }

    // A 100 × 100 square around the origin; the sign columns say which quadrant the pie covers.
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, 1, 1, 2500)]
    [InlineData(FillOrigin.Top, false, 0.25f, -1, 1, 2500)]
    [InlineData(FillOrigin.Bottom, true, 0.25f, -1, -1, 2500)]
    [InlineData(FillOrigin.Right, true, 0.5f, 0, -1, 5000)]
    [InlineData(FillOrigin.Left, false, 0.125f, -1, -1, 1250)]
    public void RadialFillSweepsItsShareOfTheRectangle(FillOrigin origin, bool clockwise, float amount, int sx, int sy, float area)
    {
        // Room for six triangles. The builder returns how many points it wrote, and only that part
        // of the buffer is examined.
        Span<Vector2> tris = stackalloc Vector2[18];
        int n = Image.RadialFan(new RectF(-50, -50, 100, 100), amount, origin, clockwise, tris);
        Assert.Equal(0, n % 3);
        Assert.Equal(area, Area(tris[..n]), 1);
        foreach (var p in tris[..n])
        {
            // The small tolerance accepts points on the axis that trigonometric rounding has
            // pushed slightly across.
            if (sx != 0) Assert.True(p.X * sx >= -1e-3f, $"{p} on the wrong side in x");
            if (sy != 0) Assert.True(p.Y * sy >= -1e-3f, $"{p} on the wrong side in y");
        }
    }

    [Fact]
    public void LinearFillsCutTheQuadAndItsUvTogether()
    {
        var img = Box(Roots.MainRoot, "bar", 0, 0, 200, 100);
        img.Sprite = Sprite.Whole(textures.Blank(64, 32));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillOrigin = FillOrigin.Left;
        img.FillAmount = 0.3f;
        var q = Assert.Single(Draw());
        Assert.Equal(30, q.Points[1].X - q.Points[0].X, 3); // 60 canvas units = 30 pixels
        Assert.Equal(0.3f, q.Uv.Width, 4);

        img.FillMethod = FillMethod.Vertical;
        img.FillOrigin = FillOrigin.Top;
        img.FillAmount = 0.5f;
        q = Assert.Single(Draw());
        // Texture v runs downwards from the top, so filling from the top keeps v from 0 to 0.5. On
        // screen that is 50 of the 100 units, or 25 pixels.
        Assert.Equal(new RectF(0, 0, 1, 0.5f), q.Uv);   // the top half of the picture
        Assert.Equal(25, q.Points[3].Y - q.Points[0].Y, 3);

        img.FillAmount = 0;
        Assert.Empty(Draw());
    }

    [Fact]
    public void SlicedImagesKeepTheirBordersAndShrinkThemWhenTooSmall()
    {
        var img = Box(Roots.MainRoot, "panel", 0, 0, 200, 120);
        img.Sprite = Sprite.Whole(textures.Blank(30, 30), new Vector4(10, 10, 10, 10));
        img.Type = ImageType.Sliced;
        var calls = Draw();
        Assert.Equal(9, calls.Count);
        // Bottom-left cell first: 10 canvas units = 5 pixels, uv the sprite's bottom-left third.
        Assert.Equal(5, calls[0].Points[1].X - calls[0].Points[0].X, 3);
        var uv = calls[0].Uv;
        Assert.Equal(0f, uv.X);
        // The bottom row of cells starts at v = 2/3 because v counts from the top of the picture,
        // while the cells are listed from the bottom.
        Assert.Equal(2 / 3f, uv.Y, 5);
        Assert.Equal(1 / 3f, uv.Width, 5);
        Assert.Equal(1 / 3f, uv.Height, 5);
        Assert.Equal(90, calls[4].Points[1].X - calls[4].Points[0].X, 3); // the middle stretches: 180 units

        // The two 10-unit borders need 20 units but only 10 are there, so each is halved to 5
        // units, or 2.5 pixels. Nothing is left for the middle, and only the corners are drawn.
        img.RectTransform.SizeDelta = new Vector2(10, 10);
        calls = Draw();
        Assert.Equal(4, calls.Count); // the middle row and column vanish
        Assert.All(calls, c => Assert.Equal(2.5f, c.Points[1].X - c.Points[0].X, 3));
    }

    [Fact]
    public void NativeSizeAndPreservedAspectFollowTheSprite()
    {
        var img = Box(Roots.MainRoot, "icon", 0, 0, 100, 100);
        // The sprite covers only part of its texture. Aspect and native size must come from its
        // 200 × 100 rectangle, not from the 256 × 256 texture.
        img.Sprite = new Sprite(textures.Blank(256, 256), new RectF(0, 0, 200, 100));
        img.PreserveAspect = true;
        var q = Assert.Single(Draw());
        Assert.Equal(25, q.Points[3].Y - q.Points[0].Y, 3); // 100 × 50 units inside the 100 × 100 box
        img.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), img.RectTransform.Size);
    }

    [Fact]
    public void AlphaHitThresholdLetsTapsThroughTransparentPixels()
    {
        var clicks = new List<string>();
        var back = Box(Roots.MainRoot, "back", 0, 0, 400, 400);
        back.Node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("back"));
        // Added after "back" under the same root, so it lies on top and gets the first chance at a
        // tap.
        var shaped = Box(Roots.MainRoot, "shaped", 0, 0, 200, 200);
        shaped.Sprite = Sprite.Whole(textures.HalfOpaque(8, 8));
        shaped.AlphaHitTestMinimumThreshold = 0.5f;
        shaped.Node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("shaped"));
        Step();
        // Both taps fall inside the upper box, which reaches from -100 to 100. The left one meets
        // alpha 0, below the threshold of 0.5, and passes through to "back"; the right one meets
        // an opaque pixel.
        Tap(-50, 0);
        Tap(50, 0);
        Assert.Equal(["back", "shaped"], clicks);
    }
}
