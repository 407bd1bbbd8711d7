/*
 * Assembles particle effects by configuring `ParticleSystem` components from shared helper
 * methods. `Build` maps a preset name to a builder; the builder calls `Root` for the main system
 * and `Layer` for its children, then sets emission, shape, look, start values and over-lifetime
 * modules on them. The helpers write straight into the system they are given, so a builder's own
 * adjustment of the same property has to come after the helper call. `Layer` copies the root's
 * duration when it is called, so the root's duration must be final by then. Builders keep no state
 * between calls and share just the colour constants and the `ParticleTextures` sprites.
 */
using System.Numerics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Particles.Effects;

/// <summary>
/// The game's own effect presets, built in code: each builder makes a fresh node tree whose root
/// carries the main particle system and whose children carry the other layers, so
/// <c>root.GetComponent&lt;ParticleSystem&gt;().Play(true)</c> plays them all and
/// <see cref="ParticleSystem.GetDuration(Node, bool, bool, bool)"/> times them. Units are world units
/// (a tile is about one across); everything is simulated in local space, so scaling the root scales the
/// whole effect (an interface copy is scaled to canvas units and put on the interface surface). All play
/// on creation. The once-through presets emit each layer's particles at its start, so
/// <see cref="ParticleSystem.GetDuration(Node, bool, bool, bool)"/> is the moment the last one dies. Main thread (the window thread when a window is open, for the pictures).
/// </summary>
public static class ParticleEffects
{
    /// <summary>
    /// These must stay compile-time constants because `Build` matches on them as switch patterns. A
    /// new preset needs a constant, an entry in `Names` and a case in `Build`; a name listed
    /// without its case makes `Build` throw `ArgumentException` for anyone looping over `Names`.
    /// The match is exact, including case and spaces.
    /// </summary>
    public const string MergeBurstName = "merge burst";
    public const string StarsName = "stars";
    public const string SparkleName = "sparkle";
    public const string FrostName = "frost";
    public const string NewItemGlowName = "new item glow";
    public const string BuildPuffName = "build puff";

    /// <summary>The preset names, in the order above.</summary>
    public static IReadOnlyList<string> Names { get; } = [MergeBurstName, StarsName, SparkleName, FrostName, NewItemGlowName, BuildPuffName];

    /// <summary>Builds the preset called <paramref name="name"/> under <paramref name="parent"/> (null: a root).</summary>
    public static Node Build(string name, Node? parent = null) => name switch
    {
        MergeBurstName => MergeBurst(parent),
        StarsName => Stars(parent),
        SparkleName => Sparkle(parent),
        FrostName => Frost(parent),
        NewItemGlowName => NewItemGlow(parent),
        BuildPuffName => BuildPuff(parent),
        _ => throw new ArgumentException($"no particle preset named '{name}'", nameof(name)),
    };

    /// <summary>
    /// Tints belong in the start colour. The gradients passed to `Fade` stay white and vary in
    /// alpha alone, since the gradient multiplies the start colour and a tinted key would shift the
    /// hue as well.
    /// </summary>
    static readonly Color Gold = new(1f, 0.82f, 0.28f), Pink = new(1f, 0.42f, 0.68f), Cyan = new(0.38f, 0.88f, 1f);
    static readonly Color WarmWhite = new(1f, 0.96f, 0.84f), Ice = new(0.72f, 0.9f, 1f);
    // Fades go to transparent white: fading to transparent black would darken the colour on the way.
    static readonly Color Clear = Color.White.WithAlpha(0f);

