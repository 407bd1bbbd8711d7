/*
 * Checks the values that curves and clips give at chosen moments, without stepping any frames. The
 * first test evaluates a curve directly; the second sets the time of a playing clip, calls Sample
 * and reads the result from the nodes. Curves name their target by a path below the node that
 * holds the player, plus a property. NullFactory lets sprites have a texture without a graphics
 * device.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Animation;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.Animation;

public sealed class ClipSamplingTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Smooth follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, and at the middle it
    /// meets the straight line at 0.5. Step holds the first key's value until the second key is
    /// reached.
    /// </summary>
    public static TheoryData<TangentMode, float, float> Halfway => new()
    {
        // mode of the first key, value at a quarter, value at the middle of 0 → 1 over 1 s
        { TangentMode.Linear, 0.25f, 0.5f },
        { TangentMode.Step, 0f, 0f },
        { TangentMode.Smooth, 0.15625f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void TangentModesShapeTheWayBetweenKeys(TangentMode mode, float quarter, float half)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, mode), new Keyframe(1f, 1f, mode));
        Assert.Equal(quarter, curve.Evaluate(0.25f), 1e-5f);
        Assert.Equal(half, curve.Evaluate(0.5f), 1e-5f);
        // Outside the keys the curve holds its nearest end value and does not extend the slope.
        Assert.Equal(0f, curve.Evaluate(-3f));
        Assert.Equal(1f, curve.Evaluate(9f));
    }

    [Fact]
    public void OneClipDrivesTransformColourPictureFloatsAndActivityOnNodesBelowTheRoot()
    {
        // Both sprites share one texture, so the checks below compare the sprite objects
        // themselves.
        var tex = Texture.CreateFor(new NullFactory(), "t", 8, 8, null);
        Sprite closed = Sprite.Whole(tex, name: "closed"), open = Sprite.Whole(tex, name: "open");

        var clip = new AnimationClip("lid") { WrapMode = WrapMode.ClampForever };
        clip.SetRotation("box/lid", TangentMode.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 90)));
        clip.SetScale("box", TangentMode.Linear, (0f, Vector3.One), (1f, new Vector3(2, 2, 2)));
        clip.SetCurve("box/lid", AnimatedProperty.ColorR, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetCurve("box/lid", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0.5f));
        clip.SetSpriteCurve("box/lid", new SpriteKeyframe(0f, closed), new SpriteKeyframe(0.5f, open));
        clip.SetFloatCurve("box/lid", "fillAmount", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // The same Alpha property reaches the CanvasGroup here and the Image on the lid: the
        // components on the target node decide where the value goes.
        clip.SetCurve("box", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // Stays 0 until 0.75 and then jumps to 1, so the node is off at the first sample and on at
        // the second.
        clip.SetCurve("box/glow", AnimatedProperty.Active, AnimationCurve.Steps((0f, 0f), (0.75f, 1f)));
        // No node has this path. The curve must be passed over without stopping the others from
        // being applied.
        clip.SetCurve("missing/node", AnimatedProperty.PositionX, AnimationCurve.Constant(5f));

        var root = new Node("chest");
        var box = new Node("box", root);
        var lid = new Node("lid", box);
        var glow = new Node("glow", box);
        var image = lid.AddComponent<Image>();
        var group = box.AddComponent<CanvasGroup>();
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Play("lid");

        // Sample applies the pose for this time at once. 0.25 lies before the second sprite key at
        // 0.5 and before the activity step at 0.75.
        player["lid"]!.Time = 0.25f;
        player.Sample();
        Assert.Same(closed, image.Sprite);
        Assert.False(glow.ActiveSelf);

        // At 0.8 the straight curves give 0.8 × 90 = 72 degrees, scale 1 + 0.8 = 1.8, red 1 - 0.8
        // = 0.2 and lid alpha 1 - 0.8 × 0.5 = 0.6; fill and group alpha are 0.8 itself.
        player["lid"]!.Time = 0.8f;
        player.Sample();
        Assert.Same(open, image.Sprite);
        Assert.True(glow.ActiveSelf);
        Assert.Equal(72f, lid.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(1.8f, box.LocalScale.X, 1e-4f);
        Assert.Equal(0.2f, image.Color.R, 1e-4f);
        Assert.Equal(0.6f, image.Alpha, 1e-4f);
        Assert.Equal(0.8f, image.FillAmount, 1e-4f);
        Assert.Equal(0.8f, group.Alpha, 1e-4f);
        Assert.Equal(1f, image.Color.G); // channels without a curve stay
    }

    /// <summary>
    /// Uses only the size of an image and ignores filter, wrap and pixels; releasing has nothing to
    /// free.
    /// </summary>
    sealed class NullFactory : ITextureFactory
    {
        public Texture Create(ImageData image, string name, TextureFilter filter = TextureFilter.Bilinear, TextureWrap wrap = TextureWrap.Clamp, bool keepPixels = false) =>
            Texture.CreateFor(this, name, image.Width, image.Height, null);
        public void Release(Texture texture) { }
    }
}
