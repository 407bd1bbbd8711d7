/*
 * Tests a skeleton that plays named animations on a track and swaps part pictures by skin.
 * MakeChest builds the data, a small node tree (Chest, body, lid) and the component that joins
 * them; the tests then work through AnimationState or Skeleton and read the lid's angle or the
 * sprites' names. Frames are stepped by hand, so completions and queued animations come at known
 * times. The sprites share one texture and are told apart by name alone.
 */
using System.Numerics;
using TriPile.Engine.Animation;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    const float Frame = 1f / 64;
    readonly GameHost host = new();
    readonly Texture tex;

    public SkeletonAnimationTests() => tex = Texture.CreateFor(new NoGpu(), "chest", 64, 64, null);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The least a node needs to show a picture: it stores the sprite it is given, so a test can
    /// read back what the skeleton assigned through the interface.
    /// </summary>
    public sealed class Part : Component, IAnimatableSprite
    {
        public Sprite? Sprite { get; set; }
    }

    Sprite Pic(string name) => Sprite.Whole(tex, name: name);

    (SkeletonAnimation skel, Node lid) MakeChest()
    {
        var data = new SkeletonData("Chest");
        // Each row is name, length, and the lid's start and end angle. Only "open" moves, from 0
        // to 100 degrees in 0.25 s; the others hold a pose, so the final angle tells which
        // animation ran last.
        foreach (var (name, length, from, to) in new[] { ("close-idle", 0.5f, 0f, 0f), ("open", 0.25f, 0f, 100f), ("open-idle", 1f, 100f, 100f), ("idle", 1f, 0f, 0f) })
        {
            var clip = new AnimationClip(name);
            clip.SetRotation("body/lid", TangentMode.Linear, (0f, new Vector3(0, 0, from)), (length, new Vector3(0, 0, to)));
            data.AddAnimation(clip);
        }
        // Skins use the same node paths as the curves, "body" and "body/lid". The plain pictures
        // set on the parts below belong to no skin, so a failed swap shows up by name.
        data.AddSkin("Red").SetAttachment("body", Pic("red-body")).SetAttachment("body/lid", Pic("red-lid"));
        data.AddSkin("Green").SetAttachment("body", Pic("green-body")).SetAttachment("body/lid", Pic("green-lid"));

        var root = new Node("Chest");
        var body = new Node("body", root);
        body.AddComponent<Part>().Sprite = Pic("plain-body");
        var lid = new Node("lid", body) { LocalPosition = new Vector3(0, 10, 0) };
        lid.AddComponent<Part>().Sprite = Pic("plain-lid");
        var skel = root.AddComponent<SkeletonAnimation>();
        // Comes after the nodes, the lid's offset and the pictures are in place; the skin test
        // later expects that offset back from SetToSetupPose.
        skel.Initialize(data);
        return (skel, lid);
    }

    void Run(float seconds)
    {
        for (float t = 0; t < seconds - 1e-6f; t += Frame) host.Step(Frame);
    }

    [Fact]
    public void CompletionCarriesTheAnimationNameAndDrivesTheOpeningSequence()
    {
        var (skel, lid) = MakeChest();
        var state = skel.AnimationState;
        var completed = new List<string>();
        // Chooses the next step by what is current on track 0, which is still the finished
        // animation while Complete is being raised. It also starts the next animation from inside
        // the event. The last case unsubscribes, because a looping animation completes on each
        // pass and would keep adding names.
        void Handle(TrackEntry e)
        {
            completed.Add(e.AnimationName);
            switch (state.GetCurrent(0)!.AnimationName)
            {
                case "close-idle": state.SetAnimation(0, "open", false); break;
                case "open": state.SetAnimation(0, "open-idle", true); break;
                case "open-idle": state.Complete -= Handle; break;
            }
        }
        state.Complete += Handle;
        state.SetAnimation(0, "close-idle", false);

        // The sequence takes 0.5 + 0.25 s and then loops, so "open-idle" has run for about 3.25 s
        // at the end. TrackTime above 2 on a 1 s animation shows that it keeps counting across
        // loops.
        Run(4f);

        Assert.Equal(["close-idle", "open", "open-idle"], completed);
        Assert.Equal("open-idle", state.GetCurrent(0)!.AnimationName);
        Assert.True(state.GetCurrent(0)!.TrackTime > 2f); // the loop goes on without the handler
        Assert.Equal(100f, lid.LocalEulerAngles.Z, 1e-3f);
        Assert.Null(state.SetAnimation(0, "no-such-animation", false));
    }

    [Fact]
    public void QueuedAnimationsFollowWhenTheCurrentOneCompletes()
    {
        var (skel, _) = MakeChest();
        var state = skel.AnimationState;
        var started = new List<string>();
        // Subscribed before the first SetAnimation, otherwise the start of "open" would be missed.
        state.Start += e => started.Add(e.AnimationName);
        state.SetAnimation(0, "open", false);
        state.AddAnimation(0, "open-idle", true);

        // Half of the 0.25 s animation, so the queued one must still wait. The next 0.25 s carries
        // the track to 0.375 s, past the end.
        Run(0.125f);
        Assert.Equal("open", state.GetCurrent(0)!.AnimationName);
        Run(0.25f);
        Assert.Equal("open-idle", state.GetCurrent(0)!.AnimationName);
        Assert.Equal(["open", "open-idle"], started);
    }

    [Fact]
    public void SkinsSwapThePartPicturesAndTheSetupPoseComesBack()
    {
        var (skel, lid) = MakeChest();
        var body = lid.Parent!;
        var skeleton = skel.Skeleton;

        Assert.True(skeleton.SetSkin("Red"));
        Assert.Equal("red-body", body.GetComponent<Part>()!.Sprite!.Name);
        Assert.Equal("red-lid", lid.GetComponent<Part>()!.Sprite!.Name);
        skeleton.SetSkin("Green");
        Assert.Equal("green-lid", lid.GetComponent<Part>()!.Sprite!.Name);
        // An unknown skin gives false and leaves the current one in place.
        Assert.False(skeleton.SetSkin("Blue"));
        Assert.Equal("Green", skeleton.Skin!.Name);

        // Leaves the lid at 100 degrees; with its picture also cleared, the setup pose has both to
        // repair. The picture that returns is the one from the current skin, not the plain one the
        // part began with.
        skel.AnimationState.SetAnimation(0, "open", false);
        Run(0.5f);
        lid.GetComponent<Part>()!.Sprite = null;
        skeleton.SetToSetupPose();
        Assert.Equal(0f, lid.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(new Vector3(0, 10, 0), lid.LocalPosition);
        Assert.Equal("green-lid", lid.GetComponent<Part>()!.Sprite!.Name);
    }

    /// <summary>
    /// Builds textures from name and size alone, so sprites can exist without a graphics device.
    /// </summary>
    sealed class NoGpu : ITextureFactory
    {
        public Texture Create(ImageData image, string name, TextureFilter filter = TextureFilter.Bilinear, TextureWrap wrap = TextureWrap.Clamp, bool keepPixels = false) =>
            Texture.CreateFor(this, name, image.Width, image.Height, null);
        public void Release(Texture texture) { }
    }
}