    /// <summary>Three tiles fuse: a soft flash, a widening ring and a pop of coloured sparkles. 0.8 s.</summary>
    public static Node MergeBurst(Node? parent = null)
    {
        // The preset's 0.8 s comes from the longest particle life, not from this 0.6 s duration:
        // all layers burst at time 0, and the dots live up to 0.8 s, longer than flash (0.32),
        // ring (0.42) and sparkles (0.75).
        var flash = Root("MergeBurst", parent, 0.6f);
        Once(flash, 1);
        flash.Shape.Kind = ParticleShapeKind.Point;
        Look(flash, ParticleTextures.SoftDot, ParticleBlend.Additive);
        flash.Main.StartLifetime = 0.32f;
        flash.Main.StartSpeed = 0f;
        flash.Main.StartSize = 3.2f;
        flash.Main.StartColor = WarmWhite.WithAlpha(0.95f);
        // The curve scales the start size: 3.2 × 0.35 = 1.12 at birth, the full 3.2 after a
        // quarter of the life (0.08 s), then a slight swell to 3.52 as it fades.
        Grow(flash, new CurveKey(0, 0.35f), new CurveKey(0.25f, 1f), new CurveKey(1, 1.1f));
        // Multiplied with the start alpha of 0.95, this gives 0.95 at birth, about 0.71 at 30% of
        // the life and 0 at death, so the flash vanishes without a visible cut.
        Fade(flash, new GradientKey(0, Color.White), new GradientKey(0.3f, Color.White.WithAlpha(0.75f)), new GradientKey(1, Clear));

        var ring = Layer(flash, "Ring");
        Once(ring, 1);
        ring.Shape.Kind = ParticleShapeKind.Point;
        Look(ring, ParticleTextures.Ring, ParticleBlend.Additive);
        ring.Main.StartLifetime = 0.42f;
        ring.Main.StartSpeed = 0f;
        // With a start size of 1, the curve values below are the ring's size itself: 0.6 growing
        // to 3.4, most of it in the first 35% of the life.
        ring.Main.StartSize = 1f;
        ring.Main.StartColor = new Color(1f, 0.88f, 0.5f, 0.9f);
        Grow(ring, new CurveKey(0, 0.6f), new CurveKey(0.35f, 2.4f), new CurveKey(1, 3.4f));
        Fade(ring, new GradientKey(0, Color.White), new GradientKey(1, Clear));

        // Both sparkle layers share everything set in `Sparks` and differ in colour, count and
        // speed; the cool one is sparser and slower, so the warm colours dominate.
        Sparks(Layer(flash, "Sparkles"), MinMaxColor.Between(Gold, Pink), 16, 18, 4f, 7.5f);
        Sparks(Layer(flash, "Sparkles cool"), MinMaxColor.Between(Cyan, Color.White), 8, 10, 3f, 6f);

        var dots = Layer(flash, "Dots");
        Once(dots, 10, 12);
        Ball(dots, 0.2f);
        Look(dots, ParticleTextures.SoftDot, ParticleBlend.Additive);
        // The upper bound sets the length of the whole preset; raising it past 0.8 makes
        // `GetDuration` longer too.
        dots.Main.StartLifetime = MinMaxFloat.Between(0.5f, 0.8f);
        dots.Main.StartSpeed = MinMaxFloat.Between(6f, 9f);
        dots.Main.StartSize = MinMaxFloat.Between(0.14f, 0.24f);
        dots.Main.StartColor = MinMaxColor.Between(Color.White, Gold);
        Slow(dots, 3f);
        dots.Main.GravityModifier = 0.4f;
        Grow(dots, new CurveKey(0, 1f), new CurveKey(1, 0.2f));
        return flash.Node;
    }

    /// <summary>Little stars pop out and fall away, with gold twinkles. 1 s.</summary>
    public static Node Stars(Node? parent = null)
    {
        // The stars' longest life gives the 1 s; the twinkles are gone after 0.7 s at most.
        var stars = Root("Stars", parent, 0.5f);
        Once(stars, 8);
        Fountain(stars, 0.25f);
        // Prefers the game's own star icon. The drawn star steps in both when the asset does not
        // exist and when loading it yields null, so the layer is given a sprite from
        // `ParticleTextures` in either case.
        Look(stars, Assets.Exists("UI/icon_star") ? Assets.LoadSprite("UI/icon_star") ?? ParticleTextures.Star : ParticleTextures.Star, ParticleBlend.Alpha);
        stars.Renderer.SortOrder = 1;
        stars.Main.StartLifetime = MinMaxFloat.Between(0.8f, 1f);
        stars.Main.StartSpeed = MinMaxFloat.Between(4f, 6.5f);
        stars.Main.StartSize = MinMaxFloat.Between(0.45f, 0.7f);
        stars.Main.StartRotation = MinMaxFloat.Between(-30f, 30f);
        stars.Main.GravityModifier = 1.1f;
        Slow(stars, 1.2f);
        Spin(stars, -220f, 220f);
        // Overshoots to 1.25 before settling at 1, which makes the pop: a star of start size 0.6
        // living 1 s reaches 0.75 at 0.12 s, is back at 0.6 by 0.25 s and shrinks to nothing at
        // death.
        Grow(stars, new CurveKey(0, 0f), new CurveKey(0.12f, 1.25f), new CurveKey(0.25f, 1f), new CurveKey(0.8f, 0.9f), new CurveKey(1, 0f));

        var twinkles = Layer(stars, "Twinkles");
        Once(twinkles, 12);
        Fountain(twinkles, 0.3f);
        Look(twinkles, ParticleTextures.Sparkle, ParticleBlend.Additive);
        twinkles.Main.StartLifetime = MinMaxFloat.Between(0.4f, 0.7f);
        twinkles.Main.StartSpeed = MinMaxFloat.Between(2f, 5f);
        twinkles.Main.StartSize = MinMaxFloat.Between(0.25f, 0.42f);
        twinkles.Main.StartRotation = MinMaxFloat.Between(0f, 90f);
        twinkles.Main.StartColor = MinMaxColor.Between(Gold, WarmWhite);
        twinkles.Main.GravityModifier = 0.5f;
        Slow(twinkles, 2f);
        Grow(twinkles, new CurveKey(0, 0.2f), new CurveKey(0.3f, 1f), new CurveKey(1, 0f));
        return stars.Node;
    }

