using System.Numerics;
using TriPile.Engine.Animation;
using TriPile.Engine.Resources;

namespace TriPile.Economy;

/// <summary>
/// The reward chest's skeleton: its animations "idle" (shut and still, looping), "close-idle" (a wobble, once), "open" (the lid flies up, the glow bursts
/// out) and "open-idle" (the glow turns, looping), and its skins "Red" (the level chest) and "Green" (the star chest),
/// which swap the pictures of the body and the lid. Parts, by path: "glow", "inside", "body", "lid", "lid/lock".
/// Shared by every chest; built on first use. Main thread.
/// </summary>
public static class ChestSkeleton
{
    public const string PathName = "Chests/Chest";
    public const string Idle = "idle", CloseIdle = "close-idle", Open = "open", OpenIdle = "open-idle";
    public const string Red = "Red", Green = "Green";

    /// <summary>Where the lid rests (its bottom edge, the hinge) and where it floats when open.</summary>
    public static readonly Vector3 LidRest = new(0, -35, 0), LidOpen = new(0, 72, 0);

    static SkeletonData? data;

    public static SkeletonData Data => data ??= Make();

    /// <summary>Picture of a part in a skin colour, e.g. Picture("red", "lid").</summary>
    public static string Picture(string colour, string part) => $"Chests/chest_{colour}_{part}";

    static SkeletonData Make()
    {
        var d = new SkeletonData("Chest");
        d.AddAnimation(IdleClip()).AddAnimation(CloseIdleClip()).AddAnimation(OpenClip()).AddAnimation(OpenIdleClip());
        foreach (var (skin, colour) in new[] { (Red, "red"), (Green, "green") })
            d.AddSkin(skin)
                .SetAttachment("body", Assets.LoadSprite(Picture(colour, "body")))
                .SetAttachment("lid", Assets.LoadSprite(Picture(colour, "lid")));
        return d;
    }

    static Vector3 Z(float degrees) => new(0, 0, degrees);
    static Vector3 S(float x, float y) => new(x, y, 1);

    // A chest still filling: shut, the lid at rest, no glow.
    static AnimationClip IdleClip()
    {
        var c = new AnimationClip(Idle) { Length = 1f, WrapMode = WrapMode.Loop };
        c.SetPosition("lid", TangentMode.Linear, (0f, LidRest), (1f, LidRest));
        c.SetRotation("lid", TangentMode.Linear, (0f, Z(0)), (1f, Z(0)));
        c.SetCurve("glow", AnimatedProperty.Active, new AnimationCurve([new Keyframe(0f, 0f, TangentMode.Step), new Keyframe(1f, 0f, TangentMode.Step)]));
        return c;
    }

    static AnimationClip CloseIdleClip()
    {
        var c = new AnimationClip(CloseIdle) { Length = 0.8f };
        c.SetRotation("lid", TangentMode.Smooth, (0f, Z(0)), (0.2f, Z(-4)), (0.4f, Z(4)), (0.6f, Z(-2)), (0.8f, Z(0)));
        c.SetPosition("lid", TangentMode.Linear, (0f, LidRest), (0.8f, LidRest));
        c.SetScale("lid/lock", TangentMode.Smooth, (0f, S(1, 1)), (0.4f, S(1.15f, 1.15f)), (0.8f, S(1, 1)));
        c.SetCurve("glow", AnimatedProperty.Active, new AnimationCurve([new Keyframe(0f, 0f, TangentMode.Step), new Keyframe(0.8f, 0f, TangentMode.Step)]));
        return c;
    }

    static AnimationClip OpenClip()
    {
        var c = new AnimationClip(Open) { Length = 0.7f };
        c.SetScale("body", TangentMode.Smooth, (0f, S(1, 1)), (0.15f, S(1.06f, 0.9f)), (0.35f, S(1, 1)));
        c.SetPosition("lid", TangentMode.Smooth, (0f, LidRest), (0.15f, LidRest - new Vector3(0, 8, 0)), (0.45f, LidOpen + new Vector3(0, 10, 0)), (0.7f, LidOpen));
        c.SetRotation("lid", TangentMode.Smooth, (0f, Z(0)), (0.15f, Z(0)), (0.45f, Z(14)), (0.7f, Z(10)));
        c.SetCurve("glow", AnimatedProperty.Active, new AnimationCurve([new Keyframe(0f, 0f, TangentMode.Step), new Keyframe(0.15f, 1f, TangentMode.Step), new Keyframe(0.7f, 1f, TangentMode.Step)]));
        c.SetScale("glow", TangentMode.Smooth, (0f, S(0.2f, 0.2f)), (0.15f, S(0.2f, 0.2f)), (0.45f, S(1.15f, 1.15f)), (0.7f, S(1, 1)));
        return c;
    }

    // The glow's twelve rays are 30 degrees apart: one turn of 30 degrees per loop joins up without a jump.
    static AnimationClip OpenIdleClip()
    {
        var c = new AnimationClip(OpenIdle) { Length = 1.6f, WrapMode = WrapMode.Loop };
        c.SetRotation("glow", TangentMode.Linear, (0f, Z(0)), (1.6f, Z(-30)));
        c.SetScale("glow", TangentMode.Smooth, (0f, S(1, 1)), (0.8f, S(1.06f, 1.06f)), (1.6f, S(1, 1)));
        c.SetCurve("glow", AnimatedProperty.Active, new AnimationCurve([new Keyframe(0f, 1f, TangentMode.Step), new Keyframe(1.6f, 1f, TangentMode.Step)]));
        c.SetPosition("lid", TangentMode.Smooth, (0f, LidOpen), (0.8f, LidOpen + new Vector3(0, 7, 0)), (1.6f, LidOpen));
        c.SetRotation("lid", TangentMode.Linear, (0f, Z(10)), (1.6f, Z(10)));
        return c;
    }
}
