/*
 * Builds each preset in ParticleEffects.Names and plays it frame by frame, then checks the
 * pictures in ParticleTextures. Nodes are not handed to the host, yet host.Step advances them. The
 * duration decides how long to play: the looping preset reports -1 and gets 3 s instead.
 */
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Particles.Effects;

namespace TriPile.Tests.Engine.Particles;

public sealed class ParticleEffectsTests : IDisposable
{
    const float Step = 1f / 60;
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Presets => [.. ParticleEffects.Names];

    [Theory]
    [MemberData(nameof(Presets))]
    public void EachPresetShowsParticlesAndAOnceThroughOneIsOverByItsDuration(string name)
    {
        var root = ParticleEffects.Build(name);
        var systems = root.GetComponentsInChildren<ParticleSystem>();
        Assert.All(systems, ps => Assert.NotNull(ps.Renderer.Sprite));
        float duration = ParticleSystem.GetDuration(root);
        bool looping = name == ParticleEffects.NewItemGlowName;
        Assert.True(looping ? duration == -1f : duration is > 0.2f and < 3f, $"duration {duration}");

        int peak = 0;
        float until = looping ? 3f : duration;
        // Stopping half a step early keeps rounding in the summed t from adding a frame: a
        // duration of 0.5 s gives 30 frames.
        for (float t = 0; t < until - Step / 2; t += Step)
        {
            host.Step(Step);
            int live = 0;
            foreach (var ps in systems) live += ps.ParticleCount;
            // The peak is taken over all systems together, so a preset may spread its five
            // particles among them.
            peak = Math.Max(peak, live);
        }
        Assert.True(peak >= 5, $"at most {peak} particles");
        if (looping)
        {
            Assert.True(root.GetComponent<ParticleSystem>()!.IsAlive());
            return;
        }
        host.RunFrames(2, Step); // what ParticleSystemStop-like users rely on: gone by the duration
        // The argument false leaves children out, so a failure names the very system that is still
        // alive.
        Assert.All(systems, ps => Assert.False(ps.IsAlive(false), $"{ps.Name} still has {ps.ParticleCount}"));
    }

    [Fact]
    public void ThePicturesFadeToNothingAtTheirEdges()
    {
        foreach (var name in new[] { "soft dot", "sparkle", "star", "rays", "shard", "puff", "ring" })
        {
            var img = ParticleTextures.Image(name);
            int maxEdge = 0, maxInside = 0;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    // Four bytes a pixel with alpha last: in a picture 64 wide, pixel (1, 1) has
                    // its alpha at 65 * 4 + 3 = 263.
                    int a = img.Rgba[(y * img.Width + x) * 4 + 3];
                    bool edge = x == 0 || y == 0 || x == img.Width - 1 || y == img.Height - 1;
                    if (edge) maxEdge = Math.Max(maxEdge, a); else maxInside = Math.Max(maxInside, a);
                }
            Assert.True(maxEdge <= 2, $"{name}: edge alpha {maxEdge} would show the square");
            Assert.True(maxInside >= 200, $"{name}: brightest alpha only {maxInside}");
        }
    }
}