    /// <summary>Twinkles that come and go over a small area, in four waves with soft glints. 1.2 s.</summary>
    public static Node Sparkle(Node? parent = null)
    {
        var sparkle = Root("Sparkle", parent, 0.5f);
        // The root itself is the first wave, with more twinkles than the later ones.
        Twinkles(sparkle, 0f, 7);
        // Waves 1 to 3 start at 0.2, 0.4 and 0.6 s. The last one's twinkles live up to 0.6 s, so
        // the preset ends at 0.6 + 0.6 = 1.2 s; another wave or a wider spacing lengthens it.
        for (int wave = 1; wave < 4; wave++) Twinkles(Layer(sparkle, "Sparkle " + wave), wave * 0.2f, 5);

        var glints = Layer(sparkle, "Glints");
        Once(glints, 8);
        Area(glints);
        // The latest possible end is 0.3 + 0.6 = 0.9 s, inside the 1.2 s the waves take, so glints
        // do not extend the preset.
        glints.Main.StartDelay = MinMaxFloat.Between(0f, 0.3f);
        Look(glints, ParticleTextures.SoftDot, ParticleBlend.Additive);
        glints.Main.StartLifetime = MinMaxFloat.Between(0.3f, 0.6f);
        glints.Main.StartSpeed = MinMaxFloat.Between(0f, 0.2f);
        glints.Main.StartSize = MinMaxFloat.Between(0.3f, 0.5f);
        glints.Main.StartColor = new Color(1f, 0.97f, 0.88f, 0.8f);
        Grow(glints, new CurveKey(0, 0f), new CurveKey(0.4f, 1f), new CurveKey(1, 0f));
        return sparkle.Node;
    }

    /// <summary>The freeze: icy shards burst out of a cold flash, over a drifting mist and snow glints. 1.3 s.</summary>
    public static Node Frost(Node? parent = null)
    {
        // The mist's life of up to 1.3 s sets the length; flakes end by 1 s, shards by 0.9 s and
        // the flash at 0.3 s.
        var shards = Root("Frost", parent, 0.6f);
        Once(shards, 14, 18);
        Ball(shards, 0.3f);
        Look(shards, ParticleTextures.Shard, ParticleBlend.Alpha);
        // The layers sort in three tiers: shards at 1, flash and flakes at the renderer's default,
        // mist at -1. Keep the alpha-blended shards and mist apart, as their draw order changes
        // the picture.
        shards.Renderer.SortOrder = 1;
        shards.Main.StartLifetime = MinMaxFloat.Between(0.6f, 0.9f);
        shards.Main.StartSpeed = MinMaxFloat.Between(3.5f, 6.5f);
        shards.Main.StartSize = MinMaxFloat.Between(0.4f, 0.7f);
        shards.Main.StartRotation = MinMaxFloat.Between(0f, 360f);
        shards.Main.StartColor = MinMaxColor.Between(Ice, Color.White);
        shards.Main.GravityModifier = 0.8f;
        Slow(shards, 3f);
        Spin(shards, -200f, 200f);
        Grow(shards, new CurveKey(0, 0.5f), new CurveKey(0.1f, 1f), new CurveKey(1, 0.6f));
        // The repeated white key holds the shards opaque until 65% of their life, so they fade
        // late: one living 0.9 s starts to fade at about 0.59 s.
        Fade(shards, new GradientKey(0, Color.White), new GradientKey(0.65f, Color.White), new GradientKey(1, Clear));

        var flash = Layer(shards, "Flash");
        Once(flash, 1);
        flash.Shape.Kind = ParticleShapeKind.Point;
        Look(flash, ParticleTextures.SoftDot, ParticleBlend.Additive);
        flash.Main.StartLifetime = 0.3f;
        flash.Main.StartSpeed = 0f;
        flash.Main.StartSize = 2.6f;
        flash.Main.StartColor = new Color(0.7f, 0.9f, 1f, 0.85f);
        Grow(flash, new CurveKey(0, 0.5f), new CurveKey(0.3f, 1f), new CurveKey(1, 1.1f));
        Fade(flash, new GradientKey(0, Color.White), new GradientKey(1, Clear));

        var mist = Layer(shards, "Mist");
        Once(mist, 7);
        Ball(mist, 0.5f);
        Look(mist, ParticleTextures.Puff, ParticleBlend.Alpha);
        mist.Renderer.SortOrder = -1;
        mist.Main.StartLifetime = MinMaxFloat.Between(0.9f, 1.3f);
        mist.Main.StartSpeed = MinMaxFloat.Between(0.4f, 1f);
        mist.Main.StartSize = MinMaxFloat.Between(1.2f, 2f);
        mist.Main.StartRotation = MinMaxFloat.Between(0f, 360f);
        mist.Main.StartColor = new Color(0.84f, 0.94f, 1f);
        Slow(mist, 1f);
        Spin(mist, -25f, 25f);
        Grow(mist, new CurveKey(0, 0.5f), new CurveKey(1, 1.5f));
        // Starts clear so that the large puffs do not pop into view; a puff living 1.3 s reaches
        // its peak alpha of 0.6 after about 0.2 s, then thins out while `Grow` spreads it.
        Fade(mist, new GradientKey(0, Clear), new GradientKey(0.15f, Color.White.WithAlpha(0.6f)), new GradientKey(1, Clear));

        var flakes = Layer(shards, "Flakes");
        Once(flakes, 12);
        Ball(flakes, 0.4f);
        Look(flakes, ParticleTextures.Sparkle, ParticleBlend.Additive);
        flakes.Main.StartLifetime = MinMaxFloat.Between(0.6f, 1f);
        flakes.Main.StartSpeed = MinMaxFloat.Between(1f, 3f);
        flakes.Main.StartSize = MinMaxFloat.Between(0.18f, 0.32f);
        flakes.Main.StartRotation = MinMaxFloat.Between(0f, 90f);
        flakes.Main.StartColor = new Color(0.85f, 0.95f, 1f);
        flakes.Main.GravityModifier = 0.2f;
        Slow(flakes, 1.5f);
        Grow(flakes, new CurveKey(0, 0f), new CurveKey(0.2f, 1f), new CurveKey(1, 0f));
        return shards.Node;
    }

    /// <summary>
    /// Behind a newly unlocked item: two layers of glow rays turning opposite ways over a soft glow,
    /// with sparkles around the rim. Loops (it lasts as long as the item is shown); faces +Z.
    /// </summary>
    public static Node NewItemGlow(Node? parent = null)
    {
        var rays = Root("NewItemGlow", parent, 2f);
        // `Root` and `Layer` both switch looping off, so it has to be turned on again here and in
        // each child below; a layer left out would stop emitting after its 2 s while the rest went
        // on.
        rays.Main.Looping = true;
        // The spin range here is positive and the counter layer's is negative, which is what turns
        // the two ray layers against each other; keep the signs opposite when changing speeds.
        Rays(rays, 4.4f, new Color(1f, 0.85f, 0.4f), 0.6f, 18f, 28f);
        rays.Renderer.SortOrder = -2;

        var counter = Layer(rays, "Rays counter");
        counter.Main.Looping = true;
        counter.Main.Duration = 2f;
        Rays(counter, 3.3f, new Color(1f, 0.97f, 0.82f), 0.4f, -34f, -24f);
        counter.Renderer.SortOrder = -1;

        var glow = Layer(rays, "Glow");
        glow.Main.Looping = true;
        glow.Main.Duration = 2f;
        glow.Shape.Kind = ParticleShapeKind.Point;
        // From the rate alone, a glow is born every 1 / 1.25 = 0.8 s, half of its 1.6 s life, so
        // about two overlap and one brightens while the other dies away. Change rate and lifetime
        // together or the glow will pulse.
        glow.Emission.RateOverTime = 1.25f;
        // Shows the first glow at once instead of after the rate's first interval.
        glow.Emission.SetBursts(new ParticleBurst(0f, 1));
        Look(glow, ParticleTextures.SoftDot, ParticleBlend.Additive);
        glow.Main.StartLifetime = 1.6f;
        glow.Main.StartSpeed = 0f;
        glow.Main.StartSize = 2.8f;
        glow.Main.StartColor = new Color(1f, 0.9f, 0.6f);
        Fade(glow, new GradientKey(0, Clear), new GradientKey(0.3f, Color.White.WithAlpha(0.55f)), new GradientKey(1, Clear));

        var sparks = Layer(rays, "Sparkles");
        sparks.Main.Looping = true;
        sparks.Main.Duration = 2f;
        sparks.Shape.Kind = ParticleShapeKind.Circle;
        sparks.Shape.Radius = 1.3f;
        sparks.Shape.RadiusThickness = 0.5f;
        // No burst here: the rim fills gradually, to about 9 × 0.7 = 6 sparkles alive on average.
        sparks.Emission.RateOverTime = 9f;
        Look(sparks, ParticleTextures.Sparkle, ParticleBlend.Additive);
        sparks.Main.StartLifetime = MinMaxFloat.Between(0.5f, 0.9f);
        sparks.Main.StartSpeed = MinMaxFloat.Between(0.1f, 0.4f);
        sparks.Main.StartSize = MinMaxFloat.Between(0.22f, 0.42f);
        sparks.Main.StartRotation = MinMaxFloat.Between(0f, 90f);
        sparks.Main.StartColor = MinMaxColor.Between(Color.White, Gold);
        Grow(sparks, new CurveKey(0, 0f), new CurveKey(0.35f, 1f), new CurveKey(1, 0f));
        return rays.Node;
    }

    /// <summary>
    /// Dust puffs and a few falling bits where a house block lands. The root is the puff, its child
    /// "build (1)" the bits; point both shapes at the block's mesh (<see cref="ShapeModule.Mesh"/> and
    /// <see cref="ShapeModule.MeshNode"/>) to puff from its surface. The puff's start size is 2. 1.2 s.
    /// </summary>
    public static Node BuildPuff(Node? parent = null)
    {
        // The puffs' life of up to 1.2 s sets the length; the bits are gone by 0.8 s.
        var puff = Root("build", parent, 0.5f);
        Once(puff, 14, 18);
        Fountain(puff, 0.7f);
        puff.Shape.RandomDirection = 0.3f;
        Look(puff, ParticleTextures.Puff, ParticleBlend.Alpha);
        puff.Main.StartLifetime = MinMaxFloat.Between(0.8f, 1.2f);
        puff.Main.StartSpeed = MinMaxFloat.Between(0.8f, 1.8f);
        puff.Main.StartSize = 2f;
        puff.Main.StartRotation = MinMaxFloat.Between(0f, 360f);
        puff.Main.StartColor = MinMaxColor.Between(new Color(0.94f, 0.88f, 0.78f), new Color(0.84f, 0.78f, 0.7f));
        // Slightly negative, so the dust drifts upward, while the bits below fall with 1.5.
        puff.Main.GravityModifier = -0.05f;
        Slow(puff, 2.2f);
        Spin(puff, -30f, 30f);
        // The curve ends at 1, so the start size of 2 is the size at death: a puff is born at 0.5,
        // reaches 1.5 at 30% of its life and 2 at the end.
        Grow(puff, new CurveKey(0, 0.25f), new CurveKey(0.3f, 0.75f), new CurveKey(1, 1f));
        Fade(puff, new GradientKey(0, Clear), new GradientKey(0.1f, Color.White.WithAlpha(0.8f)), new GradientKey(1, Clear));

        var bits = Layer(puff, "build (1)");
        Once(bits, 10, 12);
        Fountain(bits, 0.7f);
        Look(bits, ParticleTextures.SoftDot, ParticleBlend.Alpha);
        bits.Renderer.SortOrder = 1;
        bits.Main.StartLifetime = MinMaxFloat.Between(0.5f, 0.8f);
        bits.Main.StartSpeed = MinMaxFloat.Between(2f, 3.5f);
        bits.Main.StartSize = MinMaxFloat.Between(0.14f, 0.24f);
        bits.Main.StartColor = MinMaxColor.Between(new Color(0.72f, 0.6f, 0.46f), new Color(0.85f, 0.75f, 0.6f));
        bits.Main.GravityModifier = 1.5f;
        Grow(bits, new CurveKey(0, 1f), new CurveKey(1, 0.4f));
        return puff.Node;
    }

    // ---- building blocks ------------------------------------------------------------------------

    static ParticleSystem Root(string name, Node? parent, float duration)
    {
        // A null parent makes the node a root. Once-through playback is the default here; a
        // looping preset overrides it afterwards.
        var ps = new Node(name, parent).AddComponent<ParticleSystem>();
        ps.Main.Duration = duration;
        ps.Main.Looping = false;
        return ps;
    }

    /// <summary>
    /// Adds a child system under the parent's node. The duration is copied, not linked: changing
    /// the root's later leaves the existing layers as they were.
    /// </summary>
    static ParticleSystem Layer(ParticleSystem parent, string name)
    {
        var ps = new Node(name, parent.Node).AddComponent<ParticleSystem>();
        ps.Main.Duration = parent.Main.Duration;
        ps.Main.Looping = false;
        return ps;
    }

    // Bursts only: everything at the start.
    static void Once(ParticleSystem ps, int min, int max = -1)
    {
        // Zeroed so that no continuous emission adds particles to the burst or outlasts it.
        ps.Emission.RateOverTime = 0f;
        // A negative `max` means an exact count: `Once(ps, 8)` emits 8, while `Once(ps, 14, 18)`
        // picks a number in that range.
        ps.Emission.SetBursts(new ParticleBurst(0f, max < 0 ? min : MinMaxFloat.Between(min, max)));
        // `Math.Max` also copes with the -1 default: a fixed 8 allows 12 particles, and 14 to 18
        // allows 22. The cap must stay at or above the burst's upper bound, or part of the burst
        // could be lost.
        ps.Main.MaxParticles = Math.Max(min, max) + 4;
    }

    /// <summary>
    /// Leaves `SortOrder` alone; layers that need a certain place in the stack set it themselves.
    /// </summary>
    static void Look(ParticleSystem ps, Rendering.Sprite sprite, ParticleBlend blend)
    {
        ps.Renderer.Sprite = sprite;
        ps.Renderer.Blend = blend;
    }

    /// <summary>
    /// For bursts that fly out in all directions; compare `Fountain`, which sends them upward.
    /// </summary>
    static void Ball(ParticleSystem ps, float radius)
    {
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = radius;
    }

    // An upward half ball.
    static void Fountain(ParticleSystem ps, float radius)
    {
        ps.Shape.Kind = ParticleShapeKind.Hemisphere;
        ps.Shape.Radius = radius;
        // A turn of -90 about X carries +Z to +Y, which points the half ball up.
        ps.Shape.Rotation = new Vector3(-90f, 0f, 0f);
    }

    /// <summary>
    /// Shared by the twinkles and the glints of `Sparkle`, so that both fill the same space.
    /// </summary>
    static void Area(ParticleSystem ps)
    {
        ps.Shape.Kind = ParticleShapeKind.Box;
        ps.Shape.BoxSize = new Vector3(1.6f, 1.6f, 0.6f);
    }

    // Everything of one layer is born at its start (after its delay), so the duration rule times it exactly.
    static void Twinkles(ParticleSystem ps, float delay, int count)
    {
        Once(ps, count);
        Area(ps);
        // The delay moves the whole burst, so a wave ends by `delay` + 0.6 s at the latest;
        // `Sparkle` relies on that for its length.
        ps.Main.StartDelay = delay;
        Look(ps, ParticleTextures.Sparkle, ParticleBlend.Additive);
        ps.Main.StartLifetime = MinMaxFloat.Between(0.35f, 0.6f);
        ps.Main.StartSpeed = MinMaxFloat.Between(0f, 0.35f);
        ps.Main.StartSize = MinMaxFloat.Between(0.5f, 0.85f);
        ps.Main.StartRotation = MinMaxFloat.Between(0f, 90f);
        ps.Main.StartColor = MinMaxColor.Between(Color.White, new Color(1f, 0.9f, 0.55f));
        Spin(ps, 60f, 140f);
        Grow(ps, new CurveKey(0, 0f), new CurveKey(0.35f, 1f), new CurveKey(1, 0f));
    }

    static void Sparks(ParticleSystem ps, MinMaxColor colour, int min, int max, float slow, float fast)
    {
        Once(ps, min, max);
        Ball(ps, 0.25f);
        Look(ps, ParticleTextures.Sparkle, ParticleBlend.Additive);
        // The upper bound stays below the 0.8 s of the dots in `MergeBurst`, so the sparkles do
        // not decide that preset's length.
        ps.Main.StartLifetime = MinMaxFloat.Between(0.45f, 0.75f);
        ps.Main.StartSpeed = MinMaxFloat.Between(slow, fast);
        ps.Main.StartSize = MinMaxFloat.Between(0.4f, 0.65f);
        ps.Main.StartRotation = MinMaxFloat.Between(0f, 90f);
        ps.Main.StartColor = colour;
        ps.Main.GravityModifier = 0.6f;
        Slow(ps, 3.5f);
        Spin(ps, 90f, 270f);
        Grow(ps, new CurveKey(0, 1f), new CurveKey(0.6f, 0.8f), new CurveKey(1, 0f));
    }

    /// <summary>
    /// Sets up one layer of glow rays for a looping system; the caller turns looping on. `peak` is
    /// the highest alpha a single particle reaches, and overlapping particles add up because the
    /// blend is additive.
    /// </summary>
    static void Rays(ParticleSystem ps, float size, Color colour, float peak, float spinMin, float spinMax)
    {
        ps.Shape.Kind = ParticleShapeKind.Point;
        // One birth every 1.25 s against a life of 2.5 s keeps about two ray sprites alive, half a
        // life apart, so one is at its peak while the next fades in. The burst below supplies the
        // first without waiting.
        ps.Emission.RateOverTime = 0.8f;
        ps.Emission.SetBursts(new ParticleBurst(0f, 1));
        Look(ps, ParticleTextures.Rays, ParticleBlend.Additive);
        ps.Main.StartLifetime = 2.5f;
        ps.Main.StartSpeed = 0f;
        ps.Main.StartSize = size;
        ps.Main.StartRotation = MinMaxFloat.Between(0f, 360f);
        ps.Main.StartColor = colour;
        Spin(ps, spinMin, spinMax);
        // Holds `peak` from 25% to 75% of the life, that is from 0.625 to about 1.9 s, with equal
        // ramps on both sides; with births half a life apart the fade-out of one sprite is covered
        // by the next one's plateau.
        Fade(ps, new GradientKey(0, Clear), new GradientKey(0.25f, Color.White.WithAlpha(peak)),
            new GradientKey(0.75f, Color.White.WithAlpha(peak)), new GradientKey(1, Clear));
    }

    /// <summary>
    /// Higher drag brakes a particle sooner, giving a fast burst that then hangs; the presets pair
    /// it with high start speeds.
    /// </summary>
    static void Slow(ParticleSystem ps, float drag)
    {
        ps.VelocityOverLifetime.Enabled = true;
        ps.VelocityOverLifetime.Drag = drag;
    }

    /// <summary>
    /// A range that spans zero, such as -220 to 220, lets particles turn either way; one with a
    /// single sign turns them all the same way.
    /// </summary>
    static void Spin(ParticleSystem ps, float min, float max)
    {
        ps.RotationOverLifetime.Enabled = true;
        ps.RotationOverLifetime.AngularVelocity = MinMaxFloat.Between(min, max);
    }

    /// <summary>
    /// Key times are fractions of the particle's life, not seconds, so the same curve stretches
    /// with a longer-lived particle.
    /// </summary>
    static void Grow(ParticleSystem ps, params ReadOnlySpan<CurveKey> keys)
    {
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new ParticleCurve(keys);
    }

    /// <summary>
    /// Needs at least one key, as `ColorGradient` throws on none. It copies and sorts the keys, so
    /// their order does not matter, and a second call replaces the earlier gradient instead of
    /// adding to it.
    /// </summary>
    static void Fade(ParticleSystem ps, params ReadOnlySpan<GradientKey> keys)
    {
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = new ColorGradient(keys);
    }
}
